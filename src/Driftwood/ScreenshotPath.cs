namespace Driftwood;

/// <summary>
/// Where a screenshot named on the command line or in a script is written. A relative name goes under the
/// screenshot folder and may not climb out of it with ".."; only a command-line argument may give an absolute
/// path. Everything is checked when the arguments are read, so no run stops halfway on a bad name.
/// </summary>
public static class ScreenshotPath
{
    /// <summary>The full path for a name, or null with <paramref name="error"/> saying why it cannot be used.</summary>
    public static string? Resolve(string name, string folder, bool mayBeAbsolute, out string? error)
    {
        error = Check(name, mayBeAbsolute);
        if (error is not null)
            return null;
        string path = Path.GetFullPath(Path.IsPathRooted(name) ? name : Path.Combine(folder, name));
        error = Blocked(path);
        return error is null ? path : null;
    }

    static string? Check(string name, bool mayBeAbsolute)
    {
        if (name.Length == 0 || name.EndsWith('/') || name.EndsWith('\\'))
            return $"the screenshot '{name}' names no file";
        if (name.Contains('\0'))
            return "a screenshot name cannot hold a NUL character";
        if (!name.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"the screenshot '{name}' must end in .png";
        if (Path.IsPathRooted(name))
            return mayBeAbsolute ? null : $"'{name}' is an absolute path; only the command line may give one";
        if (name.Split('/', '\\').Contains(".."))
            return $"'{name}' climbs out of the screenshot folder with '..'";
        return null;
    }

    // A folder cannot be made under a regular file, and a folder cannot be overwritten with a picture.
    static string? Blocked(string path)
    {
        if (Directory.Exists(path))
            return $"'{path}' is a folder";
        for (string? dir = Path.GetDirectoryName(path); dir is not null; dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir))
                return null;
            if (File.Exists(dir))
                return $"'{dir}' is a file, so the screenshot '{path}' cannot be saved under it";
        }
        return null;
    }
}
