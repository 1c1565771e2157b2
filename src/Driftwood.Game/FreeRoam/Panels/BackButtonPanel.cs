using Driftwood.Engine.Scenes;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.FreeRoam.Panels;

/// <summary>A back button of a template: pressing it reports state 2 to the publisher.</summary>
public sealed class BackButtonPanel : Component
{
    public void BackButton() => RewardController.ChangeThePanelState(2);
}
