/*
 * Checks the upgrade rules first as plain arithmetic and then through the garage's cards, down to
 * the car on the map. OnUpgrades opens the garage with a given balance and goes to the upgrade
 * screen, and the tests then read the outcome from the prefs, the labels and the performance bars.
 * Levels are stored per car, as in "010CurrentEngineLevel", and stop at 20. With too little cash
 * the garage offers a video, which the recorder completes on request.
 */
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The six upgrades: their prices, the cap, paying or watching a video for a level, and the car driving with it.</summary>
[Collection(PublisherCollection.Name)]
public sealed class UpgradeTests
{
    /// <summary>
    /// The unit can be worked back from a row: an engine at level 3 on a level 2 car costs 500 × (3
    /// + 1) × 2 = 4,000, and a tire level 350 × (4 + 1) × 3 = 5,250.
    /// </summary>
    [Theory]
    // Kind, level held, car level, price of the next level: unit × (level + 1) × car level.
    [InlineData(UpgradeKind.Engine, 0, 1, 500)]
    [InlineData(UpgradeKind.Engine, 3, 2, 4_000)]
    [InlineData(UpgradeKind.Engine, 19, 6, 60_000)]
    [InlineData(UpgradeKind.Turbo, 0, 2, 600)]
    [InlineData(UpgradeKind.Turbo, 9, 5, 15_000)]
    [InlineData(UpgradeKind.Tires, 4, 3, 5_250)]
    [InlineData(UpgradeKind.Transmission, 1, 4, 3_200)]
    [InlineData(UpgradeKind.Chassis, 19, 1, 7_000)]
    [InlineData(UpgradeKind.Suspension, 10, 6, 19_800)]
    [InlineData(UpgradeKind.Suspension, 7, 0, 0)] // a car of level 0 upgrades for nothing
    public void The_next_level_costs_the_unit_times_the_level_times_the_cars_level(UpgradeKind kind, int level, int carLevel, int price)
    {
        Assert.Equal(price, UpgradeRule.Of(kind).NextPrice(level, carLevel));
        Assert.Equal(20, UpgradeRule.Of(kind).Cap);
    }

    /// <summary>
    /// The before action runs ahead of the garage's opening, so that levels set in it are there
    /// when the cards are first filled.
    /// </summary>
    static GameRig OnUpgrades(int cash, Action? before = null)
    {
        GameRig game = GarageGame.Open(cash, before: _ => before?.Invoke());
        game.Press("FirstMenu/UpgradeButton");
        return game;
    }

    /// <summary>
    /// The last level costs 500 × 20 × 1 = 10,000, which leaves 90,000 of the 100,000.
    /// </summary>
    [Fact]
    public void Level_19_to_20_shows_the_max_marker_and_then_nothing_more_can_be_bought()
    {
        using GameRig game = OnUpgrades(100_000, () => Prefs.SetInt("010CurrentEngineLevel", 19));
        Assert.Equal("19 / 20", game.Text("UpgradeParent/EngineCard/LevelLabel"));
        Assert.Equal("10,000", game.Text("UpgradeParent/EngineCard/UpgradeButton/Label"));
        game.Press("UpgradeParent/EngineCard/UpgradeButton");

        Assert.Equal(20, Prefs.GetInt("010CurrentEngineLevel"));
        Assert.Equal(90_000, Prefs.Balance(Currency.Cash));
        Assert.Equal("20 / 20", game.Text("UpgradeParent/EngineCard/LevelLabel"));
        Assert.True(game.Shown("UpgradeParent/EngineCard/MaxMarker"));
        Assert.False(game.Shown("UpgradeParent/EngineCard/UpgradeButton"));
        Assert.Equal("10,500", game.Text("UpgradeParent/EngineCard/UpgradeButton/Label")); // the price of a 21st level, never asked
        // Waits past the pause between clicks, so that the cap, and not the pause, is what turns
        // the next call down.
        game.Host.StepSeconds(1);
        GarageGame.Manager.UpgradeEngine();
        Assert.Equal(20, Prefs.GetInt("010CurrentEngineLevel"));
        Assert.Equal(90_000, Prefs.Balance(Currency.Cash));
    }

