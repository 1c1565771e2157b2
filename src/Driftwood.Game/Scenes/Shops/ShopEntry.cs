using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;

namespace Driftwood.Game.Scenes.Shops;

/// <summary>A shop scene's only object: it asks the garage for its screen and opens the garage.</summary>
public sealed class ShopEntry : Component
{
    public string menu = GarageMenus.Showroom;

    protected override void Start()
    {
        MainGarageManager.requestedMenu = menu;
        Context.Scenes.Load(SceneNames.Garage);
    }
}
