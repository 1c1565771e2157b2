using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.UI;

/// <summary>An image, or a drawn shape/icon when it has no texture, tinted by <see cref="Widget.Color"/>.</summary>
public class Sprite : Widget
{
    public Sprite()
    {
        Size = new System.Numerics.Vector2(64, 64);
    }

    public Texture? Texture { get; set; }
    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;

    /// <summary>For rounded rectangles and rings (ring thickness), in canvas units.</summary>
    public float CornerRadius { get; set; } = 10f;

    public bool FlipX { get; set; }

    /// <summary>Keeps the texture's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
