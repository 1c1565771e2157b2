using System.Numerics;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Pickers;

/// <summary>
/// The saturation-brightness square: its background is the pure hue (the white and black gradients over it are
/// children), and pressing or dragging in it sets the setter's saturation (x) and brightness (y).
/// </summary>
public sealed class ColorSaturationBrightnessPicker : Panel
{
    TuningColorSetter? _setter;

    public ColorSaturationBrightnessPicker() => BlocksPointer = true;

    public Widget? thumb;

    public Vector2 Fraction { get; private set; }

    public event Action? PickerPressed;

    public TuningColorSetter? Setter
    {
        get => _setter;
        set
        {
            if (_setter is not null) { _setter.ColorSet -= SetColor; _setter.ColorChanged -= SetHue; }
            _setter = value;
            if (_setter is not null) { _setter.ColorSet += SetColor; _setter.ColorChanged += SetHue; }
        }
    }

    protected override bool HandlesDrag => true;

    void SetColor(HSBColor c)
    {
        SetHue(c);
        SetDragPoint(new Vector2(c.s, c.b));
    }

    void SetHue(HSBColor c) => Color = c.PureHue();

    public void SetDragPoint(Vector2 fraction)
    {
        Fraction = fraction;
        if (thumb is not null)
            thumb.Position = PickerArea.PositionOf(fraction, -Size * 0.5f, Size);
    }

    protected override void OnPointerDown(in PointerEvent e)
    {
        PickerPressed?.Invoke();
        Drag(e.Position);
    }

    protected override void OnPointerDrag(in PointerEvent e) => Drag(e.Position);

    void Drag(Vector2 canvasPoint)
    {
        UIRect r = Rect;
        Vector2 f = PickerArea.FractionOf(ToLayout(canvasPoint), r.Min, r.Size);
        SetDragPoint(f);
        _setter?.SetSaturationBrightness(f.X, f.Y);
    }
}
