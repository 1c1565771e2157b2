namespace Driftwood.Game.World;

/// <summary>What divides the two directions of a road.</summary>
public enum MedianKind { None, Painted, Planted, Barrier }
