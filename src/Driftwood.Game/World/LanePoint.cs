using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>A place on a lane: the lane, the distance along it, and the point there.</summary>
public readonly record struct LanePoint(int Lane, float Along, Vector3 Position);
