using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>An axis-aligned rectangle on the ground (x east, z north), in metres.</summary>
public readonly record struct MapRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public float CenterX => (MinX + MaxX) * 0.5f;
    public float CenterZ => (MinZ + MaxZ) * 0.5f;
    public Vector3 Center => new(CenterX, 0f, CenterZ);
    public bool IsEmpty => !(MaxX > MinX && MaxZ > MinZ);

    public static MapRect Around(float x, float z, float halfX, float halfZ) => new(x - halfX, z - halfZ, x + halfX, z + halfZ);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public bool Contains(Vector3 p) => Contains(p.X, p.Z);

    /// <summary>True when the two overlap by more than a hair (touching edges do not count).</summary>
    public bool Overlaps(MapRect o) => MinX < o.MaxX - 1e-3f && o.MinX < MaxX - 1e-3f && MinZ < o.MaxZ - 1e-3f && o.MinZ < MaxZ - 1e-3f;

    public MapRect Inset(float by) => new(MinX + by, MinZ + by, MaxX - by, MaxZ - by);

    public MapRect Inset(float x, float z) => new(MinX + x, MinZ + z, MaxX - x, MaxZ - z);

    public MapRect Union(MapRect o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinZ, o.MinZ), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxZ, o.MaxZ));

    /// <summary>The distance from a point outside to the nearest edge; 0 inside.</summary>
    public float DistanceTo(float x, float z)
    {
        float dx = MathF.Max(0f, MathF.Max(MinX - x, x - MaxX));
        float dz = MathF.Max(0f, MathF.Max(MinZ - z, z - MaxZ));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
