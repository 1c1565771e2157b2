/*
 * Checks the text of an OBJ model line by line and returns null or a reason with its line number.
 * Problem keeps running counts of positions, texture coordinates and normals, which Numbers raises
 * as it accepts each line. Face measures its corners against the counts reached so far, so the
 * order of lines matters: a face may name only what stands above it.
 */
using System.Globalization;

namespace Driftwood.Engine.Raylib.FileChecks;

/// <summary>
/// A Wavefront OBJ model as the loader will build it, which indexes its arrays with whatever the faces say:
/// every number finite, every face of at least three corners, every index (1-based, or negative from the end)
/// naming a position, texture coordinate or normal that exists.
/// </summary>
internal static class ObjFileCheck
{
    public static string? Problem(string text)
    {
        int positions = 0, uvs = 0, normals = 0, faces = 0, lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            int hash = raw.IndexOf('#');
            // Splitting on any white space also drops the carriage return of Windows line ends.
            // Blank and comment lines are skipped but still counted, so the reported number
            // matches an editor's.
            string[] words = (hash < 0 ? raw : raw[..hash]).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            string? problem = words[0] switch
            {
                "v" => Numbers(words, 3, 4, ref positions),
                "vt" => Numbers(words, 1, 3, ref uvs),
                "vn" => Numbers(words, 3, 3, ref normals),
                "f" => Face(words, positions, uvs, normals, ref faces),
                _ => null,
            };
            if (problem is not null)
                return $"line {lineNumber}: {problem}";
        }
        return faces > 0 ? null : "it has no faces";
    }

    static string? Numbers(string[] words, int min, int max, ref int count)
    {
        if (words.Length - 1 < min)
            return $"'{words[0]}' needs at least {min} numbers";
        // Parsing alone is not enough, since "NaN" and, by overflow, "1e999" both parse as floats;
        // hence the test for finite.
        for (int i = 1; i < Math.Min(words.Length, max + 2); i++)
            if (!float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                return $"'{words[i]}' is not a finite number";
        count++;
        return null;
    }

    static string? Face(string[] words, int positions, int uvs, int normals, ref int faces)
    {
        if (words.Length < 4)
            return "a face needs at least three corners";
        for (int i = 1; i < words.Length; i++)
        {
            string[] parts = words[i].Split('/');
            if (parts.Length > 3 || parts[0].Length == 0)
                return $"'{words[i]}' is not a face corner";
            // A corner is "1", "1/2", "1//3" or "1/2/3". The position is required, while an empty
            // texture or normal part is passed over.
            if (Index(parts[0], positions) is { } p) return p;
            if (parts.Length > 1 && parts[1].Length > 0 && Index(parts[1], uvs) is { } t) return t;
            if (parts.Length > 2 && parts[2].Length > 0 && Index(parts[2], normals) is { } n) return n;
        }
        faces++;
        return null;
    }

    static string? Index(string word, int count)
    {
        if (!int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i) || i == 0)
            return $"'{word}' is not an index";
        // Negative indices count back from the newest entry: with 8 defined, -1 gives 8 and -8
        // gives 1, while -9 gives 0 and is rejected.
        int resolved = i > 0 ? i : count + i + 1;
        return resolved >= 1 && resolved <= count ? null : $"index {i} is outside the {count} defined so far";
    }
}
