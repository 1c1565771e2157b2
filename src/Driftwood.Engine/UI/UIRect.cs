/*
 * Holds layout, hit-test and clip bounds as an immutable value; the far edges are computed from
 * corner and size.
 */
using System.Numerics;

namespace Driftwood.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units, origin top-left, y down.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges are inclusive; NaN fails every comparison, so a widget whose matrix cannot be inverted
    /// is never hit.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public UIRect Intersect(UIRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(Right, o.Right), y1 = MathF.Min(Bottom, o.Bottom);
        // Disjoint spans clamp to zero: 0..10 with 20..30 gives X 20, width 0, not -10.
        return new UIRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
