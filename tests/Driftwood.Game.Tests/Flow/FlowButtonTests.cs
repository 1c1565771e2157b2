/*
 * Checks the components behind the menus: scene openers, quit buttons, pausing, the way through
 * the loading scene and menus made from templates. Tests built on GameRig start at the start
 * screen, press, click or load, and step frames until the scene, the time scale or the quit
 * request shows the effect. SceneLoaderManager.sceneNameToLoad is static and carries the
 * destination from an opener to the loading scene, so it has to be set before that scene runs.
 */
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Scenes;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Flow;

[Collection(PublisherCollection.Name)]
public sealed class FlowButtonTests
{
    /// <summary>
    /// The time scale is 0 when the button is pressed, as in a paused game. The loading scene
    /// advances in game time, so the garage would not be reached unless the opener restored the
    /// scale.
    /// </summary>
    [Fact]
    public void A_scene_opener_goes_through_the_loading_scene_with_time_running_again()
    {
        using var game = new GameRig();
        game.Start();
        var opener = game.Context.Scenes.Current.Create("Opener").AddComponent<SceneOpenerButton>(b => b.sceneName = SceneNames.Garage);
        game.Context.Time.TimeScale = 0f;

        opener.OnPress();
        game.StepUntilScene(SceneNames.Loader, 0.1);
        Assert.Equal(1f, game.Context.Time.TimeScale);
        game.StepUntilScene(SceneNames.Garage, 2.5);
    }

    [Fact]
    public void Resume_gives_back_the_time_and_volume_from_before_the_pause_and_SceneLoad_reloads_the_running_scene()
    {
        using var game = new GameRig();
        game.Start();
        GameObject menu = game.Context.Scenes.Current.Create("PauseMenu");
        GameObject pauseHolder = game.Context.Scenes.Current.Create("Pause", menu);
        MenuPause pause = pauseHolder.AddComponent<MenuPause>();
        MainMenu mainMenu = menu.AddComponent<MainMenu>();
        // MainMenu has to find the MenuPause on its child object by itself, so that component must
        // be there before MainMenu is added.
        Assert.Same(pause, mainMenu.menuPause);

        // A scale other than 1 tells a true restore from a resume that merely resets time to
        // normal speed.
        game.Context.Time.TimeScale = 0.5f;
        game.Context.Audio.MasterVolume = 0.8f;
        pause.Pause();
        Assert.Equal(0f, game.Context.Time.TimeScale);
        Assert.True(pause.paused);

        mainMenu.Resume();
        Assert.Equal(0.5f, game.Context.Time.TimeScale);
        Assert.Equal(0.8f, game.Context.Audio.MasterVolume);
        Assert.False(pause.paused);

        pause.Pause();
        // Emptied so that the list holds just the reload. It is asked for from a paused state, and
        // the time scale must be back at 0.5 afterwards.
        game.Loaded.Clear();
        mainMenu.SceneLoad();
        game.Host.StepFrames(1);
        Assert.Equal(new[] { SceneNames.StartScreen }, game.Loaded);
        Assert.Equal(0.5f, game.Context.Time.TimeScale);
    }

    [Fact]
    public void A_pause_toggle_stops_time_and_sound_when_turned_on_and_gives_them_back_when_turned_off()
    {
        using var game = new GameRig();
        game.Start();
        GameObject holder = game.Context.Scenes.Current.Create("TogglePause");
        Canvas canvas = holder.AddComponent<Canvas>();
        Toggle toggle = canvas.Add<Toggle>("PauseToggle");
        MenuPause pause = holder.AddComponent<MenuPause>(p => p.toggle = toggle);
        game.Host.StepFrames(1);
        game.Context.Audio.MasterVolume = 0.7f;

        toggle.IsOn = true;
        Assert.Equal((0f, 0f, true), (game.Context.Time.TimeScale, game.Context.Audio.MasterVolume, pause.paused));
        pause.MenuOn(); // a second pause keeps what the first remembered
        toggle.IsOn = false;
        // Had the second pause remembered again, it would have stored 0 for both, and time and
        // sound would stay at 0 here.
        Assert.Equal((1f, 0.7f, false), (game.Context.Time.TimeScale, game.Context.Audio.MasterVolume, pause.paused));
    }

