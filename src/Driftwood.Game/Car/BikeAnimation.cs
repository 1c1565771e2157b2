using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Car;

/// <summary>
/// The driver at work: each frame the steering wheel (the child "SteeringWheel", turning about its column, its
/// local Z) and the head (the child "Head", turning about Y) follow the car's steering input, eased so a tap on
/// the keys does not jerk them. It finds the car's <see cref="VehicleController"/> among its parents at start;
/// without one, or without the children, it stays still.
/// </summary>
public sealed class BikeAnimation : Component, IUpdatable
{
    /// <summary>Steering-wheel turn at full lock, degrees.</summary>
    public float wheelAngle = 120f;

    /// <summary>How far the driver looks into a turn at full lock, degrees.</summary>
    public float headAngle = 18f;

    /// <summary>How quickly the hands and head catch up with the input, per second.</summary>
    public float ease = 8f;

    VehicleController? _car;
    Transform? _wheel;
    Transform? _head;
    System.Numerics.Quaternion _wheelRest, _headRest;
    float _steer;

    protected override void Start()
    {
        _car = GameObject.GetComponentInParent<VehicleController>();
        _wheel = GameObject.Find("SteeringWheel")?.Transform;
        _head = GameObject.Find("Head")?.Transform;
        if (_wheel is not null) _wheelRest = _wheel.LocalRotation;
        if (_head is not null) _headRest = _head.LocalRotation;
    }

    public void Update()
    {
        if (_car is null || _car.IsDestroyed)
            return;
        _steer += (_car.SteerInput - _steer) * Math.Clamp(Time.DeltaTime * ease, 0f, 1f);
        if (_wheel is not null)
            _wheel.LocalRotation = _wheelRest * Euler.ToQuaternion(0f, 0f, -_steer * wheelAngle);
        if (_head is not null)
            _head.LocalRotation = _headRest * Euler.ToQuaternion(0f, _steer * headAngle, 0f);
    }

    /// <summary>The eased steering the figure shows, -1 to 1.</summary>
    public float Steer => _steer;
}
