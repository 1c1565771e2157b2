using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Driftwood.Engine.Storage;

/// <summary>The store's one table: how to recognise it in a file, and how to put a retyped one back in shape.</summary>
internal static class PrefsTable
{
    public const string Create = "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value);";
    const string ExpectedColumns = "key:1 kind:0 value:0";

    /// <summary>The shape of whatever is named prefs, and for any shape but the expected one, a reason to log.</summary>
    public static (PrefsShape Shape, string Reason) Inspect(SqliteConnection db)
    {
        // Tables, indexes and views share one name space: any of them named prefs stands in the table's way.
        string kinds = Scalar(db, "SELECT group_concat(type, ' and ') FROM sqlite_schema " +
            "WHERE name = 'prefs' COLLATE NOCASE AND type IN ('table', 'index', 'view');");
        if (kinds.Length == 0)
            return (PrefsShape.Missing, "");
        if (kinds != "table")
            return (PrefsShape.Other, $"'prefs' in it is {(kinds == "index" ? "an" : "a")} {kinds}, not the table");

        var names = new List<string>();
        var types = new List<string>();
        using (SqliteCommand cmd = db.CreateCommand())
        {
            cmd.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid;";
            using SqliteDataReader r = cmd.ExecuteReader();
            while (r.Read())
            {
                names.Add(r.GetString(0).ToLowerInvariant() + ":" + r.GetInt64(2).ToString(CultureInfo.InvariantCulture));
                types.Add(r.GetString(1).ToUpperInvariant());
            }
        }
        string columns = string.Join(' ', names);
        if (columns != ExpectedColumns)
            return (PrefsShape.Other, $"its prefs table has the columns '{columns}', not '{ExpectedColumns}'");
        // key and kind hold text either way; a typed value column converts what is written to it.
        bool textKeys = types[0] == "TEXT" && types[1] == "TEXT";
        bool plainValue = types[2] is "" or "BLOB";
        if (textKeys && plainValue)
            return (PrefsShape.Expected, "");
        return (PrefsShape.Retyped, $"its prefs columns are declared {Declared("key", types[0])}, {Declared("kind", types[1])}, {Declared("value", types[2])}");
    }

    static string Declared(string column, string type) => type.Length == 0 ? column + " with no type" : column + " " + type;

    /// <summary>
    /// Reads every row by its kind and writes it back into a table of the expected shape, in one transaction.
    /// Rows that are no value of their kind are left out and passed to <paramref name="skipped"/>; returns the rows kept.
    /// </summary>
    public static int Rewrite(SqliteConnection db, Action<string, string, object> skipped)
    {
        using SqliteTransaction tx = db.BeginTransaction();
        Run(db, tx, "DROP TABLE IF EXISTS prefs_reshaped;");
        Run(db, tx, PrefsTable.Create.Replace("prefs(", "prefs_reshaped(", StringComparison.Ordinal));
        using SqliteCommand insert = db.CreateCommand();
        insert.Transaction = tx;
        insert.CommandText = "INSERT OR REPLACE INTO prefs_reshaped(key, kind, value) VALUES($key, $kind, $value);";
        SqliteParameter key = insert.Parameters.Add("$key", SqliteType.Text);
        SqliteParameter kind = insert.Parameters.Add("$kind", SqliteType.Text);
        SqliteParameter value = insert.Parameters.Add("$value", SqliteType.Blob);
        int kept = 0;
        Read(db, tx, (k, entry) =>
        {
            key.Value = k;
            kind.Value = entry.KindName;
            value.SqliteType = entry.Type;
            value.Value = entry.Value;
            insert.ExecuteNonQuery();
            kept++;
        }, skipped);
        Run(db, tx, "DROP TABLE prefs;");
        Run(db, tx, "ALTER TABLE prefs_reshaped RENAME TO prefs;");
        tx.Commit();
        return kept;
    }

    /// <summary>Every row read by its kind: a usable value goes to <paramref name="take"/>, any other row to <paramref name="skipped"/>.</summary>
    public static void Read(SqliteConnection db, SqliteTransaction? tx, Action<string, StoredEntry> take, Action<string, string, object> skipped)
    {
        using SqliteCommand read = db.CreateCommand();
        read.Transaction = tx;
        read.CommandText = "SELECT CAST(key AS TEXT), kind, value FROM prefs WHERE key IS NOT NULL;";
        using SqliteDataReader r = read.ExecuteReader();
        while (r.Read())
        {
            string key = r.GetString(0);
            string kind = r.IsDBNull(1) ? "" : Convert.ToString(r.GetValue(1), CultureInfo.InvariantCulture) ?? "";
            object value = r.GetValue(2);
            // A row edited by hand may hold anything; only a value of its kind is taken.
            if (StoredEntry.From(kind, value) is { } entry)
                take(key, entry);
            else
                skipped(key, kind, value);
        }
    }

    static void Run(SqliteConnection db, SqliteTransaction tx, string sql)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public static string Scalar(SqliteConnection db, string sql)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }
}
