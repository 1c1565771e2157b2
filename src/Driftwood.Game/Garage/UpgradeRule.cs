using Driftwood.Game.Core;

namespace Driftwood.Game.Garage;

/// <summary>
/// One kind of performance upgrade: the per-car key its level is saved under, its cap and its price unit. The next
/// level costs unit × (level + 1) × the car's level, so a car of level 0 upgrades for nothing.
/// </summary>
public sealed record UpgradeRule(UpgradeKind Kind, string Title, string KeyName, int Cap, int PriceUnit)
{
    public const int DefaultCap = 20;

    /// <summary>Every kind, in the order of <see cref="UpgradeKind"/>.</summary>
    public static readonly IReadOnlyList<UpgradeRule> All =
    [
        new(UpgradeKind.Engine, "ENGINE", PrefKeys.CurrentEngineLevel, DefaultCap, 500),
        new(UpgradeKind.Turbo, "TURBO", PrefKeys.CurrentTurboLevel, DefaultCap, 300),
        new(UpgradeKind.Tires, "TIRES", PrefKeys.CurrentTireLevel, DefaultCap, 350),
        new(UpgradeKind.Transmission, "TRANSMISSION", PrefKeys.CurrentTransmissionLevel, DefaultCap, 400),
        new(UpgradeKind.Chassis, "CHASSIS", PrefKeys.CurrentChassisLevel, DefaultCap, 350),
        new(UpgradeKind.Suspension, "SUSPENSION", PrefKeys.CurrentSuspensionLevel, DefaultCap, 300),
    ];

    public static UpgradeRule Of(UpgradeKind kind) => All[(int)kind];

    /// <summary>The price of the level after <paramref name="level"/>.</summary>
    public int NextPrice(int level, int carLevel) => PriceUnit * (level + 1) * carLevel;

    public string Key(string carId) => PrefKeys.Car(carId, KeyName);

    /// <summary>The saved level of a car, held between 0 and the cap (a hand-edited value cannot break the screen).</summary>
    public int Level(string carId) => Math.Clamp(Prefs.GetInt(Key(carId)), 0, Cap);
}
