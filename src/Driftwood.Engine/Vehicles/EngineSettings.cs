namespace Driftwood.Engine.Vehicles;

/// <summary>
/// The engine of a <see cref="VehicleController"/>: torque, speed limits, revs, turbo and sound pitch. Immutable:
/// a performance model or an upgrade hands the controller a whole new group (<c>car.Engine = car.Engine with
/// { MaxTorque = 900f }</c>). Every number must be finite, or the controller keeps the group it had.
/// </summary>
public sealed record EngineSettings
{
    /// <summary>Peak engine torque, N·m; the wheels get it times the gear and final drive ratios.</summary>
    public float MaxTorque { get; init; } = 1500f;

    /// <summary>Top speed, km/h: the engine stops pushing past it.</summary>
    public float MaxSpeed { get; init; } = 200f;

    public float MaxReverseSpeed { get; init; } = 45f;

    /// <summary>Drag of the engine with the throttle closed, N·m per driven wheel.</summary>
    public float EngineBrakeTorque { get; init; } = 120f;

    public float MinRpm { get; init; } = 900f;
    public float MaxRpm { get; init; } = 7000f;
    public TorqueCurve TorqueCurve { get; init; } = TorqueCurve.Default;

    /// <summary>Cuts the throttle from 1.05 × <see cref="MaxRpm"/> until the engine falls below it.</summary>
    public bool UseRevLimiter { get; init; } = true;

    public bool UseTurbo { get; init; }

    /// <summary>Scales the turbo's extra torque (the turbo upgrade level).</summary>
    public float TurboLevelMultiplier { get; init; } = 1f;

    /// <summary>Extra torque share of a fully spooled turbo at a level multiplier of 1.</summary>
    public float TurboTorqueBonus { get; init; } = 0.35f;

    /// <summary>Engine sound pitch at idle, and at the maximum engine speed.</summary>
    public float MinSoundPitch { get; init; } = 0.7f;
    public float MaxSoundPitch { get; init; } = 1.8f;
}
