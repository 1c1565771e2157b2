using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Driftwood.SmokeCheck;

/// <summary>
/// Checks a save store after a smoke run: each KEY=VALUE must be a row of prefs.db with that value (read as text, so
/// 3000 and "020" are written as they would print); each KEY>NUMBER a row whose value is a larger number; each
/// KEY~R,G,B,A a stored colour (Base64 of a 0 byte and four little-endian floats) within 0.005 of those channels,
/// since a colour picked on screen is not exact to the bit.
/// Usage: SmokeCheck --prefs PREFS.DB KEY=VALUE|KEY>NUMBER|KEY~R,G,B,A... ; exits 1 on any failure.
/// </summary>
public static class PrefsCheck
{
    public static int Run(string file, ReadOnlySpan<string> expectations)
    {
        if (!File.Exists(file))
        {
            Console.WriteLine($"FAIL {file}: missing");
            return 1;
        }
        int failures = 0;
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        foreach (string e in expectations)
        {
            int eq = e.IndexOfAny(['=', '>', '~']);
            if (eq <= 0)
            {
                Console.WriteLine($"FAIL {file}: '{e}' is neither KEY=VALUE, KEY>NUMBER nor KEY~R,G,B,A");
                failures++;
                continue;
            }
            char kind = e[eq];
            string key = e[..eq], wanted = e[(eq + 1)..];
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = "SELECT CAST(value AS TEXT) FROM prefs WHERE key = $key;";
            cmd.Parameters.AddWithValue("$key", key);
            string? found = Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
            if (kind switch { '>' => IsAbove(found, wanted), '~' => ColourNear(found, wanted), _ => found == wanted })
                continue;
            if (kind == '~' && Channels(found) is { } channels)
                found = string.Join(",", channels.Select(c => c.ToString("0.###", CultureInfo.InvariantCulture)));
            Console.WriteLine($"FAIL {file}: {key} is {(found is null ? "missing" : "'" + found + "'")}, wanted {(kind == '>' ? "more than " : "")}'{wanted}'");
            failures++;
        }
        if (failures == 0)
            Console.WriteLine($"ok   {file}: {expectations.Length} saved value(s)");
        return failures;
    }

    static bool IsAbove(string? found, string limit) =>
        double.TryParse(found, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
        && double.TryParse(limit, NumberStyles.Float, CultureInfo.InvariantCulture, out double min)
        && value > min;

    static bool ColourNear(string? stored, string wanted)
    {
        float[]? have = Channels(stored);
        string[] want = wanted.Split(',');
        if (have is null || want.Length != 4)
            return false;
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(want[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float w) || MathF.Abs(have[i] - w) > 0.005f)
                return false;
        return true;
    }

    /// <summary>The four channels of a stored colour, or null when the value is not one.</summary>
    static float[]? Channels(string? stored)
    {
        if (stored is null)
            return null;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(stored);
        }
        catch (FormatException)
        {
            return null;
        }
        if (bytes.Length != 17 || bytes[0] != 0)
            return null;
        return Enumerable.Range(0, 4).Select(i => BitConverter.ToSingle(bytes, 1 + 4 * i)).ToArray();
    }
}
