using System.Numerics;
using Driftwood.Engine.Physics;

namespace Driftwood.Game.Scenes.TestTrack;

/// <summary>
/// The terrain hill of the test track: the top cap of an ellipsoid (so a scaled sphere draws it exactly) as a
/// height field, with texture weights: 0 grass, 1 rock on the top, 2 dirt, 3 sand round the foot.
/// </summary>
public static class TerrainHill
{
    public const float SemiAxis = 40f;
    public const float SemiHeight = 10f;
    public const float Sunk = 6f;
    public const int Resolution = 57;
    public const float Side = 70f;
    public const int Layers = 4;

    /// <summary>Height of the hill at a distance from its centre.</summary>
    public static float HeightAt(float radius)
    {
        float q = 1f - radius * radius / (SemiAxis * SemiAxis);
        return q <= 0f ? 0f : MathF.Max(0f, SemiHeight * MathF.Sqrt(q) - Sunk);
    }

    /// <summary>Fills a terrain collider whose object sits at the hill's south-west corner.</summary>
    public static void Fill(TerrainCollider terrain)
    {
        int n = Resolution;
        var heights = new float[n * n];
        var weights = new float[n * n * Layers];
        float cell = Side / (n - 1);
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float dx = x * cell - Side / 2f;
                float dz = z * cell - Side / 2f;
                float h = HeightAt(MathF.Sqrt(dx * dx + dz * dz));
                int i = z * n + x;
                heights[i] = h;
                int layer = h > 2.5f ? 1 : h > 0.6f ? 0 : h > 0.05f ? 2 : 3;
                weights[i * Layers + layer] = 1f;
            }
        terrain.Size = new Vector2(Side, Side);
        terrain.SetData(n, heights, weights, Layers);
    }
}
