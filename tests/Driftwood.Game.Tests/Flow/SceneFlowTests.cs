/*
 * Plays the game from scene to scene on a GameRig and checks the order of scenes, the states
 * reported to the publisher host, the saved settings and the length of each wait. The usual path
 * is start screen, garage, loading scene, free roam, and back through the loading scene to the
 * garage. Tests press widgets or call the scene's own methods, then step the host; a wait is
 * checked by stepping to just short of its end and then a little past it. TheManager,
 * SceneLoaderManager and Prefs hold static state that passes between scenes, so the class shares a
 * collection with the other game tests.
 */
using System.Numerics;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Core;
using Driftwood.Game.Scenes;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Scenes.Freeroam;
using Driftwood.Game.Garage;
using Driftwood.Game.Scenes.StartScreen;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Flow;

[Collection(PublisherCollection.Name)]
public sealed class SceneFlowTests
{
    /// <summary>
    /// Takes the free drive without traffic. The limits leave room over the real waits: 1 s for the
    /// garage's 0.3 s fade and 3 s for the loader's 2 s.
    /// </summary>
    static void DriveToFreeroam(GameRig game)
    {
        game.OpenGarage();
        game.DriveFromGarage();
        game.StepUntilScene(SceneNames.Loader, 1);
        game.StepUntilScene(SceneNames.Freeroam, 3);
    }

    [Fact]
    public void From_the_notice_to_free_roam_the_host_hears_1_2_5_13_6_in_order()
    {
        using var game = new GameRig();
        Assert.False(TheManager.shouldRewardedVideoEnabled()); // not a moment of game time yet
        game.Start();
        Assert.True(TheManager.shouldRewardedVideoEnabled()); // open from the first frame
        Assert.Equal(SceneNames.StartScreen, game.Scene);
        Assert.Equal(new[] { 1 }, game.Recorder.States);

        game.Click("CanvasMainScee/PlayButton");
        // The panel must show at once, while the start screen still has its one second to wait.
        Assert.True(game.Widget("CanvasMainScee/LoadPanel").ActiveSelf);
        game.Host.StepSeconds(0.9);
        Assert.Equal(SceneNames.StartScreen, game.Scene); // one game second on the start screen
        game.StepUntilScene(SceneNames.Garage, 0.5);
        Assert.Equal(new[] { 1, 2 }, game.Recorder.States);

        game.DriveFromGarage();
        Assert.True(game.Widget("GarageCanvas/FadeClose").ActiveSelf);
        // 0.25 s into a fade of 0.3 s: the garage must still be running and its fader be mostly
        // opaque. A straight ramp would stand near 0.83, inside the range checked below.
        game.Host.StepSeconds(0.25);
        Assert.Equal(SceneNames.Garage, game.Scene);
        Assert.InRange(game.Widget("GarageCanvas/FadeClose").Alpha, 0.6f, 1f); // fading out to black
        game.StepUntilScene(SceneNames.Loader, 0.2);
        Assert.Equal(new[] { 1, 2, 5, 13 }, game.Recorder.States); // 5: the drive choice opened
        Assert.Equal(SceneNames.Freeroam, SceneLoaderManager.sceneNameToLoad);
        Assert.False(TheManager.trafficMode);

        var loader = game.Find<SceneLoaderManager>();
        game.Host.StepSeconds(1);
        // One second of the loader's two gives about 0.5; the margin absorbs the extra frame
        // StepUntilScene runs after the scene appears.
        Assert.InRange(loader.Progress, 0.4f, 0.6f);
        Assert.Equal(loader.Progress, ((FillSprite)game.Widget("LoadingCanvas/ProgressBar")).FillAmount);
        game.StepUntilScene(SceneNames.Freeroam, 1.2);
        Assert.Equal(new[] { 1, 2, 5, 13, 6 }, game.Recorder.States);

        // Loaded keeps each scene in order, including "health", which Start opens first and which
        // gives way to the start screen within Start's two frames.
        Assert.Equal(new[] { "health", "MainScee", "MainGarage", "SceneLoader", "Freeroam" }, game.Loaded);
        // TheManager keeps its own label for the scene, which differs from the engine's scene name
        // "Freeroam".
        Assert.Equal("Gameplay", TheManager.currentScene);
        Assert.False(TheManager.menu);
        Assert.Equal(1f, game.Context.Time.TimeScale);
    }

