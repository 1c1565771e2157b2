namespace Driftwood.Engine.UI;

/// <summary>Simple drawn shapes and icons a sprite shows when it has no texture.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    TriangleUp,
    TriangleDown,
    TriangleLeft,
    TriangleRight,
    Check,
    Cross,
    Star,
}
