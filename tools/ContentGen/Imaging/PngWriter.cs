/*
 * Turns a raw pixel buffer into a complete PNG in memory. Encode checks the sizes, then writes the
 * signature and the header, data and end chunks in the order the format requires. The pixel rows
 * pass through Filter, which makes them easier to compress, and then through Compress; WriteChunk
 * frames each result with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Driftwood.ContentGen.Imaging;

/// <summary>Encodes 8-bit RGB or RGBA images as PNG, picking a filter per row to keep files small.</summary>
public static class PngWriter
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <param name="pixels">Rows top to bottom, channels interleaved.</param>
    /// <param name="channels">3 (RGB) or 4 (RGBA).</param>
    public static byte[] Encode(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        if (channels is not (3 or 4)) throw new ArgumentOutOfRangeException(nameof(channels));
        if (width <= 0 || height <= 0 || pixels.Length != width * height * channels)
            throw new ArgumentException("pixel buffer does not match the size");

        using var png = new MemoryStream();
        png.Write(Signature);

        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;                                // bit depth
        ihdr[9] = (byte)(channels == 4 ? 6 : 2);    // colour type
        WriteChunk(png, "IHDR", ihdr);
        WriteChunk(png, "IDAT", Compress(Filter(pixels, width, height, channels)));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    static byte[] Compress(byte[] raw)
    {
        using var ms = new MemoryStream();
        // The zlib stream must be closed before ms is read, as closing it writes the last
        // compressed data and the checksum.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }

    static byte[] Filter(ReadOnlySpan<byte> px, int width, int height, int bpp)
    {
        int stride = width * bpp;
        // Each row is preceded by one byte naming its filter, hence stride + 1.
        var output = new byte[height * (stride + 1)];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = px.Slice(y * stride, stride);
            var prev = y > 0 ? px.Slice((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    // Left, above and above-left bytes of the same channel; those outside the
                    // image count as 0, as the format demands.
                    int a = i >= bpp ? row[i - bpp] : 0;
                    int b = prev.IsEmpty ? 0 : prev[i];
                    int c = i >= bpp && !prev.IsEmpty ? prev[i - bpp] : 0;
                    int predicted = type switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    // The difference wraps modulo 256 and a decoder's addition wraps back: 5 - 10
                    // is stored as 251.
                    byte f = (byte)(row[i] - predicted);
                    candidate[i] = f;
                    // Reads the byte as a signed difference and adds its size, so 251 costs 5. A
                    // low total is a cheap sign that the row will compress well.
                    score += f < 128 ? f : 256 - f;
                }
                // On a tie the lower filter type stays. The row is copied because candidate is
                // overwritten by the next type.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    candidate.CopyTo(best, 0);
                }
            }
            output[y * (stride + 1)] = bestType;
            best.CopyTo(output, y * (stride + 1) + 1);
        }
        return output;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour closest to a + b - c. Ties must go to a, then b, or decoders would
        // rebuild other pixels. For a = 100, b = 50, c = 60 the estimate is 90, so a wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, so it starts at head[4..]
        // and is carried on over data before the final inversion.
        uint crc = Crc32.Update(0xFFFFFFFFu, head[4..]);
        crc = Crc32.Update(crc, data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}
