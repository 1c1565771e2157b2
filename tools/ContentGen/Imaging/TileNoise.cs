namespace Driftwood.ContentGen.Imaging;

/// <summary>
/// Value noise on a lattice that repeats every <c>period</c> cells, so a texture sampled over exactly one
/// period wraps at its edges. fBm doubles the period per octave, which keeps the wrap.
/// </summary>
public sealed class TileNoise
{
    readonly uint _seed;

    public TileNoise(uint seed) => _seed = seed;

    /// <summary>Hash of a lattice point in [0, 1).</summary>
    public float Hash(int x, int y, int salt = 0)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)salt * 0xCB1AB31Fu ^ _seed * 0x27D4EB2Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth noise in [0, 1) at (u, v) in [0, 1), with <paramref name="period"/> cells across.</summary>
    public float Value(float u, float v, int period, int salt = 0) => Value(u, v, period, period, salt);

    /// <summary>As <see cref="Value(float, float, int, int)"/> with different cell counts across and down (streaks).</summary>
    public float Value(float u, float v, int periodX, int periodY, int salt)
    {
        float x = u * periodX, y = v * periodY;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Fade(x - x0), fy = Fade(y - y0);
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX);
        int ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        float a = Hash(xa, ya, salt), b = Hash(xb, ya, salt), c = Hash(xa, yb, salt), d = Hash(xb, yb, salt);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers, normalised to about [0, 1].</summary>
    public float Fbm(float u, float v, int period, int octaves, float gain = 0.5f, int salt = 0)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u, v, period << o, salt + o * 131) * amp;
            norm += amp;
            amp *= gain;
        }
        return sum / norm;
    }

    /// <summary>Ridged fBm: near 1 along thin winding lines, useful for cracks and veins.</summary>
    public float Ridged(float u, float v, int period, int octaves, int salt = 0)
    {
        float n = Fbm(u, v, period, octaves, 0.5f, salt);
        return 1f - MathF.Abs(n - 0.5f) * 2f;
    }

    static int Wrap(int i, int p) => ((i % p) + p) % p;

    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
