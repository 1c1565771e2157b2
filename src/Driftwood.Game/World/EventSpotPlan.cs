using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>Where an event marker of a kind and number stands: the middle of a road, its heading (yaw, degrees) and half its width.</summary>
public readonly record struct EventSpotPlan(string Kind, string Number, Vector3 Position, float Yaw, float HalfWidth);
