/*
 * Checks what is on screen and in the save just after the garage opens, for an empty save and for
 * one already played. Where a test needs a particular save, it writes the keys in the callback
 * that GarageGame.Open runs before the garage loads, because the opening itself reads them and
 * fills in defaults. The camera's fit to the window is tested apart, on a rig built by hand.
 */
using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;
using Driftwood.Game.Tests.Car;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Garage;

/// <summary>What the garage does when it opens: the first run's defaults, a played save left as it is, the prompt and the narrow window.</summary>
[Collection(PublisherCollection.Name)]
public sealed class GarageOpeningTests
{
    /// <summary>
    /// The starter car "010" gets a full configuration in the save. The others are checked for
    /// their ownership and rim keys, since showing a car must not look like owning it. Just the
    /// first car is active, although the whole catalogue is loaded in order.
    /// </summary>
    [Fact]
    public void An_empty_save_gets_the_starter_car_and_the_showroom_writes_nothing_for_the_cars_on_show()
    {
        using GameRig game = GarageGame.Open();
        MainGarageManager m = GarageGame.Manager;

        Assert.Equal(CarCatalogIds(), m.cars.Select(c => c.Id));
        CarPrefsTests.AssertFactoryConfiguration("010");
        // Every other car stands in its factory look, but none of them has a key in the store.
        foreach (ShowroomCar car in m.cars.Skip(1))
        {
            Assert.False(Prefs.HasKey(PrefKeys.Car(car.Id, PrefKeys.CurrentRimID)), car.Id);
            Assert.False(Prefs.HasKey(PrefKeys.Car(car.Id)), car.Id);
        }
        Assert.True(m.cars[0].Car.ActiveSelf);
        Assert.All(m.cars.Skip(1), c => Assert.False(c.Car.ActiveSelf));
        Assert.Equal("PEBBLE", game.Text("FirstMenu/Dashboard/CarName"));
        Assert.Equal("0", game.Text("TopBar/Wallet/CashPill/CashLabel"));
    }

    static IEnumerable<string> CarCatalogIds() => Driftwood.Game.Car.CarCatalog.Ids();

    /// <summary>
    /// The values differ from what a fresh save would show, so a default written over them would be
    /// noticed: "030" in place of "010", rim "060", miles in place of kilometres. The car on show
    /// must follow CurrentCarID, not the catalogue's order.
    /// </summary>
    [Fact]
    public void A_played_save_keeps_its_car_settings_and_wallet_and_shows_its_car()
    {
        using GameRig game = GarageGame.Open(cash: 12_345, diamonds: 7, before: _ =>
        {
            Prefs.SetInt(PrefKeys.GameStatus, 1);
            Prefs.SetInt("010", 1);
            Prefs.SetInt("030", 1);
            Prefs.SetString(PrefKeys.CurrentCarID, "030");
            Prefs.SetInt(PrefKeys.CurrentGraphicsLevel, 2);
            Prefs.SetString(PrefKeys.DistanceUnit, "Mile");
            Prefs.SetString(PrefKeys.Car("030", PrefKeys.CurrentRimID), "060");
            Prefs.SetFloat(PrefKeys.Car("030", "TotalDrive"), 100f);
        });
        MainGarageManager m = GarageGame.Manager;

        Assert.Equal(2, Prefs.GetInt(PrefKeys.CurrentGraphicsLevel));
        Assert.Equal("060", Prefs.GetString(PrefKeys.Car("030", PrefKeys.CurrentRimID)));
        Assert.Equal("030", m.ShowingCar!.Id);
        Assert.True(m.ShowingCar.Car.ActiveSelf);
        Assert.Equal("VESPER", game.Text("FirstMenu/Dashboard/CarName"));
        // 100 x about 0.62 is 62.1, shown without decimals.
        Assert.Equal("62", game.Text("FirstMenu/Dashboard/TotalDrive/TotalDriveLabel")); // 100 km in miles
        Assert.Equal("MI", game.Text("FirstMenu/Dashboard/TotalDrive/Unit"));
        Assert.Equal("12,345", game.Text("TopBar/Wallet/CashPill/CashLabel"));
        Assert.Equal("7", game.Text("TopBar/Wallet/DiamondPill/DiamondLabel"));
    }

    /// <summary>
    /// The stored number counts earlier openings, so 3 means that this is the fourth. The count
    /// goes up by one whether or not the prompt shows, which is why the row with 4 stays quiet.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)] // the fourth opening on this device
    [InlineData(4, false)]
    public void The_rating_prompt_shows_on_the_fourth_garage_opening_only(int openedBefore, bool shown)
    {
        using GameRig game = GarageGame.Open(before: _ => Prefs.SetInt(PrefKeys.MainGarageOpenedNew, openedBefore));
        Assert.Equal(shown, game.Shown("RatingPanel"));
        Assert.Equal(openedBefore + 1, Prefs.GetInt(PrefKeys.MainGarageOpenedNew));
    }

    /// <summary>
    /// The limit is a width of 1.5 times the height and belongs to the pulled side: 1500 x 1000 is
    /// exactly 1.5 and 1280 x 1024 is 1.25, so both pull back. 1600 x 1000 is 1.6 and 1280 x 720
    /// about 1.78, so both leave the camera at 0.
    /// </summary>
    [Theory]
    [InlineData(1500, 1000, true)] // 3:2 exactly
    [InlineData(1280, 1024, true)]
    [InlineData(1600, 1000, false)]
    [InlineData(1280, 720, false)]
    public void A_window_no_wider_than_three_to_two_pulls_the_camera_back(int width, int height, bool pulled)
    {
        // The rig here supplies a scene to build in; the garage is not opened. FitAspect gets the
        // size directly, so no real window has to be resized.
        using var game = new GameRig();
        Scene scene = game.Context.Scenes.Current;
        GameObject ratio = scene.Create("Ratio");
        GarageCamera rig = scene.Create("Rig").AddComponent<GarageCamera>(r => r.screenRatioPivot = ratio);
        rig.FitAspect(new Vector2(width, height));
        Assert.Equal(pulled ? -GarageCamera.NarrowPullBack : 0f, ratio.Transform.LocalPosition.Z);
    }
}
