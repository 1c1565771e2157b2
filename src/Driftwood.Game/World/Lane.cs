using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// One way traffic can go: a lane of a road from stop line to stop line (<see cref="Link"/> set), or a connector
/// across a junction from an arriving lane to a leaving one (<see cref="Node"/> set). A connector lists the other
/// connectors of its junction whose paths it crosses or joins, and the axis of the lights it waits for.
/// </summary>
public sealed class Lane
{
    readonly float[] _along;

    public Lane(int id, Vector3[] points, float speed, int link, int node)
    {
        if (points.Length < 2)
            throw new ArgumentException("A lane needs two points at least.", nameof(points));
        Id = id;
        Points = points;
        Speed = speed;
        Link = link;
        Node = node;
        _along = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            _along[i] = _along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        Length = _along[^1];
    }

    public int Id { get; }
    public Vector3[] Points { get; }
    public float Length { get; }

    /// <summary>The speed traffic keeps here, in metres per second.</summary>
    public float Speed { get; internal set; }

    /// <summary>The road this lane runs along, or -1 for a connector.</summary>
    public int Link { get; }

    /// <summary>The junction a connector crosses, or -1 for a road's lane.</summary>
    public int Node { get; }

    public bool IsConnector => Node >= 0;

    /// <summary>Lanes that carry on from this one's end.</summary>
    public int[] Next { get; internal set; } = [];

    /// <summary>Connectors of the same junction that cross or join this one.</summary>
    public int[] Conflicts { get; internal set; } = [];

    /// <summary>For a connector at lights: 0 when it starts on an east or west arm, 1 on a north or south arm; -1 without lights.</summary>
    public int SignalAxis { get; internal set; } = -1;

    /// <summary>The point and direction a distance along the lane (clamped to its ends).</summary>
    public void PointAt(float distance, out Vector3 position, out Vector3 direction)
    {
        int i = Segment(distance);
        Vector3 a = Points[i], b = Points[i + 1];
        float span = _along[i + 1] - _along[i];
        float t = span > 1e-5f ? Math.Clamp((distance - _along[i]) / span, 0f, 1f) : 0f;
        position = Vector3.Lerp(a, b, t);
        Vector3 d = b - a;
        direction = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    public Vector3 PointAt(float distance)
    {
        PointAt(distance, out Vector3 p, out _);
        return p;
    }

    /// <summary>The segment a distance falls in.</summary>
    public int Segment(float distance)
    {
        int lo = 0, hi = Points.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_along[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>
    /// The distance along the lane of the point nearest to <paramref name="p"/> on the ground, and how far to the
    /// side it is (positive to the right of the lane's direction).
    /// </summary>
    public float Project(Vector3 p, out float lateral)
    {
        float best = float.MaxValue, along = 0f;
        lateral = 0f;
        for (int i = 0; i < Points.Length - 1; i++)
        {
            Vector3 a = Points[i], b = Points[i + 1];
            float dx = b.X - a.X, dz = b.Z - a.Z;
            float len2 = dx * dx + dz * dz;
            float t = len2 > 1e-10f ? Math.Clamp(((p.X - a.X) * dx + (p.Z - a.Z) * dz) / len2, 0f, 1f) : 0f;
            float cx = a.X + dx * t, cz = a.Z + dz * t;
            float ex = p.X - cx, ez = p.Z - cz;
            float d2 = ex * ex + ez * ez;
            if (d2 < best)
            {
                best = d2;
                along = _along[i] + MathF.Sqrt(len2) * t;
                float len = MathF.Sqrt(len2);
                // Right of a direction (dx, dz) on the ground is (dz, -dx).
                lateral = len > 1e-5f ? (ex * dz - ez * dx) / len : 0f;
            }
        }
        return along;
    }
}
