namespace Driftwood.Engine.Storage;

/// <summary>
/// The data folder or one of the store's files cannot be used (read-only, full, in the way, a name too long),
/// while nothing in it is damaged: nothing is moved aside and the game must not start on another folder behind
/// the player's back. The message names the path and what to do, and is meant to be shown as it is.
/// </summary>
public sealed class StoreUnavailableException(string path, string message, Exception? inner = null) : IOException(message, inner)
{
    /// <summary>The folder or file that could not be used.</summary>
    public string Path { get; } = path;
}
