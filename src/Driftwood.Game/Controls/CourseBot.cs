using System.Numerics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// Drives a car through the targets it is handed one after another (an event's checkpoints): it steers at a point a
/// little short of the target along the target's facing, so the car comes in lined up with it; plans its speed so
/// that it can still slow to what the bend at the target (and, when it knows it, the one at the target after)
/// allows; and never goes above the speed the target gives. A car that has stuck against something backs off
/// and tries again. With no target left it brakes to a stop.
/// </summary>
public sealed class CourseBot : ICarDriver
{
    /// <summary>Sideways grip the bot asks of the tyres in a bend, m/s².</summary>
    public const float CornerGrip = 6.5f;

    /// <summary>Deceleration it plans its braking with, m/s² (the car brakes harder; the rest is margin).</summary>
    public const float Braking = 5.5f;

    /// <summary>Radius of a right-angle city turn, metres: a bend of a smaller angle is taken as a wider arc.</summary>
    public const float RightAngleRadius = 13f;

    /// <summary>Slowest it plans to take any bend, km/h.</summary>
    public const float SlowestBend = 22f;

    /// <summary>How far short of a target (at most) the bot aims, metres.</summary>
    public const float LeadIn = 14f;

    /// <summary>Seconds at a near stand-still, pressing on, before it backs off; and how long it reverses.</summary>
    public const float StuckAfter = 1.5f, ReverseFor = 1.4f;

    /// <summary>How fast the steering moves, full lock per second.</summary>
    public const float SteerRate = 3.5f;

    readonly Func<CourseTarget?> _current;
    readonly Func<CourseTarget?>? _next;
    float _steer, _stuck, _reversing;

    /// <param name="current">The target to drive at now, null when the course is done.</param>
    /// <param name="next">The one after it, if known, so the bot can brake early for the bend there.</param>
    public CourseBot(Func<CourseTarget?> current, Func<CourseTarget?>? next = null)
    {
        _current = current;
        _next = next;
    }

    /// <summary>True once the course has no target left.</summary>
    public bool Done { get; private set; }

    /// <summary>The speed it aimed at in the last frame, km/h.</summary>
    public float PlannedSpeed { get; private set; }

    public void Drive(VehicleController car, float dt)
    {
        if (_current() is not { } target)
        {
            Done = true;
            car.GasInput = 0f;
            car.BrakeInput = 1f;
            car.SteerInput = 0f;
            car.HandbrakeInput = 0f;
            car.BoostInput = 1f;
            PlannedSpeed = 0f;
            return;
        }
        Done = false;
        Vector3 position = car.Transform.Position, forward = Flat(car.Transform.Forward, Vector3.UnitZ);
        Vector3 facing = Flat(target.Facing, forward);
        Vector3 toTarget = (target.Position - position) with { Y = 0f };
        float distance = toTarget.Length();

        float lead = MathF.Min(distance * 0.35f, LeadIn);
        Vector3 aim = (target.Position - facing * lead - position) with { Y = 0f };
        if (aim.LengthSquared() < 4f)
            aim = toTarget + facing * 5f;
        float heading = SignedAngle(forward, aim);

        float speed = MathF.Min(target.MaxSpeed, Allowed(Bend(Angle(toTarget, facing)), distance));
        if (_next?.Invoke() is { } after)
        {
            Vector3 onward = (after.Position - target.Position) with { Y = 0f };
            speed = MathF.Min(speed, Allowed(Bend(Angle(facing, onward)), distance));
            speed = MathF.Min(speed, Allowed(Bend(Angle(onward, Flat(after.Facing, onward))), distance + onward.Length()));
        }
        // Pointing well off the way already: slow to what that bend allows now.
        speed = MathF.Max(SlowestBend * 0.6f, MathF.Min(speed, Bend(MathF.Abs(heading))));
        PlannedSpeed = speed;

        float lockDegrees = MathF.Max(2f, MathF.Abs(car.SteerAngleFor(1f)));
        float wanted = Math.Clamp(heading / lockDegrees * 1.2f, -1f, 1f);
        Unstick(car, dt, ref wanted);
        _steer += Math.Clamp(wanted - _steer, -SteerRate * dt, SteerRate * dt);

        car.SteerInput = _steer;
        car.HandbrakeInput = 0f;
        car.BoostInput = 1f;
        if (_reversing > 0f)
        {
            // Gas and brake swap their roles only once stopped; the controller's brake pedal backs up.
            car.GasInput = 0f;
            car.BrakeInput = 1f;
            return;
        }
        float v = car.ForwardSpeed;
        if (v < speed - 1f)
        {
            car.GasInput = Math.Clamp((speed - v) / 8f, 0.35f, 1f);
            car.BrakeInput = 0f;
        }
        else if (v > speed + 2f)
        {
            car.GasInput = 0f;
            car.BrakeInput = Math.Clamp((v - speed) / 12f, 0.25f, 1f);
        }
        else
        {
            car.GasInput = 0.3f;
            car.BrakeInput = 0f;
        }
    }

    public void ResetInputs(VehicleController car)
    {
        _steer = _stuck = _reversing = 0f;
        PlannedSpeed = 0f;
    }

    /// <summary>After pressing on at a stand-still for a while, back up with the steering turned the other way.</summary>
    void Unstick(VehicleController car, float dt, ref float steer)
    {
        if (_reversing > 0f)
        {
            _reversing -= dt;
            steer = -steer;
            return;
        }
        _stuck = MathF.Abs(car.Speed) < 3f ? _stuck + dt : 0f;
        if (_stuck > StuckAfter)
        {
            _stuck = 0f;
            _reversing = ReverseFor;
        }
    }

    /// <summary>The speed (km/h) a bend of so many degrees can be taken at.</summary>
    public static float Bend(float degrees)
    {
        if (degrees < 1f)
            return 400f;
        float radius = RightAngleRadius * 90f / MathF.Min(degrees, 150f);
        return MathF.Max(SlowestBend, MathF.Sqrt(CornerGrip * radius) * 3.6f);
    }

    /// <summary>The fastest (km/h) the car may go now to be down to <paramref name="then"/> km/h in so many metres.</summary>
    public static float Allowed(float then, float metres)
    {
        float v = then / 3.6f;
        return MathF.Sqrt(v * v + 2f * Braking * MathF.Max(0f, metres)) * 3.6f;
    }

    static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : fallback;
    }

    /// <summary>The unsigned angle between two directions on the ground, degrees.</summary>
    static float Angle(Vector3 a, Vector3 b) => MathF.Abs(SignedAngle(a, b));

    /// <summary>How far <paramref name="to"/> turns right of <paramref name="from"/> on the ground, degrees.</summary>
    static float SignedAngle(Vector3 from, Vector3 to)
    {
        // Right of a direction (x, z) on the ground is (z, -x).
        float cross = to.X * from.Z - to.Z * from.X;
        float dot = from.X * to.X + from.Z * to.Z;
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }
}
