using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Core.Flow;

/// <summary>Resume, reload and quit for a pause menu, over the pause component among its children.</summary>
public sealed class MainMenu : Component
{
    public MenuPause? menuPause;

    protected override void Awake()
    {
        menuPause ??= GameObject.GetComponentInChildren<MenuPause>(includeInactive: true);
        // The menu's buttons need pointer routing; the UI system is made on first use.
        UISystem.For(Context);
    }

    public void Resume()
    {
        if (menuPause is null)
        {
            Log.Warning("flow", $"{GameObject.Path}: MainMenu has no MenuPause among its children; nothing to resume.");
            return;
        }
        Time.TimeScale = menuPause.timeScaleRef;
        Audio.MasterVolume = menuPause.volumeRef;
        menuPause.paused = false;
    }

    /// <summary>Resumes, then reloads the running scene.</summary>
    public void SceneLoad()
    {
        Resume();
        Context.Scenes.Load(Context.Scenes.Current.Name);
    }

    public void Quit() => Context.Platform.Quit();
}