    [Fact]
    public void The_first_garage_opening_writes_the_first_run_defaults()
    {
        using var game = new GameRig();
        game.OpenGarage();

        Assert.Equal(1, Prefs.GetInt("GameStatus"));
        Assert.Equal("010", Prefs.GetString("CurrentCarID"));
        // The car's id is itself a key, and 1 is stored under it beside CurrentCarID, which only
        // names the selected car.
        Assert.Equal(1, Prefs.GetInt("010"));
        Assert.Equal(1, Prefs.GetInt("CurrentGraphicsLevel"));
        Assert.Equal("KM", Prefs.GetString("DistanceUnit"));
        Assert.Equal(1f, Prefs.GetFloat("AudioVolume"));
        Assert.Equal(1f, Prefs.GetFloat("CarViewDistanceMultiplier"));
        Assert.Equal(1, Prefs.GetInt("MainGarageOpenedNew"));
        Assert.Equal("010", TheManager.currentCarID);
        Assert.Equal("", TheManager.currentPlayerName);
        Assert.Equal("MainGarage", TheManager.currentScene);
        Assert.True(TheManager.menu);
        Assert.Equal(60, game.Context.Time.TargetFrameRate);
        Assert.True(game.Widget("GarageCanvas/FadeStart").ActiveSelf);
        Assert.False(game.Widget("GarageCanvas/FadeLoading").ActiveSelf);
        Assert.Equal(12f, game.Find<SkyHour>().hour);
        Assert.Equal("Garage", MainGarageManager.instance!.currentMenu);
        Assert.Equal(1f, TheManager.mileMultiplier); // the first run's "KM" is applied at once
        Assert.Equal("KM", TheManager.currentDistanceUnit);
    }

    /// <summary>
    /// Only "KM" and "Mile" are recognised. The other two rows expect 0 and null, the values the
    /// static fields hold before a unit is applied, so they show that nothing was set rather than
    /// that a fallback was chosen.
    /// </summary>
    [Theory]
    [InlineData("KM", 1f, "KM")]
    [InlineData("Mile", 0.621371f, "MI")]
    [InlineData("Miles", 0f, null)] // an unknown unit leaves the units as they were
    [InlineData("", 0f, null)]
    public void The_garage_applies_the_saved_distance_unit_when_it_opens(string stored, float multiplier, string? shown)
    {
        using var game = new GameRig();
        Prefs.SetInt("GameStatus", 1); // not a first run, so the saved unit is the player's
        // Must be stored before the garage opens, because the unit is applied during that opening.
        Prefs.SetString("DistanceUnit", stored);
        game.OpenGarage();

        Assert.Equal(multiplier, TheManager.mileMultiplier);
        Assert.Equal(shown, TheManager.currentDistanceUnit);
        // An unknown unit is also left in the store as it was, not replaced by a default.
        Assert.Equal(stored, Prefs.GetString("DistanceUnit"));
    }

    [Fact]
    public void The_second_garage_opening_shows_the_loading_fader_and_the_hour_carried_from_the_map()
    {
        using var game = new GameRig();
        DriveToFreeroam(game);
        Prefs.SetInt("CurrentGraphicsLevel", 2); // a setting changed since the first run
        // Differs from the 12 of a first garage opening, so finding 21.5 later proves the hour was
        // carried over.
        game.Find<GamePlayManager>().sky!.SetHour(21.5f); // the map's clock has run on

        game.Click("PauseButton"); // the pause keeps the map's hour
        game.Click("GarageButton");
        game.StepUntilScene(SceneNames.Loader, 1);
        game.StepUntilScene(SceneNames.Garage, 3);

        // The count is kept twice, in the static field for this run and in Prefs across runs; both
        // reach 2 here because the store began empty.
        Assert.Equal(2, TheManager.mainGarageOpenedCount);
        Assert.Equal(2, Prefs.GetInt("MainGarageOpenedNew"));
        Assert.False(game.Widget("GarageCanvas/FadeStart").ActiveSelf);
        Assert.True(game.Widget("GarageCanvas/FadeLoading").ActiveSelf);
        Assert.Equal(21.5f, game.Find<SkyHour>().hour);
        Assert.Equal(2, Prefs.GetInt("CurrentGraphicsLevel")); // first-run defaults are not written again
        Assert.Equal(new[] { 1, 2, 5, 13, 6, 7, 13, 2 }, game.Recorder.States); // 7: the pause panel
    }

