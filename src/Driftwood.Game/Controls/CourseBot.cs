using System.Numerics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// Drives a car through the targets it is handed one after another (an event's checkpoints). Between the target it
/// passed and the next it follows the road they lie on: straight on along the last target's facing to where that
/// line meets the next target's, then along that one into the target, so it keeps to its carriageway and turns in
/// the junction. It plans its speed so it can still slow to what the turn ahead (and, when it knows it, the turn
/// after the target) allows, a swing across between gaps side by side (a weave) included, and never goes above the speed the target gives. A car that has stuck against
/// something backs off and tries again. With no target left it brakes to a stop.
/// </summary>
public sealed class CourseBot : ICarDriver
{
    /// <summary>Sideways grip the bot asks of the tyres in a turn, m/s².</summary>
    public const float CornerGrip = 6f;

    /// <summary>Deceleration it plans its braking with, m/s² (the car brakes harder; the rest is margin).</summary>
    public const float Braking = 5f;

    /// <summary>Radius of a right-angle city turn, metres: a turn of a smaller angle is taken as a wider arc.</summary>
    public const float RightAngleRadius = 11f;

    /// <summary>Slowest it plans to take any turn, km/h.</summary>
    public const float SlowestTurn = 20f;

    /// <summary>Two facings closer than this run along one line, degrees: the way between them is straight.</summary>
    public const float Straight = 12f;

    /// <summary>Seconds at a near stand-still, pressing on, before it backs off; and how long it reverses.</summary>
    public const float StuckAfter = 1.5f, ReverseFor = 1.4f;

    /// <summary>How fast the steering moves, full lock per second.</summary>
    public const float SteerRate = 4f;

    readonly Func<CourseTarget?> _current;
    readonly Func<CourseTarget?>? _next;
    float _steer, _stuck, _reversing;
    bool _started;
    Vector3 _target, _targetFacing, _from, _fromFacing;

    /// <param name="current">The target to drive at now, null when the course is done.</param>
    /// <param name="next">The one after it, if known, so the bot can brake early for the turn there.</param>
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
        Vector3 position = car.Transform.Position with { Y = 0f }, forward = Flat(car.Transform.Forward, Vector3.UnitZ);
        if (_current() is not { } target)
        {
            Done = true;
            Hold(car);
            return;
        }
        Done = false;
        Vector3 at = target.Position with { Y = 0f }, facing = Flat(target.Facing, forward);
        if (!_started)
            (_started, _target, _targetFacing, _from, _fromFacing) = (true, at, facing, position, forward);
        else if (Vector3.DistanceSquared(at, _target) > 0.01f)
            // The last target is passed: the way now starts from it, along its facing.
            (_from, _fromFacing, _target, _targetFacing) = (_target, _targetFacing, at, facing);

        Vector3 corner = Corner(_from, _fromFacing, at, facing);
        float speedNow = MathF.Max(0f, car.ForwardSpeed) / 3.6f;
        float look = Math.Clamp(5f + speedNow * 0.55f, 7f, 28f);
        Vector3 aim = Ahead(position, _from, corner, at, facing, look, out float toCorner, out float toTarget);
        float heading = SignedAngle(forward, aim - position);

        // The turn ahead at the corner, the one after the target, and the one at the corner after that.
        float speed = target.MaxSpeed;
        speed = MathF.Min(speed, Allowed(Turn(Angle(CornerIn(_from, _fromFacing, corner), facing)), toCorner - 6f));
        speed = MathF.Min(speed, Weave(_from, _fromFacing, at, facing));
        if (_next?.Invoke() is { } after)
        {
            Vector3 next = after.Position with { Y = 0f }, nextFacing = Flat(after.Facing, facing);
            Vector3 nextCorner = Corner(at, facing, next, nextFacing);
            speed = MathF.Min(speed, Allowed(Turn(Angle(facing, nextFacing)), toTarget + Vector3.Distance(at, nextCorner) - 6f));
            speed = MathF.Min(speed, Allowed(Weave(at, facing, next, nextFacing), toTarget - 3f));
        }
        // Pointing well off the way already: slow to what that turn allows now.
        speed = MathF.Max(SlowestTurn * 0.6f, MathF.Min(speed, Turn(MathF.Abs(heading) * 1.5f)));
        PlannedSpeed = speed;

