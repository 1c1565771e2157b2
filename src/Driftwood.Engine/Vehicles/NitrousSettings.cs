namespace Driftwood.Engine.Vehicles;

/// <summary>
/// The nitrous system of a <see cref="VehicleController"/>; the tank's content is the controller's own
/// <see cref="VehicleController.NitrousAmount"/>. Immutable and replaced as a whole; every number must be finite,
/// or the controller keeps the group it had.
/// </summary>
public sealed record NitrousSettings
{
    /// <summary>What a full tank holds.</summary>
    public float Capacity { get; init; } = 100f;

    /// <summary>Nitrous burnt per second.</summary>
    public float Consumption { get; init; } = 15f;

    /// <summary>Nitrous regained per second while not boosting.</summary>
    public float Regeneration { get; init; } = 0.3f;

    /// <summary>Seconds after a burn before the tank starts refilling.</summary>
    public float RegenerationDelay { get; init; }

    /// <summary>The boost input must be above this, the throttle at least <see cref="MinGas"/> and the tank above
    /// <see cref="MinAmount"/> for nitrous to burn.</summary>
    public float BoostThreshold { get; init; } = 1.5f;
    public float MinGas { get; init; } = 0.8f;
    public float MinAmount { get; init; } = 3f;

    /// <summary>The boost input must be below this for the tank to refill.</summary>
    public float RefillBelowBoost { get; init; } = 1.1f;

    /// <summary>Forward push while nitrous burns (m/s², whatever the mass), and how far past the top speed it may push.</summary>
    public float Acceleration { get; init; } = 4f;
    public float SpeedBonus { get; init; } = 20f;
}
