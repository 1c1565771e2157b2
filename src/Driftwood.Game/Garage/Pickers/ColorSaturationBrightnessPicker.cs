using System.Numerics;

namespace Driftwood.Game.Garage.Pickers;

/// <summary>
/// The saturation-brightness square: its own colour is the pure hue (the white and black gradients over it are
/// children), and its fraction is the setter's saturation (x) and brightness (y).
/// </summary>
public sealed class ColorSaturationBrightnessPicker : ColorPicker
{
    protected override void Listen(TuningColorSetter setter, bool on)
    {
        if (on)
        {
            setter.ColorSet += SetColor;
            setter.ColorChanged += SetHue;
        }
        else
        {
            setter.ColorSet -= SetColor;
            setter.ColorChanged -= SetHue;
        }
    }

    void SetColor(HSBColor c)
    {
        SetHue(c);
        SetDragPoint(new Vector2(c.s, c.b));
    }

    void SetHue(HSBColor c) => Color = c.PureHue();

    protected override void Picked(TuningColorSetter setter, Vector2 fraction) => setter.SetSaturationBrightness(fraction.X, fraction.Y);
}
