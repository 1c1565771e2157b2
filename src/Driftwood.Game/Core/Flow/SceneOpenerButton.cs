namespace Driftwood.Game.Core.Flow;

/// <summary>A button that opens a scene through the loading scene.</summary>
public sealed class SceneOpenerButton : ButtonAction
{
    public string sceneName = "";

    public override void OnPress()
    {
        SceneLoaderManager.sceneNameToLoad = sceneName;
        // A pause menu may have stopped time; the loading scene's wait runs on game time.
        Time.TimeScale = 1f;
        Context.Scenes.Load(SceneNames.Loader);
    }
}
