using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Garage.Views;

/// <summary>The map screen: the snapping row of map cards, its arrows, the start button and the two dialogs.</summary>
public sealed class MapsView
{
    public ScrollView? scroll;
    public Button? leftArrow;
    public Button? rightArrow;
    public Button? startButton;

    /// <summary>The drive screen's way to the map screen.</summary>
    public Button? openButton;

    /// <summary>The full-screen fader that plays as the screen opens and closes.</summary>
    public Widget? nextFade;

    /// <summary>Asks whether to pay for the centred map.</summary>
    public DialogView confirm = new();

    /// <summary>Celebrates a map just unlocked.</summary>
    public DialogView unlocked = new();

    /// <summary>One per map resource, in the resources' order; built with the scene.</summary>
    public List<MapKeeper> cards = new();
}
