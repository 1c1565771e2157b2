using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Garage;

/// <summary>A map card's button: a press on the centred card asks to unlock it; on any other card it does nothing.</summary>
public sealed class MapButton : Component
{
    public MainGarageManager? mgm;
    public MapKeeper? keeper;

    public void Press()
    {
        if (mgm is null || keeper is null)
            return;
        int index = mgm.mapKeepers.IndexOf(keeper);
        if (index < 0 || index != mgm.currentMapArrayNo)
            return;
        mgm.currentPrice = keeper.mapPrice;
        mgm.UnlockMap();
    }
}
