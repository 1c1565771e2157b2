using Driftwood.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Driftwood.Engine.Storage;

/// <summary>
/// Rolling copies of a sound store in the data folder's <c>backups/</c>: one per start whose integrity check
/// passed, <c>prefs-STAMP.db</c> (UTC), the newest <see cref="Kept"/> kept. Made with SQLite's backup API, so a
/// copy is consistent even while the game writes, and left in rollback-journal mode so it opens on its own.
/// </summary>
internal sealed class StoreBackups(string dataDirectory, Logger log)
{
    public const string FolderName = "backups";
    public const int Kept = 3;
    const string Prefix = "prefs-";

    public string Folder { get; } = Path.Combine(dataDirectory, FolderName);

    /// <summary>Copies the open store; a failure is logged as a warning and costs nothing else.</summary>
    public string? Save(SqliteConnection source, DateTime utc)
    {
        string target = Path.Combine(Folder, Prefix + StoreFiles.Stamp(utc) + ".db");
        try
        {
            Directory.CreateDirectory(Folder);
            if (FileKind.NotRegular(target) is { } problem)
                throw new IOException($"'{target}' is {problem}");
            using (var copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = target, Pooling = false }.ToString()))
            {
                copy.Open();
                source.BackupDatabase(copy);
                using SqliteCommand mode = copy.CreateCommand();
                mode.CommandText = "PRAGMA journal_mode=DELETE;";
                mode.ExecuteNonQuery();
            }
            Prune();
            return target;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Warning("store", $"Could not save a backup of the store to '{target}': {e.Message}");
            return null;
        }
    }

    /// <summary>The newest backup that opens, passes its integrity check and holds the table; null when none does.</summary>
    public string? NewestGood()
    {
        foreach (string file in Newest())
            if (IsGood(file))
                return file;
        return null;
    }

    IEnumerable<string> Newest()
    {
        if (!Directory.Exists(Folder))
            return Array.Empty<string>();
        try
        {
            // The stamp sorts by time, so names in reverse ordinal order run from the newest.
            return Directory.GetFiles(Folder, Prefix + "*.db").OrderByDescending(Path.GetFileName, StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    static bool IsGood(string file)
    {
        if (FileKind.NotRegular(file) is not null)
            return false;
        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            db.Open();
            return PrefsTable.Scalar(db, "PRAGMA integrity_check;") == "ok" && PrefsTable.Inspect(db).Shape is PrefsShape.Expected;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    void Prune()
    {
        foreach (string old in Newest().Skip(Kept))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("store", $"Could not remove the old backup '{old}': {e.Message}");
            }
        }
    }
}
