using Driftwood.Engine.UI;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Garage;

// Buying the car on show: with Cash or Diamond when the wallet holds the price, else by a rewarded video. Payment,
// ownership and the car's factory configuration go to the store in one transaction; a video's car is given only in
// the video's callback, and only once.
public sealed partial class MainGarageManager
{
    /// <summary>The car a video was asked for; its callback gives that car, whatever is on show by then.</summary>
    string? _videoCar;

    /// <summary>The buy button.</summary>
    public void BuyCar()
    {
        if (ShowingCar is not { } car || CarPurchase.Owned(car.Id))
            return;
        Currency currency = CarPurchase.CurrencyOf(car.Stock);
        if (Prefs.CanAfford(currency, car.Stock.price))
        {
            CarBuy();
            return;
        }
        ShortWallet(currency, car.Stock.price, "the " + CarName(car.Stock), () => OfferCarVideo(car));
    }

    /// <summary>The purchase itself, at once: the wallet had enough when the button was pressed.</summary>
    public void CarBuy() => ConfirmYes();

    /// <summary>Carries out what the garage's state asks to be paid for: a car in the showroom.</summary>
    public void ConfirmYes()
    {
        if (currentMenu == GarageMenus.GarageMenu)
            BuyCarYes();
        else if (currentMenu == GarageMenus.MapsMenu)
            UnlockMapYes();
        UpdateMainLabels();
    }

    public void BuyCarYes()
    {
        if (ShowingCar is not { } car)
            return;
        scp = car.Stock;
        PaymentResult paid = CarPurchase.Buy(car.Stock);
        if (paid == PaymentResult.Done)
            CarArrived(car);
        else if (paid == PaymentResult.Short)
            ShortWallet(CarPurchase.CurrencyOf(car.Stock), car.Stock.price, "the " + CarName(car.Stock), () => OfferCarVideo(car));
    }

    void OfferCarVideo(ShowroomCar car)
    {
        CloseMessage();
        if (Constant.instance is not { } bridge)
            return;
        // A second press while the first video plays does not ask for another.
        if (_videoCar == car.Id && bridge.VideoPending)
            return;
        _videoCar = car.Id;
        Log.Info("garage", "激励解锁");
        StockCarProperties stock = car.Stock;
        bridge.openVideo(() => CarByVideo(stock));
    }

    void CarByVideo(StockCarProperties stock)
    {
        _videoCar = null;
        if (!CarPurchase.Grant(stock) || IsDestroyed)
            return;
        if (cars.Find(c => c.Id == stock.carID) is { } car)
            CarArrived(car);
    }

    /// <summary>After a purchase: the car is the player's and current, its records start at 0 and the panel celebrates.</summary>
    void CarArrived(ShowroomCar car)
    {
        currentCarID = car.Id;
        TheManager.currentCarID = car.Id;
        TheManager.GetCurrentCarValues(true);
        if (ShowingCar == car)
            RefreshShowroom();
        UpdateDashboard();
        SetActiveAllButtons(false);
        views.purchased.Open("NEW CAR!", CarName(car.Stock) + " is yours. It waits in the garage with its records at zero.");
        PlayOnce(clickAudioSource, purchaseClip, 1f);
    }

    public void ClosePurchased()
    {
        views.purchased.Close();
        SetActiveAllButtons(true);
    }

    /// <summary>
    /// Too little in the wallet: says how much is missing and offers a video for the item (when videos are on) or the
    /// market for the money.
    /// </summary>
    void ShortWallet(Currency currency, int price, string what, Action video)
    {
        int missing = Prefs.Shortfall(currency, price);
        string money = currency == Currency.Cash ? "Cash" : "Diamonds";
        bool videos = Constant.instance?.getReward() ?? false;
        _messageVideo = videos ? video : null;
        views.message.primary?.SetActive(videos);
        OpenMessage("NOT ENOUGH " + money.ToUpperInvariant(),
            "You need " + NumberFormat.Format(missing, "n0") + " more " + money + " for " + what + "." +
            (videos ? " Watch a video to get it now, or trade in the market." : " The market trades Diamonds for Cash."));
    }

    Action? _messageVideo;

    /// <summary>The message's video button.</summary>
    public void MessageVideo()
    {
        Action? video = _messageVideo;
        _messageVideo = null;
        CloseMessage();
        video?.Invoke();
    }

    public void OpenMessage(string title, string message)
    {
        views.message.Open(title, message);
        SetActiveAllButtons(false);
        navigator?.Focus((views.message.primary is { ActiveSelf: true } ? views.message.primary : views.message.secondary)!);
    }

    /// <summary>A message with the first-screen style: one text, one button.</summary>
    public void OpenMessage(string message) => OpenMessage("", message);

    public void CloseMessage()
    {
        views.message.Close();
        SetActiveAllButtons(true);
    }

    public void DisableMessage() => views.message.Close();

    public void MainWarning(string warningMessage) => OpenMessage("", warningMessage);

    static string CarName(StockCarProperties stock) => stock.displayName.Length > 0 ? stock.displayName : stock.carID;

    static void PlayOnce(Driftwood.Engine.Audio.AudioSource? source, Driftwood.Engine.Audio.AudioClip? clip, float volume)
    {
        if (source is null || clip is null)
            return;
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
    }
}
