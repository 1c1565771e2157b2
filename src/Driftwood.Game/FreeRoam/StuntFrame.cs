using System.Numerics;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;

namespace Driftwood.Game.FreeRoam;

/// <summary>What the stunt scoring reads of the car in one frame: its ground contact, its slide and where it is.</summary>
public readonly record struct StuntFrame(
    bool Grounded,
    bool EverGrounded,
    bool Touched,
    bool Drifting,
    Vector3 Position,
    Vector3 JumpedPoint,
    Vector3 Forward = default,
    Vector3 Velocity = default,
    float SpeedKmh = 0f)
{
    public static StuntFrame Of(VehicleController car, CarCollision contact) => new(
        contact.grounded,
        contact.firstTimeGrounded,
        contact.touched,
        car.IsDrifting,
        car.Transform.Position,
        contact.jumpedPoint,
        Vector3.Transform(Vector3.UnitZ, car.Transform.Rotation),
        car.Body.Velocity,
        car.Speed);
}
