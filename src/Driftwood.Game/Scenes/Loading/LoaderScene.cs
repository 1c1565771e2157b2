/*
 * Lays out the loading screen and wires it to the parts that move it. Build adds the backdrop
 * first, then the captions, progress bar and tip line. It then creates a SceneLoaderManager
 * holding the bar, and a LoadingScreen that reads the loader's Progress for the percentage and
 * fills the tip label. The destination is read from SceneLoaderManager.sceneNameToLoad during
 * Build, so that name has to be set before the scene opens.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Widgets;
using Driftwood.Game.Core;

namespace Driftwood.Game.Scenes.Loading;

/// <summary>Builds "SceneLoader": the loading screen with its progress bar, caption, destination and tip line.</summary>
internal static class LoaderScene
{
    public const string CanvasName = "LoadingCanvas";

    public static void Build(Scene scene)
    {
        Canvas canvas = ScreenKit.Canvas(scene, CanvasName);
        ScreenKit.Background(canvas, ScreenPalette.Night);
        Backdrop(scene, canvas);
        ScreenKit.EdgeShade(canvas, "BottomShade", Anchor.StretchBottom, 320f, 0.9f, bands: 24);
        ScreenKit.Caption(canvas, "Logo", "DRIFTWOOD", Anchor.TopLeft, 64, 44, 400, 44, 30, ScreenPalette.Text, TextAlign.Left, bold: true)
            .CharacterSpacing = 5f;
        ScreenKit.AccentBar(canvas, "LogoBar", Anchor.TopLeft, 66, 90, 60, 3f);

        Label caption = ScreenKit.Caption(canvas, "Title", "LOADING", Anchor.BottomLeft, 64, -150, 600, 64, 48, ScreenPalette.Text, TextAlign.Left, bold: true);
        caption.CharacterSpacing = 9f;
        ScreenKit.AccentBar(canvas, "TitleBar", Anchor.BottomLeft, 66, -140, 110);
        // Worked out once, here: a later change of sceneNameToLoad does not reach this label. A
        // null or empty name gives an empty caption, and a name without its own wording is shown
        // in capitals.
        ScreenKit.Caption(canvas, "Destination", Destination(SceneLoaderManager.sceneNameToLoad), Anchor.BottomLeft, 66, -112, 600, 28, 18,
            ScreenPalette.TextDim, TextAlign.Left, bold: true).CharacterSpacing = 2.5f;

        FillSprite bar = canvas.Add<FillSprite>("ProgressBar");
        bar.SetAnchor(Anchor.StretchBottom);
        bar.Position = new Vector2(0, -88);
        // The negative width is taken off the stretched span: 128 is 64 on either side, the same
        // margin as the title and the percentage.
        bar.Size = new Vector2(-128, 12);
        bar.Method = FillMethod.Horizontal;
        bar.Shape = SpriteShape.RoundedRectangle;
        bar.CornerRadius = 6f;
        bar.Color = ScreenPalette.Accent;
        bar.BackgroundColor = new Color(1f, 1f, 1f, 0.12f);
        bar.FillAmount = 0f;
        Label percent = ScreenKit.Caption(canvas, "Percent", "0%", Anchor.BottomRight, -64, -106, 200, 36, 24, ScreenPalette.Text, TextAlign.Right, bold: true);

        Label tipTag = ScreenKit.Caption(canvas, "TipTag", "TIP", Anchor.BottomLeft, 64, -36, 60, 28, 16, ScreenPalette.Accent, TextAlign.Left, bold: true);
        tipTag.CharacterSpacing = 2f;
        // Taking 188 off the span and shifting by 30 starts the tip at 124, where the 60 wide tag
        // at 64 ends, and leaves 64 at the right. The text stays empty until LoadingScreen sets
        // it.
        Label tip = ScreenKit.Caption(canvas, "Tip", "", Anchor.StretchBottom, 30, -36, -188, 28, 18, ScreenPalette.TextDim, TextAlign.Left);
        tip.ShrinkToFit = true;
        // LoadingScreen looks this tween up by type and restarts it with each new tip, so without
        // it the text would change with no fade.
        tip.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.4f; });

        SceneLoaderManager loader = scene.Create("SceneLoaderManager").AddComponent<SceneLoaderManager>(m => m.progressBar = bar);
        canvas.GameObject.AddComponent<LoadingScreen>(s =>
        {
            s.loader = loader;
            s.percentLabel = percent;
            s.tipLabel = tip;
        });
    }

    /// <summary>A dim road surface with slanted accent stripes across the right of the screen.</summary>
    static void Backdrop(Scene scene, Canvas canvas)
    {
        TextureWidget road = canvas.Add<TextureWidget>("Road").Fill();
        road.Texture = scene.Context.Content.Load<Texture>("Textures/Asphalt");
        // Four repeats across and 2.25 down have a ratio of 16:9, so the texture keeps its
        // proportions on a screen of that shape.
        road.UvRect = new Vector4(0, 0, 4f, 2.25f);
        road.Color = new Color(0.24f, 0.25f, 0.28f);
        for (int i = 0; i < 4; i++)
        {
            // Stripes step 120 to the left, lose 8 in width and fade by 0.1: the first is 46 wide
            // at alpha 0.5, the last 22 wide at 0.2.
            Panel stripe = canvas.Add<Panel>("Stripe" + i).Place(Anchor.TopRight, -80 - i * 120, -200, 46 - i * 8, 1300);
            stripe.Rotation = 24f;
            stripe.CornerRadius = 0f;
            stripe.BlocksPointer = false;
            stripe.Color = new Color(ScreenPalette.Accent.R, ScreenPalette.Accent.G, ScreenPalette.Accent.B, 0.5f - i * 0.1f);
        }
    }

    /// <summary>What the player is on the way to, in the screen's words.</summary>
    public static string Destination(string? sceneName) => sceneName switch
    {
        SceneNames.Freeroam => "NEXT  \u00b7  FREE ROAM",
        SceneNames.Garage => "NEXT  \u00b7  GARAGE",
        null or "" => "",
        _ => "NEXT  \u00b7  " + sceneName.ToUpperInvariant(),
    };
}
