/*
 * Turns a drag along the strip into the setter's hue, and follows colours set from outside.
 */
using System.Numerics;

namespace Driftwood.Game.Garage.Pickers;

/// <summary>The hue strip: its fraction along x is the setter's hue.</summary>
public sealed class ColorHuePicker : ColorPicker
{
    protected override void Listen(TuningColorSetter setter, bool on)
    {
        if (on) setter.ColorSet += SetColor;
        else setter.ColorSet -= SetColor;
    }

    /// <summary>
    /// SetDragPoint does not call Picked, so placing the thumb sends no hue back.
    /// </summary>
    void SetColor(HSBColor c) => SetDragPoint(new Vector2(c.h, 0f));

    protected override void Picked(TuningColorSetter setter, Vector2 fraction) => setter.SetHue(fraction.X);

    protected override Vector2 Axes(Vector2 v) => v with { Y = 0f };
}
