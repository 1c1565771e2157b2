/*
 * Paints each vinyl by giving Paint a function that turns a surface point into a grey tone. Most
 * designs start from white (1) and lay darker or lighter tones on it with Over, using Band as the
 * coverage mask along the girth. Later layers cover earlier ones, so the nesting order matters.
 * Noise seeds are fixed constants.
 */
using Driftwood.ContentGen.Imaging;
using static Driftwood.ContentGen.Cars.Looks.Vinyls.VinylCanvas;

namespace Driftwood.ContentGen.Cars.Looks.Vinyls;

/// <summary>Quiet vinyls: pinstripes, a two-tone, a fade, a side stripe, a centre stripe, a carbon sill.</summary>
public static class PlainVinyls
{
    /// <summary>The plain body: white with the faintest metallic flake.</summary>
    public static Image Body()
    {
        var n = new TileNoise(4100);
        return Paint(p => 0.985f + (n.Hash((int)(p.U * 256), (int)(p.V * 256)) - 0.5f) * 0.012f, 256);
    }

    /// <summary>
    /// The larger of the two differences is negative only between from and to: g = 0.53 in 0.525 to
    /// 0.532 gives -0.002, halved to -0.001. A far-off bound such as 2 or -1 leaves one working
    /// edge.
    /// </summary>
    static float Band(float g, float from, float to) => Inside(MathF.Max(from - g, g - to) * 0.5f);

    public static Image Pinstripes() => Paint(p =>
    {
        float g = p.Girth, fade = EndFade(p.U);
        float lines = MathF.Max(Band(g, 0.525f, 0.532f), Band(g, 0.545f, 0.552f)) * fade;
        return Over(1f, 0.2f, lines);
    });

    public static Image TwoTone() => Paint(p =>
    {
        float g = p.Girth;
        float lower = Band(g, 0.8f, 2f);
        float line = Band(g, 0.785f, 0.792f);
        return Over(Over(1f, 0.32f, lower), 0.9f, line);
    });

    public static Image Fade() => Paint(p => 1f - 0.62f * Shade.Smooth(0.5f, 1.02f, p.Girth));

    public static Image SideStripe() => Paint(p =>
    {
        // Full width over the front, tapering to a point towards the tail.
        float half = 0.018f * Shade.Smooth(0.08f, 0.5f, p.U);
        // The reversed edges make this fade run from 1 at U = 0.96 down to 0 at U = 1.
        float stripe = Band(p.Girth, 0.675f - half, 0.675f + half) * Shade.Smooth(1f, 0.96f, p.U);
        return Over(1f, 0.18f, stripe);
    });

    public static Image CentreStripe() => Paint(p =>
    {
        float g = p.Girth;
        float wide = Band(g, -1f, 0.07f);
        float edge = Band(g, 0.082f, 0.09f);
        return Over(Over(1f, 0.25f, wide), 0.25f, edge);
    });

    public static Image CarbonSill()
    {
        var n = new TileNoise(4101);
        return Paint(p =>
        {
            int x = (int)(p.U * Size), y = (int)(p.V * Size);
            int tow = 6;
            // Pairs of tows alternate direction, and each row shifts the pattern by one tow,
            // giving a diagonal twill.
            bool across = ((x / tow + y / tow) % 4) < 2;
            // Position across the tow, from 0.083 to 0.917 over its 6 texels, so the sine below is
            // brightest mid-tow.
            float t = across ? (y % tow + 0.5f) / tow : (x % tow + 0.5f) / tow;
            float weave = 0.16f + 0.12f * MathF.Sin(MathF.PI * t) + (n.Hash(x, y) - 0.5f) * 0.03f;
            float sill = Band(p.Girth, 0.84f, 2f);
            return Over(Over(1f, weave, sill), 0.85f, Band(p.Girth, 0.828f, 0.836f));
        });
    }
}
