using System.Numerics;

namespace Driftwood.Game.Car.Meshes.Body;

internal sealed partial class BodyModel
{
    /// <summary>Whether (x, y) lies inside the lower body's section at t.</summary>
    public bool InsideTub(float t, float x, float y)
    {
        Span<Vector2> p = stackalloc Vector2[TubPoints];
        TubRing(t, p);
        x = MathF.Abs(x);
        // Crossing count of a ray towards +X over the half outline, closed along the centre line.
        bool inside = false;
        for (int i = 0; i < TubPoints; i++)
        {
            Vector2 a = p[i], b = p[(i + 1) % TubPoints];
            if ((a.Y > y) != (b.Y > y))
            {
                float cx = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                if (cx > x) inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>
    /// The point of the nose (or tail) at (x, y) as seen from straight ahead (or behind): the furthest section
    /// that still holds (x, y). Points the end never covers land on the deepest section searched. A hint (the t
    /// found for a neighbouring point) shortens the search.
    /// </summary>
    public Vector3 EndPoint(float x, float y, bool front, float hint = float.NaN) => new(x, y, Z(EndT(x, y, front, hint)));

    public float EndT(float x, float y, bool front, float hint = float.NaN)
    {
        float end = front ? 1f : 0f, dir = front ? -1f : 1f;
        if (InsideTub(end, x, y))
            return end;
        float step = 0.015f / Length, reach = MathF.Min(0.9f / Length, 0.45f);
        float outside = end, inside = float.NaN;
        float d = step;
        if (float.IsFinite(hint))
        {
            // Step back from a little outside the neighbour's depth.
            float back = MathF.Max(0f, MathF.Abs(hint - end) - 2 * step);
            if (back > 0 && !InsideTub(end + dir * back, x, y)) { outside = end + dir * back; d = back + step; }
        }
        for (; d <= reach; d += step)
        {
            float t = end + dir * d;
            if (InsideTub(t, x, y)) { inside = t; break; }
            outside = t;
        }
        if (float.IsNaN(inside))
            return end + dir * reach;
        for (int k = 0; k < 9; k++)
        {
            float mid = (inside + outside) * 0.5f;
            if (InsideTub(mid, x, y)) inside = mid;
            else outside = mid;
        }
        return (inside + outside) * 0.5f;
    }

    /// <summary>The outward normal of the end surface at (x, y), from nearby end points.</summary>
    public Vector3 EndNormal(float x, float y, bool front)
    {
        const float h = 0.012f;
        Vector3 dx = EndPoint(x + h, y, front) - EndPoint(x - h, y, front);
        Vector3 dy = EndPoint(x, y + h, front) - EndPoint(x, y - h, front);
        Vector3 n = Vector3.Cross(dx, dy);
        if (n.LengthSquared() < 1e-12f) n = front ? Vector3.UnitZ : -Vector3.UnitZ;
        n = Vector3.Normalize(n);
        return (n.Z > 0) == front ? n : -n;
    }

    /// <summary>The right flank's surface at t and height y (clamped to the flank and shoulder), with its outward normal.</summary>
    public Vector3 FlankPoint(float t, float y, out Vector3 normal)
    {
        Span<Vector2> p = stackalloc Vector2[TubPoints];
        TubRing(t, p);
        int lo = Strip.CornerEnd, hi = Strip.ShoulderEnd;
        y = Math.Clamp(y, p[lo].Y, p[hi].Y - 0.01f);
        for (int i = lo; i < hi; i++)
        {
            Vector2 a = p[i], b = p[i + 1];
            if (y >= a.Y && y <= b.Y && b.Y > a.Y)
            {
                float s = (y - a.Y) / (b.Y - a.Y);
                Vector2 q = a + (b - a) * s;
                Vector2 d = Vector2.Normalize(b - a);
                normal = Vector3.Normalize(new Vector3(d.Y, -d.X, 0));
                return new Vector3(q.X, q.Y, Z(t));
            }
        }
        normal = Vector3.UnitX;
        return new Vector3(p[lo].X, p[lo].Y, Z(t));
    }

    /// <summary>A point on the deck at t and x with its upward normal (the lower body's top, ignoring a bed).</summary>
    public Vector3 DeckPoint(float t, float x, out Vector3 normal)
    {
        float xe = MathF.Max(DeckEdgeX(t), 0.01f);
        float y = DeckAt(t, x, xe);
        const float h = 0.01f;
        float dydx = (DeckAt(t, x + h, xe) - DeckAt(t, x - h, xe)) / (2 * h);
        float dt = h / Length;
        float dydz = (DeckAt(t + dt, x, xe) - DeckAt(t - dt, x, xe)) / (2 * h);
        normal = Vector3.Normalize(new Vector3(-dydx, 1, -dydz));
        return new Vector3(x, y, Z(t));
    }

    /// <summary>
    /// Where the driver's head is: over the seat, on the left, a hand's width under the roof (or the windscreen,
    /// where the roof dips in front of the face), never sunk below the belt line.
    /// </summary>
    public Vector3 DriverHead()
    {
        float t = Look.Seat;
        float x = -MathF.Min(0.36f, CabinBaseHalfWidth(t) * 0.46f);
        float z = Z(t) + 0.12f;
        float roof = MathF.Min(RoofTop(T(z - 0.14f)), RoofTop(T(z + 0.16f)));
        float y = MathF.Max(roof - 0.25f, DeckCentre(T(z)) + 0.14f);
        return new Vector3(x, y, z);
    }
}
