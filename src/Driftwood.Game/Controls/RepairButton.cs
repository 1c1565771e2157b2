using Driftwood.Game.Core;

namespace Driftwood.Game.Controls;

/// <summary>Puts the car's dented body right.</summary>
public sealed class RepairButton : DrivingControl
{
    protected override void OnPressed()
    {
        if (Car is not null)
            TheManager.RepairCarBody();
    }
}
