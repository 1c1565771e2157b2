using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// A driver for a box arena: it drives at the point box that is cheapest to reach (near, and not far off the
/// nose), and when an anti box stands on that line it aims past it on the far side. Boxes already smashed are
/// skipped; with none left it stops.
/// </summary>
public sealed class SmashBot : ICarDriver
{
    public const string PointTag = "pointbox", AntiTag = "antibox";

    /// <summary>How close to the line an anti box may stand before the bot steers round it, and how wide it passes.</summary>
    public const float AntiClearance = 3f, PassWide = 4f;

    readonly List<GameObject> _points = new(), _anti = new();
    readonly ScriptedDriver _inputs = new();
    readonly TargetChaser _chaser = new();
    GameObject? _target;

    public float CruiseKmh { get; set; } = 48f;
    public float TurnKmh { get; set; } = 26f;

    /// <summary>The bot for the boxes under <paramref name="arena"/>.</summary>
    public SmashBot(GameObject arena)
    {
        Collect(arena);
    }

    void Collect(GameObject go)
    {
        if (go.Tag == PointTag) _points.Add(go);
        else if (go.Tag == AntiTag) _anti.Add(go);
        foreach (GameObject child in go.Children)
            Collect(child);
    }

    public int PointBoxesLeft
    {
        get
        {
            int n = 0;
            foreach (GameObject p in _points)
                if (!p.IsDestroyed) n++;
            return n;
        }
    }

    public void Drive(VehicleController car, float dt)
    {
        if (_target is null || _target.IsDestroyed || !Reachable(car, _target) || Cost(car, Choose(car)) < Cost(car, _target) * 0.6f)
            _target = Choose(car);
        if (_target is null)
        {
            // Brake to a stop, then hold the hand brake: the brake pedal held at a stand-still would back up.
            _inputs.ResetInputs(car);
            if (car.ForwardSpeed > 1f)
                _inputs.Brake = 1f;
            else
                _inputs.Handbrake = 1f;
        }
        else
        {
            Vector3 aim = PastAntiBoxes(car.Transform.Position, _target.Transform.Position);
            float kmh = MathF.Abs(TargetChaser.Bearing(car, aim)) > 45f ? TurnKmh : CruiseKmh;
            _chaser.Drive(_inputs, car, aim, kmh, dt);
        }
        _inputs.Drive(car, dt);
    }

    public void ResetInputs(VehicleController car)
    {
        _inputs.ResetInputs(car);
        _chaser.Reset();
        _target = null;
    }

    // Metres to drive, counting a box off the nose as further: the car turns in a circle, not on the spot.
    static float Cost(VehicleController car, GameObject? box) =>
        box is null ? float.MaxValue : Vector3.Distance(car.Transform.Position, box.Transform.Position) + MathF.Abs(TargetChaser.Bearing(car, box.Transform.Position)) * 0.2f;

    // A box close beside the car is inside its turning circle: chasing it only drives round it.
    static bool Reachable(VehicleController car, GameObject box) =>
        Vector3.Distance(car.Transform.Position, box.Transform.Position) > 8f || MathF.Abs(TargetChaser.Bearing(car, box.Transform.Position)) < 50f;

    GameObject? Choose(VehicleController car)
    {
        GameObject? best = null;
        float bestCost = float.MaxValue;
        foreach (GameObject p in _points)
        {
            if (p.IsDestroyed || !Reachable(car, p))
                continue;
            float cost = Cost(car, p) + (Blocker(car.Transform.Position, p.Transform.Position) is null ? 0f : 10f);
            if (cost < bestCost)
            {
                best = p;
                bestCost = cost;
            }
        }
        return best;
    }

    /// <summary>The nearest anti box standing on the line from a point to a target, if any.</summary>
    GameObject? Blocker(Vector3 from, Vector3 to)
    {
        Vector3 d = Flat(to - from);
        float length = d.Length();
        if (length < 0.01f)
            return null;
        d /= length;
        GameObject? nearest = null;
        float nearestAlong = float.MaxValue;
        foreach (GameObject a in _anti)
        {
            if (a.IsDestroyed)
                continue;
            Vector3 r = Flat(a.Transform.Position - from);
            float along = Vector3.Dot(r, d);
            if (along <= 0f || along >= length + 1f || along >= nearestAlong)
                continue;
            if ((r - d * along).Length() < AntiClearance)
            {
                nearest = a;
                nearestAlong = along;
            }
        }
        return nearest;
    }

    /// <summary>The target, or a point beside the first anti box on the way, on the side the car already is.</summary>
    Vector3 PastAntiBoxes(Vector3 from, Vector3 target)
    {
        if (Blocker(from, target) is not { } anti)
            return target;
        Vector3 d = Vector3.Normalize(Flat(target - from));
        Vector3 right = new(d.Z, 0f, -d.X);
        Vector3 r = Flat(anti.Transform.Position - from);
        float side = Vector3.Dot(r, right) >= 0f ? -1f : 1f;
        return anti.Transform.Position + right * (side * PassWide);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
