using Driftwood.ContentGen.Imaging;

namespace Driftwood.ContentGen.Cars.Looks.Vinyls;

/// <summary>Fractal noise laid over a car in metres, so camouflage blobs come out round rather than stretched.</summary>
public sealed class VinylNoise(uint seed)
{
    readonly TileNoise _noise = new(seed);

    /// <summary>Noise in [0, 1) with about one blob per <paramref name="cell"/> metres.</summary>
    public float At(VinylSpace p, float cell, int octaves = 4, int salt = 0)
    {
        int px = Math.Max(1, (int)MathF.Round(VinylSpace.LengthMetres / cell));
        int py = Math.Max(1, (int)MathF.Round(VinylSpace.GirthMetres * 2 / cell));
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += _noise.Value(p.U, p.V, px << o, py << o, salt + o * 131) * amp;
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    public float Hash(int x, int y, int salt = 0) => _noise.Hash(x, y, salt);
}
