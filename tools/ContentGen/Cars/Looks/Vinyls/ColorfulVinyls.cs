using Driftwood.ContentGen.Imaging;
using static Driftwood.ContentGen.Cars.Looks.Vinyls.VinylCanvas;

namespace Driftwood.ContentGen.Cars.Looks.Vinyls;

/// <summary>
/// Loud vinyls: racing stripes, flames, a racing number, checkers, a tribal, speed streaks, a rally livery.
/// Shapes are drawn in metres on the flank (x from the tail, y up from the sill), so they keep their proportions.
/// </summary>
public static class ColorfulVinyls
{
    const float M = VinylSpace.LengthMetres, G = VinylSpace.GirthMetres;

    /// <summary>One texel in metres, for soft edges of shapes drawn in metres.</summary>
    const float Px = M / Size;

    static float InsideMetres(float d) => Shade.Smooth(Px, -Px, d);

    public static Image RacingStripes() => Paint(p =>
    {
        float g = p.Girth;
        float stripe = Inside(MathF.Max(0.035f - g, g - 0.1f) * 0.5f);
        float gap = Inside(MathF.Max(0.11f - g, g - 0.118f) * 0.5f);
        return Over(Over(1f, 0.22f, stripe), 0.22f, gap);
    });

    /// <summary>A dark car with bright flames licking back from the nose and over the front wings.</summary>
    public static Image Flames() => Paint(p =>
    {
        float x = p.U * M, y = p.ScreenY * G;
        float d = FlameDistance(x, y);
        float body = InsideMetres(d), rim = InsideMetres(d - 0.022f);
        return Over(Over(0.08f, 0.55f, rim), 1f, body);
    });

    static float FlameDistance(float x, float y)
    {
        // The solid front: everything ahead of a slanted line.
        float best = (3.55f + (y - 0.3f) * 0.5f) - x;
        ReadOnlySpan<float> heights = [0.1f, 0.24f, 0.38f, 0.52f, 0.68f, 0.84f];
        ReadOnlySpan<float> tips = [2.3f, 1.75f, 2.05f, 1.6f, 2.2f, 2.7f];
        for (int i = 0; i < heights.Length; i++)
        {
            float root = 3.7f, tip = tips[i];
            if (x > root || x < tip - 0.05f) continue;
            float s = Math.Clamp((root - x) / (root - tip), 0f, 1f);
            // Tongues curl more towards their tips.
            float centre = heights[i] + 0.1f * s * MathF.Sin(s * MathF.PI * 1.8f + i * 1.3f) + 0.04f * s;
            float half = 0.062f * MathF.Pow(1 - s, 0.85f);
            best = MathF.Min(best, MathF.Abs(y - centre) - half);
        }
        return best;
    }

    /// <summary>A white roundel with a black ring and number on each door, over a thin side stripe.</summary>
    public static Image RacingNumber() => Paint(p =>
    {
        float x = p.ScreenX * M, y = p.ScreenY * G;
        const float cx = M * 0.52f, cy = 0.42f, r = 0.3f;
        float dx = x - cx, dy = y - cy;
        float ring = MathF.Sqrt(dx * dx + dy * dy) - r;
        float number = RaceNumber.Number("27", dx, dy, 0.34f);
        float stripe = InsideMetres(MathF.Abs(y - 0.42f) - 0.035f) * EndFade(p.U);
        float tone = Over(1f, 0.2f, stripe);
        tone = Over(tone, 0.12f, InsideMetres(ring));
        tone = Over(tone, 1f, InsideMetres(ring + 0.05f));
        return Over(tone, 0.1f, InsideMetres(number));
    });

    /// <summary>Chequers over the rear of the flanks, thinning out towards the front.</summary>
    public static Image Checkers()
    {
        var n = new VinylNoise(4201);
        return Paint(p =>
        {
            float x = p.U * M, y = p.ScreenY * G;
            const float q = 0.12f;
            int ix = (int)MathF.Floor(x / q), iy = (int)MathF.Floor(y / q);
            if (((ix + iy) & 1) != 0 || y > 0.62f || y < 0.04f) return 1f;
            float keep = 1f - Shade.Smooth(0.9f, 2.5f, ix * q);
            if (n.Hash(ix, iy, p.Left ? 1 : 2) > keep) return 1f;
            // Squares shrink towards the front of the pattern.
            float size = q * (0.45f + 0.55f * keep) * 0.5f;
            float cx = (ix + 0.5f) * q, cy = (iy + 0.5f) * q;
            float d = MathF.Max(MathF.Abs(x - cx), MathF.Abs(y - cy)) - size;
            return Over(1f, 0.1f, InsideMetres(d) * Shade.Smooth(0f, 0.2f, x));
        });
    }

    /// <summary>A black tribal sweep along each flank: a wavy spine throwing hooked spikes backwards.</summary>
    public static Image Tribal() => Paint(p =>
    {
        float x = p.U * M, y = p.ScreenY * G;
        float spine = 0.32f + 0.08f * MathF.Sin(x * 2.1f);
        float env = Shade.Smooth(0.5f, 1.4f, x) * Shade.Smooth(4.1f, 3.2f, x);
        float d = MathF.Abs(y - spine) - 0.055f * env;
        for (int k = 0; k < 7; k++)
        {
            float kx = 1.0f + k * 0.42f;
            float ky = 0.32f + 0.08f * MathF.Sin(kx * 2.1f);
            float up = (k & 1) == 0 ? 1f : -1f;
            d = MathF.Min(d, Taper(x, y, kx, ky, kx - 0.42f, ky + up * 0.2f, 0.045f));
        }
        return Over(1f, 0.08f, InsideMetres(d));
    });

    /// <summary>Distance to a spike from a (its root, <paramref name="radius"/> thick) to b (its point).</summary>
    static float Taper(float px, float py, float ax, float ay, float bx, float by, float radius)
    {
        float dx = bx - ax, dy = by - ay;
        float s = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = px - (ax + dx * s), ey = py - (ay + dy * s);
        return MathF.Sqrt(ex * ex + ey * ey) - radius * (1 - s);
    }

    /// <summary>Speed streaks: long wedges down the flanks, sharp towards the tail.</summary>
    public static Image SpeedStreaks() => Paint(p =>
    {
        float x = p.U * M, y = p.ScreenY * G;
        float d = float.MaxValue;
        ReadOnlySpan<float> ys = [0.16f, 0.27f, 0.36f, 0.44f];
        ReadOnlySpan<float> starts = [3.7f, 3.95f, 3.6f, 3.3f];
        ReadOnlySpan<float> ends = [1.0f, 1.6f, 0.7f, 2.0f];
        for (int i = 0; i < ys.Length; i++)
            d = MathF.Min(d, Taper(x, y, starts[i], ys[i], ends[i], ys[i] + 0.03f, 0.04f - i * 0.005f));
        return Over(1f, 0.12f, InsideMetres(d));
    });

    /// <summary>A rally livery: two diagonal bands rising backwards across each flank.</summary>
    public static Image Rally() => Paint(p =>
    {
        float x = p.U * M, y = p.ScreenY * G;
        // Bands slope up towards the tail; measured across their width.
        float along = (x - 2.6f) + y * 1.1f;
        float wide = MathF.Abs(along) - 0.22f, thin = MathF.Abs(along - 0.45f) - 0.06f;
        float onFlank = InsideMetres(y - 0.62f);
        float tone = Over(1f, 0.15f, InsideMetres(wide / 1.5f) * onFlank);
        return Over(tone, 0.15f, InsideMetres(thin / 1.5f) * onFlank);
    });
}
