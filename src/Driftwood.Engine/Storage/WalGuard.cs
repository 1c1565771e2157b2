namespace Driftwood.Engine.Storage;

/// <summary>
/// SQLite replays any <c>-wal</c> it finds beside the store, even one of another database or of a newer copy
/// (a store restored by hand), and such a replay can empty the store without a word. So before the first open the
/// store and its log are copied into <c>backups/</c>; when the replayed store then fails its checks, the copy
/// comes back without the log, and the log is kept aside next to the store.
/// </summary>
internal sealed class WalGuard
{
    readonly string _storeCopy;
    readonly string _logCopy;

    WalGuard(string storeCopy, string logCopy)
    {
        _storeCopy = storeCopy;
        _logCopy = logCopy;
    }

    /// <summary>Copies the store and its log aside when a non-empty log is present; null when there is none.</summary>
    /// <exception cref="IOException">The copies could not be made.</exception>
    public static WalGuard? Begin(string storePath, string backupFolder, StoreLock storeLock)
    {
        string log = storePath + "-wal";
        if (!File.Exists(log) || new FileInfo(log).Length == 0)
            return null;
        Directory.CreateDirectory(backupFolder);
        // Not named "<file>-wal", so nothing ever replays the copy of the log into the copy of the store.
        var guard = new WalGuard(Path.Combine(backupFolder, "before-log.db"), Path.Combine(backupFolder, "before-log.wal"));
        storeLock.CopyStoreFile(storePath, guard._storeCopy);
        File.Copy(log, guard._logCopy, overwrite: true);
        return guard;
    }

    /// <summary>The replay was sound: the copies are not needed.</summary>
    public void Discard()
    {
        TryDelete(_storeCopy);
        TryDelete(_logCopy);
    }

    /// <summary>Puts the store back as it was before the replay, without its log; returns where the log is kept.</summary>
    public string Restore(string storePath, StoreLock storeLock, DateTime utc)
    {
        storeLock.ReplaceStoreFile(storePath, _storeCopy);
        TryDelete(storePath + "-wal");
        TryDelete(storePath + "-shm");
        string aside = StoreFiles.BrokenName(storePath, utc, "-wal") + "-wal";
        File.Move(_logCopy, aside);
        TryDelete(_storeCopy);
        return aside;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover copy is harmless: the next guarded open overwrites it.
        }
    }
}
