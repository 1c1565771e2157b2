using System.Globalization;
using Driftwood.Engine.Storage;

namespace Driftwood.Game.Core;

/// <summary>
/// Moving a garage to another machine: the whole save exported to one file in the data folder's "Exports", and the
/// newest save file put in its "Import" folder taken back in, the save as it was first kept in "backups".
/// </summary>
public static class SaveTransfer
{
    public const string Format = "driftwood-save";
    public const string Extension = ".dwsave";
    public const string ExportFolder = "Exports";
    public const string ImportFolder = "Import";

    /// <summary>Beside the store's own start-up backups.</summary>
    public const string BackupFolder = "backups";

    static readonly SaveArchive Archive = new(Format);

    /// <summary>Writes the save to "Exports/garage-UTC.dwsave" and returns the file's path.</summary>
    /// <exception cref="SaveArchiveException">It could not be written.</exception>
    public static string Export(string dataDirectory, IKeyValueStore store, DateTime utc)
    {
        string path = Path.Combine(dataDirectory, ExportFolder, "garage-" + Stamp(utc) + Extension);
        Archive.Write(store, path, utc);
        return path;
    }

    /// <summary>The newest save file in the "Import" folder, or null when there is none.</summary>
    public static string? ImportCandidate(string dataDirectory)
    {
        string folder = ImportFolderOf(dataDirectory);
        if (!Directory.Exists(folder))
            return null;
        string? newest = null;
        DateTime newestTime = DateTime.MinValue;
        foreach (string file in Directory.EnumerateFiles(folder, "*" + Extension))
        {
            DateTime t = File.GetLastWriteTimeUtc(file);
            if (newest is null || t > newestTime || t == newestTime && string.CompareOrdinal(file, newest) > 0)
            {
                newest = file;
                newestTime = t;
            }
        }
        return newest;
    }

    public static string ImportFolderOf(string dataDirectory) => Path.Combine(dataDirectory, ImportFolder);

    /// <summary>
    /// Replaces the save with the file's; the save as it was goes to "backups/before-import-UTC.dwsave" first.
    /// Returns the backup's path.
    /// </summary>
    /// <exception cref="SaveArchiveException">The file was refused (nothing changed).</exception>
    public static string Import(string dataDirectory, string file, IKeyValueStore store, DateTime utc)
    {
        string backup = Path.Combine(dataDirectory, BackupFolder, "before-import-" + Stamp(utc) + Extension);
        Archive.Import(store, file, backup, utc);
        return backup;
    }

    static string Stamp(DateTime utc) => utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
}
