using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Driftwood.SmokeCheck;

/// <summary>
/// Checks a save store after a smoke run: each KEY=VALUE must be a row of prefs.db with that value (read as text, so
/// 3000 and "020" are written as they would print), and each KEY>NUMBER a row whose value is a larger number.
/// Usage: SmokeCheck --prefs PREFS.DB KEY=VALUE|KEY>NUMBER... ; exits 1 on any failure.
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
            int eq = e.IndexOfAny(['=', '>']);
            if (eq <= 0)
            {
                Console.WriteLine($"FAIL {file}: '{e}' is neither KEY=VALUE nor KEY>NUMBER");
                failures++;
                continue;
            }
            bool above = e[eq] == '>';
            string key = e[..eq], wanted = e[(eq + 1)..];
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = "SELECT CAST(value AS TEXT) FROM prefs WHERE key = $key;";
            cmd.Parameters.AddWithValue("$key", key);
            string? found = Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
            if (above ? IsAbove(found, wanted) : found == wanted)
                continue;
            Console.WriteLine($"FAIL {file}: {key} is {(found is null ? "missing" : "'" + found + "'")}, wanted {(above ? "more than " : "")}'{wanted}'");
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
}
