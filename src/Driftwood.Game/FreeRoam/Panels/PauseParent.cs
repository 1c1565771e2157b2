using Driftwood.Engine.Scenes;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.FreeRoam.Panels;

/// <summary>A pause panel of a template: showing it reports state 7 to the publisher and hides its car-gift canvas.</summary>
public sealed class PauseParent : Component
{
    public GameObject? CarCanvas;

    protected override void OnEnable()
    {
        RewardController.ChangeThePanelState(MenuController.PausedState);
        CarCanvas?.SetActive(false);
    }
}
