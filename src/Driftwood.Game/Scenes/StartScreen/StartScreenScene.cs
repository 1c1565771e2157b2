/*
 * Assembles the start screen in one pass: the showroom set, then the canvas with its title, play
 * button and captions, then a loading panel that begins hidden. Build only lays things out and
 * hands the button and panel to CanvasMainScee, which reacts to the press by showing the panel and
 * loading the garage after a delay. The components added last all work on widgets made earlier in
 * the method.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.StartScreen;

/// <summary>Builds "MainScee": the start screen over the showroom, with its play button and loading panel.</summary>
internal static class StartScreenScene
{
    public const string CanvasName = "CanvasMainScee";
    public const string Tagline = "DRIFT THE COAST  \u00b7  OWN THE CITY";

    public static void Build(Scene scene)
    {
        StartShowroom.Build(scene);

        Canvas canvas = ScreenKit.Canvas(scene, CanvasName);
        ScreenKit.EdgeShade(canvas, "TopShade", Anchor.StretchTop, 260f, 0.75f);
        ScreenKit.EdgeShade(canvas, "BottomShade", Anchor.StretchBottom, 240f, 0.85f);

        ScreenKit.Title(canvas, "Title", "DRIFTWOOD", 40, 92);
        ScreenKit.AccentBar(canvas, "TitleBar", Anchor.Top, 0, 172, 140);
        ScreenKit.Caption(canvas, "Tagline", Tagline, Anchor.Top, 0, 186, 900, 36, 22, ScreenPalette.TextDim, bold: true).CharacterSpacing = 3f;

        Button play = ScreenKit.PrimaryButton(canvas, "PlayButton", "PLAY", Anchor.Bottom, 0, -84, 340, 84);
        ScreenKit.AddIcon(canvas, play, null, SpriteShape.TriangleRight, 30f);
        play.Label!.CharacterSpacing = 6f;
        // A slow swell of 4.5 percent and back draws the eye to the button.
        play.AddTween<TweenScale>(t =>
        {
            t.From = Vector2.One;
            t.To = new Vector2(1.045f, 1.045f);
            t.Duration = 0.9f;
            t.Ease = Driftwood.Engine.Tweens.EaseType.EaseInOutSine;
            t.Style = TweenStyle.PingPong;
        });
        ScreenKit.Caption(canvas, "Hint", "Your garage is waiting", Anchor.Bottom, 0, -44, 600, 28, 17, ScreenPalette.TextFaint);
        // GameVersion.Text drops anything from a plus sign on, so "1.2.0+abc" would show as
        // "Version 1.2.0".
        ScreenKit.Caption(canvas, "Version", "Version " + GameVersion.Text, Anchor.BottomRight, -24, -14, 320, 26, 15,
            ScreenPalette.TextFaint, TextAlign.Right);

        Panel loadPanel = canvas.Add<Panel>("LoadPanel").Fill();
        loadPanel.CornerRadius = 0f;
        // Keeps the palette's night colour but sets its own alpha, so the showroom stays faintly
        // visible behind the caption.
        loadPanel.Color = new Color(ScreenPalette.Night.R, ScreenPalette.Night.G, ScreenPalette.Night.B, 0.88f);
        Label loading = canvas.Add<Label>("Label", loadPanel).Place(Anchor.Center, 0, 40, 600, 60);
        loading.Text = "LOADING...";
        loading.FontSize = 34f;
        loading.Bold = true;
        loading.CharacterSpacing = 6f;
        Spinner(canvas, loadPanel);
        loadPanel.SetActive(false);

        // Both fields are set in the configuring callback because CanvasMainScee reads them in
        // Start, where it subscribes to the button once; a button assigned after that would not be
        // heard.
        canvas.GameObject.AddComponent<CanvasMainScee>(c =>
        {
            c.playBtn = play;
            c.LoadPanel = loadPanel;
        });
        // Enter (A) plays; the sound of a click like every menu.
        canvas.GameObject.AddComponent<FocusNavigator>(n => n.canvas = canvas).Prefer(play);
        canvas.GameObject.AddComponent<ButtonSounds>(s => s.canvas = canvas);
        // The publisher's buttons for the channel (reward, privacy, exit, ...) and the sound switch.
        Publisher.Buttons.PublisherButtonRow.BuildForChannel(scene);
    }

    /// <summary>A turning arc above the loading caption.</summary>
    static void Spinner(Canvas canvas, Widget parent)
    {
        FillSprite arc = canvas.Add<FillSprite>("Spinner", parent).Place(Anchor.Center, 0, -30, 56, 56);
        arc.Method = FillMethod.Radial360;
        arc.Shape = SpriteShape.Ring;
        arc.CornerRadius = 6f;
        // Three tenths of the ring, an arc of 108 degrees; a full ring would show no turning.
        arc.FillAmount = 0.3f;
        arc.Color = ScreenPalette.Accent;
        arc.AddTween<TweenRotation>(t =>
        {
            // The loop's two ends are the same angle, so each 0.8 second turn runs smoothly into
            // the next.
            t.From = 0f;
            t.To = 360f;
            t.Duration = 0.8f;
            t.Style = TweenStyle.Loop;
        });
    }
}
