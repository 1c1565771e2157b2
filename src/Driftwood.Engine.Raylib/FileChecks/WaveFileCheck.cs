/*
 * Walks the chunks of a RIFF/WAVE file held in memory and returns null if it passes, or a phrase
 * naming the first problem met. Problem checks the 12-byte header and steps from chunk to chunk;
 * FormatProblem judges a "fmt " chunk and hands back its block size, which the data chunk after it
 * is measured against. Other chunks only have their size checked.
 */
using System.Buffers.Binary;

namespace Driftwood.Engine.Raylib.FileChecks;

/// <summary>
/// A RIFF/WAVE file as the sound decoder will walk it: every chunk's size within the file (a data chunk that
/// claims more than the file holds makes the decoder read past its buffer), and a format it can play.
/// </summary>
internal static class WaveFileCheck
{
    static readonly ushort[] Encodings = { 1, 2, 3, 6, 7, 0x11, 0xFFFE }; // PCM, ADPCM, float, A-law, µ-law, IMA, extensible

    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            return "it is not a RIFF/WAVE file";
        bool hasFormat = false, hasData = false;
        int blockAlign = 0;
        // A long, because a chunk may claim almost 4 GiB and the sums below would wrap in an int.
        long at = 12;
        // Fewer than 8 bytes left cannot hold a chunk header, so such a tail is ignored.
        while (at + 8 <= file.Length)
        {
            ReadOnlySpan<byte> id = file.Slice((int)at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(int)(at + 4)..]);
            if (at + 8 + size > file.Length)
                return $"its '{System.Text.Encoding.ASCII.GetString(id)}' chunk claims {size} bytes but the file ends after {file.Length - at - 8}";
            // The size check above keeps both casts within int range.
            ReadOnlySpan<byte> body = file.Slice((int)at + 8, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (FormatProblem(body, out blockAlign) is { } problem)
                    return problem;
                hasFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Until a format chunk has been read, blockAlign is 0 and the length test below
                // would pass anything.
                if (!hasFormat)
                    return "its sound data comes before its format";
                if (size < blockAlign)
                    return "its sound data is shorter than one frame";
                hasData = true;
            }
            // A 5-byte chunk advances 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1); // chunks are padded to even lengths
        }
        if (!hasFormat)
            return "it has no format chunk";
        return hasData ? null : "it has no sound data";
    }

    static string? FormatProblem(ReadOnlySpan<byte> fmt, out int blockAlign)
    {
        blockAlign = 0;
        if (fmt.Length < 16)
            return "its format chunk is too short";
        ushort encoding = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        ushort channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        ushort bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (Array.IndexOf(Encodings, encoding) < 0)
            return $"its encoding {encoding} is not one the game plays";
        if (channels is 0 or > 8)
            return $"it has {channels} channels";
        if (rate is < 1000 or > 384000)
            return $"its sample rate is {rate} Hz";
        if (blockAlign == 0)
            return "its frames have no size";
        // For these encodings a frame is one sample per channel: 16-bit stereo needs 2 * 16 / 8 =
        // 4 bytes. The compressed encodings skip this test.
        if (encoding is 1 or 3 or 0xFFFE && (bits is not (8 or 16 or 24 or 32 or 64) || blockAlign != channels * bits / 8))
            return $"its {bits}-bit samples do not fit its {blockAlign}-byte frames";
        return null;
    }
}
