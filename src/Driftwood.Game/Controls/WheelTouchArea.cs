using Driftwood.Engine.UI;

namespace Driftwood.Game.Controls;

/// <summary>The round area that takes the steering wheel's touches and hands their canvas positions to the wheel.</summary>
public sealed class WheelTouchArea : Widget
{
    public WheelTouchArea() => BlocksPointer = true;

    public SteeringWheel? Wheel { get; set; }

    // The wheel turns with the drag itself; no scroll view may take it.
    protected override bool HandlesDrag => true;

    protected override void OnPointerDown(in PointerEvent e) => Wheel?.Press(e.Position);

    protected override void OnPointerDrag(in PointerEvent e) => Wheel?.Drag(e.Position);

    protected override void OnPointerUp(in PointerEvent e) => Wheel?.Release();

    protected override void OnPressCancelled() => Wheel?.Release();
}
