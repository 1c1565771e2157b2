using System.Numerics;

namespace Driftwood.Game.Car.Meshes.Body;

internal sealed partial class BodyModel
{
    Vector2[]? _rings;

    /// <summary>The lower body's half sections at every station, made on first use.</summary>
    ReadOnlySpan<Vector2> Ring(int station)
    {
        if (_rings is null)
        {
            var all = new Vector2[_stations.Length * TubPoints];
            for (int j = 0; j < _stations.Length; j++)
                TubRing(_stations[j], all.AsSpan(j * TubPoints, TubPoints));
            _rings = all;
        }
        return _rings.AsSpan(station * TubPoints, TubPoints);
    }

    /// <summary>How far inside a half section (x, y) lies, across: the section's width at height y less |x| (negative outside).</summary>
    static float Margin(ReadOnlySpan<Vector2> ring, float x, float y)
    {
        float widest = float.NegativeInfinity;
        for (int i = 0; i < ring.Length - 1; i++)
        {
            Vector2 a = ring[i], b = ring[i + 1];
            if ((a.Y - y) * (b.Y - y) > 0 || a.Y == b.Y) continue;
            widest = MathF.Max(widest, a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y));
        }
        return float.IsNegativeInfinity(widest) ? -1f : widest - MathF.Abs(x);
    }

    /// <summary>
    /// The point of the nose (or tail) at (x, y) as seen from straight ahead (or behind): where the sections, walked
    /// in from the end, first hold (x, y), between the two stations either side. Points the end never covers land
    /// on the deepest section searched. A hint (the t found for a neighbouring point) starts the walk near it.
    /// </summary>
    public Vector3 EndPoint(float x, float y, bool front, float hint = float.NaN) => new(x, y, Z(EndT(x, y, front, hint)));

    public float EndT(float x, float y, bool front, float hint = float.NaN)
    {
        int n = _stations.Length, step = front ? -1 : 1;
        int first = front ? n - 1 : 0;
        float reach = 0.9f / Length;
        int start = first;
        if (float.IsFinite(hint))
        {
            // Back out a couple of stations from the neighbour's answer, still outside, and walk in from there.
            int near = Array.BinarySearch(_stations, hint);
            if (near < 0) near = ~near;
            near = Math.Clamp(near - 2 * step, 0, n - 1);
            if ((near - first) * step > 0 && Margin(Ring(near), x, y) < 0) start = near;
        }
        float before = Margin(Ring(start), x, y);
        if (before >= 0) return _stations[start];
        for (int j = start + step; j >= 0 && j < n && MathF.Abs(_stations[j] - _stations[first]) <= reach; j += step)
        {
            float m = Margin(Ring(j), x, y);
            if (m >= 0)
            {
                float k = before / (before - m);
                return _stations[j - step] + (_stations[j] - _stations[j - step]) * k;
            }
            before = m;
        }
        return front ? 1f - reach : reach;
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
