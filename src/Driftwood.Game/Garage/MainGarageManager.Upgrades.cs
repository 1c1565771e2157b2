using System.Globalization;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Garage;

// The upgrade screen: six levels of the car on show, one level per purchase up to the cap, or one by video when the
// Cash is short. The price and the level go to the store in one transaction; the car drives with the new level the
// next time it is built.
public sealed partial class MainGarageManager
{
    /// <summary>Real seconds one upgrade button stays quiet after a purchase, so a double click buys one level.</summary>
    public const float UpgradeClickPause = 0.4f;

    public int currentCustomizationPrice;

    readonly double[] _lastUpgrade = [-1, -1, -1, -1, -1, -1];

    public void UpgradeEngine() => Upgrade(UpgradeKind.Engine);
    public void UpgradeTurbo() => Upgrade(UpgradeKind.Turbo);
    public void UpgradeTires() => Upgrade(UpgradeKind.Tires);
    public void UpgradeTransmission() => Upgrade(UpgradeKind.Transmission);
    public void UpgradeChassis() => Upgrade(UpgradeKind.Chassis);
    public void UpgradeSuspension() => Upgrade(UpgradeKind.Suspension);

    public void Upgrade(UpgradeKind kind)
    {
        if (currentMenu != GarageMenus.UpgradeMenu || ShowingCar is not { } car)
            return;
        double now = Time.UnscaledTime;
        if (_lastUpgrade[(int)kind] >= 0 && now - _lastUpgrade[(int)kind] < UpgradeClickPause)
            return;
        UpgradeRule rule = UpgradeRule.Of(kind);
        int level = rule.Level(car.Id);
        if (level >= rule.Cap)
            return;
        currentCustomizationPrice = rule.NextPrice(level, TheManager.currentCarLevel);
        if (!Prefs.CanAfford(Currency.Cash, currentCustomizationPrice))
        {
            string id = car.Id;
            ShortWallet(Currency.Cash, currentCustomizationPrice, rule.Title.ToLowerInvariant() + " level " + (level + 1).ToString(CultureInfo.InvariantCulture),
                () => Constant.instance?.openVideo(() => UpgradeByVideo(id, kind)));
            return;
        }
        if (UpgradeShop.Buy(car.Id, kind, TheManager.currentCarLevel) != PaymentResult.Done)
            return;
        _lastUpgrade[(int)kind] = now;
        LevelRaised(kind);
        UpdateMainLabels();
    }

    void UpgradeByVideo(string carId, UpgradeKind kind)
    {
        if (!UpgradeShop.Grant(carId, kind) || IsDestroyed || carId != currentCarID)
            return;
        LevelRaised(kind);
    }

    void LevelRaised(UpgradeKind kind)
    {
        TheManager.GetCurrentPerformanceValues();
        if (Row(kind) is { } row)
        {
            RefreshRow(row);
            UpgradePerformanceVisual(row.upgradeButton ?? row.maxMarker);
        }
        UpdatePerformanceBars();
    }

    /// <summary>Every card of the upgrade screen from the saved levels of the car on show.</summary>
    void RefreshUpgrades()
    {
        TheManager.GetCurrentPerformanceValues();
        foreach (UpgradeRowView row in views.upgrades)
            RefreshRow(row);
        UpdatePerformanceBars();
    }

    void RefreshRow(UpgradeRowView row)
    {
        UpgradeRule rule = UpgradeRule.Of(row.kind);
        int level = rule.Level(currentCarID);
        bool max = level >= rule.Cap;
        if (row.levelLabel is not null)
            row.levelLabel.Text = level.ToString(CultureInfo.InvariantCulture) + " / " + rule.Cap.ToString(CultureInfo.InvariantCulture);
        if (row.fill is not null)
            row.fill.FillAmount = (float)level / rule.Cap;
        row.maxMarker?.SetActive(max);
        row.upgradeButton?.SetActive(!max);
        if (row.priceLabel is not null)
            row.priceLabel.Text = NumberFormat.Format(rule.NextPrice(level, TheManager.currentCarLevel), "n0");
    }

    UpgradeRowView? Row(UpgradeKind kind)
    {
        foreach (UpgradeRowView row in views.upgrades)
            if (row.kind == kind)
                return row;
        return null;
    }

    /// <summary>The install sound and the arrow that rises from the upgrade just bought.</summary>
    public void UpgradePerformanceVisual(Widget? pos)
    {
        if (installClips.Length > 0)
            PlayOnce(effectAudioSource, installClips[Random.Shared.Next(installClips.Length)], 0.5f);
        PlayOnce(clickAudioSource, upgradeClip, 0.7f);
        if (views.upgradeEffect is not { } effect || pos is null)
            return;
        effect.Position = pos.WorldCenter;
        effect.Alpha = 0f;
        TheManager.AlphaTweener(effect);
        effect.SetActive(true);
        TheManager.PositionTweener(views.upgradeArrow);
    }

    public void DisableUpgradeVisual() => views.upgradeEffect?.SetActive(false);
}
