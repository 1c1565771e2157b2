/*
 * Checks a font's bytes before the native rasteriser gets them, and returns null or the reason for
 * the first defect found. Problem reads the table directory, then fixed fields of the small
 * tables, and only then follows offsets into the character maps and, where the font has 'glyf' and
 * 'loca', into its glyph outlines. Each step reads only where an earlier one has proved the bytes
 * exist, so the order of the checks matters. The helpers return the same kind of reason, which
 * Problem passes on.
 */
using System.Buffers.Binary;

namespace Driftwood.Engine.Raylib.FileChecks;

/// <summary>
/// A TrueType or OpenType font as the rasteriser reads it, which trusts every offset it finds: the table directory
/// within the file, the tables it needs present and long enough, the glyph index and each outline within its table.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>
    /// Needed whichever kind of outline the font has. Problem looks these names up in its
    /// dictionary without testing again, so a name removed here would turn a reason into an
    /// exception.
    /// </summary>
    static readonly string[] Required = { "cmap", "head", "hhea", "hmtx", "maxp" };

    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
            return "it is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) // 1.0, "true", "OTTO"
            return "it is not a TrueType or OpenType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        // Records of 16 bytes follow a 12-byte header, so five tables need 12 + 80 = 92 bytes.
        // This bound keeps the Slice in the loop valid.
        if (count == 0 || 12 + 16 * count > font.Length)
            return "its table directory runs past the end of the file";
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> record = font.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            // Both are unsigned 32-bit values held as long, so their sum cannot wrap, and once it
            // lies within the file the casts to int lose nothing.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length)
                return $"its '{tag}' table runs past the end of the file";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (string tag in Required)
            if (!tables.ContainsKey(tag))
                return $"it has no '{tag}' table";
        // 'loca' holds the offsets into 'glyf', so either one without the other counts as no
        // outlines. Tags are four bytes long, hence the trailing space in "CFF ".
        bool outlines = tables.ContainsKey("glyf") && tables.ContainsKey("loca");
        if (!outlines && !tables.ContainsKey("CFF "))
            return "it has no glyph outlines";

        ReadOnlySpan<byte> head = Table(font, tables["head"]), maxp = Table(font, tables["maxp"]), hhea = Table(font, tables["hhea"]);
        // The length goes first: 54 bytes cover the reads at 12 and at 50.
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != 0x5F0F3CF5)
            return "its 'head' table is damaged";
        int locFormat = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        if (maxp.Length < 6 || hhea.Length < 36)
            return "its 'maxp' or 'hhea' table is too short";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs)
            return $"it claims {glyphs} glyphs with {metrics} metrics";
        // A full metric takes 4 bytes and each glyph beyond those 2 more: 300 glyphs with 250
        // metrics need 1000 + 100 = 1100. The test above keeps the second term from going
        // negative.
        if (tables["hmtx"].Length < 4 * metrics + 2 * (glyphs - metrics))
            return "its 'hmtx' table is shorter than its glyph count needs";
        if (CmapProblem(Table(font, tables["cmap"])) is { } cmap)
            return cmap;
        return outlines ? GlyphProblem(Table(font, tables["loca"]), Table(font, tables["glyf"]), locFormat, glyphs) : null;
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, (int Offset, int Length) t) => font.Slice(t.Offset, t.Length);

    static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
            return "its 'cmap' table is too short";
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8 * count > cmap.Length)
            return "its 'cmap' table lists more encodings than it holds";
        for (int i = 0; i < count; i++)
        {
            // Counted from the start of 'cmap', not of the file. The 4 bytes demanded after it
            // cover the format and a 16-bit length.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + 8 * i + 4)..]);
            if (offset + 4 > cmap.Length)
                return "a character map of its 'cmap' table lies outside it";
            ReadOnlySpan<byte> sub = cmap[(int)offset..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            // Where the length stands, and how wide it is, depends on the format. A map too short
            // to hold its own length field gets long.MaxValue, which the next test is bound to
            // reject.
            long length = format switch
            {
                0 or 2 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(sub[2..]),
                14 when sub.Length >= 6 => BinaryPrimitives.ReadUInt32BigEndian(sub[2..]),
                _ when sub.Length >= 8 => BinaryPrimitives.ReadUInt32BigEndian(sub[4..]),
                _ => long.MaxValue,
            };
            if (length > sub.Length)
                return $"its format {format} character map runs past its table";
            // The field at 6 is twice the segment count, and four arrays of that many bytes follow
            // 16 fixed ones: 10 segments store 20 and need 16 + 80 = 96. Testing for 14 first
            // keeps the read at 6 inside the map.
            if (format == 4 && (length < 14 || 16 + 4 * (long)BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) > length))
                return "its format 4 character map is damaged";
            if (format == 12 && (length < 16 || 16 + 12L * BinaryPrimitives.ReadUInt32BigEndian(sub[12..]) > length))
                return "its format 12 character map is damaged";
        }
        return null;
    }

    static string? GlyphProblem(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int locFormat, int glyphs)
    {
        // There is one entry more than there are glyphs, because a glyph ends where the next
        // begins: 300 glyphs need 602 bytes in the short format and 1204 in the long.
        if (locFormat is not (0 or 1) || loca.Length < (glyphs + 1) * (locFormat == 0 ? 2 : 4))
            return "its 'loca' table does not fit its glyph count";
        for (int g = 0; g < glyphs; g++)
        {
            long start = LocaEntry(loca, locFormat, g), end = LocaEntry(loca, locFormat, g + 1);
            if (start > end || end > glyf.Length)
                return $"glyph {g} lies outside its 'glyf' table";
            // Equal offsets mean a glyph with nothing to draw, such as a space, and it is not
            // walked.
            if (end > start && OutlineProblem(glyf[(int)start..(int)end], glyphs) is { } problem)
                return $"glyph {g} {problem}";
        }
        return null;
    }

    /// <summary>
    /// The short format stores half the offset, so a stored 100 means byte 200. The caller has
    /// already checked that entry i fits.
    /// </summary>
    static long LocaEntry(ReadOnlySpan<byte> loca, int format, int i) =>
        format == 0 ? 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * i)..]) : BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * i)..]);

    // Walks an outline the way a rasteriser does and says where it would read past the glyph's bytes.
    static string? OutlineProblem(ReadOnlySpan<byte> g, int glyphs)
    {
        if (g.Length < 10)
            return "is too short";
        int contours = BinaryPrimitives.ReadInt16BigEndian(g);
        // A negative count marks a glyph built from other glyphs, whose parts start after the same
        // 10-byte header.
        if (contours < 0)
            return CompositeProblem(g[10..], glyphs);
        int at = 10 + 2 * contours;
        if (at + 2 > g.Length)
            return "has contours past its end";
        // Each contour gives the index of its last point, so the last entry plus one is the number
        // of points: a final 3 means 4 points. This holds only if the entries never fall, which
        // the loop below checks.
        int points = contours == 0 ? 0 : BinaryPrimitives.ReadUInt16BigEndian(g[(at - 2)..]) + 1;
        for (int c = 1; c < contours; c++)
            if (BinaryPrimitives.ReadUInt16BigEndian(g[(10 + 2 * c)..]) < BinaryPrimitives.ReadUInt16BigEndian(g[(8 + 2 * c)..]))
                return "has contours out of order";
        at += 2 + BinaryPrimitives.ReadUInt16BigEndian(g[at..]); // instructions
        int xBytes = 0, yBytes = 0;
        for (int p = 0; p < points;)
        {
            if (at >= g.Length)
                return "has point flags past its end";
            byte flag = g[at++];
            // Bit 8 says that the next byte holds how many more points share this flag, so a
            // following 3 covers four points.
            int repeat = 1;
            if ((flag & 8) != 0)
            {
                if (at >= g.Length)
                    return "has point flags past its end";
                repeat += g[at++];
            }
            // A repeat may run beyond the last point; only the points that remain count towards
            // the coordinate bytes.
            int take = Math.Min(repeat, points - p);
            // A coordinate takes 1 byte if its short bit is set, none if it repeats the previous
            // value, otherwise 2. Coordinates come after all the flags, so sizes are summed here
            // and compared once at the end.
            xBytes += take * ((flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2);
            yBytes += take * ((flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2);
            p += take;
        }
        return at + xBytes + yBytes > g.Length ? "has coordinates past its end" : null;
    }

    static string? CompositeProblem(ReadOnlySpan<byte> g, int glyphs)
    {
        int at = 0;
        while (true)
        {
            if (at + 4 > g.Length)
                return "has parts past its end";
            int flags = BinaryPrimitives.ReadUInt16BigEndian(g[at..]);
            if (BinaryPrimitives.ReadUInt16BigEndian(g[(at + 2)..]) >= glyphs)
                return "is made of a glyph that does not exist";
            // A part is 4 bytes, then two arguments of 1 or 2 bytes each, then a transform of 0,
            // 2, 4 or 8. The position grows by at least 6 each turn, so the loop ends even if the
            // flag for a further part stays set.
            at += 4 + ((flags & 1) != 0 ? 4 : 2) + ((flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);
            if ((flags & 0x20) == 0)
                return at > g.Length ? "has parts past its end" : null;
        }
    }
}
