namespace Driftwood.Engine.Vehicles;

/// <summary>
/// A wheel's suspension: spring rate (N/m), damper (N·s/m), and the point of its travel it settles at under the
/// car's weight (0 = hanging fully out, 1 = fully pushed in).
/// </summary>
public struct SuspensionSpring
{
    public SuspensionSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }

    public float Spring { get; set; }
    public float Damper { get; set; }
    public float TargetPosition { get; set; }
}
