using Driftwood.Engine.Scenes;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.FreeRoam.Panels;

/// <summary>A start button of a template: pressing it reports state 9 to the publisher.</summary>
public sealed class StartButton : Component
{
    public void yuanshengStart() => RewardController.ChangeThePanelState(9);
}
