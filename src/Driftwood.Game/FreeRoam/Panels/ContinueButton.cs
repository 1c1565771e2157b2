using Driftwood.Engine.Scenes;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.FreeRoam.Panels;

/// <summary>A continue button of a template: pressing it reports state 6 (back in play) to the publisher.</summary>
public sealed class ContinueButton : Component
{
    public void ContinueButtonnEext() => RewardController.ChangeThePanelState(MenuController.PlayingState);
}
