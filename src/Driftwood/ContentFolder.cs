namespace Driftwood;

/// <summary>Finds the game's content folder: next to the program, or in the source tree it was built from.</summary>
public static class ContentFolder
{
    public static string? Find()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
            return beside;
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Driftwood.slnx")) && Directory.Exists(Path.Combine(d.FullName, "content")))
                return Path.Combine(d.FullName, "content");
        return null;
    }
}
