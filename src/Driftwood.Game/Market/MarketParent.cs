using Driftwood.Engine.Content;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.Market;

/// <summary>
/// The market's root, built from the template "MenuObjects/MarketParent" on its first opening and kept across scene
/// loads from then on: it is shown and hidden, never rebuilt. It opens over whatever scene runs; that scene's
/// <see cref="IMarketHost"/> steps aside meanwhile and brings itself back on close.
/// </summary>
public sealed class MarketParent : Component
{
    public const string TemplatePath = "MenuObjects/MarketParent";

    protected override void Awake()
    {
        if (GameObject.Parent is null)
            Context.Scenes.KeepAcrossLoads(GameObject);
    }

    public static bool IsOpen => TheManager.marketParent is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>Shows the market over the running scene (building it the first time); null when its template is missing.</summary>
    public static ShopManager? Open(EngineContext context)
    {
        GameObject? market = TheManager.marketParent;
        if (market is null || market.IsDestroyed || market.Context != context)
        {
            if (context.Content.Load<Template>(TemplatePath) is not { } template)
            {
                context.Log.Error("market", $"No market at '{TemplatePath}'; it cannot open.");
                return null;
            }
            market = context.Scenes.Current.Instantiate(template);
            TheManager.marketParent = market;
        }
        market.SetActive(true);
        ShopManager? shop = market.GetComponent<ShopManager>();
        TheManager.shopManager = shop;
        shop?.Show();
        OpenMarketButton.Startte();
        context.Scenes.FindFirst<IMarketHost>()?.MarketOpened();
        return shop;
    }

    public static void Hide() => TheManager.marketParent?.SetActive(false);

    /// <summary>The close button: the running scene's host takes over, or, without one, the market just goes.</summary>
    public static void Close(EngineContext context)
    {
        if (context.Scenes.FindFirst<IMarketHost>() is { } host)
            host.CloseMarket();
        else
            Hide();
    }
}