    /// <summary>
    /// The first tire level costs 350 × 1 × 1. One coin less opens the message with the offer, and
    /// no video is requested until the player accepts it.
    /// </summary>
    [Theory]
    [InlineData(350, true)] // exactly the price
    [InlineData(349, false)]
    public void A_level_is_paid_with_enough_cash_and_offered_by_video_without(int cash, bool paid)
    {
        using GameRig game = OnUpgrades(cash);
        game.Press("UpgradeParent/TiresCard/UpgradeButton");
        Assert.Equal(paid ? 1 : 0, Prefs.GetInt("010CurrentTireLevel"));
        Assert.Equal(paid ? 0 : cash, Prefs.Balance(Currency.Cash));
        Assert.Equal(!paid, game.Shown("MessagePanel"));
        Assert.Equal(paid, game.Shown("UpgradeEffect"));
        Assert.Equal(0, game.Recorder.VideoRequests);
    }

    [Fact]
    public void A_level_by_video_raises_the_level_and_the_bars_once_and_leaves_the_cash()
    {
        using GameRig game = OnUpgrades(100);
        float before = GarageGame.Manager.views.bars!.Torque;
        game.Press("UpgradeParent/EngineCard/UpgradeButton");
        game.Press("MessagePanel/Pivot/MessageVideo");
        // Accepting the offer only starts the video; the level may rise after the host reports it
        // watched.
        Assert.Equal(0, Prefs.GetInt("010CurrentEngineLevel"));
        Assert.True(game.Recorder.CompleteVideo());
        // A second report for the same video must change nothing, hence the level of exactly 1
        // below.
        game.Recorder.CompleteVideo();

        Assert.Equal(1, Prefs.GetInt("010CurrentEngineLevel"));
        Assert.Equal(100, Prefs.Balance(Currency.Cash));
        Assert.Equal("100", game.Text("TopBar/Wallet/CashPill/CashLabel"));
        Assert.Equal("1 / 20", game.Text("UpgradeParent/EngineCard/LevelLabel"));
        Assert.True(GarageGame.Manager.views.bars!.Torque > before);
    }

    /// <summary>
    /// Calls the manager directly, twice with no time in between, so the second call falls within
    /// the click pause and is dropped.
    /// </summary>
    [Fact]
    public void A_double_click_buys_one_level_and_a_later_click_the_next()
    {
        using GameRig game = OnUpgrades(10_000);
        GarageGame.Manager.UpgradeTurbo();
        GarageGame.Manager.UpgradeTurbo();
        Assert.Equal(1, Prefs.GetInt("010CurrentTurboLevel"));
        // Waits 0.05 s beyond the pause; a shorter wait would have this click ignored as well.
        game.Host.StepSeconds(MainGarageManager.UpgradeClickPause + 0.05);
        GarageGame.Manager.UpgradeTurbo();
        Assert.Equal(2, Prefs.GetInt("010CurrentTurboLevel"));
        // Two levels at a unit of 300: 300 × 1, then 300 × 2, so the dropped click cost nothing.
        Assert.Equal(10_000 - 300 - 600, Prefs.Balance(Currency.Cash));
    }

    /// <summary>
    /// Follows the stored level through the scene change: it is bought in the garage, and the
    /// vehicle found on the map must have it worked into its engine.
    /// </summary>
    [Fact]
    public void The_engine_bought_in_the_garage_drives_with_more_torque_on_the_map()
    {
        using GameRig game = OnUpgrades(5_000);
        game.Press("UpgradeParent/EngineCard/UpgradeButton");
        game.Press("BackGroup/BackButton");
        game.DriveFromGarage();
        game.StepUntilScene(SceneNames.Loader, 1);
        game.StepUntilScene(SceneNames.Freeroam, 3);

        StockCarProperties stock = CarCatalog.Stock("010")!;
        var car = game.Find<VehicleController>();
        // The model's step for one engine level: 180 more torque, handed over divided by 1.3.
        Assert.Equal((stock.stockTorque + 180f) / 1.3f, car.Engine.MaxTorque, 2);
        // One engine level also adds 4 to the top speed, which is handed over undivided.
        Assert.Equal(stock.stockTopSpeed + 4f, car.Engine.MaxSpeed, 2);
    }
}
