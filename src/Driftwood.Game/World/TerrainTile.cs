namespace Driftwood.Game.World;

/// <summary>
/// One square-gridded piece of the off-road ground: <see cref="Resolution"/> × <see cref="Resolution"/> heights over
/// its area (rows along +Z, x inner), and a weight per point for each of <see cref="TerrainField.Layers"/> layers.
/// Neighbouring tiles share their edge heights, so the ground has no seams.
/// </summary>
public sealed record TerrainTile(MapRect Area, int Resolution, float[] Heights, float[] Weights, string Group);
