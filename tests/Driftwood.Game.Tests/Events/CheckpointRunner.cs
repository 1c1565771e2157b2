using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Controls;
using Driftwood.Game.FreeRoam;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// Drives a layout's checkpoints in order with the <see cref="CourseBot"/>, each with the event bot's top speed
/// (full speed on the ground, for the jumps; slower up on decks and bridges). A checkpoint counts as soon as the
/// car's body is in its gate, but the bot keeps aiming at it until it has driven through its middle, as a driver
/// would: a gate is wider than a gap in a row of barriers.
/// </summary>
internal sealed class CheckpointRunner : ICarDriver
{
    readonly EventGround _ground;
    readonly float _gateRadius;
    readonly CourseBot _bot;
    int _aim;

    public CheckpointRunner(EventGround ground, float gateRadius)
    {
        _ground = ground;
        _gateRadius = gateRadius;
        _bot = new CourseBot(() => Target(_aim), () => Target(_aim + 1));
    }

    public int Reached { get; private set; }

    public bool Done => Reached >= _ground.Checkpoints.Count;

    CourseTarget? Target(int i)
    {
        List<Transform> cps = _ground.Checkpoints;
        if (Done || i >= cps.Count)
            return null;
        Transform cp = cps[i];
        bool raised = cp.Position.Y - _ground.Origin.Y > 1f;
        return new CourseTarget(cp.Position, Vector3.Transform(Vector3.UnitZ, cp.Rotation), raised ? EventAutoDrive.RaisedKmh : EventAutoDrive.ParkourKmh);
    }

    public void Drive(VehicleController car, float dt)
    {
        List<Transform> cps = _ground.Checkpoints;
        while (!Done && _ground.InGate(cps[Reached], _gateRadius))
            Reached++;
        while (_aim < Reached && _aim < cps.Count - 1
               && Vector3.Transform(car.Transform.Position - cps[_aim].Position, Quaternion.Inverse(cps[_aim].Rotation)).Z > 0f)
            _aim++;
        _bot.Drive(car, dt);
    }

    public void ResetInputs(VehicleController car) => _bot.ResetInputs(car);
}
