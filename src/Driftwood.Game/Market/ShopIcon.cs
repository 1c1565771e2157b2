using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Market;

/// <summary>
/// A market icon's look, the root of its template under "Misc/": a picture drawn <see cref="count"/> times in a
/// small fan, so a bigger pack shows a bigger pile.
/// </summary>
public sealed class ShopIcon : Component
{
    public Texture? texture;
    public int count = 1;
    public float size = 84f;
    public Color tint = Color.White;

    /// <summary>Draws the icon into a slot of the market's canvas.</summary>
    public void Draw(Widget slot)
    {
        if (slot.Canvas is not { } canvas)
            return;
        int n = Math.Clamp(count, 1, 9);
        for (int i = 0; i < n; i++)
        {
            float spread = n == 1 ? 0f : (i / (float)(n - 1) - 0.5f);
            Sprite s = canvas.Add<Sprite>("Icon" + i, slot).Place(Anchor.Center, spread * size * 0.9f, MathF.Abs(spread) * size * 0.18f, size, size);
            s.Texture = texture;
            s.Shape = SpriteShape.Circle;
            s.PreserveAspect = true;
            s.Color = tint;
            s.Rotation = spread * 24f;
        }
    }
}
