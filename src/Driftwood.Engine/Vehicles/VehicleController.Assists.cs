using System.Numerics;

namespace Driftwood.Engine.Vehicles;

public partial class VehicleController
{
    float _lastYaw = float.NaN;
    float _wheelbase;

    /// <summary>Distance between the front and rear axles, m (from the wheels' positions).</summary>
    public float Wheelbase
    {
        get
        {
            if (_wheelbase <= 0f && FrontLeftWheel is not null && RearLeftWheel is not null)
                _wheelbase = MathF.Max(0.5f, MathF.Abs(Transform.InverseTransformPoint(FrontLeftWheel.Transform.Position).Z - Transform.InverseTransformPoint(RearLeftWheel.Transform.Position).Z));
            return _wheelbase > 0f ? _wheelbase : 2.6f;
        }
    }

    /// <summary>
    /// Makes the velocity follow part of the body's turn (so the car goes where it points) and calms the yaw
    /// when the wheel is straight; only with every wheel on the ground.
    /// </summary>
    protected virtual void ApplySteerHelper(float dt)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, Body.Rotation);
        float yaw = MathF.Atan2(f.X, f.Z);
        float last = _lastYaw;
        _lastYaw = yaw;
        if (!AllWheelsGrounded || float.IsNaN(last)) return;
        float delta = yaw - last;
        if (delta > MathF.PI) delta -= 2f * MathF.PI;
        if (delta < -MathF.PI) delta += 2f * MathF.PI;
        float linear = Math.Clamp(_assists.SteerHelperLinearVelocityStrength, 0f, 1f);
        if (linear > 0f && MathF.Abs(delta) < 10f * MathF.PI / 180f)
            Body.Velocity = Vector3.Transform(Body.Velocity, Quaternion.CreateFromAxisAngle(Vector3.UnitY, delta * linear));
        float angular = Math.Clamp(_assists.SteerHelperAngularVelocityStrength, 0f, 1f);
        if (angular > 0f && MathF.Abs(_steer) < 0.05f && _handbrake < 0.1f)
        {
            Vector3 w = Body.AngularVelocity;
            w.Y *= 1f - Math.Clamp(angular * dt * 3f, 0f, 1f);
            Body.AngularVelocity = w;
        }
    }

    /// <summary>Presses the body down with the square of its speed while it is on the ground.</summary>
    protected virtual void ApplyDownforce()
    {
        float k = Handling.Downforce;
        if (k <= 0f || !IsGrounded) return;
        Vector3 v = Body.Velocity;
        Body.AddForce(Vector3.Transform(-Vector3.UnitY, Body.Rotation) * (k * v.LengthSquared()));
    }

    /// <summary>Lets each driven wheel cut its drive inside its sub-steps once it spins.</summary>
    protected virtual void ApplyTractionControl(float dt)
    {
        bool active = false;
        for (int i = 0; i < _allWheels.Count; i++)
        {
            WheelCollider w = _allWheels[i];
            w.TractionSlipLimit = _assists.UseTractionControl && IsDriven(w) ? _assists.TractionControlThreshold : 0f;
            active |= w.TractionControlActive;
        }
        TractionControlActive = active;
    }

    /// <summary>Brakes a single wheel when the car turns much more (outer front) or much less (inner rear) than the steering asks.</summary>
    protected virtual void ApplyStabilityControl(float dt)
    {
        ESPActive = false;
        if (!_assists.UseESP || !AllWheelsGrounded || Speed < 20f || _handbrake > 0.1f || Direction < 0) return;
        float v = ForwardSpeed / 3.6f;
        float expected = v / Wheelbase * MathF.Tan(SteerAngleFor(_steer) * MathF.PI / 180f);
        float actual = Vector3.Dot(Body.AngularVelocity, Vector3.Transform(Vector3.UnitY, Body.Rotation));
        float extra = Math.Clamp(_assists.ESPStrength, 0f, 1f) * _handling.BrakeTorque * 0.5f;
        WheelCollider? target = null;
        if (MathF.Abs(actual) > MathF.Abs(expected) + 0.15f)
            target = actual > 0f ? FrontLeftWheel : FrontRightWheel;
        else if (MathF.Abs(_steer) > 0.1f && MathF.Abs(actual) < MathF.Abs(expected) - 0.15f)
            target = expected > 0f ? RearRightWheel : RearLeftWheel;
        if (target is null) return;
        target.BrakeTorque += extra;
        ESPActive = true;
    }
}
