using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Market;

/// <summary>The market's close button: hands back to the scene the market was opened over.</summary>
public sealed class CloseMarketButton : Component
{
    public void OnPress() => MarketParent.Close(Context);
}
