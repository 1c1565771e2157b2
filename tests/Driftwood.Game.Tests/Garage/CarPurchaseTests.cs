/*
 * Runs purchases through the garage's own buttons, through its manager and through CarPurchase
 * directly, then reads the wallet, the ownership and the panels back. GarageGame.Open puts the
 * balances in the save before the garage opens, and ShowCar brings the wanted car up before the
 * buy button is pressed. A wallet that covers the price pays at once; a short one gets a message
 * offering a video, and the car then depends on that video's callback. The last test swaps the
 * store to see how the writes are grouped.
 */
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;
using Driftwood.Game.Tests.Car;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.Tests.Wallet;

namespace Driftwood.Game.Tests.Garage;

/// <summary>Buying the car on show: with Cash or Diamond, short of either, by a video, and never twice.</summary>
[Collection(PublisherCollection.Name)]
public sealed class CarPurchaseTests
{
    /// <summary>
    /// The rows sit on both sides of the price: 22,000 Cash buys "020" and 21,999 does not, 250
    /// Diamonds buy "080" and 249 do not. The other currency is plentiful in both refusals, so a
    /// payment from the wrong balance would show.
    /// </summary>
    public static TheoryData<string, int, int, bool> Wallets() => new()
    {
        // The car, Cash and Diamond held, whether it is bought.
        { "020", 22_000, 0, true }, // exactly the price: the wallet reads 0 after
        { "020", 30_000, 40, true },
        { "020", 21_999, 999, false }, // Diamonds do not pay for a Cash car
        { "080", 0, 250, true },
        { "080", 1_000_000, 249, false },
    };

    [Theory]
    [MemberData(nameof(Wallets))]
    public void The_buy_button_pays_in_the_cars_currency_or_says_what_is_missing(string id, int cash, int diamonds, bool bought)
    {
        using GameRig game = GarageGame.Open(cash, diamonds);
        StockCarProperties stock = CarCatalog.Stock(id)!;
        game.ShowCar(id);
        game.Press("SelectCar/BuyButton");
        game.Host.StepSeconds(0.5);

        // At most one of the two amounts is above zero. With 30,000 Cash and 40 Diamonds, "020"
        // takes 22,000 Cash, so 8,000 Cash and the same 40 Diamonds must remain.
        int paidCash = bought && !stock.diamondPrice ? stock.price : 0;
        int paidDiamonds = bought && stock.diamondPrice ? stock.price : 0;
        Assert.Equal(cash - paidCash, Prefs.Balance(Currency.Cash));
        Assert.Equal(diamonds - paidDiamonds, Prefs.Balance(Currency.Diamond));
        Assert.Equal(bought, CarPurchase.Owned(id));
        // A refused purchase must leave the starter car "010" as the current one.
        Assert.Equal(bought ? id : "010", Prefs.GetString(PrefKeys.CurrentCarID));
        Assert.Equal(bought, game.Shown("PurchasedPanel"));
        Assert.Equal(!bought, game.Shown("MessagePanel"));
        Assert.Equal(0, game.Recorder.VideoRequests); // a short wallet offers the video, it does not start one
        Assert.Equal(NumberFormat(cash - paidCash), game.Text("TopBar/Wallet/CashPill/CashLabel"));
        if (!bought)
        {
            // The shortfall is counted in the car's own currency: 21,999 Cash against 22,000 gives
            // "You need 1 more Cash", whatever the Diamonds held.
            int missing = stock.diamondPrice ? stock.price - diamonds : stock.price - cash;
            Assert.Contains("You need " + NumberFormat(missing) + " more " + (stock.diamondPrice ? "Diamonds" : "Cash"), game.Text("MessagePanel/Pivot/Text"));
            return;
        }
        // From here the car has been bought. It must carry the factory configuration, and back on
        // the first menu the dashboard must name it with its three records at zero.
        CarPrefsTests.AssertFactoryConfiguration(id);
        game.Press("PurchasedPanel/Pivot/ClosePurchased");
        game.Press("BackGroup/BackButton");
        Assert.Equal(stock.displayName, game.Text("FirstMenu/Dashboard/CarName"));
        Assert.Equal(("0", "0", "0"), (game.Text("FirstMenu/Dashboard/TotalDrive/TotalDriveLabel"),
            game.Text("FirstMenu/Dashboard/TopSpeed/TopSpeedLabel"), game.Text("FirstMenu/Dashboard/BestJump/BestJumpLabel")));
    }

