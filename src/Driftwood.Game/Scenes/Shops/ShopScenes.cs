using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;

namespace Driftwood.Game.Scenes.Shops;

/// <summary>
/// "TuningShop" and "CarShop", the scenes the world's shop entrances open: each leads straight into the garage,
/// asking it to open on the upgrade screen (the tuning shop) or on the showroom (the car shop).
/// </summary>
public static class ShopScenes
{
    /// <summary>The garage screen each shop asks for.</summary>
    public static string MenuOf(string shop) => shop == SceneNames.TuningShop ? GarageMenus.Upgrade : GarageMenus.Showroom;

    public static void Register(EngineContext context)
    {
        foreach (string shop in new[] { SceneNames.TuningShop, SceneNames.CarShop })
            context.Scenes.Register(shop, scene => scene.Create("ShopEntry").AddComponent<ShopEntry>(e => e.menu = MenuOf(shop)));
    }
}
