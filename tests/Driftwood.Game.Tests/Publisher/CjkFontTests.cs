/*
 * Compares the characters used in the game's texts with those the shipped font can draw.
 * TextCharacters collects the CJK characters from the content's text and JSON files and from the
 * game's C# sources, while Cmap reads the font's own character map straight from its bytes. The
 * main test reports what is in the first set and not in the second. The parser needs just the
 * table directory and two subtable formats, so no font library is involved.
 */
using System.Buffers.Binary;

namespace Driftwood.Game.Tests.Publisher;

/// <summary>
/// The shipped CJK subset against the texts: every Chinese character the content or the game's code holds must be
/// in it, or that character draws as a box on a machine without a CJK font (rerun tools/CjkFont).
/// </summary>
public sealed class CjkFontTests
{
    static readonly string FontPath = Path.Combine(GameContent.Root, "Fonts", "CjkFallback.ttf");

    // The ranges the renderer sends to the CJK font.
    static bool IsCjk(int c) => c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>
    /// Reads UTF-16 units one at a time, which is enough because the ranges of IsCjk lie below
    /// 0x10000 and hold no surrogates. The result is lazy: each enumeration reads the files again.
    /// </summary>
    static IEnumerable<(string File, int Char)> TextCharacters()
    {
        string source = Path.Combine(GameContent.Root, "..", "src", "Driftwood.Game");
        // Sources under an obj folder are skipped, as the build writes that folder.
        IEnumerable<string> files = Directory.EnumerateFiles(GameContent.Root, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".txt", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal))
            .Concat(Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
                .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)));
        foreach (string file in files)
            foreach (char ch in File.ReadAllText(file))
                if (IsCjk(ch))
                    yield return (file, ch);
    }

    [Fact]
    public void Every_Chinese_character_of_the_texts_is_in_the_shipped_font()
    {
        HashSet<int> covered = Cmap(File.ReadAllBytes(FontPath));
        // Names each missing character once per file name, so one failure lists all there is to
        // add.
        var missing = TextCharacters().Where(t => !covered.Contains(t.Char)).Select(t => $"{(char)t.Char} in {Path.GetFileName(t.File)}").Distinct().ToList();
        Assert.True(missing.Count == 0, "not in " + FontPath + ": " + string.Join(", ", missing));
        Assert.Contains(TextCharacters(), t => t.Char == '健'); // the scan does reach the language table
    }

    /// <summary>
    /// The limit is 300 × 1,024 = 307,200 bytes, and the lower bound of 1 rejects an empty file.
    /// </summary>
    [Fact]
    public void The_subset_stays_small_and_keeps_its_licence_beside_it()
    {
        Assert.InRange(new FileInfo(FontPath).Length, 1, 300 * 1024);
        Assert.True(File.Exists(Path.Combine(GameContent.Root, "Fonts", "LICENSE-WenQuanYi.txt")));
    }

    /// <summary>The characters a TrueType font maps, from its Unicode cmap subtables (formats 4 and 12).</summary>
    static HashSet<int> Cmap(byte[] font)
    {
        var chars = new HashSet<int>();
        // Font files are big-endian throughout; the number of tables is at byte 4 of the header.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // The header takes 12 bytes and each table record 16: the tag, a checksum, the table's
            // offset at byte 8 and its length.
            int record = 12 + i * 16;
            if (font[record] == 'c' && font[record + 1] == 'm' && font[record + 2] == 'a' && font[record + 3] == 'p')
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        Assert.True(cmap > 0, "the font has no cmap table");
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (int i = 0; i < subtables; i++)
        {
            // Subtable records are 8 bytes each after a 4-byte header. Their offset, in the second
            // half, counts from the start of the cmap table and not of the file.
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 4 + i * 8 + 4));
            // Characters from all subtables of these two formats go into one set; other formats
            // are passed over.
            switch (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset)))
            {
                case 4: Format4(font, offset, chars); break;
                case 12: Format12(font, offset, chars); break;
            }
        }
        return chars;
    }

    /// <summary>
    /// Format 4 keeps four parallel arrays, one entry per segment: last character, first character,
    /// delta and range offset.
    /// </summary>
    static void Format4(byte[] f, int at, HashSet<int> chars)
    {
        // The stored figure is twice the segment count, hence the halving.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at + 6)) / 2;
        // The extra 2 skips a padding word after the end codes. With 3 segments and at = 0 the
        // arrays start at 14, 22, 28 and 34.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(ends + s * 2));
            int start = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(starts + s * 2));
            int delta = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(deltas + s * 2));
            int rangeAt = ranges + s * 2;
            int range = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(rangeAt));
            // 0xFFFF closes the segment list and is not a character to count.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With no range offset the glyph is the character plus delta, modulo 65,536:
                // 0x4E00 with delta -0x4DFF gives glyph 1. Otherwise the offset counts from its
                // own place in the array. Glyph 0 is the missing-glyph box, so such a character is
                // not covered.
                int glyph = range == 0
                    ? (c + delta) & 0xFFFF
                    : BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(rangeAt + range + (c - start) * 2));
                if (glyph != 0)
                    chars.Add(c);
            }
        }
    }

    /// <summary>
    /// Format 12 has a 16-byte header and then groups of 12 bytes: first character, last character
    /// (included) and first glyph. The glyph is not read; being in a group counts as mapped.
    /// </summary>
    static void Format12(byte[] f, int at, HashSet<int> chars)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at + 12));
        for (int g = 0; g < groups; g++)
        {
            int record = at + 16 + g * 12;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(record));
            uint end = BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(record + 4));
            for (uint c = start; c <= end; c++)
                chars.Add((int)c);
        }
    }
}