    [Fact]
    public void A_restart_reloads_the_same_map_through_the_loading_scene_even_from_a_pause()
    {
        using var game = new GameRig();
        DriveToFreeroam(game);
        // Forgets the scenes loaded on the way here, so the final list holds only what the restart
        // loads.
        game.Loaded.Clear();
        game.Click("PauseButton");
        Assert.Equal(0f, game.Context.Time.TimeScale);

        game.Click("RestartButton");
        Assert.True(game.Widget("FreeroamCanvas/SceneLoadFader").ActiveSelf);
        game.Host.StepSeconds(0.25);
        Assert.Equal(SceneNames.Freeroam, game.Scene);
        Assert.InRange(game.Widget("FreeroamCanvas/Fader").Alpha, 0.6f, 1f); // the faders run on real time too
        Assert.InRange(game.Widget("FreeroamCanvas/SceneLoadFader").Alpha, 0.6f, 1f);
        // Real time: the fade ends although game time stands still.
        game.StepUntilScene(SceneNames.Loader, 0.2);
        game.StepUntilScene(SceneNames.Freeroam, 3);

        // Just two loads: the restart passes through the loading scene once and does not touch the
        // garage.
        Assert.Equal(new[] { "SceneLoader", "Freeroam" }, game.Loaded);
        // The pause had set the scale to 0; the restarted map must not come up frozen.
        Assert.Equal(1f, game.Context.Time.TimeScale);
    }

    /// <summary>
    /// Each row names the scene that waits, the scene that follows and the wait in seconds. For the
    /// loader's 2.0 the car must not be on the map after 1.9 s of game time, but must be there
    /// within 0.2 s more.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.StartScreen, SceneNames.Garage, 1.0)]
    [InlineData(SceneNames.Garage, SceneNames.Loader, 0.3)]
    [InlineData(SceneNames.Loader, SceneNames.Freeroam, 2.0)]
    public void Each_wait_before_a_load_off_the_map_runs_its_length_in_game_time(string from, string to, double seconds)
    {
        using var game = new GameRig();
        // Time has to stop before the wait under test can use any of it, and that moment differs:
        // before Play on the start screen, before the drive buttons in the garage, and on arrival
        // in the loader, whose preceding garage fade still needs running time.
        if (from == SceneNames.StartScreen)
        {
            game.Start();
            game.Context.Time.TimeScale = 0f;
            game.Find<CanvasMainScee>().Play();
        }
        else
        {
            game.OpenGarage();
            if (from == SceneNames.Garage)
                game.Context.Time.TimeScale = 0f;
            game.DriveFromGarage();
            if (from == SceneNames.Loader)
            {
                game.StepUntilScene(SceneNames.Loader, 0.5);
                game.Context.Time.TimeScale = 0f;
            }
        }

        // Longer than the longest wait in the table, so a wait counting real time would have ended
        // by now.
        game.Host.StepSeconds(5);
        Assert.Equal(from, game.Scene); // stopped time holds the wait

        game.Context.Time.TimeScale = 1f;
        game.Host.StepSeconds(seconds - 0.1);
        Assert.Equal(from, game.Scene);
        game.StepUntilScene(to, 0.2);
    }

    [Fact]
    public void Traffic_drive_and_the_direct_map_opening_set_their_mode_and_fade()
    {
        using var game = new GameRig();
        game.OpenGarage();
        game.DriveFromGarage(traffic: true);
        game.StepUntilScene(SceneNames.Loader, 0.5);
        Assert.True(TheManager.trafficMode);
        game.StepUntilScene(SceneNames.Freeroam, 3);

        // Calls the exit directly, without opening the pause panel first.
        game.Find<MapExit>().BackToGarage();
        game.StepUntilScene(SceneNames.Garage, 3);
        // Leaves the garage without the drive mode choice, so the loader's target below must have
        // been set by this call.
        MainGarageManager.instance!.OpenMapsButton();
        game.Host.StepFrames(1);
        Assert.Equal(SceneNames.Loader, game.Scene); // no fade: the very next frame
        Assert.Equal(SceneNames.Freeroam, SceneLoaderManager.sceneNameToLoad);
    }

    [Fact]
    public void A_wait_whose_scene_was_left_never_runs_its_step()
    {
        using var game = new GameRig();
        game.OpenGarage();
        game.DriveFromGarage();
        MainGarageManager.instance!.ExitGameButton(); // left for the start screen before the 0.3 s fade ends
        game.StepUntilScene(SceneNames.StartScreen, 0.1);
        // Well past the 0.3 s fade, so a wait that had survived its scene would have fired by now.
        game.Host.StepSeconds(1);
        Assert.Equal(SceneNames.StartScreen, game.Scene);
        // The scene check alone could miss a short visit to the loader; the list of loads would
        // still show it.
        Assert.DoesNotContain(SceneNames.Loader, game.Loaded);
    }

