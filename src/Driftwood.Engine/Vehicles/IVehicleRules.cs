namespace Driftwood.Engine.Vehicles;

/// <summary>
/// Rules plugged into a <see cref="VehicleController"/>'s physics step without subclassing it. Each step runs, in
/// order: <see cref="OnWheelGround"/> for every wheel, <see cref="BeforeDrive"/>, the controller's own stages
/// (engine, gearbox, drift, rev limiter, turbo, nitrous, assists), then <see cref="AfterDrive"/>.
/// </summary>
public interface IVehicleRules
{
    /// <summary>False stops the step here: no engine, gear or assist stage runs (the car still rolls).</summary>
    bool BeforeDrive(VehicleController vehicle, float dt) => true;

    void AfterDrive(VehicleController vehicle, float dt) { }

    /// <summary>What a wheel stands on this step (the hit is default when it is in the air).</summary>
    void OnWheelGround(VehicleController vehicle, WheelCollider wheel, bool grounded, in WheelHit hit) { }
}
