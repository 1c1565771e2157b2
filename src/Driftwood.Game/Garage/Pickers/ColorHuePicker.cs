using System.Numerics;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Pickers;

/// <summary>The hue strip: pressing or dragging along it sets the setter's hue; only the thumb's x follows the pointer.</summary>
public sealed class ColorHuePicker : Sprite
{
    TuningColorSetter? _setter;

    public ColorHuePicker() => BlocksPointer = true;

    public Widget? thumb;

    /// <summary>The fraction the thumb shows (x: the hue).</summary>
    public Vector2 Fraction { get; private set; }

    /// <summary>Pressed: the install button and price come up (the garage's hook).</summary>
    public event Action? PickerPressed;

    public TuningColorSetter? Setter
    {
        get => _setter;
        set
        {
            if (_setter is not null) _setter.ColorSet -= SetColor;
            _setter = value;
            if (_setter is not null) _setter.ColorSet += SetColor;
        }
    }

    protected override bool HandlesDrag => true;

    void SetColor(HSBColor c) => SetDragPoint(new Vector2(c.h, 0f));

    /// <summary>Places the thumb at a fraction of the strip.</summary>
    public void SetDragPoint(Vector2 fraction)
    {
        Fraction = fraction with { Y = 0f };
        if (thumb is not null)
            thumb.Position = new Vector2(PickerArea.PositionOf(Fraction, -Size * 0.5f, Size).X, 0f);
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
        _setter?.SetHue(f.X);
    }
}
