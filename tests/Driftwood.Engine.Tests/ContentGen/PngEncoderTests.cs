/*
 * Checks PngWriter.Encode with a small decoder of its own: ReadChunks splits the file and verifies
 * each checksum, Inflate unpacks the image data, and Unfilter undoes the row filters, after which
 * the pixels must equal the input. Comparing pixels rather than stored files leaves the encoder
 * free to change its filter choice or compression. The decoder handles only what the round trip
 * asserts: one IDAT chunk, 8 bits a channel and no interlacing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Driftwood.ContentGen.Imaging;

namespace Driftwood.Engine.Tests.ContentGen;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1, 4)]
    [InlineData(7, 5, 3)]
    [InlineData(33, 17, 4)]
    [InlineData(128, 3, 3)]
    public void EncodedImage_DecodesBackToTheSamePixels(int width, int height, int channels)
    {
        var pixels = new byte[width * height * channels];
        var rng = new Random(width * 31 + height);
        // Every third byte is random and the rest follow a ramp, so rows are neither flat nor pure
        // noise. The seed comes from the size, so a failing case repeats.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (byte)(i % 3 == 0 ? rng.Next(256) : (i * 7 + i / (width * channels) * 13) & 0xFF);

        byte[] png = PngWriter.Encode(pixels, width, height, channels);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type).ToArray());
        var ihdr = chunks[0].Data;
        Assert.Equal(13, ihdr.Length);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        Assert.Equal(8, ihdr[8]);
        // Colour type 6 is RGB with alpha and 2 is plain RGB.
        Assert.Equal(channels == 4 ? 6 : 2, ihdr[9]);
        Assert.Equal(new byte[] { 0, 0, 0 }, ihdr[10..13]);

        byte[] raw = Inflate(chunks[1].Data);
        // Each row has one filter byte ahead of its pixels, hence the extra height: 7 x 5 x 3
        // gives 105 + 5 = 110.
        Assert.Equal(width * height * channels + height, raw.Length);
        Assert.Equal(pixels, Unfilter(raw, width, height, channels));
    }

    [Fact]
    public void Encode_RejectsABufferThatDoesNotMatchTheSize()
    {
        // The first buffer is 2 bytes short of 2 * 2 * 3 = 12. The second fits 2 * 2 * 2 exactly,
        // so only its channel count can be refused.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(new byte[10], 2, 2, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Encode(new byte[8], 2, 2, 2));
    }

    static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length field.
            Assert.Equal(BitwiseCrc(png.AsSpan(at + 4, 4 + length)), stored);
            list.Add((type, data));
            // The 12 is the length, type and checksum fields, 4 bytes each.
            at += 12 + length;
        }
        Assert.Equal(png.Length, at);
        return list;
    }

    // Bit at a time, unlike the encoder's table, so a wrong table would not check itself.
    static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // The negated low bit is all ones or zero, so the polynomial is mixed in only when the
            // bit shifted out is 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    static byte[] Inflate(byte[] data)
    {
        using var z = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var o = new MemoryStream();
        z.CopyTo(o);
        return o.ToArray();
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var px = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte type = raw[y * (stride + 1)];
            Assert.InRange(type, 0, 4);
            for (int i = 0; i < stride; i++)
            {
                // Neighbours outside the image count as 0; the values come from px, already
                // decoded, so rows and bytes must be handled in order.
                int a = i >= bpp ? px[y * stride + i - bpp] : 0;
                int b = y > 0 ? px[(y - 1) * stride + i] : 0;
                int c = i >= bpp && y > 0 ? px[(y - 1) * stride + i - bpp] : 0;
                int p = a + b - c;
                int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // Ties go to left, then above, then upper left, as PNG fixes it. With a = 10, b =
                // 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b is taken.
                int paeth = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
                int predicted = type switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => paeth };
                // The cast wraps the sum at 256, so 250 + 10 gives 4.
                px[y * stride + i] = (byte)(raw[y * (stride + 1) + 1 + i] + predicted);
            }
        }
        return px;
    }
}
