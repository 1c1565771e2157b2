namespace Driftwood.Game.Garage;

/// <summary>The six performance levels a car is upgraded in, in the order the upgrade screen lists them.</summary>
public enum UpgradeKind
{
    Engine,
    Turbo,
    Tires,
    Transmission,
    Chassis,
    Suspension,
}
