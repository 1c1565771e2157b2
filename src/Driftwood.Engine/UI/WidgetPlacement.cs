using System.Numerics;

namespace Driftwood.Engine.UI;

/// <summary>Chainable placement helpers that keep the widget's own type.</summary>
public static class WidgetPlacement
{
    /// <summary>Anchor (and pivot), position and size in one call.</summary>
    public static T Place<T>(this T widget, Anchor anchor, float x, float y, float width, float height) where T : Widget
    {
        widget.SetAnchor(anchor);
        widget.Position = new Vector2(x, y);
        widget.Size = new Vector2(width, height);
        return widget;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public static T Fill<T>(this T widget, float margin = 0f) where T : Widget
    {
        widget.SetAnchor(Anchor.Stretch);
        widget.Position = Vector2.Zero;
        widget.Size = new Vector2(-2f * margin, -2f * margin);
        return widget;
    }
}
