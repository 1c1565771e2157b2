using System.Numerics;
using Driftwood.Engine.Rendering;

namespace Driftwood.Game.World.Building;

/// <summary>
/// Flat grounds: a quad per cell the surface covers (so a huge lawn still leaves most of itself out of view) and one
/// box below its top to drive on; the sea gets a bed four metres under it instead, and a wall face down to it at
/// the shore.
/// </summary>
internal static class SurfaceBuilder
{
    public static void Build(BuildContext b)
    {
        foreach (SurfacePlan s in b.Plan.Surfaces)
        {
            string look = WorldSurfaces.LookOf(s.Kind);
            Material m = b.Surfaces.Look(look);
            float tile = WorldSurfaces.Tile(look);
            foreach (MapRect piece in Pieces(s.Area))
                MeshWriter.Floor(b.Batch.For(s.Group, piece.Center, m, 4, shadows: false), piece, s.Top, tile);
            MapRect a = s.Area;
            if (s.Kind == SurfaceKind.Water)
            {
                b.Solid(s.Group, "SeaBed", new Vector3(a.CenterX, s.Top - 5f, a.CenterZ), new Vector3(a.Width, 1f, a.Depth), 0f, b.Surfaces.Concrete);
                Shore(b, s);
                continue;
            }
            b.Solid(s.Group, s.Kind + "Ground", new Vector3(a.CenterX, s.Top - 0.5f, a.CenterZ), new Vector3(a.Width, 1f, a.Depth), 0f, b.Surfaces.Grip(s.Kind));
        }
    }

    /// <summary>The surface cut along the cell lines.</summary>
    public static IEnumerable<MapRect> Pieces(MapRect area)
    {
        const float c = CellBatcher.CellSize;
        for (float z = area.MinZ; z < area.MaxZ - 0.01f; z = MathF.Min(area.MaxZ, (MathF.Floor(z / c) + 1f) * c))
        {
            float z1 = MathF.Min(area.MaxZ, (MathF.Floor(z / c) + 1f) * c);
            for (float x = area.MinX; x < area.MaxX - 0.01f; x = MathF.Min(area.MaxX, (MathF.Floor(x / c) + 1f) * c))
            {
                float x1 = MathF.Min(area.MaxX, (MathF.Floor(x / c) + 1f) * c);
                yield return new MapRect(x, z, x1, z1);
            }
        }
    }

    static void Shore(BuildContext b, SurfacePlan sea)
    {
        Material wall = b.Surfaces.Look("Seawall");
        float top = -0.02f, edge = sea.Area.MaxZ, half = b.Plan.Settings.HalfSize;
        for (float x = -half; x < half; x += CellBatcher.CellSize)
        {
            float x1 = MathF.Min(half, x + CellBatcher.CellSize);
            // Facing the sea (south), wound as seen from there.
            MeshWriter.TiledQuad(b.Batch.For(sea.Group, new Vector3((x + x1) / 2f, 0f, edge - 1f), wall, 4, shadows: false),
                new Vector3(x1, sea.Top - 1f, edge), new Vector3(x, sea.Top - 1f, edge), new Vector3(x, top, edge), new Vector3(x1, top, edge), 3f);
        }
    }
}
