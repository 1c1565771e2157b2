/*
 * Gives LampFlare's distance fade one static pivot for all instances.
 */
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>A tail-lamp flare.</summary>
public sealed class RearLensFlare : LampFlare
{
    /// <summary>
    /// While null, Update leaves brightness unchanged.
    /// </summary>
    public static Transform? pivot;

    protected override Transform? Pivot => pivot;
}
