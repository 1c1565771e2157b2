using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>Builds "MainGarage": until the garage screens exist, the garage room with the wallet and the two ways to drive.</summary>
internal static class GarageScene
{
    public const string CanvasName = "GarageCanvas";

    public static void Build(Scene scene)
    {
        SkyHour sky = GarageInterior.Build(scene);

        Canvas canvas = ScreenKit.Canvas(scene, CanvasName);
        ScreenKit.EdgeShade(canvas, "TopShade", Anchor.StretchTop, 170f, 0.8f);
        ScreenKit.EdgeShade(canvas, "BottomShade", Anchor.StretchBottom, 230f, 0.85f);

        Label title = ScreenKit.Caption(canvas, "Title", "GARAGE", Anchor.TopLeft, 40, 22, 500, 64, 46, ScreenPalette.Text, TextAlign.Left, bold: true);
        title.CharacterSpacing = 3f;
        ScreenKit.AccentBar(canvas, "TitleBar", Anchor.TopLeft, 42, 86, 96);
        ScreenKit.Caption(canvas, "Subtitle", "HOME  \u00b7  BAY 1", Anchor.TopLeft, 42, 96, 500, 28, 17, ScreenPalette.TextDim, TextAlign.Left, bold: true)
            .CharacterSpacing = 2f;
        GarageWallet wallet = Wallet(scene, canvas);

        Button free = ScreenKit.PrimaryButton(canvas, "FreeDriveButton", "FREE DRIVE", Anchor.Bottom, -165, -40, 310, 96);
        free.Label!.FontSize = 27f;
        ScreenKit.AddIcon(canvas, free, Icon(scene, "SteeringWheel"), SpriteShape.Circle, 52f);
        ScreenKit.AddSubtitle(canvas, free, "Open roads, no traffic");
        Button traffic = ScreenKit.PrimaryButton(canvas, "TrafficDriveButton", "TRAFFIC DRIVE", Anchor.Bottom, 165, -40, 310, 96);
        traffic.Label!.FontSize = 27f;
        traffic.NormalColor = ScreenPalette.Glass;
        traffic.HoverColor = ScreenPalette.GlassHover;
        traffic.PressedColor = ScreenPalette.GlassPressed;
        traffic.BorderColor = ScreenPalette.Accent;
        ScreenKit.AddIcon(canvas, traffic, Icon(scene, "Nitro"), SpriteShape.Star, 52f);
        ScreenKit.AddSubtitle(canvas, traffic, "City streets, busy lanes");

        Button exit = ScreenKit.Button(canvas, "ExitButton", "BACK", Anchor.BottomLeft, 32, -40);
        exit.Size = new Vector2(170, 60);
        ScreenKit.AddIcon(canvas, exit, Icon(scene, "Back"), SpriteShape.TriangleLeft, 30f);
        Button quit = ScreenKit.Button(canvas, "QuitButton", "QUIT", Anchor.BottomRight, -32, -40);
        quit.Size = exit.Size;
        ScreenKit.AddIcon(canvas, quit, null, SpriteShape.Cross, 26f);

        Panel fadeStart = ScreenKit.Fader(canvas, "FadeStart", 1f, 0f, 1f, active: false);
        Panel fadeLoading = ScreenKit.Fader(canvas, "FadeLoading", 1f, 0f, 0.5f, active: false);
        Panel fadeClose = ScreenKit.Fader(canvas, "FadeClose", 0f, 1f, MainGarageManager.LeaveFadeSeconds, active: false);

        MainGarageManager manager = scene.Create("MainGarageManager").AddComponent<MainGarageManager>(m =>
        {
            m.sky = sky;
            m.wallet = wallet;
            m.fadeStart = fadeStart;
            m.fadeLoading = fadeLoading;
            m.fadeClose = fadeClose;
        });
        free.Clicked += _ => manager.FreeModeButton();
        traffic.Clicked += _ => manager.TrafficModeButton();
        exit.Clicked += _ => manager.ExitGameButton();
        quit.Clicked += _ => manager.ExitGame();
    }

    /// <summary>The cash pill at the top right: coin icon and amount.</summary>
    static GarageWallet Wallet(Scene scene, Canvas canvas)
    {
        Panel pill = canvas.Add<Panel>("Wallet").Place(Anchor.TopRight, -32, 28, 230, 56);
        pill.CornerRadius = 28f;
        pill.Color = ScreenPalette.Glass;
        pill.BorderWidth = 1.5f;
        pill.BorderColor = ScreenPalette.Edge;
        pill.BlocksPointer = false;
        Sprite coin = canvas.Add<Sprite>("CashIcon", pill).Place(Anchor.Left, 8, 0, 42, 42);
        coin.Texture = Icon(scene, "Cash");
        coin.Shape = SpriteShape.Circle;
        coin.PreserveAspect = true;
        if (coin.Texture is null)
            coin.Color = new Color(1f, 0.78f, 0.2f);
        Label amount = ScreenKit.Caption(canvas, "CashLabel", "0", Anchor.Stretch, 23, 0, -70, 0, 28, ScreenPalette.Text, TextAlign.Right, bold: true, parent: pill);
        amount.ShrinkToFit = true;
        return canvas.GameObject.AddComponent<GarageWallet>(w => w.cashLabel = amount);
    }

    static Texture? Icon(Scene scene, string name) => scene.Context.Content.Load<Texture>("Textures/UI/" + name);
}
