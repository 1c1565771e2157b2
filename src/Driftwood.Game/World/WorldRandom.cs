namespace Driftwood.Game.World;

/// <summary>
/// The map generator's dice: a SplitMix64 stream, so a seed makes the same map on every machine and runtime.
/// Each part of the map draws from its own <see cref="Fork"/>, so changing how one region is laid out leaves the
/// others as they were.
/// </summary>
public sealed class WorldRandom
{
    ulong _state;

    public WorldRandom(int seed, int stream = 0)
    {
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)stream + 1UL) * 0xD1B54A32D192ED03UL;
        Next();
    }

    ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A new stream derived from this one's seed and a number naming its use.</summary>
    public WorldRandom Fork(int stream) => new((int)(Next() >> 33), stream);

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Float() => (Next() >> 40) * (1f / (1 << 24));

    public float Range(float min, float max) => min + (max - min) * Float();

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Int(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    public bool Chance(float probability) => Float() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}
