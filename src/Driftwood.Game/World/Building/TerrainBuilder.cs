using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.World.Building;

/// <summary>
/// The off-road ground: each tile a height-field collider with its painted layers, drawn from the same heights and
/// the same triangles (so the wheels touch what is drawn), cell by cell in sand, grass or rock by the cell's middle;
/// and the sand tracks drawn as strips just above the ground they are cut into.
/// </summary>
internal static class TerrainBuilder
{
    public static void Build(BuildContext b)
    {
        if (b.Plan.Field is not { } field)
            return;
        int n = 0;
        foreach (TerrainTile tile in b.Plan.Terrain)
        {
            var go = b.Scene.Create("Terrain" + n++, b.Part(tile.Group));
            go.Transform.Position = new Vector3(tile.Area.MinX, 0f, tile.Area.MinZ);
            go.AddComponent<TerrainCollider>(t =>
            {
                t.Size = new Vector2(tile.Area.Width, tile.Area.Depth);
                t.SetData(tile.Resolution, (float[])tile.Heights.Clone(), (float[])tile.Weights.Clone(), TerrainField.Layers);
                t.Material = b.Surfaces.Terrain;
            });
            Surface(b, tile, field);
        }
        Material track = b.Surfaces.Look("SandTrack");
        foreach (TrackPlan t in b.Plan.Tracks)
            for (int i = 0; i < t.Points.Count - 1; i += 12)
            {
                List<Vector3> piece = t.Points.Skip(i).Take(13).ToList();
                MeshData m = b.Batch.For(t.Group, piece[piece.Count / 2], track, piece.Count * 2, shadows: false);
                MeshWriter.Ribbon(m, piece, t.Width / 2f, 0.12f, WorldSurfaces.Tile("SandTrack"), p => Ground(b.Plan, p));
            }
    }

    static float Ground(MapPlan plan, Vector3 p) => plan.GroundAt(p.X, p.Z);

    static void Surface(BuildContext b, TerrainTile tile, TerrainField field)
    {
        int res = tile.Resolution;
        float dx = tile.Area.Width / (res - 1), dz = tile.Area.Depth / (res - 1);
        for (int zi = 0; zi < res - 1; zi++)
            for (int xi = 0; xi < res - 1; xi++)
            {
                float x = tile.Area.MinX + xi * dx, z = tile.Area.MinZ + zi * dz;
                int layer = field.Layer(x + dx / 2f, z + dz / 2f);
                // Under a track the ground shows what lies either side of it; the track's own strip is drawn over it.
                string look = layer switch
                {
                    TerrainField.GrassLayer => "Grass",
                    TerrainField.RockLayer => "Rock",
                    TerrainField.TrackLayer when !field.InDunes(x + dx / 2f) => "Grass",
                    _ => "Sand",
                };
                float tileM = WorldSurfaces.Tile(look);
                MeshData m = b.Batch.For(tile.Group, new Vector3(x, 0f, z), b.Surfaces.Look(look), 4, shadows: false);
                int a = Vertex(m, tile, xi, zi, dx, dz, tileM), bb = Vertex(m, tile, xi + 1, zi, dx, dz, tileM);
                int c = Vertex(m, tile, xi + 1, zi + 1, dx, dz, tileM), d = Vertex(m, tile, xi, zi + 1, dx, dz, tileM);
                // The collider's own split: corner (x, z+1) to (x+1, z), faces up.
                m.AddTriangle(a, d, bb);
                m.AddTriangle(bb, d, c);
            }
    }

    static int Vertex(MeshData m, TerrainTile tile, int xi, int zi, float dx, float dz, float tileM)
    {
        int res = tile.Resolution;
        float H(int x, int z) => tile.Heights[Math.Clamp(z, 0, res - 1) * res + Math.Clamp(x, 0, res - 1)];
        float x = tile.Area.MinX + xi * dx, z = tile.Area.MinZ + zi * dz;
        var normal = Vector3.Normalize(new Vector3((H(xi - 1, zi) - H(xi + 1, zi)) / (2f * dx), 1f, (H(xi, zi - 1) - H(xi, zi + 1)) / (2f * dz)));
        return m.AddVertex(new Vector3(x, H(xi, zi), z), normal, new Vector2(x / tileM, -z / tileM));
    }
}
