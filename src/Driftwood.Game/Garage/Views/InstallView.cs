using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Views;

/// <summary>The pay corner of a customization screen: the price, the install button and the already-applied marker.</summary>
public sealed class InstallView
{
    /// <summary>The corner's card: shown with a price or the marker, hidden when nothing is chosen.</summary>
    public Widget? root;
    public Widget? costParent;
    public Label? costLabel;
    public Button? installButton;
    public Label? installTextLabel;
    public Widget? paintedSprite;
    public Label? choiceLabel;
}
