using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.Garage;

/// <summary>
/// The garage's wallet labels: Cash and Diamond from the save store, with thousands separators. They follow the
/// wallet's change notice, so a purchase, a reward or a market exchange shows at once.
/// </summary>
public sealed class GarageWallet : Driftwood.Engine.Scenes.Component
{
    public const string Format = "n0";

    public Label? cashLabel;
    public Label? diamondLabel;

    /// <summary>The Cash last shown.</summary>
    public int Cash { get; private set; }

    public int Diamond { get; private set; }

    protected override void Awake()
    {
        Prefs.WalletChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => Prefs.WalletChanged -= Refresh;

    /// <summary>Reads both balances again.</summary>
    public void Refresh()
    {
        Cash = Prefs.Balance(Currency.Cash);
        Diamond = Prefs.Balance(Currency.Diamond);
        if (cashLabel is not null)
            cashLabel.Text = NumberFormat.Format(Cash, Format);
        if (diamondLabel is not null)
            diamondLabel.Text = NumberFormat.Format(Diamond, Format);
    }
}
