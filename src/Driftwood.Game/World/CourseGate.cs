using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// A checkpoint of a road course: in the middle of its carriageway, facing the way the car drives through it
/// (yaw, degrees from +Z towards +X), and the speed the road allows there (km/h), which the course bot keeps to.
/// </summary>
public readonly record struct CourseGate(Vector3 Position, float Yaw, float MaxSpeed);
