using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.UI;

/// <summary>A tinted, optionally rounded and bordered background; blocks the pointer so widgets under it are not pressed.</summary>
public class Panel : Widget
{
    public Panel()
    {
        Color = new Color(0.08f, 0.1f, 0.14f, 0.85f);
        BlocksPointer = true;
        Size = new System.Numerics.Vector2(300, 200);
    }

    /// <summary>Corner radius in canvas units; 0 for square corners.</summary>
    public float CornerRadius { get; set; } = 14f;

    public float BorderWidth { get; set; }
    public Color BorderColor { get; set; } = new(1, 1, 1, 0.25f);

    /// <summary>An image stretched over the panel, tinted by <see cref="Widget.Color"/>.</summary>
    public Texture? Texture { get; set; }
}
