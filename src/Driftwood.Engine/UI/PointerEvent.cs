using System.Numerics;

namespace Driftwood.Engine.UI;

/// <summary>A pointer (the mouse, a finger or the autopilot) acting on a widget. Positions are in canvas units.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta)
{
    /// <summary>The mouse's pointer id; fingers use their touch ids (0 and up).</summary>
    public const int Mouse = -1;

    /// <summary>The id the autopilot and tests press with.</summary>
    public const int Scripted = -2;
}
