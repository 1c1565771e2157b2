namespace Driftwood.Engine.Storage;

/// <summary>
/// What sits at a path, looked at before anything opens it: SQLite or a reader handed a pipe waits for a writer
/// forever, one handed a device reads it without end, and a link to nothing gets its target created wherever it points.
/// </summary>
public static class FileKind
{
    /// <summary>
    /// Why the path is no regular file (a folder, a pipe, a device, a link to nothing), or null when it is absent
    /// or a regular file. A link to a regular file is followed, as SQLite and readers would.
    /// </summary>
    public static string? NotRegular(string path)
    {
        var info = new FileInfo(path);
        string resolved = Path.GetFullPath(path);
        if (info.LinkTarget is not null)
        {
            FileSystemInfo? target;
            try
            {
                target = info.ResolveLinkTarget(returnFinalTarget: true);
            }
            catch (IOException)
            {
                return "a link that leads back to itself";
            }
            // SQLite would create the missing target wherever the link points, outside the data folder.
            if (target is null || (!File.Exists(target.FullName) && !Directory.Exists(target.FullName)))
                return $"a link to nothing ('{info.LinkTarget}' does not exist)";
            resolved = target.FullName;
        }
        if (Directory.Exists(resolved))
            return "a folder";
        if (!File.Exists(resolved))
            return null;
        if (resolved.StartsWith("/dev/", StringComparison.Ordinal))
            return "a device";
        try
        {
            // A pipe cannot be seeked; SQLite would fail on it or wait for a writer forever.
            using var stream = new FileStream(resolved, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return stream.CanSeek ? null : "a pipe or a device, not a file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Permissions and locks are reported by whoever opens it next; they are not damage.
            return null;
        }
    }
}
