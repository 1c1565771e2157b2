using System.Numerics;
using Driftwood.Engine.Physics;

namespace Driftwood.Engine.Vehicles;

/// <summary>
/// Where a wheel touches the ground: the collider and its material, the contact point and normal, the wheel's
/// rolling and sideways directions on the ground, the suspension force, and the slips. Forward slip is positive
/// when the wheel spins faster than the ground moves (−1 locked while sliding); sideways slip is the share of
/// the contact's speed that goes sideways (signed, −1 to 1).
/// </summary>
public readonly struct WheelHit
{
    public WheelHit(Collider collider, Vector3 point, Vector3 normal, Vector3 forwardDir, Vector3 sidewaysDir, float force, float forwardSlip, float sidewaysSlip)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        ForwardDir = forwardDir;
        SidewaysDir = sidewaysDir;
        Force = force;
        ForwardSlip = forwardSlip;
        SidewaysSlip = sidewaysSlip;
    }

    public Collider Collider { get; }
    public PhysicMaterial Material => Collider.Material ?? PhysicMaterial.Default;
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 ForwardDir { get; }
    public Vector3 SidewaysDir { get; }
    public float Force { get; }
    public float ForwardSlip { get; }
    public float SidewaysSlip { get; }
}
