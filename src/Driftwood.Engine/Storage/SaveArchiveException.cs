namespace Driftwood.Engine.Storage;

/// <summary>A save file that cannot be read or written, with the reason in words a player can act on.</summary>
public sealed class SaveArchiveException(string message, Exception? inner = null) : Exception(message, inner);
