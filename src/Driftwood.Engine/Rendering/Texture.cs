using Driftwood.Engine.Content;

namespace Driftwood.Engine.Rendering;

/// <summary>An image file (PNG or JPEG); the renderer uploads it on first use.</summary>
public sealed class Texture : Asset
{
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Whatever the renderer keeps for this texture.</summary>
    public object? DeviceData { get; set; }
}
