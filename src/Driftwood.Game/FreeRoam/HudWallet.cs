/*
 * Builds the wallet bar once and stores its labels on the MenuController, so a balance can change
 * without rebuilding anything. Build lays three amounts side by side through Amount and adds the
 * name label, which it leaves without text.
 */
using Driftwood.Engine.Content;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;

namespace Driftwood.Game.FreeRoam;

/// <summary>The wallet bar at the top right: Cash, Diamond and cups, each with its icon, and the player's name when there is one.</summary>
internal static class HudWallet
{
    /// <summary>
    /// The bar is both stored on the controller and returned to the caller.
    /// </summary>
    public static Widget Build(Canvas canvas, Widget? parent, MenuController m, ContentCatalog content)
    {
        Panel bar = HudStyle.GlassPanel(canvas, "TopBar", parent, Anchor.TopRight, -22, 18, 430, 58, 29f);
        m.topBarParent = bar;
        // The fade-in is added switched off, so it runs only once something enables it.
        bar.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.25f; t.Enabled = false; });
        // The columns span 14 to 184, 196 to 316 and 330 to 416 within the bar's 430; widening one
        // means moving those after it.
        m.cashLabel = Amount(canvas, bar, "Cash", 14, 170, content.Load<Texture>("Textures/UI/Cash"));
        m.diamondLabel = Amount(canvas, bar, "Diamond", 196, 120, content.Load<Texture>("Textures/UI/Diamond"));
        m.cupLabel = Amount(canvas, bar, "Cup", 330, 86, content.Load<Texture>("Textures/UI/Star"));
        // Anchored to the bottom edge and moved 24 down, so the name hangs below the glass.
        Label name = HudStyle.Text(canvas, "PlayerName", bar, Anchor.Bottom, 0, 24, 430, 22, 16f, HudStyle.Dim);
        m.playerNameLabel = name;
        return bar;
    }

    /// <summary>
    /// The label starts 42 in, after the 36 wide icon and a gap of 6, and stops 4 short of the
    /// column's end: Cash runs from 56 to 180.
    /// </summary>
    static Label Amount(Canvas canvas, Widget bar, string name, float x, float width, Texture? icon)
    {
        Sprite sprite = canvas.Add<Sprite>(name + "Icon", bar).Place(Anchor.Left, x, 0, 36, 36);
        sprite.Texture = icon;
        sprite.Shape = SpriteShape.Circle;
        sprite.PreserveAspect = true;
        Label label = HudStyle.Text(canvas, name + "Label", bar, Anchor.Left, x + 42, 0, width - 46, 40, 24f, HudStyle.Ink, TextAlign.Left, bold: true);
        // A long balance shrinks rather than running into the next icon.
        label.ShrinkToFit = true;
        label.Text = "0";
        return label;
    }
}
