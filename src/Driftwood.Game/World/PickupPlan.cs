using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// One thing to drive through, at a place, turned by a yaw (degrees). <see cref="Id"/> tells diamonds and items
/// apart in the save store; <see cref="Type"/> is an item's type or a smashable prop's look.
/// </summary>
public readonly record struct PickupPlan(PickupKind Kind, string Id, Vector3 Position, float Yaw, string Group, string Type = "");
