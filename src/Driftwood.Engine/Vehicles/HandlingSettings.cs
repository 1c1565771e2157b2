namespace Driftwood.Engine.Vehicles;

/// <summary>
/// Brakes and steering of a <see cref="VehicleController"/>. Immutable and replaced as a whole; every number must
/// be finite, or the controller keeps the group it had.
/// </summary>
public sealed record HandlingSettings
{
    /// <summary>Brake torque per wheel at full pedal, N·m.</summary>
    public float BrakeTorque { get; init; } = 3000f;

    /// <summary>Brake torque on each rear wheel at full hand brake, N·m.</summary>
    public float HandbrakeTorque { get; init; } = 8000f;

    public float MaxSteerAngle { get; init; } = 38f;

    /// <summary>Steering lock at and above <see cref="HighSpeedSteerAngleAtSpeed"/> km/h.</summary>
    public float HighSpeedSteerAngle { get; init; } = 12f;
    public float HighSpeedSteerAngleAtSpeed { get; init; } = 120f;

    /// <summary>
    /// Aerodynamic downforce, newtons per (m/s)² of speed, pressing the body down along its own up axis while a wheel
    /// is on the ground: the tyres grip harder the faster the car goes. 0 is none.
    /// </summary>
    public float Downforce { get; init; }

    /// <summary>Rear sideways slip past which the car counts as drifting.</summary>
    public float DriftSlipThreshold { get; init; } = 0.25f;
}
