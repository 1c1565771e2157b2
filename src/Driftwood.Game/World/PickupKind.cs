namespace Driftwood.Game.World;

/// <summary>What lies on the map for the car to drive through: finds, props that break, barrels that blow up.</summary>
public enum PickupKind { Cash, Diamond, Item, Smashable, Tnt, BigTnt }
