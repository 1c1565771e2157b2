using System.Numerics;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// The desktop's driving keys beyond the pedals, as bound (<see cref="KeyBindings"/>): by default E/Q (or the pad's
/// bumpers) change gear with the automatic off, C (or the top face button) changes the camera view, R (or the pad's
/// select button) puts the car back at its start, standing, repaired and with every input at rest.
/// </summary>
public sealed class DriverShortcuts : Component, IEarlyUpdatable
{
    public VehicleController? Vehicle { get; set; }
    public ChaseCameraRig? CameraRig { get; set; }
    public Vector3 ResetPosition { get; set; }
    public Quaternion ResetRotation { get; set; } = Quaternion.Identity;

    /// <summary>What the camera key does where a map keeps its own camera mode (the free-roam controller); else the rig's next view.</summary>
    public Action? ChangeCamera { get; set; }

    /// <summary>What the gear keys do where a map has its own manual gears (into and out of reverse); else the car's next gear.</summary>
    public Action? GearUp { get; set; }
    public Action? GearDown { get; set; }

    /// <summary>Asked first when the reset key is pressed: true when the map has dealt with it (a course under way), so the car stays where it is.</summary>
    public Func<bool>? ResetTaken { get; set; }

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
        KeyBindings keys = KeyBindings.Current;
        // Each is read every frame, so a trigger's edge is seen; a paused car (switched off) takes none of them.
        bool up = keys.Pressed(DriveAction.GearUp, i), down = keys.Pressed(DriveAction.GearDown, i);
        bool camera = keys.Pressed(DriveAction.Camera, i), reset = keys.Pressed(DriveAction.ResetCar, i);
        if (!car.Enabled)
            return;
        if (up) { if (GearUp is { } gearUp) gearUp(); else car.GearShiftUp(); }
        if (down) { if (GearDown is { } gearDown) gearDown(); else car.GearShiftDown(); }
        if (camera)
        {
            if (ChangeCamera is { } change) change();
            else CameraRig?.CycleMode();
        }
        if (reset && ResetTaken?.Invoke() != true) ResetCar(car);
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
