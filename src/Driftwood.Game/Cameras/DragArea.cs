using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Cameras;

/// <summary>An invisible panel that reports where a pointer presses, drags and lets go on it (canvas units).</summary>
public sealed class DragArea : Panel
{
    public DragArea()
    {
        Color = Color.Clear;
        CornerRadius = 0f;
    }

    public event Action<Vector2>? Began;
    public event Action<Vector2>? Moved;
    public event Action? Ended;

    protected override bool HandlesDrag => true;

    protected override void OnPointerDown(in PointerEvent e) => Began?.Invoke(e.Position);

    protected override void OnPointerDrag(in PointerEvent e) => Moved?.Invoke(e.Position);

    protected override void OnPointerUp(in PointerEvent e) => Ended?.Invoke();

    protected override void OnPressCancelled() => Ended?.Invoke();
}
