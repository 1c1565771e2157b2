namespace Driftwood.Engine.Vehicles;

/// <summary>
/// Driving aids of a <see cref="VehicleController"/>: anti-lock, stability and traction control, steering help.
/// Immutable and replaced as a whole; every number must be finite, or the controller keeps the group it had.
/// </summary>
public sealed record AssistSettings
{
    public bool UseABS { get; init; } = true;

    /// <summary>Forward slip past which the anti-lock releases a brake.</summary>
    public float ABSThreshold { get; init; } = 0.3f;

    public bool UseESP { get; init; }

    /// <summary>How hard stability control brakes single wheels, 0 to 1.</summary>
    public float ESPStrength { get; init; } = 0.5f;

    public bool UseTractionControl { get; init; } = true;

    /// <summary>Forward slip past which traction control cuts the drive.</summary>
    public float TractionControlThreshold { get; init; } = 0.35f;

    /// <summary>Steering assistance: how much of the body's turn its velocity follows each step, 0 to 1.</summary>
    public float SteerHelperLinearVelocityStrength { get; init; } = 0.1f;

    /// <summary>Steering assistance: how strongly the yaw rate is pulled towards what the steering asks, 0 to 1.</summary>
    public float SteerHelperAngularVelocityStrength { get; init; } = 0.1f;
}