        float lockDegrees = MathF.Max(2f, MathF.Abs(car.SteerAngleFor(1f)));
        float wanted = Math.Clamp(heading / lockDegrees * 1.3f, -1f, 1f);
        Unstick(car, dt, ref wanted);
        _steer += Math.Clamp(wanted - _steer, -SteerRate * dt, SteerRate * dt);
        Pedals(car, speed);
    }

    public void ResetInputs(VehicleController car)
    {
        _steer = _stuck = _reversing = 0f;
        _started = false;
        PlannedSpeed = 0f;
    }

    void Hold(VehicleController car)
    {
        car.GasInput = 0f;
        car.BrakeInput = 1f;
        car.SteerInput = 0f;
        car.HandbrakeInput = 0f;
        car.BoostInput = 1f;
        PlannedSpeed = 0f;
    }

    void Pedals(VehicleController car, float speed)
    {
        car.SteerInput = _steer;
        car.HandbrakeInput = 0f;
        car.BoostInput = 1f;
        if (_reversing > 0f)
        {
            // The brake pedal backs the car up once it has stopped.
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
            car.BrakeInput = Math.Clamp((v - speed) / 10f, 0.3f, 1f);
        }
        else
        {
            car.GasInput = 0.3f;
            car.BrakeInput = 0f;
        }
    }

    /// <summary>
    /// Where the line from <paramref name="from"/> along its facing meets the line into <paramref name="to"/> along
    /// its facing: the junction's corner. The target itself when the two run (nearly) the same way or the corner
    /// would lie behind either end.
    /// </summary>
    static Vector3 Corner(Vector3 from, Vector3 fromFacing, Vector3 to, Vector3 toFacing)
    {
        float cross = fromFacing.X * toFacing.Z - fromFacing.Z * toFacing.X;
        if (MathF.Abs(cross) < MathF.Sin(Straight * MathF.PI / 180f))
            return to;
        Vector3 d = to - from;
        float t = (d.X * toFacing.Z - d.Z * toFacing.X) / cross;
        Vector3 c = from + fromFacing * t;
        float back = Vector3.Dot(to - c, toFacing);
        return t > 0f && back > 0f && t < 400f && back < 400f ? c : to;
    }

    /// <summary>The direction the way comes into its corner from.</summary>
    static Vector3 CornerIn(Vector3 from, Vector3 fromFacing, Vector3 corner)
    {
        Vector3 d = corner - from;
        return d.LengthSquared() > 1f ? Vector3.Normalize(d) : fromFacing;
    }

    /// <summary>
    /// The point <paramref name="look"/> metres on along the way (from, corner, target, then on past the target
    /// along its facing) from the point of it nearest the car; with the distances left to the corner and the target.
    /// </summary>
    static Vector3 Ahead(Vector3 car, Vector3 from, Vector3 corner, Vector3 to, Vector3 facing, float look, out float toCorner, out float toTarget)
    {
        float first = Vector3.Distance(from, corner), second = Vector3.Distance(corner, to);
        float s1 = Project(car, from, corner, out float d1), s2 = Project(car, corner, to, out float d2);
        float along = d1 <= d2 ? s1 : first + s2;
        if (first < 0.5f)
            along = first + s2;
        toCorner = MathF.Max(0f, first - along);
        toTarget = MathF.Max(0f, first + second - along);
        float s = along + look;
        if (s <= first)
            return Vector3.Lerp(from, corner, first > 1e-3f ? s / first : 1f);
        s -= first;
        if (s <= second)
            return Vector3.Lerp(corner, to, second > 1e-3f ? s / second : 1f);
        return to + facing * (s - second);
    }

    /// <summary>Distance along a segment of the point nearest <paramref name="p"/>, and how far that point is from it.</summary>
    static float Project(Vector3 p, Vector3 a, Vector3 b, out float distance)
    {
        Vector3 ab = b - a;
        float len = ab.Length();
        float t = len > 1e-3f ? Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, len) : 0f;
        distance = len > 1e-3f ? Vector3.Distance(p, a + ab * (t / len)) : Vector3.Distance(p, a);
        return t;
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

    /// <summary>The speed (km/h) a turn of so many degrees can be taken at.</summary>
    public static float Turn(float degrees)
    {
        if (degrees < 1f)
            return 400f;
        float radius = RightAngleRadius * 90f / MathF.Min(degrees, 150f);
        return MathF.Max(SlowestTurn, MathF.Sqrt(CornerGrip * radius) * 3.6f);
    }

    /// <summary>
    /// The speed (km/h) for the way between two targets facing (nearly) the same way but side by side, as the gaps
    /// of a weave: the car swings across in an S of two arcs, tighter the further across and the closer on.
    /// </summary>
    public static float Weave(Vector3 from, Vector3 fromFacing, Vector3 to, Vector3 toFacing)
    {
        if (Angle(fromFacing, toFacing) > Straight)
            return 400f;
        Vector3 d = to - from;
        float on = d.X * fromFacing.X + d.Z * fromFacing.Z, across = MathF.Abs(d.X * fromFacing.Z - d.Z * fromFacing.X);
        if (on < 1f || across < 0.5f)
            return 400f;
        float radius = (on * on + across * across) / (4f * across);
        return MathF.Max(SlowestTurn, MathF.Sqrt(CornerGrip * radius) * 3.6f);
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
