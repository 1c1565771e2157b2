namespace Driftwood.Game.Market;

/// <summary>
/// The controller of a scene the market can open over (the garage, a map's play): it steps aside when the market
/// opens and takes over again when its close button is pressed. The market finds it in the running scene.
/// </summary>
public interface IMarketHost
{
    /// <summary>The market is up: hide the scene's menus, freeze or pause what runs behind it.</summary>
    void MarketOpened();

    /// <summary>The close button: hide the market (<see cref="MarketParent.Hide"/>) and bring the scene back.</summary>
    void CloseMarket();
}
