using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.World;

namespace Driftwood.Game.Traffic;

/// <summary>
/// One car of the traffic: a real body on four wheel colliders (so it can be hit, pushed and spun), its paint and
/// lamps, and where it is on the lanes. The <see cref="TrafficManager"/> drives it; this holds its parts and its
/// state. A car that has been knocked off its lane (hit hard, spun, turned over) stops trying to drive until it has
/// come to rest on a lane again or is taken away.
/// </summary>
public sealed class TrafficCar : Component
{
    public WheelCollider? frontLeft;
    public WheelCollider? frontRight;
    public WheelCollider? rearLeft;
    public WheelCollider? rearRight;

    /// <summary>The body panels that take the car's colour.</summary>
    public MeshRenderer[] paint = [];

    public MeshRenderer? headLamps;
    public MeshRenderer? tailLamps;

    public float wheelbase = 2.6f;

    /// <summary>Half the body's length, for the gap kept to the car in front.</summary>
    public float halfLength = 2.2f;

    internal Rigidbody? Body;
    internal Lane? NextLane;
    internal Lane? AfterNext;
    internal bool Granted;

    /// <summary>The junction whose way through the car holds, or -1.</summary>
    internal int HeldNode = -1;
    internal float SpeedFactor = 1f;
    internal float KnockedSeconds;
    internal float Steer;
    internal WorldRandom Dice = new(1);
    internal readonly Vector3[] Path = new Vector3[TrafficManager.PathPoints];
    internal int PathCount;
    internal Material? TailLook;

    /// <summary>Physics steps left before a car just put down is driven (its body reaches its new place first).</summary>
    internal int Settling;
    internal bool Braking;

    /// <summary>The lane the car is on, or null before it is put down.</summary>
    public Lane? Lane { get; internal set; }

    /// <summary>Metres along <see cref="Lane"/>.</summary>
    public float Along { get; internal set; }

    /// <summary>Sideways from the lane's centre, positive to its right.</summary>
    public float Lateral { get; internal set; }

    public bool Knocked { get; internal set; }

    /// <summary>Speed along the car's heading, metres per second.</summary>
    public float Speed { get; internal set; }

    /// <summary>Where the car is; just after it is put down, its new place (its body gets there at the next physics step).</summary>
    public Vector3 Position => Settling == 0 && Body is { } body ? body.Position : Transform.Position;

    protected override void Awake() => Body = GetComponent<Rigidbody>();

    internal void SetWheels(float steerDegrees, float motor, float brake)
    {
        if (frontLeft is { } fl) { fl.SteerAngle = steerDegrees; fl.BrakeTorque = brake; fl.MotorTorque = 0f; }
        if (frontRight is { } fr) { fr.SteerAngle = steerDegrees; fr.BrakeTorque = brake; fr.MotorTorque = 0f; }
        if (rearLeft is { } rl) { rl.MotorTorque = motor; rl.BrakeTorque = brake; }
        if (rearRight is { } rr) { rr.MotorTorque = motor; rr.BrakeTorque = brake; }
    }

    /// <summary>Sets every wheel turning at the speed the car is put down at, so it does not lurch.</summary>
    internal void RollWheels(float speed)
    {
        Roll(frontLeft, speed);
        Roll(frontRight, speed);
        Roll(rearLeft, speed);
        Roll(rearRight, speed);
    }

    static void Roll(WheelCollider? w, float speed)
    {
        if (w is not null)
            w.AngularVelocity = speed / MathF.Max(0.1f, w.Radius);
    }
}
