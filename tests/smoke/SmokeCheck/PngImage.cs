/*
 * Decodes a PNG file into one flat RGBA array that Pixel then looks up. Read walks the chunks,
 * taking size and format from IHDR and joining the IDAT data, then inflates that as one stream and
 * undoes the row filters, with Paeth serving one of them. Formats outside 8-bit, non-interlaced
 * RGB or RGBA end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Driftwood.SmokeCheck;

/// <summary>Reads 8-bit RGB or RGBA PNG files (what the game writes) into RGBA pixels.</summary>
public sealed class PngImage
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    public byte[] Rgba { get; private init; } = Array.Empty<byte>();

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Rows lie top to bottom without padding, so x must stay below Width: in a 10-wide image,
        // (2, 1) starts at byte 48, and x = 10 would land in the next row.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> sig = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(sig))
            throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = 0, depth = 0;
        using var idat = new MemoryStream();
        for (int pos = 8; pos + 8 <= file.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colorType = data[9];
                if (data[12] != 0) throw new InvalidDataException("interlaced PNGs are not read");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Length, type and CRC take 4 bytes each around the data, so a 13-byte IHDR moves pos
            // from 8 to 33.
            pos += 12 + len;
        }
        if (depth != 8 || (colorType != 2 && colorType != 6))
            throw new InvalidDataException($"unsupported PNG (depth {depth}, colour type {colorType})");
        int bpp = colorType == 6 ? 4 : 3;
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] src = raw.ToArray();
        int stride = width * bpp;
        var cur = new byte[stride];
        var prev = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // One filter byte precedes each row's pixels, hence stride + 1.
            int row = y * (stride + 1);
            byte filter = src[row];
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper-left bytes count as 0 outside the image; prev starts
                // zeroed for the first row.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int x = src[row + 1 + i];
                // The cast keeps the low 8 bits, as PNG filters work modulo 256: 200 + 100 gives
                // 44.
                cur[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) >> 1),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad filter {filter}"),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = (y * width + px) * 4;
                rgba[o] = cur[px * bpp];
                rgba[o + 1] = cur[px * bpp + 1];
                rgba[o + 2] = cur[px * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[px * bpp + 3] : (byte)255;
            }
            (cur, prev) = (prev, cur);
        }
        return new PngImage { Width = width, Height = height, Rgba = rgba };
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b: for 10, 20, 12 the
    /// estimate is 18, so 20 wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
