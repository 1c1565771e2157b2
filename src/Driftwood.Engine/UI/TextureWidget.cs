using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.UI;

/// <summary>Shows a render target (a camera's picture, the frozen frame) or a texture, tinted by <see cref="Widget.Color"/>.</summary>
public class TextureWidget : Widget
{
    public TextureWidget()
    {
        Size = new System.Numerics.Vector2(256, 144);
    }

    public RenderTexture? RenderTexture { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>The part of the image shown, as fractions (x, y, width, height).</summary>
    public System.Numerics.Vector4 UvRect { get; set; } = new(0, 0, 1, 1);

    public float CornerRadius { get; set; }
}
