using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Scenes.Arena;

/// <summary>
/// The arena's off-road field: rolling hills and dunes as a height field that meets the flat ground at its edges,
/// painted in four layers: 0 dune sand, 1 grass, 2 rock on the crests, 3 wet sand in the hollows.
/// </summary>
public static class ArenaTerrain
{
    public const int Layers = 4;
    public const int Resolution = 81;
    public static readonly Vector2 Size = new(200f, 80f);
    public const float Lift = 0.01f;

    public const int DuneLayer = 0;
    public const int GrassLayer = 1;
    public const int RockLayer = 2;
    public const int WetSandLayer = 3;

    /// <summary>Height at a point of the field (local metres from its south-west corner).</summary>
    public static float HeightAt(float x, float z)
    {
        float u = x / Size.X, v = z / Size.Y;
        // Zero at the edges, so the field meets the flat ground without a step.
        float edge = MathF.Sin(MathF.PI * Math.Clamp(u, 0f, 1f)) * MathF.Sin(MathF.PI * Math.Clamp(v, 0f, 1f));
        float hills = 3.2f * MathF.Sin(u * 11f) * MathF.Sin(v * 5.5f + 0.7f) + 2.2f * MathF.Sin(u * 23f + 1.3f) * MathF.Cos(v * 9f);
        return MathF.Max(0f, (hills + 2.5f) * edge) + Lift;
    }

    /// <summary>Which layer paints a point: dunes on the west half, grass on the east, rock on crests, wet sand in hollows.</summary>
    public static int LayerAt(float x, float z)
    {
        float h = HeightAt(x, z);
        if (h > 5.2f) return RockLayer;
        if (h < 0.6f && x > Size.X * 0.35f) return WetSandLayer;
        return x < Size.X * 0.5f ? DuneLayer : GrassLayer;
    }

    public static void Fill(TerrainCollider terrain)
    {
        int n = Resolution;
        var heights = new float[n * n];
        var weights = new float[n * n * Layers];
        for (int zi = 0; zi < n; zi++)
            for (int xi = 0; xi < n; xi++)
            {
                float x = xi * Size.X / (n - 1), z = zi * Size.Y / (n - 1);
                int i = zi * n + xi;
                heights[i] = HeightAt(x, z);
                weights[i * Layers + LayerAt(x, z)] = 1f;
            }
        terrain.Size = Size;
        terrain.SetData(n, heights, weights, Layers);
    }

    /// <summary>The field's surface for one group of layers, as triangles (the cells whose middle is painted with them).</summary>
    public static MeshData Surface(Func<int, bool> layers, float tile)
    {
        var mesh = new MeshData();
        int n = Resolution;
        float dx = Size.X / (n - 1), dz = Size.Y / (n - 1);
        for (int zi = 0; zi < n - 1; zi++)
            for (int xi = 0; xi < n - 1; xi++)
            {
                float x = xi * dx, z = zi * dz;
                if (!layers(LayerAt(x + dx / 2, z + dz / 2)))
                    continue;
                int a = Vertex(mesh, x, z, tile);
                int b = Vertex(mesh, x + dx, z, tile);
                int c = Vertex(mesh, x + dx, z + dz, tile);
                int d = Vertex(mesh, x, z + dz, tile);
                mesh.AddQuad(a, d, c, b);
            }
        return mesh;
    }

    static int Vertex(MeshData mesh, float x, float z, float tile)
    {
        const float e = 0.5f;
        var normal = Vector3.Normalize(new Vector3(HeightAt(x - e, z) - HeightAt(x + e, z), 2f * e, HeightAt(x, z - e) - HeightAt(x, z + e)));
        return mesh.AddVertex(new Vector3(x, HeightAt(x, z), z), normal, new Vector2(x / tile, z / tile));
    }
}
