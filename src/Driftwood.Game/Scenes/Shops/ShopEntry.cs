using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Scenes.MainGarage;

namespace Driftwood.Game.Scenes.Shops;

/// <summary>A shop scene's only object: it asks the garage for its screen and opens the garage.</summary>
public sealed class ShopEntry : Component
{
    public string menu = MainGarageManager.ShowroomMenu;

    protected override void Start()
    {
        MainGarageManager.shopMenu = menu;
        Context.Scenes.Load(SceneNames.Garage);
    }
}
