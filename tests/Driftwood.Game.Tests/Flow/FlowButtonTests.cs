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
}
