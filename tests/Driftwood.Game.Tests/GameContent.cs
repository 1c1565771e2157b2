namespace Driftwood.Game.Tests;

/// <summary>The game's own content folder, found by walking up from the test binaries to the solution.</summary>
internal static class GameContent
{
    public static string Root { get; } = Find();

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Driftwood.slnx")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("No Driftwood.slnx above " + AppContext.BaseDirectory);
    }
}
