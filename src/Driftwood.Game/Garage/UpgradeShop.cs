using Driftwood.Game.Core;

namespace Driftwood.Game.Garage;

/// <summary>Buying a performance level: its price off the Cash and the level up, in one save-store transaction.</summary>
public static class UpgradeShop
{
    /// <summary>Pays for and raises the next level; <see cref="PaymentResult.Unavailable"/> at the cap.</summary>
    public static PaymentResult Buy(string carId, UpgradeKind kind, int carLevel)
    {
        UpgradeRule rule = UpgradeRule.Of(kind);
        int level = rule.Level(carId);
        if (level >= rule.Cap)
            return PaymentResult.Unavailable;
        PrefsTransaction t = Prefs.Begin().Pay(Currency.Cash, rule.NextPrice(level, carLevel));
        t.SetInt(rule.Key(carId), level + 1);
        return t.Commit();
    }

    /// <summary>A level given by a watched video: no payment. False at the cap.</summary>
    public static bool Grant(string carId, UpgradeKind kind)
    {
        UpgradeRule rule = UpgradeRule.Of(kind);
        int level = rule.Level(carId);
        if (level >= rule.Cap)
            return false;
        Prefs.SetInt(rule.Key(carId), level + 1);
        return true;
    }
}
