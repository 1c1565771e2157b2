using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.Widgets;

/// <summary>A head-lamp flare; also scaled by the car's head-lamp strength.</summary>
public sealed class FrontLens : LampFlare
{
    public static Transform? pivot;

    protected override Transform? Pivot => pivot;

    protected override float Strength => TheManager.currentHeadLensFlareStrenght;
}
