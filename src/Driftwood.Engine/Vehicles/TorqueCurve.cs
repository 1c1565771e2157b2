using System.Numerics;

namespace Driftwood.Engine.Vehicles;

/// <summary>
/// Engine torque as a share of its peak against engine speed as a share of its maximum (0 to 1), through points
/// joined by straight lines. Immutable once made. Points are sorted on creation; a point whose engine speed is
/// not a finite number is dropped, a torque share that is not finite counts as 0 and a negative one is raised to 0;
/// a curve must keep at least one point. Content fills one through <see cref="Points"/>
/// (<c>"TorqueCurve": { "Points": [[0, 0.5], [0.6, 1], [1, 0.8]] }</c>); left out, it is <see cref="Default"/>.
/// </summary>
public sealed class TorqueCurve
{
    static readonly Vector2[] DefaultPoints = { new(0f, 0.55f), new(0.3f, 0.85f), new(0.6f, 1f), new(0.85f, 0.95f), new(1f, 0.8f), new(1.1f, 0.6f) };

    readonly float[] _x;
    readonly float[] _y;

    /// <summary>The <see cref="Default"/> curve (content starts here before it sets <see cref="Points"/>).</summary>
    public TorqueCurve() : this(DefaultPoints) { }

    public TorqueCurve(params (float rpmShare, float torqueShare)[] points)
        : this(points.Select(p => new Vector2(p.rpmShare, p.torqueShare)).ToArray()) { }

    TorqueCurve(Vector2[] points) => (_x, _y) = Sorted(points);

    /// <summary>A petrol engine: weak at idle, strongest a little past mid-range, falling off towards the limit.</summary>
    public static TorqueCurve Default => new(DefaultPoints);

    /// <summary>The points, (engine speed share, torque share), in order of engine speed; a copy.</summary>
    public Vector2[] Points
    {
        get
        {
            var points = new Vector2[_x.Length];
            for (int i = 0; i < points.Length; i++)
                points[i] = new Vector2(_x[i], _y[i]);
            return points;
        }
        init => (_x, _y) = Sorted(value ?? Array.Empty<Vector2>());
    }

    static (float[] X, float[] Y) Sorted(Vector2[] points)
    {
        Vector2[] kept = points.Where(p => float.IsFinite(p.X)).OrderBy(p => p.X).ToArray();
        if (kept.Length == 0)
            throw new ArgumentException("A torque curve needs at least one point with a finite engine speed share.");
        return (kept.Select(p => p.X).ToArray(), kept.Select(p => float.IsFinite(p.Y) ? Math.Max(0f, p.Y) : 0f).ToArray());
    }

    public float Evaluate(float rpmShare)
    {
        if (!float.IsFinite(rpmShare) || rpmShare <= _x[0]) return _y[0];
        for (int i = 1; i < _x.Length; i++)
            if (rpmShare <= _x[i])
            {
                float t = (rpmShare - _x[i - 1]) / MathF.Max(1e-6f, _x[i] - _x[i - 1]);
                return _y[i - 1] + (_y[i] - _y[i - 1]) * t;
            }
        return _y[^1];
    }

    public float Minimum => _y.Min();
}
