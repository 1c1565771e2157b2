using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Controls;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// Drives the player's car through a running challenge by itself, with the bot for its kind: the checkpoints of a
/// Time Trial, a Parkour or a drift course; the point boxes of a Street Show; a held drift round a drift pad. Between
/// events (and during the countdown) the player's own driver drives. Used by the finishability check, the smoke
/// walk ("events.autodrive=on") and anyone who wants to watch an event driven.
/// </summary>
public sealed class EventAutoDrive(MenuController menu, ICarDriver? player) : ICarDriver
{
    /// <summary>Top speeds the bot is given on a road course and on an obstacle course, km/h.</summary>
    public const float RoadKmh = 110f, ParkourKmh = 64f, RaisedKmh = 30f;

    /// <summary>The circle a drift pad is drifted round: its radius, metres.</summary>
    public const float DriftRadius = 16f;

    ICarDriver? _bot;

    // The checkpoint aimed at: a reached one stays aimed at until the car is through its middle, as a driver
    // would, since a gate is wider than the gap in a row of barriers it stands in.
    int _aim;

    /// <summary>The bot driving the running event, if any.</summary>
    public ICarDriver? Bot => _bot;

    /// <summary>The index of the checkpoint the bot is driving at.</summary>
    public int Aim => _aim;

    public void Drive(VehicleController car, float dt)
    {
        if (!menu.EventUnderWay || !car.CanControl || menu.eventProperties is not { } record)
        {
            if (!menu.EventUnderWay)
                _bot = null;
            player?.Drive(car, dt);
            return;
        }
        // Made at "GO!", once the start has built the course, so the aim starts on its first gate.
        if (_bot is null)
        {
            _bot = For(record);
            _aim = menu.currentCheckpointNumber;
        }
        FollowAim(car);
        if (_bot is null)
            player?.Drive(car, dt);
        else
            _bot.Drive(car, dt);
    }

    public void ResetInputs(VehicleController car)
    {
        _bot?.ResetInputs(car);
        player?.ResetInputs(car);
    }

    ICarDriver? For(EventProperties record) => record.eventType switch
    {
        EventKinds.TimeTrial => new CourseBot(() => Target(0, RoadKmh), () => Target(1, RoadKmh)),
        EventKinds.Parkour => new CourseBot(() => Target(0, ParkourKmh), () => Target(1, ParkourKmh)),
        EventKinds.DriftExtreme when record.driftCheckpointMode => new DriftCourseBot(() => Target(0, RoadKmh), () => Target(1, RoadKmh)),
        EventKinds.DriftExtreme => menu.eventLayout is { } pad ? new DriftBot(pad.Transform.Position, DriftRadius) : null,
        EventKinds.StreetShow => menu.eventLayout is { } arena ? new SmashBot(arena) : null,
        _ => null,
    };

    void FollowAim(VehicleController car)
    {
        List<Transform> cps = menu.checkpoints;
        int next = menu.currentCheckpointNumber;
        if (_aim == next || _aim < 0 || _aim >= cps.Count)
        {
            _aim = next;
            return;
        }
        Transform reached = cps[_aim];
        if (Vector3.Transform(car.Transform.Position - reached.Position, Quaternion.Inverse(reached.Rotation)).Z > 0f)
            _aim = next;
    }

    /// <summary>The checkpoint aimed at (ahead 0) or the one after it (ahead 1), laps wrapping round.</summary>
    CourseTarget? Target(int ahead, float kmh)
    {
        List<Transform> cps = menu.checkpoints;
        if (cps.Count == 0 || menu.eventFinished)
            return null;
        int i = _aim + ahead;
        if (i >= cps.Count)
        {
            bool anotherLap = menu.eventProperties is { lap: > 0 } record && menu.currentLap + 1 < record.lap;
            if (!anotherLap)
                return null;
            i -= cps.Count;
        }
        Transform at = cps[i];
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, at.Rotation);
        float ground = menu.eventLayout?.Transform.Position.Y ?? cps[0].Position.Y;
        float limit = at.Position.Y - ground > 1f ? MathF.Min(kmh, RaisedKmh) : kmh;
        return new CourseTarget(at.Position, facing, limit);
    }
}
