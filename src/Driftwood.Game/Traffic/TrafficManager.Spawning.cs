using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.World;

namespace Driftwood.Game.Traffic;

// Putting cars down on the lanes: somewhere between two distances from the spawner, clear of the other cars and,
// once the traffic is running, out of the camera's view, so no car appears from nowhere in front of the player.
public sealed partial class TrafficManager
{
    const float Clearance = 14f;
    const int Tries = 24;

    int[] _ring = [];

    bool PutDown(TrafficCar car, float min, float max, bool lookAway)
    {
        if (lanes is null || _spawner is null || lanes.SpawnPoints.Count == 0)
            return false;
        Vector3 centre = _spawner.Transform.Position;
        IReadOnlyList<LanePoint> points = lanes.SpawnPoints;
        // The places in the ring round the spawner first, so a try is never wasted on the far side of the map.
        if (_ring.Length < points.Count)
            _ring = new int[points.Count];
        int inRing = 0;
        float min2 = min * min, max2 = max * max;
        for (int i = 0; i < points.Count; i++)
        {
            float d2 = Vector3.DistanceSquared(points[i].Position, centre);
            if (d2 >= min2 && d2 <= max2)
                _ring[inRing++] = i;
        }
        for (int attempt = 0; attempt < Tries && inRing > 0; attempt++)
        {
            LanePoint p = points[_ring[car.Dice.Int(0, inRing)]];
            if (!Clear(car, p.Position) || (lookAway && InView(p.Position)) || Leaving(p, centre, (min + max) * 0.5f))
                continue;
            Place(car, lanes[p.Lane], p.Along);
            return true;
        }
        return false;
    }

    /// <summary>In the far half of the ring and heading further out: such a car would be gone again in a few seconds.</summary>
    bool Leaving(LanePoint p, Vector3 centre, float middle)
    {
        Vector3 outward = p.Position - centre;
        if (outward.LengthSquared() < middle * middle)
            return false;
        lanes![p.Lane].PointAt(p.Along, out _, out Vector3 dir);
        return Vector3.Dot(dir, outward) > 0f;
    }

    bool Clear(TrafficCar car, Vector3 at)
    {
        foreach (TrafficCar other in _cars)
            if (other != car && other.GameObject.ActiveSelf && Vector3.DistanceSquared(other.Position, at) < Clearance * Clearance)
                return false;
        return _player is null || Vector3.DistanceSquared(_player.Position, at) > Clearance * Clearance * 4f;
    }

    /// <summary>In front of the camera and near enough to be seen clearly.</summary>
    bool InView(Vector3 at)
    {
        if (_eye is null)
            return false;
        Vector3 to = at - _eye.Position;
        float d = to.Length();
        return d < 170f && Vector3.Dot(to / MathF.Max(d, 1e-3f), _eye.Forward) > 0.35f;
    }

    internal void Place(TrafficCar car, Lane lane, float along)
    {
        Release(car);
        lane.PointAt(along, out Vector3 at, out Vector3 dir);
        var flat = Vector3.Normalize(dir with { Y = 0f });
        float speed = lane.Speed * car.SpeedFactor * 0.6f;
        if (!car.GameObject.ActiveSelf)
            car.GameObject.SetActive(true);
        car.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.05f, 0f), Transform.LookRotation(flat, Vector3.UnitY));
        if (car.Body is { } body)
        {
            body.Velocity = flat * speed;
            body.AngularVelocity = Vector3.Zero;
        }
        car.RollWheels(speed);
        car.Lane = lane;
        car.Along = along;
        car.Lateral = 0f;
        car.NextLane = Choose(car, lane);
        car.AfterNext = null;
        car.Granted = false;
        car.Knocked = false;
        car.KnockedSeconds = 0f;
        car.Steer = 0f;
        // The body follows the new place only at the next physics step; until then it still reads where it was.
        car.Settling = 2;
    }

    /// <summary>Where a car goes at the end of a lane: any way on, straight on a little more often than turning.</summary>
    static Lane? Choose(TrafficCar car, Lane lane, LaneGraph graph)
    {
        int[] next = lane.Next;
        if (next.Length == 0)
            return null;
        if (next.Length == 1)
            return graph[next[0]];
        // The connector whose end points most nearly the way the lane does goes straight on.
        lane.PointAt(lane.Length, out _, out Vector3 dir);
        int straight = -1;
        float best = -2f;
        for (int i = 0; i < next.Length; i++)
        {
            Lane c = graph[next[i]];
            c.PointAt(c.Length, out _, out Vector3 d);
            float dot = Vector3.Dot(dir, d);
            if (dot > best)
            {
                best = dot;
                straight = i;
            }
        }
        if (best > 0.9f && car.Dice.Chance(0.45f))
            return graph[next[straight]];
        return graph[next[car.Dice.Int(0, next.Length)]];
    }

    Lane? Choose(TrafficCar car, Lane lane) => lanes is null ? null : Choose(car, lane, lanes);
}
