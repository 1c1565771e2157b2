using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Game.World;

namespace Driftwood.Game.Traffic;

// Driving, every physics step. Each car follows its lane by pure pursuit of a point ahead on its path, and keeps its
// speed by the intelligent driver model: the lane's speed on an open road, easing off before a tight turn, and a
// safe gap to whatever is on its path ahead (another car, the player, or the stop line of a junction it may not yet
// enter). A junction is entered only with its lights green and no car inside on a crossing or merging path; the
// car holds that claim until it has left the junction.
public sealed partial class TrafficManager
{
    const float MaxAccel = 1.8f, ComfortBrake = 2.6f, Headway = 1.2f, MinGap = 2.2f;
    const float Width = 1.9f;

    public void FixedUpdate()
    {
        if (_spawner is null || lanes is null)
            return;
        float dt = Time.DeltaTime;
        for (int i = 0; i < _cars.Count; i++)
        {
            TrafficCar car = _cars[i];
            if (car.GameObject.ActiveSelf && car.Lane is not null && car.Body is not null)
                Drive(car, dt);
        }
    }

    void Drive(TrafficCar car, float dt)
    {
        if (car.Settling > 0)
        {
            car.Settling--;
            return;
        }
        Rigidbody body = car.Body!;
        Vector3 pos = body.Position;
        Quaternion rot = body.Rotation;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rot), up = Vector3.Transform(Vector3.UnitY, rot);
        car.Speed = Vector3.Dot(body.Velocity, forward);
        Follow(car, pos);
        Lane lane = car.Lane!;
        lane.PointAt(car.Along, out _, out Vector3 laneDir);
        var flatForward = Vector3.Normalize(forward with { Y = 0f } + new Vector3(0f, 0f, 1e-6f));
        if (!car.Knocked && (MathF.Abs(car.Lateral) > 3.2f || Vector3.Dot(flatForward, laneDir with { Y = 0f }) < 0.55f || up.Y < 0.6f))
            Knock(car);
        if (car.Knocked)
        {
            Recover(car, dt, pos, up);
            car.SetWheels(0f, 0f, 500f);
            if (car.Braking) Tail(car, false);
            return;
        }
        Trace(car, pos);
        float accel = Accelerate(car, pos, forward);
        float steer = Pursue(car, pos, rot);
        float step = 120f * dt;
        car.Steer += Math.Clamp(steer - car.Steer, -step, step);
        float mass = body.Mass, radius = car.rearLeft?.Radius ?? 0.33f;
        float motor = 0f, brake = 0f;
        if (accel >= 0f)
            motor = mass * (accel + 0.15f) * radius * 0.5f;
        else
            brake = mass * -accel * radius * 0.3f;
        // Held at rest rather than creeping, and never let roll backwards.
        if (car.Speed < 0.4f && accel < 0.1f)
            brake = MathF.Max(brake, 2500f);
        if (car.Speed < -0.3f)
        {
            motor = 0f;
            brake = MathF.Max(brake, 3000f);
        }
        car.SetWheels(car.Steer, motor, brake);
        bool braking = accel < -0.8f || (car.Speed < 0.4f && accel < 0.1f);
        if (braking != car.Braking)
            Tail(car, braking);
    }

    /// <summary>Where the car is on its lane, moving on to the next lane once past the end of this one.</summary>
    void Follow(TrafficCar car, Vector3 pos)
    {
        for (int guard = 0; guard < 4; guard++)
        {
            Lane lane = car.Lane!;
            car.Along = lane.Project(pos, out float lateral);
            car.Lateral = lateral;
            if (car.Along < lane.Length - 0.25f || car.NextLane is not { } next)
                return;
            if (lane.IsConnector)
                Release(car);
            else if (next.IsConnector && !car.Granted)
                // Pushed over its stop line: it is in the junction now, so it claims its way through.
                Hold(car, next);
            car.Lane = next;
            car.Granted = false;
            car.NextLane = car.AfterNext ?? Choose(car, next);
            car.AfterNext = null;
        }
    }

    /// <summary>Points every <see cref="PathStep"/> metres ahead along the car's way: this lane, the next, and the one after.</summary>
    void Trace(TrafficCar car, Vector3 pos)
    {
        Lane lane = car.Lane!;
        float s = car.Along;
        int n = 0;
        Lane? current = lane;
        int leg = 0;
        while (n < PathPoints && current is not null)
        {
            if (s <= current.Length)
            {
                car.Path[n++] = current.PointAt(s);
                s += PathStep;
                continue;
            }
            s -= current.Length;
            leg++;
            if (leg == 1)
                current = car.NextLane;
            else if (leg == 2 && car.NextLane is { } next)
                current = car.AfterNext ??= Choose(car, next);
            else
                current = null;
        }
        car.PathCount = n;
    }

    /// <summary>The intelligent driver model's acceleration for the car's speed, its wanted speed and the gap ahead.</summary>
    float Accelerate(TrafficCar car, Vector3 pos, Vector3 forward)
    {
        Lane lane = car.Lane!;
        float v = MathF.Max(0f, car.Speed);
        float toEnd = lane.Length - car.Along;
        float wanted = lane.Speed * car.SpeedFactor;
        if (car.NextLane is { } next)
            wanted = MathF.Min(wanted, MathF.Sqrt(next.Speed * next.Speed * car.SpeedFactor + 2f * 1.4f * toEnd));
        else
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * 1.4f * MathF.Max(0f, toEnd - 4f)));
        Gap(car, pos, forward, out float gap, out float leadSpeed);
        if (car.NextLane is { IsConnector: true } connector && !lane.IsConnector && !car.Granted)
        {
            float ask = v * v / (2f * ComfortBrake) + 10f;
            if (toEnd < ask && MayEnter(connector))
                Hold(car, connector);
            if (!car.Granted)
            {
                float stop = toEnd - car.halfLength - 0.8f;
                if (stop < gap)
                {
                    gap = stop;
                    leadSpeed = 0f;
                }
            }
        }
        float free = 1f - MathF.Pow(v / MathF.Max(0.5f, wanted), 4f);
        float interact = 0f;
        if (gap < float.MaxValue)
        {
            float desired = MinGap + MathF.Max(0f, v * Headway + v * (v - leadSpeed) / (2f * MathF.Sqrt(MaxAccel * ComfortBrake)));
            float g = MathF.Max(gap, 0.1f);
            interact = desired / g * (desired / g);
        }
        float a = Math.Clamp(MaxAccel * (free - interact), -8f, MaxAccel);
        // Close up to a standing queue and then stop, rather than creep the last metre.
        if (gap < MinGap + 1f && leadSpeed < 0.5f && v < 2f)
            a = MathF.Min(a, -2f);
        return a;
    }

    /// <summary>The nearest thing on the car's path ahead: the gap to it (bumper to bumper) and its speed along the path.</summary>
    void Gap(TrafficCar car, Vector3 pos, Vector3 forward, out float gap, out float leadSpeed)
    {
        gap = float.MaxValue;
        leadSpeed = 0f;
        float reach = PathPoints * PathStep + 6f;
        for (int i = 0; i < _cars.Count; i++)
        {
            TrafficCar other = _cars[i];
            if (other == car || !other.GameObject.ActiveSelf || other.Body is null)
                continue;
            Ahead(car, pos, forward, other.Body.Position, other.Body.Velocity, other.halfLength, reach, ref gap, ref leadSpeed);
        }
        if (_player is { } player)
            Ahead(car, pos, forward, player.Position, player.Velocity, 2.3f, reach, ref gap, ref leadSpeed);
    }

    void Ahead(TrafficCar car, Vector3 pos, Vector3 forward, Vector3 at, Vector3 velocity, float otherHalf, float reach, ref float gap, ref float leadSpeed)
    {
        Vector3 to = at - pos;
        if (to.LengthSquared() > reach * reach || Vector3.Dot(to, forward) < 0.5f)
            return;
        for (int k = 0; k < car.PathCount; k++)
        {
            Vector3 p = car.Path[k];
            float dx = p.X - at.X, dz = p.Z - at.Z;
            if (dx * dx + dz * dz > Width * Width || MathF.Abs(p.Y - at.Y) > 3f)
                continue;
            float g = k * PathStep - car.halfLength - otherHalf;
            if (g < gap)
            {
                gap = g;
                Vector3 dir = k + 1 < car.PathCount ? Vector3.Normalize(car.Path[k + 1] - p) : forward;
                leadSpeed = MathF.Max(0f, Vector3.Dot(velocity, dir));
            }
            return;
        }
    }

    /// <summary>The steering angle (degrees, right positive) that takes the rear axle round an arc through a point ahead on the path.</summary>
    float Pursue(TrafficCar car, Vector3 pos, Quaternion rot)
    {
        if (car.PathCount < 2)
            return 0f;
        float look = Math.Clamp(3.5f + 0.35f * MathF.Max(0f, car.Speed), 4.5f, 14f);
        float f = look / PathStep;
        int k = Math.Min((int)f, car.PathCount - 2);
        Vector3 target = Vector3.Lerp(car.Path[k], car.Path[k + 1], Math.Clamp(f - k, 0f, 1f));
        Vector3 rear = pos - Vector3.Transform(Vector3.UnitZ, rot) * (car.wheelbase * 0.5f);
        Vector3 local = Vector3.Transform(target - rear, Quaternion.Inverse(rot));
        float dist = MathF.Max(1f, MathF.Sqrt(local.X * local.X + local.Z * local.Z));
        float alpha = MathF.Atan2(local.X, local.Z);
        float delta = MathF.Atan(2f * car.wheelbase * MathF.Sin(alpha) / dist);
        return Math.Clamp(delta * (180f / MathF.PI), -35f, 35f);
    }

    void Knock(TrafficCar car)
    {
        car.Knocked = true;
        car.KnockedSeconds = 0f;
        Release(car);
    }

    /// <summary>A knocked car brakes; once it is at rest, upright, on a lane and facing along it, it drives on.</summary>
    void Recover(TrafficCar car, float dt, Vector3 pos, Vector3 up)
    {
        float before = car.KnockedSeconds;
        car.KnockedSeconds += dt;
        // Looking for a lane is a search of them all: once a second is plenty.
        if (car.KnockedSeconds < 3f || (int)before == (int)car.KnockedSeconds || MathF.Abs(car.Speed) > 1f || up.Y < 0.9f || lanes is null)
            return;
        if (lanes.Nearest(pos, out float along, out float lateral) is not { } lane || MathF.Abs(lateral) > 1.5f)
            return;
        lane.PointAt(along, out _, out Vector3 dir);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, car.Body!.Rotation);
        if (Vector3.Dot(Vector3.Normalize(forward with { Y = 0f }), dir) < 0.85f)
            return;
        car.Lane = lane;
        car.Along = along;
        car.NextLane = Choose(car, lane);
        car.AfterNext = null;
        car.Granted = false;
        car.Knocked = false;
    }

    /// <summary>Lights green for the connector's axis, and no car in the junction on a path that crosses or joins it.</summary>
    bool MayEnter(Lane connector)
    {
        if (connector.SignalAxis >= 0 && signals is not null && !signals.Allows(connector.SignalAxis))
            return false;
        if (!_held.TryGetValue(connector.Node, out var held))
            return true;
        int[] conflicts = connector.Conflicts;
        for (int i = 0; i < held.Count; i++)
            for (int j = 0; j < conflicts.Length; j++)
                if (conflicts[j] == held[i].Lane)
                    return false;
        return true;
    }

    void Hold(TrafficCar car, Lane connector)
    {
        Release(car);
        if (_held.TryGetValue(connector.Node, out var held))
        {
            held.Add((connector.Id, car));
            car.HeldNode = connector.Node;
        }
        car.Granted = true;
    }

    void Release(TrafficCar car)
    {
        if (car.HeldNode >= 0 && _held.TryGetValue(car.HeldNode, out var held))
            for (int i = held.Count - 1; i >= 0; i--)
                if (held[i].Car == car)
                    held.RemoveAt(i);
        car.HeldNode = -1;
    }
}
