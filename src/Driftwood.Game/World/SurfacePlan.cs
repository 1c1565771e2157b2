namespace Driftwood.Game.World;

/// <summary>A flat stretch of ground with its top at <see cref="Top"/>: the city's asphalt, a park's lawn, the port's quay, the sea.</summary>
public sealed record SurfacePlan(MapRect Area, SurfaceKind Kind, float Top, string Group);
