using Driftwood.Engine.Scenes;
using Driftwood.Game.World.Building;

namespace Driftwood.Game.Traffic;

/// <summary>
/// The city's traffic lights, all on one cycle in game time: the east-west arms green, amber, then red on every
/// arm for a moment; then the north-south arms the same. It lights the lamps' looks as the cycle turns and tells
/// traffic whether an axis may go. A car already past its stop line when the lights change carries on.
/// </summary>
public sealed class TrafficSignals : Component, IUpdatable
{
    public float greenSeconds = 14f;
    public float amberSeconds = 3f;
    public float clearSeconds = 2f;

    public SignalLooks? looks;

    int _phase = -1;
    double _start;

    float Half => greenSeconds + amberSeconds + clearSeconds;

    /// <summary>The lamp showing on an axis at a time into the cycle (0 east-west, 1 north-south).</summary>
    public int LampAt(int axis, double seconds)
    {
        double t = seconds % (2.0 * Half);
        if (t < 0) t += 2.0 * Half;
        int active = t < Half ? 0 : 1;
        if (axis != active)
            return SignalLooks.Red;
        double into = t - active * Half;
        return into < greenSeconds ? SignalLooks.Green : into < greenSeconds + amberSeconds ? SignalLooks.Amber : SignalLooks.Red;
    }

    /// <summary>Traffic on an axis may go through now.</summary>
    public bool Allows(int axis) => axis < 0 || LampAt(axis, Time.Time - _start) == SignalLooks.Green;

    protected override void Start() => _start = Time.Time;

    public void Update()
    {
        double t = Time.Time - _start;
        int phase = LampAt(0, t) * 3 + LampAt(1, t);
        if (phase == _phase || looks is null)
            return;
        _phase = phase;
        looks.Show(0, LampAt(0, t));
        looks.Show(1, LampAt(1, t));
    }
}
