/*
 * Checks that entering a shop scene leads into the garage on the right screen. The shop's name
 * goes into a static for the loader scene, the shop passes on to the garage, and the garage opens
 * on the screen asked for.
 */
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Garage;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Flow;

[Collection(PublisherCollection.Name)]
public sealed class ShopSceneTests
{
    [Theory]
    [InlineData(SceneNames.TuningShop, GarageMenus.Upgrade)]
    [InlineData(SceneNames.CarShop, GarageMenus.Showroom)]
    public void A_shop_entrance_opens_the_garage_through_the_loading_scene_on_its_screen(string shop, string screen)
    {
        using var game = new GameRig();
        game.Start();
        SceneLoaderManager.sceneNameToLoad = shop;
        game.Context.Scenes.Load(SceneNames.Loader);
        game.StepUntilScene(SceneNames.Garage, 4);

        // Scenes loaded before the loader are skipped, so only the route from there on must match,
        // in order.
        Assert.Equal([SceneNames.Loader, shop, SceneNames.Garage], game.Loaded.Skip(game.Loaded.IndexOf(SceneNames.Loader)).ToArray());
        game.Host.StepFrames(2);
        Assert.Equal(screen, MainGarageManager.instance!.currentScreen);
        // A request left in this static would outlive the garage it was meant for.
        Assert.Equal("", MainGarageManager.requestedMenu);
    }

    [Fact]
    public void The_garage_opened_any_other_way_opens_on_its_first_screen()
    {
        using var game = new GameRig();
        game.OpenGarage();
        game.Host.StepFrames(2);
        Assert.Equal(GarageMenus.First, MainGarageManager.instance!.currentScreen);
    }
}
