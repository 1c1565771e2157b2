namespace Driftwood.Game.World;

/// <summary>A piece of a lot for one building, and the side of it that faces the street.</summary>
public readonly record struct Parcel(MapRect Area, Heading Street);