    /// <summary>
    /// Formats with thousands separators and no decimals, as the labels do. The type is written
    /// with its full namespace because this method has the same name.
    /// </summary>
    static string NumberFormat(int v) => Driftwood.Engine.UI.NumberFormat.Format(v, "n0");

    /// <summary>
    /// No frame is stepped between the two calls, so the second cannot rely on a screen change to
    /// stop it. 50,000 less one price of 22,000 is 28,000; a second payment would leave 6,000.
    /// </summary>
    [Fact]
    public void A_double_click_on_buy_pays_once()
    {
        using GameRig game = GarageGame.Open(cash: 50_000);
        game.ShowCar("020");
        GarageGame.Manager.BuyCar();
        GarageGame.Manager.BuyCar();
        Assert.Equal(28_000, Prefs.Balance(Currency.Cash));
    }

    /// <summary>
    /// 900 Cash is too little for "030", so the buy button leads to the message and its video
    /// button. The car is still not owned once the video has been requested; it comes with the
    /// completion, and a cancelled video leaves "010" current.
    /// </summary>
    [Theory]
    [InlineData(1, true)] // watched to the end
    [InlineData(0, false)] // closed early
    [InlineData(2, true)] // reported twice: the car comes once, nothing is paid either time
    public void A_short_wallet_gets_the_car_by_video_only_in_the_videos_callback_and_only_once(int completions, bool granted)
    {
        using GameRig game = GarageGame.Open(cash: 900);
        game.ShowCar("030");
        game.Press("SelectCar/BuyButton");
        game.Press("MessagePanel/Pivot/MessageVideo");
        Assert.Equal(1, game.Recorder.VideoRequests);
        Assert.False(CarPurchase.Owned("030"));
        game.ShowCar("020"); // the player walks on while the video plays: the car asked for is still the one given
        for (int i = 0; i < completions; i++)
            game.Recorder.CompleteVideo();
        if (completions == 0)
            game.Recorder.CancelVideo();
        game.Host.StepFrames(2);

        Assert.Equal(granted, CarPurchase.Owned("030"));
        Assert.False(CarPurchase.Owned("020"));
        Assert.Equal(900, Prefs.Balance(Currency.Cash));
        Assert.Equal(granted ? "030" : "010", Prefs.GetString(PrefKeys.CurrentCarID));
        Assert.Equal(granted, game.Shown("PurchasedPanel"));
    }

    /// <summary>
    /// The counting store goes in after the garage has opened, and Reset discards the write that
    /// fills the wallet, so the counts cover the purchase alone. Payment, ownership, current car
    /// and rim must share one batch, or an interruption could leave a car paid for but not owned.
    /// The second purchase returns Unavailable and adds no batch.
    /// </summary>
    [Fact]
    public void A_purchase_reaches_the_store_as_one_transaction_with_the_car_and_its_configuration()
    {
        using GameRig game = GarageGame.Open();
        var store = new CountingStore();
        Prefs.Use(store, Prefs.Log);
        Prefs.SetInt("Cash", 40_000);
        store.Reset();

        Assert.Equal(PaymentResult.Done, CarPurchase.Buy(CarCatalog.Stock("020")!));

        Assert.Equal(0, store.SingleWrites);
        List<string> batch = Assert.Single(store.Batches);
        Assert.Contains("Cash", batch);
        Assert.Contains("020", batch);
        Assert.Contains("CurrentCarID", batch);
        Assert.Contains("020CurrentRimID", batch);
        Assert.Equal(PaymentResult.Unavailable, CarPurchase.Buy(CarCatalog.Stock("020")!));
        Assert.Single(store.Batches);
    }
}
