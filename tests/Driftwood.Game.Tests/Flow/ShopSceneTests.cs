using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Scenes.MainGarage;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Flow;

[Collection(PublisherCollection.Name)]
public sealed class ShopSceneTests
{
    [Theory]
    [InlineData(SceneNames.TuningShop, MainGarageManager.UpgradeMenu)]
    [InlineData(SceneNames.CarShop, MainGarageManager.ShowroomMenu)]
    public void A_shop_entrance_opens_the_garage_through_the_loading_scene_asking_for_its_screen(string shop, string menu)
    {
        using var game = new GameRig();
        game.Start();
        SceneLoaderManager.sceneNameToLoad = shop;
        game.Context.Scenes.Load(SceneNames.Loader);
        game.StepUntilScene(SceneNames.Garage, 4);

        Assert.Equal([SceneNames.Loader, shop, SceneNames.Garage], game.Loaded.Skip(game.Loaded.IndexOf(SceneNames.Loader)).ToArray());
        Assert.Equal(menu, MainGarageManager.instance!.openedForMenu);
        Assert.Null(MainGarageManager.shopMenu);
    }

    [Fact]
    public void The_garage_opened_any_other_way_is_asked_for_no_screen()
    {
        using var game = new GameRig();
        game.OpenGarage();
        Assert.Null(MainGarageManager.instance!.openedForMenu);
    }
}
