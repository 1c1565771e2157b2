/*
 * Starts a free-roam map in a PlayRig and checks what its set-up leaves behind. The rig's before
 * callback fills the content, the stored settings and the static mode flags, which must be in
 * place before the map starts. The map is already running when the constructor returns, so many
 * tests assert straight away; those about the hour also step frames, as the manager follows the
 * sky from frame to frame. Results are read from the manager, the menu, the rig's scene objects
 * and the statics of TheManager.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Core;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>What a free-roam map's set-up does: markers, traffic, graphics levels and the day and night look.</summary>
[Collection(PublisherCollection.Name)]
public sealed class MapSetUpTests
{
    /// <summary>
    /// Two separate instances compared by reference, so day and night atlases that were swapped
    /// would be caught.
    /// </summary>
    static readonly Texture DayAtlas = new(), NightAtlas = new();

    static void Atlases(Flow.GameRig game)
    {
        game.Context.Content.Add(ContentPaths.MainBuildingAtlasDay, DayAtlas);
        game.Context.Content.Add(ContentPaths.MainBuildingAtlasNight, NightAtlas);
    }

    [Fact]
    public void Starting_at_night_puts_the_night_look_on_at_start_and_again_on_the_first_frame()
    {
        using var play = new PlayRig(hour: 22f, before: Atlases);

        // Both applications, at start and on the first frame, are over by the time the rig is
        // handed out.
        Assert.Equal(2, play.Manager.NightLooksApplied);
        Assert.Equal(0, play.Manager.DayLooksApplied);
        Assert.True(play.Manager.nightTime);
        Assert.True(play.Lamp.ActiveSelf);
        Assert.Same(NightAtlas, play.Buildings.MainTexture);
        Assert.Equal(ShaderKind.SelfIlluminated, play.Buildings.Shader);
        Assert.Equal(GamePlayManager.NightFlareBrightness, play.Flare.Brightness);
        // A further second of frames must add none: the look goes on at a change, not on every
        // frame.
        play.Host.StepSeconds(1);
        Assert.Equal(2, play.Manager.NightLooksApplied);
    }

    [Fact]
    public void A_turn_from_night_to_day_puts_the_day_look_on_exactly_once()
    {
        using var play = new PlayRig(hour: 3f, before: Atlases);
        // Going from 3 to 9 o'clock crosses from night into day. The frames stepped next notice
        // the change, and two seconds of them must count it once.
        play.Manager.sky!.SetHour(9f);
        play.Host.StepSeconds(2);

        Assert.Equal(1, play.Manager.DayLooksApplied);
        Assert.False(play.Manager.nightTime);
        Assert.False(play.Lamp.ActiveSelf);
        Assert.Same(DayAtlas, play.Buildings.MainTexture);
        Assert.Equal(ShaderKind.Lit, play.Buildings.Shader);
        Assert.Equal(GamePlayManager.DayFlareBrightness, play.Flare.Brightness);
    }

    [Fact]
    public void A_day_start_puts_the_day_look_on_once_and_the_flare_takes_the_suns_colour()
    {
        using var play = new PlayRig(hour: 12f, before: Atlases);
        play.Host.StepSeconds(1);
        Assert.Equal(1, play.Manager.DayLooksApplied);
        Assert.Equal(0, play.Manager.NightLooksApplied);
        Assert.False(play.Lamp.ActiveSelf);
        Assert.Equal(play.Sun.Color, play.Flare.Color);
        // Exact equality: a second of play leaves the hour where it was set.
        Assert.Equal(12f, play.Manager.sky!.Hour);
    }

    [Fact]
    public void The_detail_areas_start_with_their_details_hidden()
    {
        using var play = new PlayRig();
        Assert.False(play.Detail.ActiveSelf);
        play.Manager.SetActiveAllDetailAreas(true);
        Assert.True(play.Detail.ActiveSelf);
    }

    [Fact]
    public void Without_traffic_mode_the_traffic_manager_goes_and_no_spawner_comes()
    {
        // The template is on offer, so a missing spawner comes from the mode and not from the
        // content.
        using var play = new PlayRig(before: g => PlayRig.AddTemplate(g, ContentPaths.TrafficSpawner, "TrafficSpawner"));
        Assert.True(play.TrafficManager.IsDestroyed);
        Assert.Null(play.Manager.trafficSpawnerObject);
        Assert.Null(play.Game.Context.Scenes.Find("TrafficSpawner"));
    }

    [Fact]
    public void In_traffic_mode_the_spawner_rides_with_the_car()
    {
        using var play = new PlayRig(before: g =>
        {
            PlayRig.AddTemplate(g, ContentPaths.TrafficSpawner, "TrafficSpawner");
            TheManager.trafficMode = true;
        });
        Assert.False(play.TrafficManager.IsDestroyed);
        Assert.NotNull(play.Manager.trafficSpawnerObject);
        Assert.Same(play.Car.GameObject, play.Manager.trafficSpawnerObject!.Parent);
        // A zero local position puts the spawner at the car's own origin, and as its child it
        // moves with it.
        Assert.Equal(System.Numerics.Vector3.Zero, play.Manager.trafficSpawnerObject.Transform.LocalPosition);
    }

    [Fact]
    public void Traffic_mode_without_a_spawner_in_the_content_is_noted_and_the_map_runs_without_traffic()
    {
        // The content mirror leaves out the spawner's file; the map must still start, with the
        // path named in a warning and no exception.
        using var play = new PlayRig(before: _ => TheManager.trafficMode = true, contentRoot: ContentMirror.Without(ContentPaths.TrafficSpawner + ".json"));
        Assert.Null(play.Manager.trafficSpawnerObject);
        Assert.Contains(play.Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Misc/TrafficSpawner"));
    }

    [Fact]
    public void Each_event_marker_comes_from_its_stored_level_and_a_level_with_no_template_is_left_out_quietly()
    {
        using var play = new PlayRig(before: g =>
        {
            // Template paths read level, kind, place. SpeedCamera 7 has stored level 3, so the
            // template under 3 is taken and the one under 0 ignored; TimeTrial 2 has no level
            // stored here and takes the one under 0.
            Prefs.SetInt("SpeedCameraLevel7", 3);
            PlayRig.AddTemplate(g, "Events/EventStarters/3/SpeedCamera/7", "SpeedCamera7");
            PlayRig.AddTemplate(g, "Events/EventStarters/0/SpeedCamera/7", "WrongLevel");
            PlayRig.AddTemplate(g, "Events/EventStarters/0/TimeTrial/2", "TimeTrial2");
        }, eventPlaces: [("SpeedCamera", "7"), ("TimeTrial", "2")]);
        var names = play.Events.Children.Select(c => c.Name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "SpeedCamera7", "TimeTrial2" }, names);
        Assert.Same(play.Events, TheManager.currentEventParent);
        Assert.DoesNotContain(play.Game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0, 250f, ShadowQuality.None, false)]
    [InlineData(1, 350f, ShadowQuality.Soft, false)]
    [InlineData(2, 400f, ShadowQuality.Soft, true)]
    public void The_graphics_level_sets_the_view_distance_sun_shadows_and_the_cars_shadow(int level, float far, ShadowQuality shadows, bool carShadow)
    {
        using var play = new PlayRig(before: _ => Prefs.SetInt("CurrentGraphicsLevel", level));
        Assert.Equal(far, TheManager.mainGamePlayCam!.FarClip);
        // The menu keeps its own record of the distance, which has to agree with the camera.
        Assert.Equal(far, play.Menu.defaultCameraFar);
        Assert.Equal(shadows, play.Sun.Shadows);
        Assert.Equal(carShadow, TheManager.carKeeper!.shadowProjector!.ActiveSelf);
    }

    [Fact]
    public void An_unknown_graphics_level_keeps_the_maps_own_settings()
    {
        // 7 matches none of the levels 0 to 2, so the sun and the view distance must stay as the
        // map set them.
        using var play = new PlayRig(before: _ => Prefs.SetInt("CurrentGraphicsLevel", 7));
        Assert.Equal(ShadowQuality.None, play.Sun.Shadows); // as the map made it
        Assert.Equal(TheManager.mainGamePlayCam!.FarClip, play.Menu.defaultCameraFar);
    }

    [Fact]
    public void The_map_marks_the_run_as_playing_and_hands_itself_to_the_controller()
    {
        // Both flags start the wrong way round, so finding them false below shows that the set-up
        // cleared them.
        using var play = new PlayRig(before: _ => { TheManager.driftMode = true; TheManager.menu = true; });
        Assert.Equal(SceneNames.Gameplay, TheManager.currentScene);
        Assert.False(TheManager.menu);
        Assert.False(TheManager.driftMode);
        Assert.Same(play.Menu, TheManager.menuController);
        Assert.Same(play.Manager, play.Menu.gpm);
        // Only the last report is checked; others may come before it.
        Assert.Equal(6, play.Game.Recorder.States[^1]);
    }
}
