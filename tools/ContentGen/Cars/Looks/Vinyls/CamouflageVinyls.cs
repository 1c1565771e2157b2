using Driftwood.ContentGen.Imaging;
using static Driftwood.ContentGen.Cars.Looks.Vinyls.VinylCanvas;

namespace Driftwood.ContentGen.Cars.Looks.Vinyls;

/// <summary>Camouflage from noise: woodland, desert, urban splinter, digital, tiger stripes and arctic.</summary>
public static class CamouflageVinyls
{
    /// <summary>Picks a tone per layer: each layer covers where its own noise field passes its threshold.</summary>
    static float Layers(VinylSpace p, VinylNoise n, float cell, ReadOnlySpan<float> tones, ReadOnlySpan<float> thresholds, float softness)
    {
        float tone = tones[0];
        for (int i = 1; i < tones.Length; i++)
        {
            float f = n.At(p, cell, 4, i * 17);
            tone = Over(tone, tones[i], Shade.Smooth(thresholds[i] - softness, thresholds[i] + softness, f));
        }
        return tone;
    }

    public static Image Woodland()
    {
        var n = new VinylNoise(4301);
        return Paint(p => Layers(p, n, 0.55f, [0.82f, 0.6f, 0.36f, 0.16f], [0f, 0.5f, 0.56f, 0.6f], 0.004f));
    }

    public static Image Desert()
    {
        var n = new VinylNoise(4302);
        return Paint(p => Layers(p, n, 0.8f, [0.95f, 0.74f, 0.55f], [0f, 0.52f, 0.6f], 0.02f));
    }

    public static Image Arctic()
    {
        var n = new VinylNoise(4306);
        return Paint(p => Layers(p, n, 0.6f, [1f, 0.78f, 0.52f], [0f, 0.56f, 0.66f], 0.005f));
    }

    /// <summary>Angular splinters: cells round scattered points, each in one of four greys, with crisp borders.</summary>
    public static Image Urban()
    {
        var n = new VinylNoise(4303);
        ReadOnlySpan<float> greys = [0.3f, 0.5f, 0.7f, 0.92f];
        float[] tones = greys.ToArray();
        return Paint(p =>
        {
            const float cell = 0.32f;
            float x = p.U * VinylSpace.LengthMetres, y = p.V * VinylSpace.GirthMetres * 2;
            int cx = (int)MathF.Floor(x / cell), cy = (int)MathF.Floor(y / cell);
            float best = float.MaxValue, second = float.MaxValue;
            int owner = 0, runnerUp = 0;
            for (int j = -2; j <= 2; j++)
                for (int i = -2; i <= 2; i++)
                {
                    int gx = cx + i, gy = cy + j;
                    float px = (gx + n.Hash(gx, gy, 1)) * cell, py = (gy + n.Hash(gx, gy, 2)) * cell;
                    // A weighted city-block distance gives straight, angular borders.
                    float d = MathF.Abs(x - px) * 0.8f + MathF.Abs(y - py) * 1.2f;
                    int tone = Math.Min((int)(n.Hash(gx, gy, 3) * 4), 3);
                    if (d < best) { second = best; runnerUp = owner; best = d; owner = tone; }
                    else if (d < second) { second = d; runnerUp = tone; }
                }
            // Blend across the border between the two nearest cells, a texel wide.
            float mix = Shade.Smooth(0f, 0.006f, second - best) * 0.5f + 0.5f;
            return Over(tones[runnerUp], tones[owner], mix);
        });
    }

    /// <summary>Square pixels of four tones from a woodland-like field.</summary>
    public static Image Digital()
    {
        var n = new VinylNoise(4304);
        return Paint(p =>
        {
            const int block = 14;
            float u = (MathF.Floor(p.U * Size / block) + 0.5f) * block / Size, v = (MathF.Floor(p.V * Size / block) + 0.5f) * block / Size;
            var q = new VinylSpace(u, v);
            float f = n.At(q, 0.5f, 3, 5) * 0.7f + n.At(q, 0.15f, 2, 9) * 0.3f;
            return f < 0.44f ? 0.22f : f < 0.5f ? 0.45f : f < 0.56f ? 0.68f : 0.93f;
        });
    }

    /// <summary>Wavy dark stripes running round the body, thick at the top and thinning to points low down.</summary>
    public static Image Tiger()
    {
        var n = new VinylNoise(4305);
        return Paint(p =>
        {
            float x = p.U * VinylSpace.LengthMetres, g = p.Girth;
            float wobble = n.At(p, 0.7f, 3, 1) * 2.2f;
            float phase = x * 5.2f + wobble + g * 1.3f;
            float s = MathF.Abs(MathF.Sin(phase));
            float width = 0.34f * (1.15f - g) * (0.6f + 0.8f * n.At(p, 0.4f, 2, 2));
            float d = s - width;
            return Over(1f, 0.1f, Shade.Smooth(0.03f, -0.03f, d));
        });
    }
}
