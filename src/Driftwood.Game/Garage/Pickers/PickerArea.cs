using System.Numerics;

namespace Driftwood.Game.Garage.Pickers;

/// <summary>
/// Where a picker's thumb sits for a fraction of its area and back: the fraction runs from 1 at the area's minimum
/// to 0 at its maximum on each axis, so the strip's hue 0 is its right end and the square's full brightness its top.
/// </summary>
public static class PickerArea
{
    public static Vector2 PositionOf(Vector2 fraction, Vector2 min, Vector2 size) => min + (Vector2.One - Clamp(fraction)) * size;

    /// <summary>The fraction of a point, clamped to the area first (a drag may leave it).</summary>
    public static Vector2 FractionOf(Vector2 position, Vector2 min, Vector2 size)
    {
        Vector2 f = new(Axis(position.X, min.X, size.X), Axis(position.Y, min.Y, size.Y));
        return Clamp(f);
    }

    static float Axis(float p, float min, float size) => size > 0f && float.IsFinite(p) ? 1f - (p - min) / size : 0f;

    static Vector2 Clamp(Vector2 f) => new(Math.Clamp(float.IsFinite(f.X) ? f.X : 0f, 0f, 1f), Math.Clamp(float.IsFinite(f.Y) ? f.Y : 0f, 0f, 1f));
}
