namespace Driftwood.Game.Market;

/// <summary>One offer of the exchange, a setting of the market's template: so many Diamonds for so much Cash.</summary>
public sealed class MarketPack
{
    public int requiredDiamond;
    public int cashToBuy;

    /// <summary>The icon's template under "Misc/".</summary>
    public string icon = "";

    public string name = "";
}
