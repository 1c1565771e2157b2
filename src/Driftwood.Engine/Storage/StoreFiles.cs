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
