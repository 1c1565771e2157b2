using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>A prop at a place on the ground, turned by a yaw (degrees), scaled, with a variant its kind may use (a traffic light's axis, a tree's shape).</summary>
public readonly record struct PropPlan(PropKind Kind, Vector3 Position, float Yaw, float Scale, int Variant, string Group);
