namespace Driftwood.Engine.UI;

/// <summary>Anchor presets: where in the parent a widget is pinned (and the pivot it turns and scales about).</summary>
public enum Anchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,

    /// <summary>Fills the parent; Size is then added to the parent's size (zero fills exactly).</summary>
    Stretch,

    /// <summary>Spans the parent's width along its top edge.</summary>
    StretchTop,

    /// <summary>Spans the parent's width along its bottom edge.</summary>
    StretchBottom,

    /// <summary>Spans the parent's height along its left edge.</summary>
    StretchLeft,

    /// <summary>Spans the parent's height along its right edge.</summary>
    StretchRight,
}
