namespace Driftwood.ContentGen;

/// <summary>One file the generator writes: its path under the content folder and how to make its bytes.</summary>
public sealed record GeneratedAsset(string RelativePath, Func<byte[]> Build);
