using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Scenes.Flow;
using Driftwood.Game.Scenes.Shared;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>Builds "MainGarage": until the garage screens exist, a plain screen with the two ways to drive.</summary>
internal static class GarageScene
{
    public const string CanvasName = "GarageCanvas";

    public static void Build(Scene scene)
    {
        SkyHour sky = scene.Create("Sky").AddComponent<SkyHour>();

        Canvas canvas = ScreenKit.Canvas(scene, CanvasName);
        ScreenKit.Background(canvas, new Color(0.1f, 0.11f, 0.14f));
        ScreenKit.Title(canvas, "Title", "GARAGE", 120, 64);
        Button free = ScreenKit.Button(canvas, "FreeDriveButton", "FREE DRIVE", Anchor.Center, -180, 40);
        Button traffic = ScreenKit.Button(canvas, "TrafficDriveButton", "TRAFFIC DRIVE", Anchor.Center, 180, 40);
        Button exit = ScreenKit.Button(canvas, "ExitButton", "BACK", Anchor.BottomLeft, 40, -40);
        exit.Size = new System.Numerics.Vector2(180, 56);
        Button quit = ScreenKit.Button(canvas, "QuitButton", "QUIT", Anchor.BottomRight, -40, -40);
        quit.Size = exit.Size;

        Panel fadeStart = ScreenKit.Fader(canvas, "FadeStart", 1f, 0f, 1f, active: false);
        Panel fadeLoading = ScreenKit.Fader(canvas, "FadeLoading", 1f, 0f, 0.5f, active: false);
        Panel fadeClose = ScreenKit.Fader(canvas, "FadeClose", 0f, 1f, MainGarageManager.LeaveFadeSeconds, active: false);

        MainGarageManager manager = scene.Create("MainGarageManager").AddComponent<MainGarageManager>(m =>
        {
            m.sky = sky;
            m.fadeStart = fadeStart;
            m.fadeLoading = fadeLoading;
            m.fadeClose = fadeClose;
        });
        free.Clicked += _ => manager.FreeModeButton();
        traffic.Clicked += _ => manager.TrafficModeButton();
        exit.Clicked += _ => manager.ExitGameButton();
        quit.Clicked += _ => manager.ExitGame();
    }
}
