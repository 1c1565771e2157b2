namespace Driftwood;

/// <summary>The user's data folder for Driftwood: saves, logs and screenshots.</summary>
public static class DataFolder
{
    /// <summary>Where relative screenshot names go, inside the data folder, unless --screenshot-dir names another.</summary>
    public const string ScreenshotsFolder = "Screenshots";

    public static string Resolve(string? overridePath)
    {
        if (overridePath is not null)
            return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Driftwood");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Driftwood");
    }

    /// <summary>
    /// Makes the folder if needed and proves it can be written (a small file written to disk, then removed);
    /// null when it can, else one line for the player naming the folder and what to do.
    /// </summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder))
            return Refusal(folder, "it is a file, not a folder");
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            using (var f = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.DeleteOnClose))
            {
                // Enough to need fresh blocks, so a full disk shows now rather than at the first save.
                f.Write(new byte[64 * 1024]);
                f.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refusal(folder, Reason(e));
        }
    }

    static string Refusal(string folder, string reason) =>
        $"Driftwood cannot use the data folder '{folder}': {reason}. Fix that, or start with --data-dir DIR to keep saves in another folder.";

    static string Reason(Exception e) => e switch
    {
        PathTooLongException => "its name is too long",
        DirectoryNotFoundException or FileNotFoundException => "a file is in the way of it or one of its parent folders",
        UnauthorizedAccessException => "it may not be written",
        // ENOSPC off Windows, ERROR_DISK_FULL on it.
        IOException { HResult: 28 or unchecked((int)0x80070070) } => "the disk it is on is full",
        _ => e.Message.TrimEnd('.'),
    };
}
