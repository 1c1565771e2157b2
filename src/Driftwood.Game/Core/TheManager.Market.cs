using Driftwood.Engine.Scenes;
using Driftwood.Game.Market;

namespace Driftwood.Game.Core;

public static partial class TheManager
{
    /// <summary>The market, made on its first opening and kept across loads.</summary>
    public static GameObject? marketParent;

    public static ShopManager? shopManager;

    static void ResetMarket()
    {
        marketParent = null;
        shopManager = null;
    }
}
