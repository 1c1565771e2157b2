using Driftwood.Engine.Content;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Storage;
using Driftwood.Game.Core;

namespace Driftwood.Game.Publisher.Permission;

/// <summary>
/// Whether the game can use its storage: the content folder read (its probe template loads) and the data folder
/// written (a small file made and removed). Each problem is a sentence naming the folder, for the player.
/// </summary>
public static class StorageProbe
{
    public const string ProbeFileName = ".write-probe";

    /// <summary>Null when the probe template loads; otherwise what is wrong, naming the content folder.</summary>
    public static string? ContentProblem(ContentCatalog content)
    {
        if (content.Load<Template>(ContentPaths.TestObject) is not null)
            return null;
        return Directory.Exists(content.Root)
            ? $"The game's files in '{content.Root}' cannot be read, or some are missing. Check that the folder and its files can be read, or install the game again."
            : $"The game's files are missing: there is no folder '{content.Root}'. Install the game again.";
    }

    /// <summary>Null when a file can be written in the data folder; otherwise what is wrong, naming the folder.</summary>
    public static string? DataFolderProblem(string dataDirectory)
    {
        string probe = Path.Combine(dataDirectory, ProbeFileName);
        try
        {
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Your saves cannot be written to '{dataDirectory}' ({e.Message}). Progress made now would be lost. Make the folder writable, or start the game with --data-dir DIR to keep saves elsewhere.";
        }
    }

    /// <summary>
    /// The first problem of the two, or null when storage is fine. The data folder only counts when saves go to
    /// disk there (not with the memory store of tests and demos).
    /// </summary>
    public static string? Problem(EngineContext context) =>
        ContentProblem(context.Content)
        ?? (context.GetService<IKeyValueStore>() is SqliteKeyValueStore ? DataFolderProblem(context.Platform.DataDirectory) : null);
}
