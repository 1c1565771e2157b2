using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>A painted stripe on flat ground: centred on a point, turned by a yaw (degrees, its length along the yaw).</summary>
public readonly record struct PaintPlan(Vector3 Center, float Yaw, float Length, float Width, PaintColor Color, string Group);
