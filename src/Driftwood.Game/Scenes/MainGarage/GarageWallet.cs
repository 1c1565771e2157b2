using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>The garage's wallet label: the player's cash from the save store, with thousands separators.</summary>
public sealed class GarageWallet : Driftwood.Engine.Scenes.Component
{
    public const string Format = "n0";

    public Label? cashLabel;

    /// <summary>The cash last shown.</summary>
    public int Cash { get; private set; }

    protected override void Awake() => Refresh();

    /// <summary>Reads the cash again (after a purchase or a reward).</summary>
    public void Refresh()
    {
        Cash = Prefs.GetInt(PrefKeys.Player(PrefKeys.Cash));
        if (cashLabel is not null)
            cashLabel.Text = NumberFormat.Format(Cash, Format);
    }
}
