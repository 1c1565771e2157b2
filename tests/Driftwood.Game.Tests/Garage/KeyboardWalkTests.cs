/*
 * Plays one long run of the game with key taps alone, from the start screen to a drive in free
 * roam. A single GameRig carries the run, and a tap acts on whatever the step before left focused,
 * so the taps cannot be reordered. The checks move between the focused widget's name, the
 * manager's current screen and the saved Prefs, and the last ones confirm that the bought car and
 * its upgraded engine reach the driving scene.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The whole hub played on the keyboard alone: start screen, showroom, buying, upgrading and driving off.</summary>
[Collection(PublisherCollection.Name)]
public sealed class KeyboardWalkTests
{
    [Fact]
    public void From_the_start_screen_the_keys_buy_a_car_upgrade_its_engine_and_drive_it()
    {
        using var game = new GameRig();
        Prefs.SetInt("Cash", 30_000);
        game.Start();
        game.Tap(Key.Enter); // PLAY has the focus
        game.StepUntilScene(SceneNames.Garage, 2);
        MainGarageManager m = GarageGame.Manager;
        game.Host.StepSeconds(1);
        Assert.Equal("DriveButton", Focused(m));

        game.Tap(Key.Up);
        game.Tap(Key.Up);
        Assert.Equal("CarShopButton", Focused(m));
        game.Tap(Key.Enter);
        Assert.Equal(GarageMenus.Showroom, m.currentScreen);
        game.Tap(Key.E); // the next car
        Assert.Equal("020", m.ShowingCar!.Id);
        game.Host.StepFrames(2);
        Assert.Equal("BuyButton", Focused(m));
        game.Tap(Key.Enter);
        Assert.True(CarPurchase.Owned("020"));
        Assert.Equal("ClosePurchased", Focused(m));
        game.Tap(Key.Enter);
        Assert.False(game.Shown("PurchasedPanel"));

        game.Host.StepFrames(2);
        game.Tap(Key.Left);
        Assert.Equal("ShowroomUpgradeButton", Focused(m));
        game.Tap(Key.Enter);
        Assert.Equal(GarageMenus.Upgrade, m.currentScreen);
        game.Host.StepFrames(2);
        // The focus sits on a widget inside the card, so the card is recognised by the parent's
        // name.
        Assert.Equal("EngineCard", m.navigator!.Focused!.Parent!.Name);
        game.Tap(Key.Enter);
        Assert.Equal(1, Prefs.GetInt("020CurrentEngineLevel"));
        // The car takes 22,000 and the first engine level 1,000, which leaves 7,000.
        Assert.Equal(30_000 - 22_000 - 1_000, Prefs.Balance(Currency.Cash));

        game.Tap(Key.Escape); // back to the showroom
        Assert.Equal(GarageMenus.Showroom, m.currentScreen);
        game.Tap(Key.Escape); // back to the first screen
        Assert.Equal(GarageMenus.First, m.currentScreen);
        game.Host.StepFrames(2);
        game.Tap(Key.Enter); // DRIVE
        Assert.Equal(GarageMenus.Drive, m.currentScreen);
        Assert.Equal("FreeDriveButton", Focused(m));
        game.Tap(Key.Enter);
        game.StepUntilScene(SceneNames.Loader, 1);
        game.StepUntilScene(SceneNames.Freeroam, 3);

        Assert.Equal("020", TheManager.currentCarID);
        var car = game.Find<VehicleController>();
        // The first engine level adds 180 to the stock torque before the division by 1.3, so a car
        // without its upgrade would miss by about 138.
        Assert.Equal((CarCatalog.Stock("020")!.stockTorque + 180f) / 1.3f, car.Engine.MaxTorque, 2);
    }

    /// <summary>
    /// Gives null when nothing is focused, which fails a comparison with a name instead of
    /// throwing.
    /// </summary>
    static string? Focused(MainGarageManager m) => m.navigator!.Focused?.Name;
}
