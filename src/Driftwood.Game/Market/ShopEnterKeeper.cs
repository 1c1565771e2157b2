using Driftwood.Engine.UI;

namespace Driftwood.Game.Market;

/// <summary>The widgets of one offer of the market: its button, title, icon slot and description.</summary>
public sealed class ShopEnterKeeper
{
    public Button? button;
    public Label? title;
    public Widget? shopIcon;
    public Label? descriptionLabel;
}
