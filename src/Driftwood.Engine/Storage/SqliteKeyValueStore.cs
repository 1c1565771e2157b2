using System.Globalization;
using Driftwood.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Driftwood.Engine.Storage;

/// <summary>
/// The save store on disk: one SQLite file <c>prefs.db</c> in the data folder with the table
/// <c>prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)</c>, kind being "int", "float" or "string".
/// Every write is its own committed transaction in WAL mode, so a killed process loses at most the write in flight.
/// Reads come from a copy of the table kept in memory (loaded on open, updated on every write), so reading a key
/// each frame costs no query and no allocation. A file that is damaged, fails its integrity check or holds a
/// prefs table of another shape is renamed aside with a time stamp and the store starts empty. A lock file keeps a second process out.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "prefs.db";
    public const string LockFileName = "prefs.lock";
    const string Category = "store";

    readonly Dictionary<string, Entry> _cache = new(StringComparer.Ordinal);
    readonly Logger _log;
    readonly FileStream _lock;
    SqliteConnection _db = null!;
    SqliteCommand _upsert = null!;
    SqliteCommand _delete = null!;
    bool _disposed;

    readonly record struct Entry(StoredKind Kind, long Int, double Real, string? Text);

    SqliteKeyValueStore(string dataDirectory, Logger log, FileStream lockFile)
    {
        DataDirectory = dataDirectory;
        FilePath = Path.Combine(dataDirectory, FileName);
        _log = log;
        _lock = lockFile;
    }

    public string DataDirectory { get; }
    public string FilePath { get; }

    /// <summary>The path the broken file was moved to when this open had to start afresh; null otherwise.</summary>
    public string? RenamedAsidePath { get; private set; }

    /// <summary>Opens (or creates) the store of a data folder.</summary>
    /// <exception cref="StoreLockedException">Another process has the same folder's store open.</exception>
    public static SqliteKeyValueStore Open(string dataDirectory, Logger log)
    {
        Directory.CreateDirectory(dataDirectory);
        FileStream lockFile = AcquireLock(dataDirectory);
        var store = new SqliteKeyValueStore(dataDirectory, log, lockFile);
        try
        {
            store.OpenDatabase();
        }
        catch
        {
            store.Dispose();
            throw;
        }
        return store;
    }

    static FileStream AcquireLock(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, LockFileName);
        try
        {
            // FileShare.None takes an exclusive OS lock that dies with the process, so a crash never leaves it stale.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            byte[] pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            stream.Write(pid);
            stream.Flush();
            return stream;
        }
        catch (IOException e)
        {
            throw new StoreLockedException(dataDirectory, e);
        }
    }

    void OpenDatabase()
    {
        if (TryOpen(out string? problem))
            return;
        CloseConnection();
        RenamedAsidePath = MoveAside();
        _log.Error(Category, $"Save store '{FilePath}' is unreadable ({problem}); moved it to '{RenamedAsidePath}' and started a fresh store.");
        if (!TryOpen(out problem))
            throw new IOException($"A fresh save store could not be created at '{FilePath}': {problem}");
    }

    bool TryOpen(out string? problem)
    {
        problem = null;
        try
        {
            _db = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
            }.ToString());
            _db.Open();
            string check = Scalar("PRAGMA integrity_check;");
            if (check != "ok")
            {
                problem = "integrity check: " + check;
                return false;
            }
            // A sound file with a prefs table of another shape (another tool, an older layout) cannot be read or
            // written here; it is kept aside untouched, like a damaged one, rather than stopping the game.
            string shape = TableShape();
            if (shape.Length > 0 && shape != ExpectedShape)
            {
                problem = $"its prefs table is '{shape}', not '{ExpectedShape}'";
                return false;
            }
            Execute("PRAGMA journal_mode=WAL;");
            // FULL syncs the log on every commit: a write is on disk when the call returns, even on power loss.
            Execute("PRAGMA synchronous=FULL;");
            Execute("CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value);");
            LoadAll();
            PrepareCommands();
            return true;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            problem = e.Message;
            return false;
        }
        catch (SqliteException e)
        {
            // Locked, read-only or unreachable is not damage: moving a sound file aside would lose the player's save.
            CloseConnection();
            throw new IOException($"The save store '{FilePath}' could not be opened: {e.Message}", e);
        }
    }

    const string ExpectedShape = "table key:1 kind:0 value:0";

    // The object type, then each column with its place in the primary key.
    string TableShape() => Scalar(
        "SELECT (SELECT type FROM sqlite_schema WHERE name = 'prefs') || ' ' || " +
        "(SELECT group_concat(name || ':' || pk, ' ') FROM (SELECT name, pk FROM pragma_table_info('prefs') ORDER BY cid));");

    // SQLITE_CORRUPT and SQLITE_NOTADB: the file's content is broken, not the way to it.
    static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 11 or 26;

    string Scalar(string sql)
    {
        using SqliteCommand cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    void Execute(string sql)
    {
        using SqliteCommand cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    void LoadAll()
    {
        _cache.Clear();
        using SqliteCommand cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs;";
        using SqliteDataReader reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
                continue;
            string key = reader.GetString(0);
            string kind = reader.IsDBNull(1) ? "" : reader.GetString(1);
            object value = reader.GetValue(2);
            if (ToEntry(kind, value) is { } entry)
                _cache[key] = entry;
            else
                _log.Warning(Category, $"Ignoring stored key '{key}': kind '{kind}' with value '{value}' is not a usable value.");
        }
    }

    // A row edited by hand may hold anything; only the shapes the store writes are taken.
    static Entry? ToEntry(string kind, object value) => (kind, value) switch
    {
        ("int", long l) when l is >= int.MinValue and <= int.MaxValue => new Entry(StoredKind.Int, l, 0, null),
        ("float", double d) => new Entry(StoredKind.Float, 0, d, null),
        ("float", long l) => new Entry(StoredKind.Float, 0, l, null),
        ("string", string s) => new Entry(StoredKind.String, 0, 0, s),
        _ => null,
    };

    void PrepareCommands()
    {
        _upsert = _db.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs(key, kind, value) VALUES($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Text);
        _upsert.Parameters.Add("$value", SqliteType.Blob);
        _upsert.Prepare();
        _delete = _db.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key;";
        _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    string MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = FilePath + ".broken-" + stamp;
        for (int n = 2; File.Exists(target); n++)
            target = FilePath + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        if (File.Exists(FilePath))
            File.Move(FilePath, target);
        // The log and index files belong to the broken database; left behind they would be replayed into the new one.
        foreach (string suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(FilePath + suffix))
                File.Move(FilePath + suffix, target + suffix);
        return target;
    }

    void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _db?.Dispose();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _cache.TryGetValue(key, out Entry e) && e.Kind == StoredKind.Int ? (int)e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _cache.TryGetValue(key, out Entry e) && e.Kind == StoredKind.Float ? (float)e.Real : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _cache.TryGetValue(key, out Entry e) && e.Kind == StoredKind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, new Entry(StoredKind.Int, value, 0, null), "int", (long)value);

    public void SetFloat(string key, float value)
    {
        // SQLite keeps NaN as NULL, so it would read back as a missing key after a restart.
        if (float.IsNaN(value))
        {
            _log.Error(Category, $"Refusing to save NaN under '{key}'; it keeps its previous value.");
            return;
        }
        Write(key, new Entry(StoredKind.Float, 0, value, null), "float", (double)value);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        Write(key, new Entry(StoredKind.String, 0, 0, value), "string", value);
    }

    void Write(string key, Entry entry, string kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The value the game sees changes even if the disk refuses it, so the run goes on consistently.
        _cache[key] = entry;
        if (ClosedFor(key))
            return;
        try
        {
            _upsert.Parameters[0].Value = key;
            _upsert.Parameters[1].Value = kind;
            SqliteParameter p = _upsert.Parameters[2];
            p.SqliteType = value switch { long => SqliteType.Integer, double => SqliteType.Real, _ => SqliteType.Text };
            p.Value = value;
            _upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log.Error(Category, $"Could not save '{key}' to '{FilePath}': {e.Message}");
        }
    }

    // A late write while the program shuts down must not crash it; it is only lost, and said so.
    bool ClosedFor(string key)
    {
        if (!_disposed)
            return false;
        _log.Error(Category, $"The save store is closed; the change to '{key}' is not saved.");
        return true;
    }

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public StoredKind? KindOf(string key) => _cache.TryGetValue(key, out Entry e) ? e.Kind : null;

    public void DeleteKey(string key)
    {
        if (!_cache.Remove(key) || ClosedFor(key))
            return;
        try
        {
            _delete.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log.Error(Category, $"Could not delete '{key}' from '{FilePath}': {e.Message}");
        }
    }

    public void DeleteAll()
    {
        _cache.Clear();
        if (ClosedFor("every key"))
            return;
        try
        {
            Execute("DELETE FROM prefs;");
        }
        catch (SqliteException e)
        {
            _log.Error(Category, $"Could not clear '{FilePath}': {e.Message}");
        }
    }

    /// <summary>Runs SQLite's own check on the open file; "ok" when it is sound.</summary>
    public string CheckIntegrity() => Scalar("PRAGMA integrity_check;");

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        try
        {
            if (_db is { State: System.Data.ConnectionState.Open })
                Execute("PRAGMA wal_checkpoint(TRUNCATE);");
        }
        catch (SqliteException e)
        {
            _log.Warning(Category, $"Closing '{FilePath}': {e.Message}");
        }
        CloseConnection();
        _lock.Dispose();
    }
}
