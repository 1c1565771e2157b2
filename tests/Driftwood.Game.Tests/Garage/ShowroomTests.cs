/*
 * Drives the garage's showroom through its buttons and manager and checks what the player sees
 * against the car catalogue, the performance model and the stored prefs. A car can be driven in
 * two ways that these tests keep apart: it is owned, stored under its id such as "030", or opened
 * by a flag under its place in the list, such as "lockcar2". Tests that need a certain save write
 * it in the before callback, ahead of the garage opening. The video tests play the host's part
 * through the recorder, which completes or cancels the request.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The showroom: every car in order with its name, price, bars and lock state, the arrows, choosing and the video unlocks.</summary>
[Collection(PublisherCollection.Name)]
public sealed class ShowroomTests
{
    /// <summary>
    /// Expects a new save, where the starter at place 0 is the one owned car. The rest must show a
    /// price, a lock and a buy button.
    /// </summary>
    [Fact]
    public void The_arrows_walk_every_car_in_template_order_with_its_price_and_the_bars_of_the_performance_model()
    {
        using GameRig game = GarageGame.Open();
        MainGarageManager m = GarageGame.Manager;
        game.Press("FirstMenu/CarShopButton");
        // The expected ids are the first three characters of the car files' names in ordinal
        // order, so a car added to the content joins the walk without a change here.
        string[] ids = Directory.GetFiles(Path.Combine(GameContent.Root, "CarPrefabs"), "*_Car.json")
            .Select(f => Path.GetFileName(f)[..3]).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(ids, m.cars.Select(c => c.Id));

        for (int i = 0; i < ids.Length; i++)
        {
            // The showroom opens on the first car, so the arrow is pressed from the second one on.
            if (i > 0)
                game.Press("CarsMenu/RightArrow");
            StockCarProperties stock = CarCatalog.Stock(ids[i])!;
            Assert.Equal(ids[i], m.ShowingCar!.Id);
            // Showing a car has to hide the one before it, or two would stand in the showroom
            // together.
            Assert.Single(m.cars, c => c.Car.ActiveSelf);
            Assert.Equal(stock.displayName, game.Text("CarsMenu/Plate/CarName"));
            Assert.StartsWith((i + 1) + " / " + ids.Length, game.Text("CarsMenu/Plate/CarIndex"));
            bool owned = i == 0;
            Assert.Equal(!owned && !stock.diamondPrice, game.Shown("CarsMenu/Plate/CashPrice"));
            Assert.Equal(!owned && stock.diamondPrice, game.Shown("CarsMenu/Plate/DiamondPrice"));
            // The label's text is compared for the starter too, although its price is hidden.
            Assert.Equal(NumberFormat.Format(stock.price, "n0"), game.Text(stock.diamondPrice ? "CarsMenu/Plate/DiamondPrice/DiamondPriceLabel" : "CarsMenu/Plate/CashPrice/CashPriceLabel"));
            Assert.Equal(!owned, game.Shown("CarsMenu/Plate/LockedPanel"));
            Assert.Equal(!owned, game.Shown("SelectCar/BuyButton"));
            Assert.Equal(owned, game.Shown("SelectCar/ShowroomUpgradeButton"));

            // The bars are the model's values for this car and its levels, whatever the last car was.
            TheManager.currentCarID = ids[i];
            // TheManager works on static state: the id has to be set first, and this call then
            // fills the normalized values read below.
            TheManager.GetNormalizedPerformanceValues(true);
            // Torque and handling are scaled by 1.1 before clamping, offroad is not: a normalized
            // 0.55 fills half the bar, and 1.21 would give 1.1 and is cut to 1.
            Assert.Equal(Math.Clamp(TheManager.normalizedTorque / 1.1f, 0f, 1f), m.views.bars!.Torque, 4);
            Assert.Equal(Math.Clamp(TheManager.normalizedHandling / 1.1f, 0f, 1f), m.views.bars.Handling, 4);
            Assert.Equal(Math.Clamp(TheManager.normalizedOffroad, 0f, 1f), m.views.bars.Offroad, 4);
            Assert.Equal(i > 0, ((Button)game.Widget(GarageGame.Canvas + "CarsMenu/LeftArrow")).Interactable);
            Assert.Equal(i < ids.Length - 1, ((Button)game.Widget(GarageGame.Canvas + "CarsMenu/RightArrow")).Interactable);
        }
        // Click answers false because the arrow is not interactable on the last car, and the place
        // stays at Length - 1.
        Assert.False(UISystem.For(game.Context).Click(GarageGame.Canvas + "CarsMenu/RightArrow")); // the last car stops the walk
        Assert.Equal(ids.Length - 1, m.currentCarNumber);
    }

    /// <summary>
    /// Compares two things: the fill the widget draws, which moves over time, and the value in
    /// views.bars, which has the new car's figure at once.
    /// </summary>
    [Fact]
    public void The_bars_glide_to_a_new_car_rather_than_jump()
    {
        using GameRig game = GarageGame.Open();
        GarageGame.Manager.OpenCars();
        // Lets the bars come to rest on the starter, so that the next reading is a settled value
        // and not the middle of a glide.
        game.Host.StepSeconds(1);
        FillSprite bar = (FillSprite)game.Widget(GarageGame.Canvas + "PerformanceBars/Bars/TorqueBar");
        float before = bar.FillAmount;
        game.ShowCar("070");
        float target = GarageGame.Manager.views.bars!.Torque;
        // Guards the range check below: with a gap above 0.1, the span from before + 0.001 to
        // target - 0.01 cannot be empty.
        Assert.True(target > before + 0.1f, $"the sports car's bar {target} is not above the starter's {before}");
        game.Host.StepFrames(2);
        // Two frames on, the bar must have left its old value without having reached the new one.
        Assert.InRange(bar.FillAmount, before + 0.001f, target - 0.01f);
        game.Host.StepSeconds(1);
        Assert.Equal(target, bar.FillAmount, 3);
    }

    /// <summary>
    /// The save owns 010 and 040 with 010 current; 030 is left locked.
    /// </summary>
    [Fact]
    public void Choosing_an_owned_car_makes_it_current_and_the_first_screen_shows_it_and_a_locked_one_cannot_be_chosen()
    {
        using GameRig game = GarageGame.Open(before: _ =>
        {
            Prefs.SetInt(PrefKeys.GameStatus, 1);
            Prefs.SetInt("010", 1);
            Prefs.SetInt("040", 1);
            Prefs.SetString(PrefKeys.CurrentCarID, "010");
        });
        MainGarageManager m = GarageGame.Manager;
        game.ShowCar("030");
        // Called on the manager directly, so the refusal is tested there and does not rest on the
        // button being hidden. Both the current car and the screen must stay as they were.
        m.SelectCarButton();
        Assert.Equal("010", Prefs.GetString(PrefKeys.CurrentCarID));
        Assert.Equal(GarageMenus.Showroom, m.currentScreen);

        game.ShowCar("040");
        Assert.True(game.Shown("SelectCar/SelectButton"));
        game.Press("SelectCar/SelectButton");
        Assert.Equal("040", Prefs.GetString(PrefKeys.CurrentCarID));
        Assert.Equal(GarageMenus.First, m.currentScreen);
        Assert.Equal("HAULBACK", game.Text("FirstMenu/Dashboard/CarName"));
        Assert.Equal("040", m.ShowingCar!.Id);
    }

    /// <summary>
    /// The flag's number is the car's place counted from 0: 010 is at 0 and 030 at 2. The flag
    /// lifts the lock and offers upgrades, yet the car stays for sale and neither its owned mark
    /// nor a rim entry is stored.
    /// </summary>
    [Fact]
    public void A_car_opened_by_its_lockcar_flag_drives_as_if_owned_without_being_owned()
    {
        using GameRig game = GarageGame.Open(before: _ => Prefs.SetInt("lockcar2", 1));
        game.ShowCar("030"); // place 2
        Assert.False(game.Shown("CarsMenu/Plate/LockedPanel"));
        Assert.Equal("UNLOCKED", game.Text("CarsMenu/Plate/OwnedBadge/OwnedLabel"));
        Assert.True(game.Shown("SelectCar/ShowroomUpgradeButton"));
        Assert.True(game.Shown("SelectCar/BuyButton")); // still for sale
        Assert.Equal(0, Prefs.GetInt("030"));
        Assert.False(Prefs.HasKey(PrefKeys.Car("030", PrefKeys.CurrentRimID)));
    }

    /// <summary>
    /// Both outcomes run the same presses; the recorder then reports the video as watched or
    /// cancelled, and only the first may set the flag.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_unlock_button_opens_the_car_on_show_only_when_the_video_is_watched(bool watched)
    {
        using GameRig game = GarageGame.Open();
        game.ShowCar("050"); // place 4
        game.Host.StepFrames(1);
        Assert.True(game.Shown("SelectCar/UnlockButton"));
        game.Press("SelectCar/UnlockButton");
        game.Press("SelectCar/UnlockButton"); // a second press while the video plays asks for nothing more
        Assert.Equal(1, game.Recorder.VideoRequests);
        // Asking for the video must not unlock anything by itself; the flag waits for the report.
        Assert.Equal(0, Prefs.GetInt("lockcar4"));
        if (watched)
            Assert.True(game.Recorder.CompleteVideo());
        else
            game.Recorder.CancelVideo();
        game.Host.StepFrames(1);

        Assert.Equal(watched ? 1 : 0, Prefs.GetInt("lockcar4"));
        Assert.Equal(!watched, game.Shown("CarsMenu/Plate/LockedPanel"));
        Assert.Equal(!watched, game.Shown("SelectCar/UnlockButton"));
        Assert.Equal(0, Prefs.GetInt("050"));
        // The reward must land on the car on show: the flags of places 1 to 7 other than 4 stay
        // unset.
        Assert.DoesNotContain(Enumerable.Range(1, 7), i => i != 4 && Prefs.GetInt("lockcar" + i) != 0);
    }

    /// <summary>
    /// Place 1 is already open, so the search moves on to 2 and stops there, leaving 3 locked. For
    /// place 0 not even a key may be written.
    /// </summary>
    [Fact]
    public void The_car_reward_unlocks_the_first_locked_place_from_one_on_and_never_the_starter()
    {
        using GameRig game = GarageGame.Open(before: _ => Prefs.SetInt("lockcar1", 1));
        MainGarageManager m = GarageGame.Manager;
        m.UnLockShowCar();
        Assert.Equal(1, Prefs.GetInt("lockcar2"));
        Assert.False(Prefs.HasKey("lockcar0"));
        Assert.Equal(0, Prefs.GetInt("lockcar3"));
    }
}
