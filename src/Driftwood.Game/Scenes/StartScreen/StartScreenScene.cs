using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Scenes.Shared;

namespace Driftwood.Game.Scenes.StartScreen;

/// <summary>Builds "MainScee": the start screen with its play button and loading panel.</summary>
internal static class StartScreenScene
{
    public const string CanvasName = "CanvasMainScee";

    public static void Build(Scene scene)
    {
        Canvas canvas = ScreenKit.Canvas(scene, CanvasName);
        ScreenKit.Background(canvas, new Color(0.06f, 0.08f, 0.12f));
        ScreenKit.Title(canvas, "Title", "DRIFTWOOD", 170, 84);
        Button play = ScreenKit.Button(canvas, "PlayButton", "PLAY", Anchor.Center, 0, 90);

        Panel loadPanel = canvas.Add<Panel>("LoadPanel").Fill();
        loadPanel.CornerRadius = 0f;
        loadPanel.Color = new Color(0f, 0f, 0f, 0.8f);
        Label loading = canvas.Add<Label>("Label", loadPanel).Place(Anchor.Center, 0, 0, 600, 80);
        loading.Text = "LOADING...";
        loading.FontSize = 40f;
        loadPanel.SetActive(false);

        canvas.GameObject.AddComponent<CanvasMainScee>(c =>
        {
            c.playBtn = play;
            c.LoadPanel = loadPanel;
        });
    }
}
