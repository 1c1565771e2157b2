using Driftwood.Game.Car;
using Driftwood.Game.Core;

namespace Driftwood.Game.Garage;

/// <summary>
/// Buying a car: the price off the wallet (Cash or Diamond, as the car asks), the car owned and current and its
/// factory configuration, all in one save-store transaction.
/// </summary>
public static class CarPurchase
{
    public static Currency CurrencyOf(StockCarProperties stock) => stock.diamondPrice ? Currency.Diamond : Currency.Cash;

    public static bool Owned(string carId) => Prefs.GetBool(PrefKeys.Car(carId));

    /// <summary>Pays for the car and hands it over; <see cref="PaymentResult.Unavailable"/> when it is owned already.</summary>
    public static PaymentResult Buy(StockCarProperties stock)
    {
        if (Owned(stock.carID))
            return PaymentResult.Unavailable;
        PrefsTransaction t = Prefs.Begin().Pay(CurrencyOf(stock), stock.price);
        HandOver(stock, t);
        return t.Commit();
    }

    /// <summary>The car given by a watched video: owned and current, with no payment. False when it was owned already.</summary>
    public static bool Grant(StockCarProperties stock)
    {
        if (Owned(stock.carID))
            return false;
        PrefsTransaction t = Prefs.Begin();
        HandOver(stock, t);
        return t.Commit() == PaymentResult.Done;
    }

    static void HandOver(StockCarProperties stock, PrefsTransaction t)
    {
        t.SetInt(PrefKeys.Car(stock.carID), 1);
        t.SetString(PrefKeys.CurrentCarID, stock.carID);
        CarPrefs.SetCarPrefs(stock.carID, stock, t);
    }
}
