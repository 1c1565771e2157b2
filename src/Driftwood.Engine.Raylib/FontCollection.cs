/*
 * Rebuilds the first font of a collection as its own byte array, or returns null if the header or
 * a table does not fit the input. One pass over the table records adds up the output size, and a
 * second copies each table and points its record at the new place. Both passes must pad alike, or
 * the tables would not fit the array.
 */
using System.Buffers.Binary;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// Takes the first font out of a TrueType collection (.ttc), which raylib cannot read, as a standalone font file:
/// the same tables, copied one after another with their offsets rewritten.
/// </summary>
internal static class FontCollection
{
    public static byte[]? FirstFont(byte[] ttc)
    {
        if (ttc.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(ttc) != 0x74746366) // "ttcf"
            return null;
        int fontOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(12));
        if (fontOffset < 0 || fontOffset + 12 > ttc.Length)
            return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(ttc.AsSpan(fontOffset + 4));
        int headerSize = 12 + tables * 16;
        if (fontOffset + headerSize > ttc.Length)
            return null;
        long total = headerSize;
        for (int i = 0; i < tables; i++)
        {
            int rec = fontOffset + 12 + i * 16;
            uint length = BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(rec + 12));
            // Tables start on 4-byte boundaries, so a length of 5 takes 8 bytes.
            total += (length + 3) & ~3u;
        }
        if (total > int.MaxValue)
            return null;
        var font = new byte[total];
        // Copies the header and all records as they are; only the offsets are changed later.
        ttc.AsSpan(fontOffset, headerSize).CopyTo(font);
        int at = headerSize;
        for (int i = 0; i < tables; i++)
        {
            int rec = fontOffset + 12 + i * 16;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(rec + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(rec + 12));
            // A value of 2 GiB or more turns negative in the cast and is refused here; the long
            // sum cannot wrap.
            if (offset < 0 || length < 0 || (long)offset + length > ttc.Length)
                return null;
            ttc.AsSpan(offset, length).CopyTo(font.AsSpan(at));
            // The offset sits 8 bytes into each 16-byte record, after the 12-byte header.
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + i * 16 + 8), (uint)at);
            at += (length + 3) & ~3;
        }
        return font;
    }
}
