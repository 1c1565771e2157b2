using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Views;

/// <summary>One upgrade's card: its level and ring, the price of the next level, its button and the max marker.</summary>
public sealed class UpgradeRowView
{
    public UpgradeKind kind;
    public Label? levelLabel;
    public Label? priceLabel;
    public Widget? maxMarker;
    public Button? upgradeButton;
    public FillSprite? fill;
}
