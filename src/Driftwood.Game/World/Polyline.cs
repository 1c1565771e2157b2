using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>Centre lines on the ground: lengths, cutting the ends off, offsetting to a side, smooth curves.</summary>
public static class Polyline
{
    public static float Length(IReadOnlyList<Vector3> points)
    {
        float length = 0f;
        for (int i = 1; i < points.Count; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }

    /// <summary>The part of a line from <paramref name="from"/> metres along it to <paramref name="to"/> metres along it.</summary>
    public static List<Vector3> Cut(IReadOnlyList<Vector3> points, float from, float to)
    {
        var result = new List<Vector3>();
        float along = 0f;
        from = MathF.Max(0f, from);
        for (int i = 0; i < points.Count - 1; i++)
        {
            Vector3 a = points[i], b = points[i + 1];
            float len = Vector3.Distance(a, b);
            float next = along + len;
            if (next >= from && along <= to && len > 1e-6f)
            {
                if (result.Count == 0)
                    result.Add(Vector3.Lerp(a, b, Math.Clamp((from - along) / len, 0f, 1f)));
                if (next <= to)
                    result.Add(b);
                else
                {
                    result.Add(Vector3.Lerp(a, b, Math.Clamp((to - along) / len, 0f, 1f)));
                    break;
                }
            }
            along = next;
        }
        if (result.Count == 1)
            result.Add(result[0]);
        return result;
    }

    /// <summary>The direction of travel at each point (the mean of the segments meeting there).</summary>
    public static Vector3 Tangent(IReadOnlyList<Vector3> points, int i)
    {
        Vector3 d = i == 0 ? points[1] - points[0]
            : i == points.Count - 1 ? points[i] - points[i - 1]
            : Flat(points[i] - points[i - 1]) + Flat(points[i + 1] - points[i]);
        d.Y = 0f;
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : v;
    }

    /// <summary>To the right of a direction on the ground.</summary>
    public static Vector3 Right(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    /// <summary>The line moved sideways by <paramref name="offset"/> metres (positive to the right of its direction).</summary>
    public static Vector3[] Offset(IReadOnlyList<Vector3> points, float offset)
    {
        var result = new Vector3[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 t = Tangent(points, i);
            float miter = 1f;
            if (i > 0 && i < points.Count - 1)
            {
                Vector3 a = Flat(points[i] - points[i - 1]);
                float c = Vector3.Dot(a, t);
                miter = c > 0.3f ? 1f / c : 1f / 0.3f;
            }
            result[i] = points[i] + Right(t) * (offset * miter);
        }
        return result;
    }

    public static Vector3[] Reverse(IReadOnlyList<Vector3> points)
    {
        var result = new Vector3[points.Count];
        for (int i = 0; i < points.Count; i++)
            result[i] = points[points.Count - 1 - i];
        return result;
    }

    /// <summary>A cubic curve from <paramref name="a"/> leaving along <paramref name="da"/> to <paramref name="b"/> arriving along <paramref name="db"/>.</summary>
    public static Vector3[] Curve(Vector3 a, Vector3 da, Vector3 b, Vector3 db, int segments, float handle)
    {
        Vector3 p1 = a + da * handle, p2 = b - db * handle;
        var result = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1f - t;
            result[i] = u * u * u * a + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * b;
        }
        return result;
    }

    /// <summary>Points every <paramref name="step"/> metres along a line through the given points (a smooth curve through them).</summary>
    public static List<Vector3> Smooth(IReadOnlyList<Vector3> through, float step)
    {
        var result = new List<Vector3>();
        for (int i = 0; i < through.Count - 1; i++)
        {
            Vector3 p0 = through[Math.Max(0, i - 1)], p1 = through[i], p2 = through[i + 1], p3 = through[Math.Min(through.Count - 1, i + 2)];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / step));
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)n, t2 = t * t, t3 = t2 * t;
                result.Add(0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3));
            }
        }
        result.Add(through[^1]);
        return result;
    }

    /// <summary>Whether two segments cross on the ground.</summary>
    public static bool Cross(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float d1 = Side(c, d, a), d2 = Side(c, d, b), d3 = Side(a, b, c), d4 = Side(a, b, d);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    static float Side(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);

    /// <summary>The distance on the ground from a point to the nearest point of a line.</summary>
    public static float Distance(IReadOnlyList<Vector3> points, Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < points.Count - 1; i++)
        {
            Vector3 a = points[i], b = points[i + 1];
            float dx = b.X - a.X, dz = b.Z - a.Z;
            float len2 = dx * dx + dz * dz;
            float t = len2 > 1e-10f ? Math.Clamp(((p.X - a.X) * dx + (p.Z - a.Z) * dz) / len2, 0f, 1f) : 0f;
            float ex = p.X - (a.X + dx * t), ez = p.Z - (a.Z + dz * t);
            best = MathF.Min(best, ex * ex + ez * ez);
        }
        return MathF.Sqrt(best);
    }
}
