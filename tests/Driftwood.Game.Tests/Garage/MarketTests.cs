/*
 * Checks the market's trades, its free reward and its life as an overlay on a scene. Tests open it
 * from the wallet bar through OpenMarket, click its dialogs, and compare the wallet in Prefs with
 * the labels and panels of the ShopManager they got back. The expected pack prices are read from
 * the same content file the game ships, so the trade test follows a change of prices. The market
 * object is reached through the static TheManager and outlives a scene change, so a test may hold
 * on to it across loads.
 */
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;
using Driftwood.Game.Market;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The market: its exchange table, its dialogs, the free reward and how it opens and closes over a scene.</summary>
[Collection(PublisherCollection.Name)]
public sealed class MarketTests
{
    const string Market = "MarketParent/Market/";

    /// <summary>
    /// Needs a scene whose top bar is showing. The frames stepped after the press let the market
    /// come up before its ShopManager is read from TheManager.
    /// </summary>
    static ShopManager OpenMarket(GameRig game)
    {
        game.Press("TopBar/Wallet/MarketButton");
        game.Host.StepFrames(2);
        return TheManager.shopManager!;
    }

    /// <summary>
    /// The second number is how many diamonds the wallet holds beyond the pack's price: 0 pays
    /// exactly, -1 is one short and 7 must be left over.
    /// </summary>
    public static TheoryData<int, int> PackAndSpare() => new() { { 0, 0 }, { 1, 0 }, { 2, 0 }, { 0, -1 }, { 2, -1 }, { 1, 7 } };

    [Theory]
    [MemberData(nameof(PackAndSpare))]
    public void Each_pack_trades_its_diamonds_for_its_cash_when_the_wallet_holds_them(int pack, int spare)
    {
        MarketPack offer = PackFromContent(pack);
        using GameRig game = GarageGame.Open(cash: 1_000, diamonds: 0);
        // Set after the garage has opened with 0 diamonds, so the trade has to go by the current
        // balance.
        Prefs.SetInt("Diamond", offer.requiredDiamond + spare);
        ShopManager shop = OpenMarket(game);
        game.Click(Market + "Pack" + pack + "/BuyButton");

        bool enough = spare >= 0;
        Assert.Equal(enough, shop.confirmationParent!.ActiveSelf);
        Assert.Equal(!enough, shop.notEnoughDiamondParent!.ActiveSelf);
        // The buttons behind the dialog are off whether it confirms or refuses, so no second pack
        // can be chosen meanwhile.
        Assert.All(shop.allButtons, b => Assert.False(b.Interactable)); // everything else waits for the dialog
        if (!enough)
        {
            game.Click("MarketParent/NotEnoughDiamonds/Pivot/OkButton");
            Assert.Equal(offer.requiredDiamond + spare, Prefs.Balance(Currency.Diamond));
            Assert.Equal(1_000, Prefs.Balance(Currency.Cash));
            // A refusal ends here with both balances untouched; the rest covers a trade that goes
            // through.
            return;
        }
        Assert.Equal("Are you sure you wish to get " + NumberFormat.Format(offer.cashToBuy, "n0") + " Cash in exchange for " +
            NumberFormat.Format(offer.requiredDiamond, "n0") + " Diamonds?", shop.confirmationLabel!.Text);
        game.Click("MarketParent/Confirmation/Pivot/ConfirmButton");
        // Called directly, because the dialog's button need not be reachable any more. A second
        // trade would show in the balances checked next.
        shop.Confirm(); // a second confirm pays nothing

        Assert.Equal(spare, Prefs.Balance(Currency.Diamond));
        Assert.Equal(1_000 + offer.cashToBuy, Prefs.Balance(Currency.Cash));
        Assert.Equal(NumberFormat.Format(1_000 + offer.cashToBuy, "n0"), shop.cashLabel!.Text);
        Assert.Equal(NumberFormat.Format(1_000 + offer.cashToBuy, "n0"), game.Text("TopBar/Wallet/CashPill/CashLabel"));
        Assert.True(shop.transactionCompletedParent!.ActiveSelf);
        game.Click("MarketParent/TransactionCompleted/Pivot/ContinueButton");
        Assert.All(shop.allButtons, b => Assert.True(b.Interactable));
    }

