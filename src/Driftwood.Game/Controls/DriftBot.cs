using System.Numerics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// A driver that drifts round a point: it runs up to speed along a circle, kicks the tail out with a tap of the
/// hand brake and holds the slide with steer and gas, aiming at a point a little ahead on the circle. Every
/// <see cref="HoldSeconds"/> it lets the car straighten up until it has stopped sliding, so the drift ends and
/// its score is counted.
/// </summary>
public sealed class DriftBot : ICarDriver
{
    readonly ScriptedDriver _inputs = new();
    readonly TargetChaser _chaser = new();
    readonly Vector3 _centre;
    readonly float _radius;
    float _tapFor, _slidFor, _pauseFor, _calmFor;

    /// <param name="centre">The middle of the circle.</param>
    /// <param name="radius">Its radius, metres; the bot turns right round it.</param>
    public DriftBot(Vector3 centre, float radius)
    {
        _centre = centre;
        _radius = radius;
    }

    public float EntryKmh { get; set; } = 42f;
    public float HoldSeconds { get; set; } = 7f;
    /// <summary>The longest the bot waits for the slide to die out.</summary>
    public float PauseSeconds { get; set; } = 5f;

    /// <summary>Seconds without a slide that end a drift's score, and a little more.</summary>
    public float CalmSeconds { get; set; } = 1.2f;
    public float TapSeconds { get; set; } = 0.3f;

    /// <summary>Metres ahead along the circle the bot aims.</summary>
    public float LookAhead { get; set; } = 9f;

    /// <summary>The point a little ahead of the car on the circle, going round clockwise seen from above.</summary>
    public Vector3 Aim(Vector3 position)
    {
        Vector3 r = position - _centre;
        r.Y = 0f;
        Vector3 u = r.LengthSquared() > 0.01f ? Vector3.Normalize(r) : Vector3.UnitX;
        Vector3 tangent = new(u.Z, 0f, -u.X);
        return _centre + Vector3.Normalize(u * _radius + tangent * LookAhead) * _radius;
    }

    public void Drive(VehicleController car, float dt)
    {
        Vector3 aim = Aim(car.Transform.Position);
        float steer = Math.Clamp(TargetChaser.Bearing(car, aim) / 28f, -1f, 1f);
        if (_pauseFor > 0f)
        {
            // Off the gas and the wheel nearly straight until the car has not slid for a while: the drift is scored.
            _calmFor = car.IsDrifting ? 0f : _calmFor + dt;
            _pauseFor = _calmFor > CalmSeconds ? 0f : _pauseFor - dt;
            _inputs.Steer = steer * 0.3f;
            _inputs.Gas = 0f;
            _inputs.Brake = 0.2f;
            _inputs.Handbrake = 0f;
        }
        else if (_tapFor > 0f)
        {
            _tapFor -= dt;
            _inputs.Steer = 1f;
            _inputs.Gas = 1f;
            _inputs.Brake = 0f;
            _inputs.Handbrake = 1f;
        }
        else if ((_slidFor += dt) > HoldSeconds)
        {
            _slidFor = 0f;
            _calmFor = 0f;
            _pauseFor = PauseSeconds;
        }
        else if (car.IsDrifting)
        {
            _inputs.Steer = steer;
            _inputs.Gas = car.ForwardSpeed < EntryKmh - 10f ? 1f : 0.75f;
            _inputs.Brake = 0f;
            _inputs.Handbrake = 0f;
        }
        else if (car.ForwardSpeed >= EntryKmh)
            _tapFor = TapSeconds;
        else
            _chaser.Drive(_inputs, car, aim, EntryKmh + 6f, dt);
        _inputs.Drive(car, dt);
    }

    public void ResetInputs(VehicleController car)
    {
        _inputs.ResetInputs(car);
        _chaser.Reset();
        _tapFor = _slidFor = _pauseFor = _calmFor = 0f;
    }
}
