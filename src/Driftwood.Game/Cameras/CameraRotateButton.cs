using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Cameras;

/// <summary>
/// The area behind the garage's buttons that a drag orbits the camera with (mouse or touch): it hands the pointer
/// to the <see cref="pivot"/> in units of half the screen's height from the centre, y up.
/// </summary>
public sealed class CameraRotateButton : Component
{
    public CameraRotateAroundObject? pivot;
    public DragArea? area;

    protected override void Start()
    {
        if (area is null)
            return;
        area.Began += OnBegan;
        area.Moved += OnMoved;
        area.Ended += OnEnded;
    }

    protected override void OnDestroy()
    {
        if (area is null)
            return;
        area.Began -= OnBegan;
        area.Moved -= OnMoved;
        area.Ended -= OnEnded;
    }

    void OnBegan(Vector2 p) => pivot?.BeginTouch(Units(p));
    void OnMoved(Vector2 p) => pivot?.MoveTouch(Units(p));
    void OnEnded() => pivot?.EndTouch();

    Vector2 Units(Vector2 canvasPoint)
    {
        Vector2 size = area?.Canvas?.Size ?? new Vector2(1280, 720);
        float half = MathF.Max(1f, size.Y * 0.5f);
        return new Vector2((canvasPoint.X - size.X * 0.5f) / half, (size.Y * 0.5f - canvasPoint.Y) / half);
    }
}
