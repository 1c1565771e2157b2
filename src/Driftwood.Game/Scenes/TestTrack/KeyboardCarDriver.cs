using System.Numerics;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Input;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Scenes.TestTrack;

/// <summary>
/// Drives the test car from the keyboard: W/Up gas, S/Down brake and reverse, A/D or Left/Right steer, Space hand
/// brake, Shift nitrous, E/Q change gear (with the automatic off), R back to the start, C camera view.
/// </summary>
public sealed class KeyboardCarDriver : Component, IUpdatable
{
    float _steer;

    public VehicleController? Vehicle { get; set; }
    public ChaseCameraRig? CameraRig { get; set; }
    public Vector3 ResetPosition { get; set; }
    public Quaternion ResetRotation { get; set; } = Quaternion.Identity;

    /// <summary>Steering travel per second while a key is held, and back to centre when let go.</summary>
    public float SteerRate { get; set; } = 2.5f;
    public float SteerReturnRate { get; set; } = 4f;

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
        v.HandbrakeInput = Input.GetKey(Key.Space) ? 1f : 0f;
        v.BoostInput = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? 1.51f : 1f;
        if (Input.GetKeyDown(Key.E)) v.GearShiftUp();
        if (Input.GetKeyDown(Key.Q)) v.GearShiftDown();
        if (Input.GetKeyDown(Key.C)) CameraRig?.CycleMode();
        if (Input.GetKeyDown(Key.R)) ResetCar(v);
        CameraRig?.SetGrounded(v.IsGrounded);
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
