using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>A sand track across the off-road ground: a centre line (heights from the terrain) and its width.</summary>
public sealed record TrackPlan(IReadOnlyList<Vector3> Points, float Width, string Group);
