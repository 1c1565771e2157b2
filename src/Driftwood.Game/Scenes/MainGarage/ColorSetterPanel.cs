/*
 * Builds the paint card and stores its widgets in the garage's PaintView, through which other code
 * can reach them. The square and the hue strip share one TuningColorSetter and report presses to
 * b.M, while swatches and sliders call b.M directly. CustomizeKit.SliderRow drops slider changes
 * that the garage marks as quiet. The gloss and tint rows sit at the same height on the card, so
 * showing both at once would overlap them.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage.Pickers;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// The colour setter's card at the left of the customize screen: the saturation-brightness square, the hue strip, a
/// row of quick colours, and the gloss and tint sliders with their percentages.
/// </summary>
internal static class ColorSetterPanel
{
    /// <summary>The quick colours: a few paints players reach for, so a colour is one press away.</summary>
    public static readonly Color[] Swatches =
    [
        new(0.85f, 0.1f, 0.1f), new(1f, 0.5f, 0f), new(1f, 0.85f, 0.1f), new(0.1f, 0.6f, 0.25f),
        new(0.1f, 0.35f, 0.85f), new(0.45f, 0.15f, 0.7f), new(1f, 1f, 1f), new(0.06f, 0.06f, 0.07f),
    ];

    public static void Build(GarageBuild b, Widget parent, TuningColorSetter setter)
    {
        Canvas canvas = b.Canvas;
        PaintView v = b.Views.paint;
        Panel card = ScreenKit.Card(canvas, "ColorSetter", Engine.UI.Anchor.TopLeft, 32, 186, 360, 404, parent);
        card.BlocksPointer = false;
        Garage.Views.GroupSet.AddEntrance(card, new System.Numerics.Vector2(-40, 0), 0.35f);
        v.colorSetterParent = card;

        ColorSaturationBrightnessPicker square = canvas.Add<ColorSaturationBrightnessPicker>("SaturationBrightness", card)
            .Place(Engine.UI.Anchor.Top, 0, 20, 320, 180);
        square.Shape = SpriteShape.RoundedRectangle;
        square.CornerRadius = 6f;
        // White goes on before black, and the thumb after both, so the ring is the last child
        // added to the square.
        Gradient(b, square, "White", "SaturationWhite");
        Gradient(b, square, "Black", "BrightnessBlack");
        square.thumb = Thumb(canvas, square, 22f);
        square.Setter = setter;
        square.PickerPressed += () => b.M.PickerTouched();
        v.saturationBrightnessPicker = square;

        ColorHuePicker hue = canvas.Add<ColorHuePicker>("Hue", card).Place(Engine.UI.Anchor.Top, 0, 214, 320, 26);
        hue.Texture = b.Icon("HueStrip");
        hue.Shape = SpriteShape.RoundedRectangle;
        hue.CornerRadius = 6f;
        // At 32 the ring is taller than the 26 high strip and stands out by 3 above and below.
        hue.thumb = Thumb(canvas, hue, 32f);
        hue.Setter = setter;
        hue.PickerPressed += () => b.M.PickerTouched();
        v.huePicker = hue;

        Widget swatches = canvas.Add<Widget>("Swatches", card).Place(Engine.UI.Anchor.Top, 0, 254, 320, 32);
        for (int i = 0; i < Swatches.Length; i++)
        {
            // Declared inside the loop so that the Clicked handler below captures this swatch's
            // own colour; a variable shared by the loop would leave the handlers with the last
            // one.
            Color c = Swatches[i];
            // A step of 41 fits eight buttons of 32 into the 320 wide row: the last starts at 287
            // and ends at 319. A ninth swatch would need a smaller step or a second row.
            Button swatch = canvas.Add<Button>("Swatch" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), swatches)
                .Place(Engine.UI.Anchor.Left, i * 41f, 0, 32, 32);
            swatch.Text = "";
            swatch.CornerRadius = 16f;
            swatch.NormalColor = c;
            // A quarter of the way to white on hover and to black on press. The white swatch
            // therefore shows no change on hover.
            swatch.HoverColor = Color.Lerp(c, Color.White, 0.25f);
            swatch.PressedColor = Color.Lerp(c, Color.Black, 0.25f);
            swatch.BorderWidth = 2f;
            swatch.BorderColor = new Color(1f, 1f, 1f, 0.6f);
            swatch.Clicked += _ => b.M.ChooseSwatch(c);
        }
        v.swatchRow = swatches;

        (v.softnessParent, v.softnessSlider, v.softnessPercentage) =
            CustomizeKit.SliderRow(b, card, "Softness", "GLOSS", 298, (g, value) => g.M.SoftnessChanged(value));
        (v.tintParent, v.tintSlider, v.transparencyPercentage) =
            CustomizeKit.SliderRow(b, card, "Tint", "TINT", 298, (g, value) => g.M.TintChanged(value));
        // The card starts hidden, and v.colorSetterParent is the handle for showing it.
        card.SetActive(false);
    }

    /// <summary>
    /// Covers the square with a texture, using the same corner radius of 6 so the layer does not
    /// stick out past the rounded corners.
    /// </summary>
    static void Gradient(GarageBuild b, Widget square, string name, string texture)
    {
        Sprite s = b.Canvas.Add<Sprite>(name, square).Fill();
        s.Texture = b.Icon(texture);
        s.Shape = SpriteShape.RoundedRectangle;
        s.CornerRadius = 6f;
    }

    /// <summary>A ring the pointer drags: white with a dark edge, so it reads on any colour.</summary>
    static Widget Thumb(Canvas canvas, Widget picker, float size)
    {
        Panel ring = canvas.Add<Panel>("Thumb", picker).Place(Engine.UI.Anchor.Center, 0, 0, size, size);
        // Half the size turns the panel into a circle: 11 for the square's ring of 22, 16 for the
        // hue ring of 32.
        ring.CornerRadius = size * 0.5f;
        ring.Color = new Color(1f, 1f, 1f, 0.15f);
        ring.BorderWidth = 3f;
        ring.BorderColor = Color.White;
        // The ring lies over its picker, so it has to let presses through for the picker to
        // receive them.
        ring.BlocksPointer = false;
        return ring;
    }
}
