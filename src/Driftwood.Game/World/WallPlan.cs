using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>A straight wall on the ground from one end to the other: the map's edge, a quay's lip, a fence.</summary>
public readonly record struct WallPlan(Vector3 From, Vector3 To, float Height, float Thickness, string Group);
