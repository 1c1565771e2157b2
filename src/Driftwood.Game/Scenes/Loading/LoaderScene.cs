using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Scenes.Flow;
using Driftwood.Game.Scenes.Shared;

namespace Driftwood.Game.Scenes.Loading;

/// <summary>Builds "SceneLoader": the loading screen with its progress bar.</summary>
internal static class LoaderScene
{
    public const string CanvasName = "LoadingCanvas";

    public static void Build(Scene scene)
    {
        Canvas canvas = ScreenKit.Canvas(scene, CanvasName);
        ScreenKit.Background(canvas, new Color(0.04f, 0.05f, 0.07f));
        ScreenKit.Title(canvas, "Title", "LOADING", 260, 48);
        FillSprite bar = canvas.Add<FillSprite>("ProgressBar").Place(Anchor.Center, 0, 60, 640, 24);
        bar.Method = FillMethod.Horizontal;
        bar.Color = new Color(0.95f, 0.6f, 0.1f);
        bar.BackgroundColor = new Color(1f, 1f, 1f, 0.15f);
        bar.FillAmount = 0f;

        scene.Create("SceneLoaderManager").AddComponent<SceneLoaderManager>(m => m.progressBar = bar);
    }
}
