using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>A trigger volume of the map: a shop's door (named after the shop's scene), a detail area, a restart zone.</summary>
public sealed record ZonePlan(ZoneKind Kind, string Name, Vector3 Center, Vector3 Size, string Group);
