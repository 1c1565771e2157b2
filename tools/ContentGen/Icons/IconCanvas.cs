using Driftwood.ContentGen.Imaging;

namespace Driftwood.ContentGen.Icons;

/// <summary>
/// Paints icon layers with 4 x 4 supersampling for smooth edges and puts a soft drop shadow under them,
/// so white icons still read on a light background. Shapes are drawn in a 128-unit square whatever the pixel
/// size, so a large icon (the on-screen driving controls) is the same drawing in finer pixels.
/// </summary>
public sealed class IconCanvas(int size = IconCanvas.Units)
{
    /// <summary>The side of the square the shapes are drawn in.</summary>
    public const int Units = 128;
    const int Samples = 4;

    readonly List<(Region Area, Rgb Colour)> _layers = [];
    readonly int Size = size;
    readonly double _unitsPerPixel = (double)Units / size;

    public IconCanvas Layer(Region area, Rgb colour)
    {
        _layers.Add((area, colour));
        return this;
    }

    public Image Render(float shadowAlpha = 0.4f)
    {
        var colour = new Rgb[Size * Size];
        var cover = new float[Size * Size];
        const float w = 1f / (Samples * Samples);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        double px = (x + (sx + 0.5) / Samples) * _unitsPerPixel, py = (y + (sy + 0.5) / Samples) * _unitsPerPixel;
                        for (int l = _layers.Count - 1; l >= 0; l--)
                        {
                            if (!_layers[l].Area(px, py)) continue;
                            var c = _layers[l].Colour;
                            r += c.R * w; g += c.G * w; b += c.B * w; a += w;
                            break;
                        }
                    }
                int i = y * Size + x;
                cover[i] = a;
                colour[i] = a > 0 ? new Rgb(r / a, g / a, b / a) : Rgb.Grey(0);
            }

        int shadowPixels = Math.Max(1, (int)Math.Round(3 / _unitsPerPixel));
        var shadow = Blur(Shift(cover, 0, shadowPixels), shadowPixels);
        var img = new Image(Size, Size, true);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = y * Size + x;
                float top = cover[i], under = shadow[i] * shadowAlpha;
                float alpha = top + under * (1 - top);
                var c = alpha > 0 ? colour[i] * (top / alpha) : Rgb.Grey(0);
                img.Set(x, y, c, alpha);
            }
        return img;
    }

    float[] Shift(float[] m, int dx, int dy)
    {
        var o = new float[m.Length];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int sx = x - dx, sy = y - dy;
                if (sx >= 0 && sx < Size && sy >= 0 && sy < Size) o[y * Size + x] = m[sy * Size + sx];
            }
        return o;
    }

    /// <summary>Two passes of a separable box blur: close enough to a Gaussian for a shadow.</summary>
    float[] Blur(float[] m, int radius)
    {
        var a = m;
        for (int pass = 0; pass < 2; pass++)
        {
            a = BoxPass(a, radius, horizontal: true);
            a = BoxPass(a, radius, horizontal: false);
        }
        return a;
    }

    float[] BoxPass(float[] m, int radius, bool horizontal)
    {
        var o = new float[m.Length];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float sum = 0;
                for (int k = -radius; k <= radius; k++)
                {
                    int sx = horizontal ? x + k : x, sy = horizontal ? y : y + k;
                    if (sx >= 0 && sx < Size && sy >= 0 && sy < Size) sum += m[sy * Size + sx];
                }
                o[y * Size + x] = sum / (2 * radius + 1);
            }
        return o;
    }
}
