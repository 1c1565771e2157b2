using System.Globalization;

namespace Driftwood.Engine.Storage;

/// <summary>
/// Keeps a second process off one data folder's store. It holds an exclusive OS lock on <c>prefs.lock</c> (which
/// says whose it is) and, off Windows, one on <c>prefs.db</c> itself: deleting the lock file while the game runs
/// then still keeps a second copy out. OS locks die with the process, so a crash never leaves one stale. Only a
/// lock really held elsewhere is reported as another copy; any other fault names the file and what went wrong.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    readonly FileStream _lockFile;
    FileStream? _storeFile; // null on Windows, where the lock file cannot be deleted while it is held

    StoreLock(string dataDirectory, FileStream lockFile)
    {
        DataDirectory = dataDirectory;
        _lockFile = lockFile;
    }

    public string DataDirectory { get; }

    public static StoreLock Acquire(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, SqliteKeyValueStore.LockFileName);
        if (FileKind.NotRegular(path) is { } problem)
            throw new StoreUnavailableException(path,
                $"The lock file '{path}' is {problem}, so the game cannot tell whether another copy runs. Remove it, or use another data folder.");
        FileStream stream = OpenExclusive(dataDirectory, path, FileMode.OpenOrCreate);
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            stream.Dispose();
            throw new StoreUnavailableException(path, $"The lock file '{path}' cannot be written ({e.Message.TrimEnd('.')}). Remove it, or use another data folder.", e);
        }
        return new StoreLock(dataDirectory, stream);
    }

    /// <summary>True when another process holds the folder's store open (without taking the lock).</summary>
    public static bool HeldElsewhere(string dataDirectory) =>
        Held(Path.Combine(dataDirectory, SqliteKeyValueStore.LockFileName))
        || Held(Path.Combine(dataDirectory, SqliteKeyValueStore.FileName)); // its lock file may have been deleted

    static bool Held(string path)
    {
        if (!File.Exists(path) || FileKind.NotRegular(path) is not null)
            return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Opens (creating it empty if missing) and locks the store file; call before SQLite touches it.</summary>
    public void HoldStoreFile(string path)
    {
        if (OperatingSystem.IsWindows() || _storeFile is not null)
            return;
        _storeFile = OpenExclusive(DataDirectory, path, FileMode.OpenOrCreate);
    }

    /// <summary>Lets go of the store file; only once SQLite has closed it, as closing any handle drops SQLite's own locks.</summary>
    public void ReleaseStoreFile()
    {
        _storeFile?.Dispose();
        _storeFile = null;
    }

    /// <summary>Puts a copy of another file's bytes in the (locked) store file, so no other process can slip in between.</summary>
    public void ReplaceStoreFile(string path, string source)
    {
        if (_storeFile is null)
        {
            File.Copy(source, path, overwrite: true);
            return;
        }
        using (FileStream from = File.OpenRead(source))
        {
            _storeFile.SetLength(0);
            _storeFile.Position = 0;
            from.CopyTo(_storeFile);
        }
        _storeFile.Flush(flushToDisk: true);
    }

    public void EmptyStoreFile(string path)
    {
        if (_storeFile is null)
            File.WriteAllBytes(path, []);
        else
            _storeFile.SetLength(0);
    }

    /// <summary>Reads the whole (locked) store file into another file.</summary>
    public void CopyStoreFile(string path, string target)
    {
        if (_storeFile is null)
        {
            File.Copy(path, target, overwrite: true);
            return;
        }
        _storeFile.Position = 0;
        using (FileStream to = new(target, FileMode.Create, FileAccess.Write))
            _storeFile.CopyTo(to);
        _storeFile.Position = 0;
    }

    /// <summary>One byte of the store file (its header), or null when it cannot be read.</summary>
    public int? StoreFileByte(string path, int offset)
    {
        try
        {
            if (_storeFile is not null)
            {
                _storeFile.Position = offset;
                int b = _storeFile.ReadByte();
                _storeFile.Position = 0;
                return b < 0 ? null : b;
            }
            using FileStream f = new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            f.Position = offset;
            int value = f.ReadByte();
            return value < 0 ? null : value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static FileStream OpenExclusive(string dataDirectory, string path, FileMode mode)
    {
        try
        {
            // FileShare.None is an exclusive OS lock (flock off Windows), separate from SQLite's own byte locks.
            return new FileStream(path, mode, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            throw new StoreLockedException(dataDirectory, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(path, $"'{path}' cannot be opened for writing ({e.Message.TrimEnd('.')}). Make the data folder writable, or use another one.", e);
        }
    }

    // The lock is held: EWOULDBLOCK on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    static bool IsHeldByAnother(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose()
    {
        ReleaseStoreFile();
        _lockFile.Dispose();
    }
}
