/*
 * Holds a colour as three floats and scales, adds or blends it; nothing clamps, so results can
 * leave 0 to 1.
 */
namespace Driftwood.ContentGen.Imaging;

/// <summary>A linear-ish colour triple used while painting.</summary>
public readonly record struct Rgb(float R, float G, float B)
{
    public static Rgb Grey(float v) => new(v, v, v);

    /// <summary>
    /// 0xFF8000 gives R 255/255 = 1, G 128/255, about 0.502, and B 0; bits above the low 24 are
    /// masked off.
    /// </summary>
    public static Rgb Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    public static Rgb operator *(Rgb c, float k) => new(c.R * k, c.G * k, c.B * k);

    public static Rgb operator +(Rgb a, Rgb b) => new(a.R + b.R, a.G + b.G, a.B + b.B);

    public static Rgb Lerp(Rgb a, Rgb b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
