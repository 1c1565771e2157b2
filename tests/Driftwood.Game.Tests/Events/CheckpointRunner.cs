using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Controls;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// Drives a layout's checkpoints in order with the point chaser: each at its own speed (slower where the way turns
/// hard at it). A checkpoint counts as soon as the car's body is in its gate, but the bot aims at it until it
/// has driven through its middle, as a driver would: a gate is wider than a gap in a row of barriers.
/// </summary>
internal sealed class CheckpointRunner(EventGround ground, float gateRadius) : ICarDriver
{
    public const float CruiseKmh = 56f, TurnKmh = 28f, RaisedKmh = 30f, BrakeWithin = 16f, AimAfterReached = 2.5f;

    readonly ScriptedDriver _inputs = new();
    readonly TargetChaser _chaser = new();

    int _aim;
    float _aimedSinceReached;

    public int Reached { get; private set; }

    public bool Done => Reached >= ground.Checkpoints.Count;

    /// <summary>
    /// The speed to drive at a checkpoint: slower up on a deck, and over its last metres when the way from it to
    /// the next turns by more than 35° (a jump before it is taken at full speed).
    /// </summary>
    public float SpeedFor(int i, float metresLeft)
    {
        List<Transform> cps = ground.Checkpoints;
        if (cps[i].Position.Y - ground.Origin.Y > 1f)
            return RaisedKmh;
        if (i + 1 >= cps.Count || metresLeft > BrakeWithin)
            return CruiseKmh;
        Vector3 a = Vector3.Transform(Vector3.UnitZ, cps[i].Rotation), b = Vector3.Transform(Vector3.UnitZ, cps[i + 1].Rotation);
        return Vector3.Dot(a, b) < MathF.Cos(35f * MathF.PI / 180f) ? TurnKmh : CruiseKmh;
    }

    public void Drive(VehicleController car, float dt)
    {
        while (!Done && ground.InGate(ground.Checkpoints[Reached], gateRadius))
            Reached++;
        List<Transform> cps = ground.Checkpoints;
        _aimedSinceReached = _aim < Reached ? _aimedSinceReached + dt : 0f;
        while (_aim < Reached && _aim < cps.Count - 1 && (_aimedSinceReached > AimAfterReached
                   || Vector3.Transform(car.Transform.Position - cps[_aim].Position, Quaternion.Inverse(cps[_aim].Rotation)).Z > 0f))
        {
            _aim++;
            _aimedSinceReached = 0f;
        }
        if (Done)
        {
            _inputs.ResetInputs(car);
            _inputs.Brake = 1f;
        }
        else
            _chaser.Drive(_inputs, car, cps[_aim].Position, SpeedFor(_aim, Vector3.Distance(car.Transform.Position, cps[_aim].Position)), dt);
        _inputs.Drive(car, dt);
    }

    public void ResetInputs(VehicleController car)
    {
        _inputs.ResetInputs(car);
        _chaser.Reset();
    }
}
