using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Car;

/// <summary>Turns the car's steering part with its front wheels each frame (so lamps carried by it swing into a turn).</summary>
public sealed class FrontSteerFollower : Component, IUpdatable
{
    public GameObject? steerParent;

    VehicleController? _car;

    protected override void Start() => _car = GetComponent<VehicleController>();

    public void Update()
    {
        if (_car?.FrontLeftWheel is not { } wheel || steerParent is null || steerParent.IsDestroyed)
            return;
        steerParent.Transform.LocalRotation = Euler.ToQuaternion(0f, wheel.SteerAngle, 0f);
    }
}
