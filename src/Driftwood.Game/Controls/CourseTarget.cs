using System.Numerics;

namespace Driftwood.Game.Controls;

/// <summary>
/// Where a <see cref="CourseBot"/> drives next: a point on the ground, the way the car should be going when it gets
/// there, and the fastest it may go on the way (km/h).
/// </summary>
public readonly record struct CourseTarget(Vector3 Position, Vector3 Facing, float MaxSpeed);