    [Theory]
    [InlineData("opener")]
    [InlineData("quit")]
    public void A_flow_button_acts_when_its_widget_is_clicked_and_not_while_disabled(string kind)
    {
        using var game = new GameRig();
        game.Start();
        Canvas canvas = game.Context.Scenes.Current.Create("ButtonsCanvas").AddComponent<Canvas>();
        Button widget = canvas.Add<Button>("Go").Place(Anchor.Center, 0, 0, 200, 60);
        GameObject holder = game.Context.Scenes.Current.Create("Action");
        ButtonAction action = kind == "opener"
            ? holder.AddComponent<SceneOpenerButton>(b => { b.button = widget; b.sceneName = SceneNames.Garage; })
            : holder.AddComponent<QuitGameButton>(b => b.button = widget);
        // The field is static and may still hold a name from earlier, so it gets one other than
        // the garage; otherwise the opener could seem to have acted before any click.
        SceneLoaderManager.sceneNameToLoad = SceneNames.Freeroam;
        Func<bool> acted = kind == "opener"
            ? () => SceneLoaderManager.sceneNameToLoad == SceneNames.Garage
            : () => game.Host.Platform.QuitRequested;

        action.Enabled = false;
        game.Click("ButtonsCanvas/Go");
        game.Host.StepFrames(1);
        Assert.False(acted());
        Assert.Equal(SceneNames.StartScreen, game.Scene);

        action.Enabled = true;
        game.Click("ButtonsCanvas/Go");
        Assert.True(acted());
        if (kind == "opener")
            game.StepUntilScene(SceneNames.Loader, 0.1);
    }

    /// <summary>
    /// The name goes to the loading scene directly, without an opener. An unknown, empty or null
    /// name ends in the garage with an error logged. Asking for the garage itself ends in the same
    /// scene, so the log is what tells that row from a fallback.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Freeroam, SceneNames.Freeroam, false)]
    [InlineData(SceneNames.Garage, SceneNames.Garage, false)]
    [InlineData("NoSuchMap", SceneNames.Garage, true)]
    [InlineData("", SceneNames.Garage, true)]
    [InlineData(null, SceneNames.Garage, true)]
    public void The_loading_scene_opens_the_scene_it_was_given_or_falls_back_to_the_garage(string? next, string opened, bool logged)
    {
        using var game = new GameRig();
        game.Start();
        SceneLoaderManager.sceneNameToLoad = next!;
        game.Context.Scenes.Load(SceneNames.Loader);
        game.StepUntilScene(SceneNames.Loader, 0.1);

        game.StepUntilScene(opened, 2.5);
        Assert.Equal(logged, game.Log.Entries.Any(e => e.Level == Driftwood.Engine.Core.LogLevel.Error && e.Message.Contains("going to the garage")));
    }

    /// <summary>
    /// No widget is assigned: OnPress is called directly, so the request does not depend on a
    /// click.
    /// </summary>
    [Fact]
    public void The_quit_buttons_ask_the_platform_to_close()
    {
        using var game = new GameRig();
        game.Start();
        GameObject holder = game.Context.Scenes.Current.Create("Quit");
        holder.AddComponent<QuitGameButton>().OnPress();
        Assert.True(game.Host.Platform.QuitRequested);
    }

    [Fact]
    public void A_menu_is_made_from_its_template_only_when_the_scene_placed_none()
    {
        string root = Path.Combine(Path.GetTempPath(), "driftwood-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "UI"));
        File.WriteAllText(Path.Combine(root, "UI", "PauseMenu.json"), """{ "name": "PauseMenuUI", "children": [ { "name": "Resume" } ] }""");
        try
        {
            var host = new Driftwood.Engine.Hosting.HeadlessHost(root);
            // A bare host on its own content folder takes the place of GameRig here, so the game's
            // component types are registered by hand.
            host.Context.Components.RegisterAssembly(typeof(Menu).Assembly);
            Scene scene = host.Context.Scenes.Current;
            var template = host.Context.Content.Load<Driftwood.Engine.Content.Template>("UI/PauseMenu")!;
            Assert.NotNull(template);

            Menu made = scene.Create("MenuA").AddComponent<Menu>(m => m.prefabMenu = template);
            Assert.NotNull(made.instMenuUI);
            Assert.Equal("PauseMenuUI", made.instMenuUI!.Name);
            Assert.NotNull(made.instMenuUI.Find("Resume"));

            GameObject placed = scene.Create("PlacedMenu");
            Menu kept = scene.Create("MenuB").AddComponent<Menu>(m => { m.prefabMenu = template; m.instMenuUI = placed; });
            Assert.Same(placed, kept.instMenuUI);
            // MenuA's instance is the one root of that name, which shows that MenuB made none
            // beside the menu it was given.
            Assert.Single(scene.Roots, r => r.Name == "PauseMenuUI");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
