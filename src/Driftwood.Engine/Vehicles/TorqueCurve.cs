namespace Driftwood.Engine.Vehicles;

/// <summary>
/// Engine torque as a share of its peak against engine speed as a share of its maximum (0 to 1), through points
/// joined by straight lines. Points are sorted on creation.
/// </summary>
public sealed class TorqueCurve
{
    readonly float[] _x;
    readonly float[] _y;

    public TorqueCurve(params (float rpmShare, float torqueShare)[] points)
    {
        if (points.Length == 0)
            throw new ArgumentException("A torque curve needs at least one point.", nameof(points));
        var sorted = points.OrderBy(p => p.rpmShare).ToArray();
        _x = sorted.Select(p => p.rpmShare).ToArray();
        _y = sorted.Select(p => float.IsFinite(p.torqueShare) ? Math.Max(0f, p.torqueShare) : 0f).ToArray();
    }

    /// <summary>A petrol engine: weak at idle, strongest a little past mid-range, falling off towards the limit.</summary>
    public static TorqueCurve Default => new((0f, 0.55f), (0.3f, 0.85f), (0.6f, 1f), (0.85f, 0.95f), (1f, 0.8f), (1.1f, 0.6f));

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
