using Driftwood.Game.Core;

namespace Driftwood.Game.Controls;

/// <summary>Lights the brake lamps while held and puts them out when let go, without touching the brake itself.</summary>
public sealed class BrakeButtonForLight : DrivingControl
{
    public const float LampGlow = 0.7f;

    protected override void OnPressed()
    {
        if (Car is null)
            return;
        TheManager.SetBrakeMaterial(LampGlow);
        TheManager.SetActiveLensFlares(true);
    }

    protected override void OnReleased()
    {
        if (Car is null)
            return;
        TheManager.SetBrakeMaterial(0f);
        TheManager.SetActiveLensFlares(false);
    }
}
