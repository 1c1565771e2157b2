using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Garage.Views;

/// <summary>
/// The settings panel over the frozen garage: graphics, controls and units, each a row of choices; the camera's
/// view distance; the save's export and import; the game's web pages; and the follow prompt it opens.
/// </summary>
public sealed class SettingsView
{
    public Widget? panel;
    public Button[] graphicsButtons = [];
    public Button[] controllerButtons = [];
    public Button[] unitButtons = [];
    public Button? close;

    public Slider? viewDistanceSlider;
    public Button? exportButton;
    public Button? importButton;
    public Button? privacyButton;
    public Button? followButton;
    public Button? rateButton;

    /// <summary>One line under the rows: what the last export or import did.</summary>
    public Label? saveStatus;

    public DialogView follow = new();
}