    [Fact]
    public void The_garage_exits_go_to_the_start_screen_or_quit()
    {
        using var game = new GameRig();
        game.OpenGarage();
        game.Click(GameRig.Garage.First + "ExitButton");
        // The short limit shows that this exit has no fade or wait, unlike the drive button.
        game.StepUntilScene(SceneNames.StartScreen, 0.1);
        // Returning to the start screen reports state 1 a second time.
        Assert.Equal(new[] { 1, 2, 1 }, game.Recorder.States);

        game.Find<CanvasMainScee>().Play();
        game.StepUntilScene(SceneNames.Garage, 2);
        // Checked first, so the request seen below can only come from the quit button and not from
        // the earlier exit.
        Assert.False(game.Host.Platform.QuitRequested);
        game.Click(GameRig.Garage.First + "QuitButton");
        Assert.True(game.Host.Platform.QuitRequested);
    }

    [Fact]
    public void The_map_can_be_driven_with_the_keys_and_the_camera_follows()
    {
        using var game = new GameRig();
        DriveToFreeroam(game);
        var car = game.Find<VehicleController>();
        var keys = game.Host.Input;
        // Out on the runway, where nothing stands within a turn of the wheel.
        Driftwood.Game.World.SurfacePlan runway = FreeroamMaps.Plan(game.Context.Content).Surfaces.First(s => s.Area.Depth > 1000f && s.Area.Width < 60f);
        // The runway is picked by shape, over 1000 long and under 60 wide. Identity rotation faces
        // +Z along its length, and starting 200 before the centre leaves more than 700 ahead.
        car.Transform.SetPositionAndRotation(new Vector3(runway.Area.CenterX, 0.1f, runway.Area.CenterZ - 200f), Quaternion.Identity);
        game.Host.StepSeconds(0.5); // down on its springs
        Vector3 from = car.Transform.Position;

        keys.Press(Key.W);
        game.Host.StepSeconds(3);
        Vector3 moved = car.Transform.Position - from;
        // Facing +Z, the distance driven shows in Z, while X shows any pull to the side without
        // steering.
        Assert.True(moved.Z > 12f && MathF.Abs(moved.X) < 1f, $"gas moved it by {moved}");
        Assert.True(car.Speed > 30f, $"only {car.Speed} km/h after 3 s of gas");

        // The gas key is still down, so the car turns while under power; both keys are released
        // together afterwards.
        keys.Press(Key.D);
        game.Host.StepSeconds(1);
        keys.Release(Key.D);
        keys.Release(Key.W);
        // Forward is a unit vector that began at X = 0, so 0.2 means a turn of at least about 11.5
        // degrees towards +X, the right-hand side.
        Assert.True(car.Transform.Forward.X > 0.2f, $"steering right turned it to {car.Transform.Forward}");

        // Held at a standstill the brake selects reverse: that is the moment the car has stopped.
        keys.Press(Key.S);
        Assert.True(game.Host.StepUntil(() => car.Direction < 0, 4), $"still at {car.Speed} km/h after 4 s of brake");
        keys.Release(Key.S);
        Assert.True(car.Speed < 5f, $"reverse at {car.Speed} km/h");
        Vector3 stopped = car.Transform.Position;
        // With no key held, the car must stay where it stopped and not creep backwards in the
        // reverse gear just selected.
        game.Host.StepSeconds(1.5);
        Assert.True(car.Speed < 1f && Vector3.Distance(stopped, car.Transform.Position) < 0.5f, $"rolled on to {car.Transform.Position} at {car.Speed} km/h");

        Transform camera = game.Object("MainCamera").Transform;
        // The object found by name must also be the one found by tag, so the two lookups cannot
        // end at different cameras.
        Assert.Same(camera.GameObject, game.Context.Scenes.FindWithTag("MainCamera"));
        Vector3 ahead = car.Transform.Position - camera.Position;
        // The dot product is the car's lead over the camera along its heading. Above 4 means the
        // camera trails by more than 4 units; a negative value would put it in front.
        Assert.True(Vector3.Dot(ahead, car.Transform.Forward) > 4f, $"the camera is not behind the car ({ahead})");
        Assert.InRange(camera.Position.Y - car.Transform.Position.Y, 1f, 4f);
    }
}
