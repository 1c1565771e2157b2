namespace Driftwood.Engine.Content;

/// <summary>Something loaded from content by path. One instance per path and type is shared by every user.</summary>
public abstract class Asset
{
    /// <summary>The content path without extension, such as "Prefabs/Crate".</summary>
    public string Path { get; internal set; } = "";

    /// <summary>The file it came from, or "" for assets made in code.</summary>
    public string FilePath { get; internal set; } = "";

    /// <summary>The last part of the path.</summary>
    public string Name => Path.Length == 0 ? "" : Path[(Path.LastIndexOf('/') + 1)..];
}

/// <summary>A plain text file.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string text) => Text = text;
    public string Text { get; }
}
