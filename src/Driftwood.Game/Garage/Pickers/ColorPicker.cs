using System.Numerics;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Pickers;

/// <summary>
/// A picker area with a draggable thumb: pressing or dragging in it turns the pointer into a fraction of the area
/// (<see cref="PickerArea"/>), places the thumb there and hands the fraction on; the colour setter places the thumb
/// when its colour is set from outside.
/// </summary>
public abstract class ColorPicker : Sprite
{
    TuningColorSetter? _setter;

    protected ColorPicker() => BlocksPointer = true;

    public Widget? thumb;

    /// <summary>The fraction the thumb shows.</summary>
    public Vector2 Fraction { get; private set; }

    /// <summary>Pressed: the choice is new (the garage shows the install button and the price).</summary>
    public event Action? PickerPressed;

    public TuningColorSetter? Setter
    {
        get => _setter;
        set
        {
            if (_setter is not null) Listen(_setter, false);
            _setter = value;
            if (_setter is not null) Listen(_setter, true);
        }
    }

    protected override bool HandlesDrag => true;

    /// <summary>Places the thumb at a fraction of the area (only the axes the picker uses).</summary>
    public void SetDragPoint(Vector2 fraction)
    {
        Fraction = Axes(fraction);
        if (thumb is not null)
            thumb.Position = Axes(PickerArea.PositionOf(Fraction, -Size * 0.5f, Size));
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
        if (_setter is not null)
            Picked(_setter, Fraction);
    }

    /// <summary>Subscribes to (or leaves) what the setter sends.</summary>
    protected abstract void Listen(TuningColorSetter setter, bool on);

    /// <summary>The player picked a fraction: hand it to the setter.</summary>
    protected abstract void Picked(TuningColorSetter setter, Vector2 fraction);

    /// <summary>The fraction with the axes the picker does not use at 0 (the strip moves along x only).</summary>
    protected virtual Vector2 Axes(Vector2 v) => v;
}
