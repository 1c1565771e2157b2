/*
 * Encodes float samples as a complete WAV file in memory: a fixed 44-byte header, then two
 * little-endian bytes per sample.
 */
using System.Buffers.Binary;

namespace Driftwood.ContentGen.Audio;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE files.</summary>
public static class WavWriter
{
    public const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var s = bytes.AsSpan();
        WriteTag(s, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field, 8 of the 44 header bytes: 100
        // samples make 200 data bytes, 236 here and a 244-byte array.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize);
        WriteTag(s, 8, "WAVE");
        WriteTag(s, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);               // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);               // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);  // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);               // block align
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        WriteTag(s, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            // Without the clamp, a sample beyond full scale would not fit a short. Full scale maps
            // to 32767 and -32767.
            float v = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }

    /// <summary>
    /// Tags must have at least four ASCII characters, hence the trailing space in "fmt ".
    /// </summary>
    static void WriteTag(Span<byte> s, int at, string tag)
    {
        for (int i = 0; i < 4; i++) s[at + i] = (byte)tag[i];
    }
}
