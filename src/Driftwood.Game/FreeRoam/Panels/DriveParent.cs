using Driftwood.Engine.Scenes;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.FreeRoam.Panels;

/// <summary>The drive choice of a template: showing it reports state 5 to the publisher.</summary>
public sealed class DriveParent : Component
{
    protected override void OnEnable() => RewardController.ChangeThePanelState(5);
}
