using Driftwood.Engine.Scenes;
using Driftwood.Game.Scenes.Flow;

namespace Driftwood.Game.Scenes.Loading;

/// <summary>Builds "SceneLoader": the loading screen with its progress bar.</summary>
internal static class LoaderScene
{
    public static void Build(Scene scene)
    {
        GameObject canvas = scene.Create("LoadingCanvas");
        scene.Create("SceneLoaderManager").AddComponent<SceneLoaderManager>();
        scene.Create("ProgressBar", canvas);
    }
}