    /// <summary>
    /// Takes the pack from the second component of the market's JSON; an index beyond the list
    /// throws.
    /// </summary>
    static MarketPack PackFromContent(int index)
    {
        string json = File.ReadAllText(Path.Combine(GameContent.Root, "MenuObjects", "MarketParent.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        var p = doc.RootElement.GetProperty("components")[1].GetProperty("packs")[index];
        return new MarketPack { requiredDiamond = p.GetProperty("requiredDiamond").GetInt32(), cashToBuy = p.GetProperty("cashToBuy").GetInt32() };
    }

    [Fact]
    public void A_wallet_that_cannot_hold_the_cash_keeps_its_diamonds()
    {
        using GameRig game = GarageGame.Open(cash: int.MaxValue - 10, diamonds: 5);
        ShopManager shop = OpenMarket(game);
        game.Click(Market + "Pack0/BuyButton");
        game.Click("MarketParent/Confirmation/Pivot/ConfirmButton");
        Assert.Equal(5, Prefs.Balance(Currency.Diamond));
        Assert.Equal(int.MaxValue - 10, Prefs.Balance(Currency.Cash));
        Assert.True(shop.notEnoughDiamondParent!.ActiveSelf);
        // The refusal reuses the panel for missing diamonds, so only the text tells the two
        // reasons apart.
        Assert.Contains("cannot hold", shop.notEnoughDiamondLabel!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_free_reward_pays_1000_cash_and_5_diamonds_once_for_a_watched_video(bool watched)
    {
        using GameRig game = GarageGame.Open(cash: 10);
        OpenMarket(game);
        game.Click(Market + "FreeReward/WatchVideoButton");
        // While the first video is pending a second click must not request another one.
        game.Click(Market + "FreeReward/WatchVideoButton");
        Assert.Equal(1, game.Recorder.VideoRequests);
        if (watched)
        {
            game.Recorder.CompleteVideo();
            // A completion reported twice pays once: 10 + 1,000 gives 1,010, not 2,010.
            game.Recorder.CompleteVideo();
        }
        else
            game.Recorder.CancelVideo();
        Assert.Equal(watched ? 1_010 : 10, Prefs.Balance(Currency.Cash));
        Assert.Equal(watched ? 5 : 0, Prefs.Balance(Currency.Diamond));
        Assert.Equal(watched ? "1,010" : "10", ((Label)game.Widget(Market + "CashPill/CashLabel")).Text);
    }

    [Fact]
    public void The_market_opens_over_the_garage_and_closes_back_onto_the_screen_it_was_opened_from()
    {
        using GameRig game = GarageGame.Open();
        MainGarageManager m = GarageGame.Manager;
        // The showroom is opened first so that closing has a screen other than the first one to
        // return to.
        game.Press("FirstMenu/CarShopButton");
        OpenMarket(game);
        Assert.Contains(10, game.Recorder.States);
        Assert.False(game.Shown("CarsMenu"));
        Assert.True(game.Shown("FrozenFrame"));
        // Behind the market the garage is a frozen, blurred picture, and closing has to undo both.
        Assert.True(m.rig!.mainCamera!.BlurSize > 0f);

        game.Click(Market + "CloseMarketButton");
        Assert.False(MarketParent.IsOpen);
        Assert.Equal(GarageMenus.Showroom, m.currentScreen);
        Assert.True(game.Shown("CarsMenu"));
        Assert.False(game.Shown("FrozenFrame"));
        Assert.Equal(0f, m.rig.mainCamera.BlurSize);
    }

    [Fact]
    public void The_market_is_built_once_and_kept_across_loads_and_closes_itself_over_a_scene_without_a_host()
    {
        using GameRig game = GarageGame.Open();
        ShopManager shop = OpenMarket(game);
        GameObject market = TheManager.marketParent!;
        game.Click(Market + "CloseMarketButton");
        // Leaving for the start screen unloads the garage the market was opened over.
        GarageGame.Manager.ExitGameButton();
        game.StepUntilScene(SceneNames.StartScreen, 0.2);

        Assert.False(market.IsDestroyed);
        // Opening again hands back the same ShopManager, so references taken before the load stay
        // valid.
        Assert.Same(shop, MarketParent.Open(game.Context));
        Assert.Same(market, TheManager.marketParent);
        game.Host.StepFrames(1);
        game.Click(Market + "CloseMarketButton");
        Assert.False(MarketParent.IsOpen);
    }
}
