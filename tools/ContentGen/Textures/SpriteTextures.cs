/*
 * Paints sprites whose shape lies mainly in the alpha channel. The round ones pass a small
 * function to Radial, which calls it for each pixel with the offset and distance from the centre,
 * then fades and clamps the alpha it returns. Skid fills its own square instead, because a strip
 * has to reach the top and bottom edges to repeat.
 */
using Driftwood.ContentGen.Imaging;

namespace Driftwood.ContentGen.Textures;

/// <summary>Soft sprites with alpha for flares, particles, shadows and tyre marks.</summary>
public static class SpriteTextures
{
    /// <summary>
    /// The offsets run from about -1 to 1 and r reaches about 1.41 in the corners, so paint must
    /// cope with r above 1. Its alpha may exceed 1: the middle of Spark comes to about 2.9 and is
    /// clamped.
    /// </summary>
    internal static Image Radial(int size, Func<float, float, float, (Rgb Colour, float Alpha)> paint)
    {
        var img = new Image(size, size, true);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                var (c, a) = paint(dx, dy, r);
                // Outside the circle everything is clear, so no square edge ever shows.
                a *= 1 - Shade.Smooth(0.92f, 1f, r);
                img.Set(x, y, c, Math.Clamp(a, 0f, 1f));
            }
        return img;
    }

    /// <summary>
    /// Max matters in the corners, where 1 - r is negative and a fractional power of it would be
    /// NaN.
    /// </summary>
    public static Image Glow() => Radial(256, (_, _, r) =>
        (Rgb.Grey(1), 0.8f * MathF.Exp(-r * r * 10) + 0.2f * MathF.Pow(MathF.Max(0, 1 - r), 2.5f)));

    public static Image BlobShadow() => Radial(256, (_, _, r) =>
        (Rgb.Grey(0), 0.85f * (1 - Shade.Smooth(0.2f, 0.95f, r))));

    public static Image Spark() => Radial(128, (dx, dy, r) =>
    {
        float core = MathF.Exp(-r * r * 60);
        float streaks = MathF.Exp(-MathF.Abs(dy) * 50) * MathF.Exp(-MathF.Abs(dx) * 3.5f)
                        + MathF.Exp(-MathF.Abs(dx) * 50) * MathF.Exp(-MathF.Abs(dy) * 3.5f);
        float halo = 0.35f * MathF.Exp(-r * r * 8);
        var colour = Rgb.Lerp(new Rgb(1f, 0.75f, 0.35f), Rgb.Grey(1), Math.Clamp(core * 1.5f, 0f, 1f));
        return (colour, core + 0.8f * streaks + halo);
    });

    public static Image Smoke()
    {
        var n = new TileNoise(3001);
        return Radial(256, (dx, dy, r) =>
        {
            float u = dx * 0.5f + 0.5f, v = dy * 0.5f + 0.5f;
            float lumps = n.Fbm(u, v, 4, 5);
            // Noise moves the rim: lumps of 0.7 count the pixel as 0.09 nearer the centre, and 0.3
            // as 0.09 further out, so the outline turns ragged.
            float body = 1 - Shade.Smooth(0.15f, 0.95f, r + (0.5f - lumps) * 0.45f);
            float shade = 0.78f + 0.2f * lumps - 0.1f * dy;
            return (Rgb.Grey(shade), 0.9f * body * (0.6f + 0.4f * lumps));
        });
    }

    /// <summary>A tyre mark strip: dark rubber across the width with soft edges, tileable along Y.</summary>
    public static Image Skid()
    {
        var n = new TileNoise(3002);
        const int size = 256;
        var img = new Image(size, size, true);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (float)y / size;
                float edge = Shade.Smooth(0.02f, 0.16f, u) * Shade.Smooth(0.02f, 0.16f, 1 - u);
                // Six ribs across the width, swinging the alpha factor between 0.6 and 1.
                float ribs = 0.8f + 0.2f * MathF.Cos(MathF.Tau * u * 6);
                float streak = n.Value(u, v, 48, 3, 1) * 0.6f + n.Value(u, v, 96, 6, 2) * 0.4f;
                float a = 0.85f * edge * ribs * (0.55f + 0.45f * streak) * (0.85f + 0.15f * n.Hash(x, y, 3));
                img.Set(x, y, Rgb.Grey(0.05f), a);
            }
        return img;
    }
}
