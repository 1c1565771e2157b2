using Driftwood.Game.Core;

namespace Driftwood.Game.Garage;

/// <summary>Paying for a customization: the price off the Cash and what it saves, in one save-store transaction.</summary>
public static class CustomizationShop
{
    public static PaymentResult Buy(int price, Action<IPrefsWriter> save)
    {
        PrefsTransaction t = Prefs.Begin().Pay(Currency.Cash, Math.Max(0, price));
        save(t);
        return t.Commit();
    }

    /// <summary>A customization given by a watched video: saved, nothing paid.</summary>
    public static bool Grant(Action<IPrefsWriter> save)
    {
        PrefsTransaction t = Prefs.Begin();
        save(t);
        return t.Commit() == PaymentResult.Done;
    }
}
