/*
 * Holds an image as floats, four per pixel, while it is being drawn, and converts it on output.
 * Drawing code writes through Set or BlendWrapped; ToPng then turns the floats into bytes with
 * ToBytes and hands them to PngWriter. Values are limited to 0..1 only in that conversion.
 */
namespace Driftwood.ContentGen.Imaging;

/// <summary>A floating-point RGBA canvas (0..1 per channel) that becomes a PNG at the end.</summary>
public sealed class Image
{
    public Image(int width, int height, bool hasAlpha)
    {
        Width = width;
        Height = height;
        HasAlpha = hasAlpha;
        Pixels = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public bool HasAlpha { get; }

    /// <summary>RGBA, row-major, top row first.</summary>
    public float[] Pixels { get; }

    public void Set(int x, int y, float r, float g, float b, float a = 1f)
    {
        // Coordinates must be inside the canvas: x equal to Width would address the first pixel of
        // the next row.
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public void Set(int x, int y, Rgb c, float a = 1f) => Set(x, y, c.R, c.G, c.B, a);

    public Rgb Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgb(Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public float Alpha(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    /// <summary>Blends a colour over a pixel with wrap-around coordinates (tileable strokes).</summary>
    public void BlendWrapped(int x, int y, Rgb c, float a)
    {
        // The remainder keeps the sign of x in C#, so Width is added and the remainder taken
        // again: with a width of 128, -1 becomes 127.
        x = ((x % Width) + Width) % Width;
        y = ((y % Height) + Height) % Height;
        int i = (y * Width + x) * 4;
        // Moves each channel the fraction a towards the new colour; the pixel's own alpha stays as
        // it was.
        Pixels[i] += (c.R - Pixels[i]) * a;
        Pixels[i + 1] += (c.G - Pixels[i + 1]) * a;
        Pixels[i + 2] += (c.B - Pixels[i + 2]) * a;
    }

    public byte[] ToBytes()
    {
        int ch = HasAlpha ? 4 : 3;
        var bytes = new byte[Width * Height * ch];
        // Pixels always advances by four floats but the output by ch, which drops alpha for RGB
        // images. Clamping comes before the cast so that 1.2 becomes 255.
        for (int p = 0, o = 0; p < Width * Height; p++, o += ch)
            for (int c = 0; c < ch; c++)
                bytes[o + c] = (byte)MathF.Round(Math.Clamp(Pixels[p * 4 + c], 0f, 1f) * 255f);
        return bytes;
    }

    public byte[] ToPng() => PngWriter.Encode(ToBytes(), Width, Height, HasAlpha ? 4 : 3);
}
