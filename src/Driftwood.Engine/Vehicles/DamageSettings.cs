namespace Driftwood.Engine.Vehicles;

/// <summary>
/// How a <see cref="VehicleController"/> takes hits: torque lost to damage, dents and crash sounds. The damage
/// itself is the controller's <see cref="VehicleController.Damage"/> reading. Immutable and replaced as a whole;
/// every number must be finite, or the controller keeps the group it had.
/// </summary>
public sealed record DamageSettings
{
    /// <summary>Share of the engine's torque a wrecked car has lost, 0 to 1.</summary>
    public float MaxTorqueLoss { get; init; } = 0.3f;

    /// <summary>Impact speed (m/s, along the contact normal) below which a hit does no damage and makes no crash sound.</summary>
    public float CrashMinImpactSpeed { get; init; } = 4f;

    /// <summary>Damage per m/s of impact speed above the minimum.</summary>
    public float DamagePerImpactSpeed { get; init; } = 0.015f;

    /// <summary>How far a part may be pushed in, m, and how far from the hit parts are still dented.</summary>
    public float MaxDent { get; init; } = 0.15f;
    public float DentRadius { get; init; } = 1.6f;

    /// <summary>Impact speed, m/s, from which a hit sounds as a heavy crash.</summary>
    public float HeavyCrashImpactSpeed { get; init; } = 9f;

    /// <summary>Seconds after a crash sound during which further hits stay quiet (one impact makes several contacts).</summary>
    public float CrashSoundInterval { get; init; } = 0.4f;
}
