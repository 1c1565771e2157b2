using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>A large one-off structure with a shape of its own: a quay crane, a parked airliner, the control tower, a moored ship.</summary>
public readonly record struct LandmarkPlan(LandmarkKind Kind, Vector3 Position, float Yaw, string Group);
