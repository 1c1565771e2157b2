using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Scenes.StartScreen;

/// <summary>Builds "MainScee": the start screen with its play button and loading panel.</summary>
internal static class StartScreenScene
{
    public static void Build(Scene scene)
    {
        GameObject canvas = scene.Create("CanvasMainScee");
        GameObject play = scene.Create("PlayButton", canvas);
        GameObject loadPanel = scene.Create("LoadPanel", canvas);
        loadPanel.SetActive(false);
        canvas.AddComponent<CanvasMainScee>(c =>
        {
            c.playBtn = play;
            c.LoadPanel = loadPanel;
        });
    }
}
