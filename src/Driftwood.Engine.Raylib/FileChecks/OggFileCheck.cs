/*
 * Checks an Ogg Vorbis file page by page and returns null or the first reason to refuse it.
 * Problem works out each page's size from its segment table, proves that it fits in the file,
 * compares its checksum and steps to the next; the first page's body also goes through
 * IdentificationProblem. Checksum relies on a table built once, when the class is first used, and
 * only read afterwards.
 */
using System.Buffers.Binary;

namespace Driftwood.Engine.Raylib.FileChecks;

/// <summary>
/// An Ogg Vorbis file as the decoder will page through it: every page whole, its checksum right (so a damaged
/// byte anywhere shows), and a first packet that is a Vorbis identification header with sane channels, rate and
/// block sizes.
/// </summary>
internal static class OggFileCheck
{
    static readonly uint[] Crc = MakeCrcTable();

    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 27 || !file[..4].SequenceEqual("OggS"u8))
            return "it is not an Ogg file";
        int at = 0, pages = 0;
        while (at < file.Length)
        {
            // The next page must start exactly where the last ended, so stray bytes between pages
            // or after the last one are refused.
            if (at + 27 > file.Length || !file.Slice(at, 4).SequenceEqual("OggS"u8))
                return $"page {pages + 1} does not start where the one before it ends";
            if (file[at + 4] != 0)
                return $"page {pages + 1} has an unknown version";
            int segments = file[at + 26];
            int header = 27 + segments;
            if (at + header > file.Length)
                return $"page {pages + 1} is cut off";
            // The body's length is the sum of the segment table's bytes: entries of 255 and 45
            // make 300.
            int body = 0;
            for (int i = 0; i < segments; i++)
                body += file[at + 27 + i];
            if (at + header + body > file.Length)
                return $"page {pages + 1} claims {body} bytes but the file ends after {file.Length - at - header}";
            ReadOnlySpan<byte> page = file.Slice(at, header + body);
            if (Checksum(page) != BinaryPrimitives.ReadUInt32LittleEndian(page[22..]))
                return $"page {pages + 1} fails its checksum";
            if (pages == 0 && IdentificationProblem(page[header..]) is { } problem)
                return problem;
            at += header + body;
            pages++;
        }
        return pages >= 2 ? null : "it holds no sound after its first page";
    }

    static string? IdentificationProblem(ReadOnlySpan<byte> packet)
    {
        // 30 bytes cover the reads below, up to the framing bit at 29.
        if (packet.Length < 30 || packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8))
            return "its first packet is not a Vorbis header";
        int channels = packet[11];
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]);
        // One byte holds both block sizes as powers of two, the small one in the low half: 0xB8
        // gives 8 and 11, or 256 and 2048 samples. The limits of 6 and 13 allow 64 to 8192.
        int small = packet[28] & 0x0F, large = packet[28] >> 4;
        if (BinaryPrimitives.ReadUInt32LittleEndian(packet[7..]) != 0 || channels is 0 or > 8 || rate is < 1000 or > 384000)
            return $"its Vorbis header says {channels} channels at {rate} Hz";
        if (small < 6 || large > 13 || small > large || (packet[29] & 1) == 0)
            return "its Vorbis header has impossible block sizes";
        return null;
    }

    // Ogg's CRC-32: polynomial 0x04C11DB7, no reflection, computed with the checksum field as zero.
    internal static uint Checksum(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            // Bytes 22 to 25 hold the stored checksum, which was computed with them as zero, so
            // they must count as zero here too.
            byte b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ Crc[(crc >> 24) ^ b];
        }
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            // Each entry is the result of shifting one byte through the polynomial bit by bit, so
            // Checksum can take a whole byte per step. Entry 0 is 0; entry 1 reaches the top bit
            // only at the eighth shift and becomes 0x04C11DB7.
            uint r = i << 24;
            for (int k = 0; k < 8; k++)
                r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            table[i] = r;
        }
        return table;
    }
}
