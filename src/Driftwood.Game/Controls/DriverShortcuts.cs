using System.Numerics;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// The desktop's driving keys beyond the pedals: E/Q (or the pad's bumpers) change gear with the automatic off,
/// C (or the top face button) changes the camera view, R (or the pad's select button) puts the car back at its
/// start, standing, repaired and with every input at rest.
/// </summary>
public sealed class DriverShortcuts : Component, IEarlyUpdatable
{
    public VehicleController? Vehicle { get; set; }
    public ChaseCameraRig? CameraRig { get; set; }
    public Vector3 ResetPosition { get; set; }
    public Quaternion ResetRotation { get; set; } = Quaternion.Identity;

    /// <summary>What the camera key does where a map keeps its own camera mode (the free-roam controller); else the rig's next view.</summary>
    public Action? ChangeCamera { get; set; }

    /// <summary>Puts the keys on a built car, resetting it to a start.</summary>
    public static DriverShortcuts Attach(VehicleController car, ChaseCameraRig? rig, Transform start) =>
        car.GameObject.AddComponent<DriverShortcuts>(d =>
        {
            d.Vehicle = car;
            d.CameraRig = rig;
            d.ResetPosition = start.Position;
            d.ResetRotation = start.Rotation;
        });

    public void EarlyUpdate()
    {
        if (Vehicle is not { } car)
            return;
        InputState i = Input;
        if (i.GetKeyDown(Key.E) || i.GetButtonDown(GamepadButton.RightBumper)) car.GearShiftUp();
        if (i.GetKeyDown(Key.Q) || i.GetButtonDown(GamepadButton.LeftBumper)) car.GearShiftDown();
        if (i.GetKeyDown(Key.C) || i.GetButtonDown(GamepadButton.North))
        {
            if (ChangeCamera is { } change) change();
            else CameraRig?.CycleMode();
        }
        if (i.GetKeyDown(Key.R) || i.GetButtonDown(GamepadButton.Select)) ResetCar(car);
    }

    public void ResetCar(VehicleController car)
    {
        car.Transform.SetPositionAndRotation(ResetPosition, ResetRotation);
        car.Body.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        CarDriverSeat.Of(car).ResetInputs();
        car.RepairRequested = true;
    }
}
