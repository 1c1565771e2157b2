using Driftwood.Engine.Scenes;
using Driftwood.Game.Scenes;
using Driftwood.Game.Scenes.Flow;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Flow;

[Collection(PublisherCollection.Name)]
public sealed class FlowButtonTests
{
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
        Assert.Same(pause, mainMenu.menuPause);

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
        game.Loaded.Clear();
        mainMenu.SceneLoad();
        game.Host.StepFrames(1);
        Assert.Equal(new[] { SceneNames.StartScreen }, game.Loaded);
        Assert.Equal(0.5f, game.Context.Time.TimeScale);
    }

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
            Assert.Single(scene.Roots, r => r.Name == "PauseMenuUI");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
