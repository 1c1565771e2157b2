using System.Numerics;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Input;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Core;

namespace Driftwood.Game.Controls;

/// <summary>
/// Drives a car from the keyboard: W/Up gas, S/Down brake and reverse, A/D or Left/Right steer, Space hand brake,
/// Shift nitrous, E/Q change gear (with the automatic off), R back to the start, C camera view. With
/// <see cref="DriftModeOnHandbrake"/> the hand brake also starts drift handling, which ends once the car has
/// stopped sliding for a second after the hand brake is let go.
/// </summary>
public sealed class KeyboardCarDriver : Component, IUpdatable
{
    float _steer;
    float _sinceDrift;

    public VehicleController? Vehicle { get; set; }
    public ChaseCameraRig? CameraRig { get; set; }
    public Vector3 ResetPosition { get; set; }
    public Quaternion ResetRotation { get; set; } = Quaternion.Identity;

    /// <summary>Steering travel per second while a key is held, and back to centre when let go.</summary>
    public float SteerRate { get; set; } = 2.5f;
    public float SteerReturnRate { get; set; } = 4f;

    public bool DriftModeOnHandbrake { get; set; }

    /// <summary>Seconds without a slide after which drift handling ends.</summary>
    public const float DriftEndSeconds = 1f;

    /// <summary>Puts a keyboard driver on a built car, resetting it to a start, with the hand brake starting drift handling.</summary>
    public static KeyboardCarDriver Attach(VehicleController car, ChaseCameraRig? rig, Transform start) =>
        car.GameObject.AddComponent<KeyboardCarDriver>(d =>
        {
            d.Vehicle = car;
            d.CameraRig = rig;
            d.ResetPosition = start.Position;
            d.ResetRotation = start.Rotation;
            d.DriftModeOnHandbrake = true;
        });

    public void Update()
    {
        if (Vehicle is not { } v)
            return;
        float dt = Time.DeltaTime;
        bool left = Input.GetKey(Key.A) || Input.GetKey(Key.Left);
        bool right = Input.GetKey(Key.D) || Input.GetKey(Key.Right);
        float wanted = (right ? 1f : 0f) - (left ? 1f : 0f);
        float rate = wanted == 0f || MathF.Sign(wanted) != MathF.Sign(_steer) ? SteerReturnRate : SteerRate;
        _steer += Math.Clamp(wanted - _steer, -rate * dt, rate * dt);

        v.GasInput = Input.GetKey(Key.W) || Input.GetKey(Key.Up) ? 1f : 0f;
        v.BrakeInput = Input.GetKey(Key.S) || Input.GetKey(Key.Down) ? 1f : 0f;
        v.SteerInput = _steer;
        bool handbrake = Input.GetKey(Key.Space);
        v.HandbrakeInput = handbrake ? 1f : 0f;
        v.BoostInput = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? 1.51f : 1f;
        if (DriftModeOnHandbrake)
            FollowDriftMode(v, handbrake, dt);
        if (Input.GetKeyDown(Key.E)) v.GearShiftUp();
        if (Input.GetKeyDown(Key.Q)) v.GearShiftDown();
        if (Input.GetKeyDown(Key.C)) CameraRig?.CycleMode();
        if (Input.GetKeyDown(Key.R)) ResetCar(v);
        if (TheManager.carCollision is null)
            CameraRig?.SetGrounded(v.IsGrounded);
    }

    void FollowDriftMode(VehicleController v, bool handbrake, float dt)
    {
        if (handbrake)
        {
            _sinceDrift = 0f;
            if (!TheManager.driftMode && !TheManager.driftExtremeMode)
            {
                TheManager.driftMode = true;
                WheelGrip.Reapply(v);
            }
            return;
        }
        if (!TheManager.driftMode || TheManager.driftExtremeMode)
            return;
        _sinceDrift = v.IsDrifting ? 0f : _sinceDrift + dt;
        if (_sinceDrift >= DriftEndSeconds)
        {
            TheManager.driftMode = false;
            WheelGrip.Reapply(v);
        }
    }

    void ResetCar(VehicleController v)
    {
        v.Transform.SetPositionAndRotation(ResetPosition, ResetRotation);
        Rigidbody body = v.Body;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        v.ResetInputs();
        v.RepairRequested = true;
        _steer = 0f;
    }
}
