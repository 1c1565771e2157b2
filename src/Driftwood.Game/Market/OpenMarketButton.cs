using Driftwood.Engine.Scenes;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.Market;

/// <summary>A button that opens the market; the opening is reported to the publisher as state 10.</summary>
public sealed class OpenMarketButton : Component
{
    public void OnPress() => MarketParent.Open(Context);

    public static void Startte() => RewardController.ChangeThePanelState(10);
}
