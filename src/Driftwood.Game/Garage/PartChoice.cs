namespace Driftwood.Game.Garage;

/// <summary>One design of a part list (a rim, a spoiler, a hood): its part number, shown name and own price.</summary>
public sealed record PartChoice(string Id, string Name, int Price);
