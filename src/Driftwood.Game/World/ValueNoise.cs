namespace Driftwood.Game.World;

/// <summary>Smooth deterministic noise on the ground plane (about -1..1), from integer hashing, the same on every machine.</summary>
public readonly struct ValueNoise(int seed)
{
    readonly uint _seed = (uint)seed * 0x27D4EB2Du + 0x165667B1u;

    float Lattice(int x, int z)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)z * 0xD8163841u ^ _seed;
        h ^= h >> 13;
        h *= 0x85EBCA6Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    public float Sample(float x, float z)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        float a = Lattice(ix, iz), b = Lattice(ix + 1, iz), c = Lattice(ix, iz + 1), d = Lattice(ix + 1, iz + 1);
        return (a + (b - a) * fx) * (1f - fz) + (c + (d - c) * fx) * fz;
    }

    /// <summary>Octaves of the noise, each twice as fine and half as strong as the one before.</summary>
    public float Fractal(float x, float z, int octaves)
    {
        float sum = 0f, amplitude = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample(x, z) * amplitude;
            norm += amplitude;
            amplitude *= 0.5f;
            x = x * 2.03f + 17.1f;
            z = z * 2.03f - 9.7f;
        }
        return sum / norm;
    }
}
