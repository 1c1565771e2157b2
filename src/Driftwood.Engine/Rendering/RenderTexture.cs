namespace Driftwood.Engine.Rendering;

/// <summary>
/// An off-screen image a camera draws into (or the frozen frame behind a menu). A width or height of 0 follows the
/// window's size. The renderer owns the GPU side through <see cref="DeviceData"/>.
/// </summary>
public sealed class RenderTexture
{
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Gaussian-like blur radius in pixels applied after drawing; 0 for none.</summary>
    public float BlurSize { get; set; }

    /// <summary>True once something was drawn into it.</summary>
    public bool HasContent { get; set; }

    public object? DeviceData { get; set; }
}
