using System.Globalization;

namespace Driftwood.Engine.Storage;

/// <summary>
/// What the store finds at its paths before SQLite opens them, and how it keeps damaged things aside: each is
/// renamed (never copied, never deleted) to a time-stamped name in the same folder.
/// </summary>
internal static class StoreFiles
{
    /// <summary>The UTC time stamp in the names of kept-aside files and backups.</summary>
    public static string Stamp(DateTime utc) => utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Why the path cannot hold a store file (a folder, a pipe, a device, a link to nothing), or null when it is
    /// absent or a regular file. A link to a regular file is followed, as SQLite would.
    /// </summary>
    public static string? Problem(string path)
    {
        var info = new FileInfo(path);
        string resolved = path;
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

    /// <summary>True when anything (a file, a folder, a dangling link) sits at the path.</summary>
    public static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>A free name "PATH.broken-STAMP" (with "-2", "-3", ... when taken) for every given suffix.</summary>
    public static string BrokenName(string path, DateTime utc, params string[] suffixes)
    {
        string stamp = Stamp(utc);
        string target = path + ".broken-" + stamp;
        for (int n = 2; suffixes.Any(s => Occupied(target + s)); n++)
            target = path + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    /// <summary>Renames whatever sits at <paramref name="from"/> (a link is moved itself, not its target).</summary>
    public static void Move(string from, string to)
    {
        if (Directory.Exists(from))
            Directory.Move(from, to);
        else
            File.Move(from, to);
    }
}
