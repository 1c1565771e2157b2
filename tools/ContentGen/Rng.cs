namespace Driftwood.ContentGen;

/// <summary>A small seeded generator (SplitMix64) so every asset comes out the same on every run.</summary>
public sealed class Rng
{
    ulong _state;

    public Rng(ulong seed) => _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => Next() * 2.0 - 1.0;

    public double Range(double min, double max) => min + (max - min) * Next();

    public int Int(int maxExclusive) => (int)(Next() * maxExclusive);
}
