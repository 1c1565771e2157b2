using System.Globalization;
using Driftwood.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Driftwood.Engine.Storage;

/// <summary>
/// The save store on disk: one SQLite file <c>prefs.db</c> in the data folder with the table
/// <c>prefs(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)</c>, kind being "int", "float" or "string".
/// Every write is its own committed transaction in WAL mode, so a killed process loses at most the write in flight.
/// Reads come from a copy of the table kept in memory (loaded on open, updated on every write), so reading a key
/// each frame costs no query and no allocation.
/// <para>
/// Opening never stops the game on a damaged file. Anything at the store's paths that SQLite cannot use (a broken
/// or foreign file, a folder, a pipe, a link to nothing, an index or view named prefs) is renamed aside with a time
/// stamp and the store starts from the newest good backup, or empty. A <c>-wal</c> that does not belong to the
/// store is kept aside instead of being replayed into it; a table with typed columns is rewritten in shape. After
/// each sound start a backup is saved (<see cref="StoreBackups"/>). Each of these logs one line. A folder that
/// cannot be written, or one whose store another process holds, is refused with an exception whose message says
/// what to do, and nothing is moved.
/// </para>
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "prefs.db";
    public const string LockFileName = "prefs.lock";
    const string Category = "store";
    static readonly string[] Companions = { "-wal", "-shm", "-journal" };

    readonly Dictionary<string, StoredEntry> _cache = new(StringComparer.Ordinal);
    readonly Logger _log;
    readonly StoreLock _lock;
    readonly StoreBackups _backups;
    SqliteConnection? _db;
    SqliteCommand? _upsert;
    SqliteCommand? _delete;
    bool _disposed;

    SqliteKeyValueStore(string dataDirectory, Logger log, StoreLock storeLock)
    {
        DataDirectory = dataDirectory;
        FilePath = Path.Combine(dataDirectory, FileName);
        _log = log;
        _lock = storeLock;
        _backups = new StoreBackups(dataDirectory, log);
    }

    public string DataDirectory { get; }
    public string FilePath { get; }

    /// <summary>The path the broken file was moved to when this open had to start afresh; null otherwise.</summary>
    public string? RenamedAsidePath { get; private set; }

    /// <summary>The backup the store was rebuilt from after a damaged file was moved aside; null otherwise.</summary>
    public string? RestoredBackupPath { get; private set; }

    /// <summary>Where a <c>-wal</c> that did not fit the store was kept instead of being replayed; null otherwise.</summary>
    public string? KeptLogPath { get; private set; }

    /// <summary>The backup saved by this open; null when it could not be saved.</summary>
    public string? BackupPath { get; private set; }

    /// <summary>Opens (or creates) the store of a data folder.</summary>
    /// <exception cref="StoreLockedException">Another process has the same folder's store open.</exception>
    /// <exception cref="StoreUnavailableException">The folder or a store file cannot be used; nothing was moved.</exception>
    public static SqliteKeyValueStore Open(string dataDirectory, Logger log)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(dataDirectory,
                $"The data folder '{dataDirectory}' cannot be created ({e.Message.TrimEnd('.')}). Pick a folder that can be written.", e);
        }
        StoreLock storeLock = StoreLock.Acquire(dataDirectory);
        var store = new SqliteKeyValueStore(dataDirectory, log, storeLock);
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

    /// <summary>True when another process has this folder's store open; takes no lock.</summary>
    public static bool IsInUseElsewhere(string dataDirectory) => StoreLock.HeldElsewhere(dataDirectory);

    void OpenDatabase()
    {
        DateTime now = DateTime.UtcNow;
        string? problem = FileKind.NotRegular(FilePath);
        // The store file is locked before anything beside it is looked at, so a second copy that got past a
        // deleted lock file is refused here without touching the first one's files.
        if (problem is null)
            _lock.HoldStoreFile(FilePath);
        SetAsideOddCompanions(now);
        if (problem is null)
        {
            problem = OpenGuarded(now);
            if (problem is null)
            {
                BackupPath = _backups.Save(_db!, now);
                return;
            }
            CloseConnection();
            _lock.ReleaseStoreFile();
        }
        StartOver(problem, now);
    }

    // A -wal, -shm or -journal that is a folder, a pipe or a dangling link would stop SQLite; the store beside it
    // may be sound, so only the odd one goes aside.
    void SetAsideOddCompanions(DateTime now)
    {
        foreach (string suffix in Companions)
        {
            string path = FilePath + suffix;
            if (FileKind.NotRegular(path) is not { } problem)
                continue;
            string target = StoreFiles.BrokenName(FilePath, now, suffix) + suffix;
            MoveOrRefuse(path, target, problem);
            _log.Error(Category, $"'{path}' is {problem}, not a file SQLite can use; moved it to '{target}'.");
        }
    }

    string? OpenGuarded(DateTime now)
    {
        WalGuard? guard = null;
        try
        {
            guard = WalGuard.Begin(FilePath, _backups.Folder, _lock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning(Category, $"Could not copy '{FilePath}' and its log aside before opening them ({e.Message.TrimEnd('.')}); opening them as they are.");
        }
        string? problem = TryOpen(requireTable: guard is not null);
        if (guard is null)
            return problem;
        if (problem is null)
        {
            guard.Discard();
            return null;
        }
        CloseConnection();
        KeptLogPath = guard.Restore(FilePath, _lock, now);
        _log.Error(Category, $"The log '{FilePath}-wal' does not fit the store ({problem}); put '{FilePath}' back as it was before the log and kept the log as '{KeptLogPath}'.");
        return TryOpen(requireTable: false);
    }

    void StartOver(string problem, DateTime now)
    {
        RenamedAsidePath = StoreFiles.BrokenName(FilePath, now, "", "-wal", "-shm", "-journal");
        MoveOrRefuse(FilePath, RenamedAsidePath, problem);
        // The log and index files belong to the broken database; left behind they would be replayed into the new one.
        foreach (string suffix in Companions)
            if (StoreFiles.Occupied(FilePath + suffix))
                MoveOrRefuse(FilePath + suffix, RenamedAsidePath + suffix, problem);

        _lock.HoldStoreFile(FilePath);
        if (_backups.NewestGood() is { } backup)
        {
            _lock.ReplaceStoreFile(FilePath, backup);
            if (TryOpen(requireTable: false) is null)
            {
                RestoredBackupPath = backup;
                _log.Error(Category, $"Save store '{FilePath}' is unreadable ({problem}); moved it to '{RenamedAsidePath}' and restored the backup '{backup}'.");
                BackupPath = _backups.Save(_db!, now);
                return;
            }
            // It checked out a moment ago and still would not open: nothing is left but an empty store.
            CloseConnection();
            _lock.EmptyStoreFile(FilePath);
        }
        _log.Error(Category, $"Save store '{FilePath}' is unreadable ({problem}); moved it to '{RenamedAsidePath}' and started a fresh store.");
        if (TryOpen(requireTable: false) is { } again)
            throw new StoreUnavailableException(FilePath, $"A fresh save store could not be created at '{FilePath}': {again}");
        BackupPath = _backups.Save(_db!, now);
    }

    void MoveOrRefuse(string from, string to, string problem)
    {
        if (!StoreFiles.Occupied(from))
            return;
        try
        {
            StoreFiles.Move(from, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(from,
                $"'{from}' cannot be used ({problem}) and could not be moved aside ({e.Message.TrimEnd('.')}). Move it away by hand, or use another data folder.", e);
        }
    }

    /// <summary>Opens the file at <see cref="FilePath"/>; the reason it is damaged, or null when it is open and loaded.</summary>
    string? TryOpen(bool requireTable)
    {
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
                return "integrity check: " + check;
            // A file with a prefs table of another shape (another tool, an older layout) cannot be read or written
            // here; it is kept aside untouched, like a damaged one, rather than stopping the game.
            (PrefsShape shape, string reason) = PrefsTable.Inspect(_db);
            if (shape == PrefsShape.Other)
                return reason;
            if (shape == PrefsShape.Missing && requireTable)
                return "its prefs table is gone";
            if (CannotWrite() is { } readOnly)
                return readOnly;
            Execute("PRAGMA journal_mode=WAL;");
            // FULL syncs the log on every commit: a write is on disk when the call returns, even on power loss.
            Execute("PRAGMA synchronous=FULL;");
            if (shape == PrefsShape.Missing)
                Execute(PrefsTable.Create);
            else if (shape == PrefsShape.Retyped)
                Reshape(reason);
            LoadAll();
            PrepareCommands();
            return null;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }
        catch (SqliteException e)
        {
            // Read-only, full or unreachable is not damage: moving a sound file aside would lose the player's save.
            CloseConnection();
            throw Unavailable(e);
        }
    }

    // SQLite opens a file it may only read (its header asks for a newer writer, or the OS refuses writes) without
    // a word, and every save would then fail. The first is the file's fault; the second is the folder's.
    string? CannotWrite()
    {
        string version = Scalar("PRAGMA user_version;");
        try
        {
            // A real write (the same user version again, rolled back): some read-only files still begin a transaction.
            Execute("BEGIN IMMEDIATE;");
            Execute($"PRAGMA user_version = {version};");
            return null;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) == 8 && _lock.StoreFileByte(FilePath, 18) > 2)
        {
            return "it can be read but not written: its header asks for a newer version of SQLite";
        }
        finally
        {
            RollbackQuietly();
        }
    }

    void RollbackQuietly()
    {
        try
        {
            Execute("ROLLBACK;");
        }
        catch (SqliteException)
        {
            // No transaction was begun.
        }
    }

    void Reshape(string reason)
    {
        string original = StoreFiles.BrokenName(FilePath, DateTime.UtcNow, "").Replace(".broken-", ".retyped-", StringComparison.Ordinal);
        using (var copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = original, Pooling = false }.ToString()))
        {
            copy.Open();
            _db!.BackupDatabase(copy);
        }
        int kept = PrefsTable.Rewrite(_db!, (key, kind, value) =>
            _log.Warning(Category, $"Leaving out stored key '{key}': kind '{kind}' with value '{value}' is not a usable value."));
        _log.Warning(Category, $"Save store '{FilePath}': {reason}, which changes what SQLite keeps; read {kept} rows back by their kind " +
            $"and rewrote the table in its expected shape (the file as it was is kept as '{original}').");
    }

    // Damage is what the file holds (not a database, corrupt, a format or schema SQLite refuses); busy, locked,
    // read-only, full, out of memory, I/O and open errors are the machine's, and the file is left alone.
    static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is not (3 or 4 or 5 or 6 or 7 or 8 or 9 or 10 or 13 or 14 or 15 or 23);

    StoreUnavailableException Unavailable(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        13 => new StoreUnavailableException(DataDirectory, $"The disk holding the data folder '{DataDirectory}' is full ({e.Message.TrimEnd('.')}). Free some space, or use another data folder.", e),
        3 or 8 or 14 => new StoreUnavailableException(FilePath, $"The save store '{FilePath}' cannot be written ({e.Message.TrimEnd('.')}). Make the data folder writable, or use another one.", e),
        _ => new StoreUnavailableException(FilePath, $"The save store '{FilePath}' could not be opened ({e.Message.TrimEnd('.')}). Close any program that has it open, or use another data folder.", e),
    };

    string Scalar(string sql) => PrefsTable.Scalar(_db!, sql);

    void Execute(string sql)
    {
        using SqliteCommand cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    void LoadAll()
    {
        _cache.Clear();
        PrefsTable.Read(_db!, null, (key, entry) => _cache[key] = entry, (key, kind, value) =>
            _log.Warning(Category, $"Ignoring stored key '{key}': kind '{kind}' with value '{value}' is not a usable value."));
    }

    void PrepareCommands()
    {
        _upsert = _db!.CreateCommand();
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

    void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _db?.Dispose();
        _upsert = _delete = null;
        _db = null;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _cache.TryGetValue(key, out StoredEntry e) && e.Kind == StoredKind.Int ? (int)e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _cache.TryGetValue(key, out StoredEntry e) && e.Kind == StoredKind.Float ? (float)e.Real : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _cache.TryGetValue(key, out StoredEntry e) && e.Kind == StoredKind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoredEntry.Int32(value));

    public void SetFloat(string key, float value)
    {
        // SQLite keeps NaN as NULL, so it would read back as a missing key after a restart.
        if (float.IsNaN(value))
        {
            _log.Error(Category, $"Refusing to save NaN under '{key}'; it keeps its previous value.");
            return;
        }
        Write(key, StoredEntry.Float(value));
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        Write(key, StoredEntry.String(value));
    }

    void Write(string key, StoredEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The value the game sees changes even if the disk refuses it, so the run goes on consistently.
        _cache[key] = entry;
        if (ClosedFor(key))
            return;
        try
        {
            _upsert!.Parameters[0].Value = key;
            _upsert.Parameters[1].Value = entry.KindName;
            SqliteParameter p = _upsert.Parameters[2];
            p.SqliteType = entry.Type;
            p.Value = entry.Value;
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

    public StoredKind? KindOf(string key) => _cache.TryGetValue(key, out StoredEntry e) ? e.Kind : null;

    public void DeleteKey(string key)
    {
        if (!_cache.Remove(key) || ClosedFor(key))
            return;
        try
        {
            _delete!.Parameters[0].Value = key;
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
