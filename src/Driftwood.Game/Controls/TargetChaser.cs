using System.Numerics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// The steering and pedals of a bot driving at a point at a chosen speed: the wheel turned towards the point, gas
/// or brake to hold the speed, and when the car is stuck against something, a short reverse with the wheel the
/// other way before it tries again.
/// </summary>
public sealed class TargetChaser
{
    /// <summary>The angle off the nose, degrees, at which the wheel is turned fully.</summary>
    public float FullLockDegrees { get; set; } = 28f;

    /// <summary>Seconds of no headway with the gas down that count as stuck.</summary>
    public float StuckAfter { get; set; } = 1.5f;

    public float ReverseFor { get; set; } = 1.4f;

    float _stuckFor, _reversing;

    public bool Reversing => _reversing > 0f;

    /// <summary>The angle of a point off the car's nose, degrees, positive to the right.</summary>
    public static float Bearing(VehicleController car, Vector3 point)
    {
        Vector3 local = Vector3.Transform(point - car.Transform.Position, Quaternion.Inverse(car.Transform.Rotation));
        return MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
    }

    /// <summary>Writes the inputs that take the car towards <paramref name="point"/> at <paramref name="kmh"/>.</summary>
    public void Drive(ScriptedDriver d, VehicleController car, Vector3 point, float kmh, float dt)
    {
        float bearing = Bearing(car, point);
        d.Handbrake = 0f;
        if (_reversing > 0f)
        {
            _reversing -= dt;
            d.Gas = 0f;
            d.Brake = 1f;
            d.Steer = -MathF.Sign(bearing);
            return;
        }
        d.Steer = Math.Clamp(bearing / FullLockDegrees, -1f, 1f);
        float speed = car.ForwardSpeed, error = kmh - speed;
        d.Gas = error > 0f ? Math.Clamp(0.25f + error * 0.08f, 0f, 1f) : 0f;
        d.Brake = error < -6f ? Math.Clamp(-error * 0.05f, 0f, 1f) : 0f;
        _stuckFor = d.Gas > 0.2f && MathF.Abs(speed) < 3f ? _stuckFor + dt : 0f;
        if (_stuckFor > StuckAfter)
        {
            _stuckFor = 0f;
            _reversing = ReverseFor;
        }
    }

    public void Reset()
    {
        _stuckFor = 0f;
        _reversing = 0f;
    }
}
