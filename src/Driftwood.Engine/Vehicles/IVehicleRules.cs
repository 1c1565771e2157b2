namespace Driftwood.Engine.Vehicles;

/// <summary>
/// Rules plugged into a <see cref="VehicleController"/>'s physics step without subclassing it. Each step runs, in
/// order: <see cref="OnWheelGround"/> for every wheel, <see cref="BeforeDrive"/>, the controller's own stages
/// (engine, gearbox, drift, rev limiter, turbo, nitrous, assists), then <see cref="AfterDrive"/>. Outside the
/// physics step a rule hears of the controller's start and of every frame.
/// </summary>
public interface IVehicleRules
{
    /// <summary>Once, when the controller starts (after the car's set-up gave it its settings); rules added later miss it.</summary>
    void Started(VehicleController vehicle) { }

    /// <summary>Once a frame, after the controller's own frame work (sounds), with the frame's game time.</summary>
    void Frame(VehicleController vehicle, float dt) { }

    /// <summary>False stops the step here: no engine, gear or assist stage runs (the car still rolls).</summary>
    bool BeforeDrive(VehicleController vehicle, float dt) => true;

    void AfterDrive(VehicleController vehicle, float dt) { }

    /// <summary>What a wheel stands on this step (the hit is default when it is in the air).</summary>
    void OnWheelGround(VehicleController vehicle, WheelCollider wheel, bool grounded, in WheelHit hit) { }
}
