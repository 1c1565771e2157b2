namespace Driftwood.Engine.Storage;

/// <summary>
/// Another process holds the save store of this data folder. Two copies doing read-add-write on one key would lose updates,
/// so the second copy is refused; the message is meant to be shown to the player as it is.
/// </summary>
public sealed class StoreLockedException(string dataDirectory, Exception? inner = null)
    : IOException(
        $"Another copy of the game is already running on the save data in '{dataDirectory}'. " +
        "Close it first, or start this copy with a different data folder.", inner)
{
    public string DataDirectory { get; } = dataDirectory;
}
