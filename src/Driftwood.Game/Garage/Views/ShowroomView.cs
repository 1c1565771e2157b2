using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Views;

/// <summary>The showroom's widgets: the arrows, the car's plate with its price or badge, and its buttons.</summary>
public sealed class ShowroomView
{
    public Button? leftArrow;
    public Button? rightArrow;
    public Label? carName;
    public Label? carIndex;
    public Widget? cashPriceGroup;
    public Label? cashPriceLabel;
    public Widget? diamondPriceGroup;
    public Label? diamondPriceLabel;
    public Widget? ownedBadge;
    public Label? ownedLabel;
    public Widget? lockedPanel;
    public Button? buyButton;
    public Label? buyPriceLabel;
    public Button? unlockButton;
    public Button? selectButton;
    public Button? driveButton;
    public Button? upgradeButton;
}
