using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Views;

/// <summary>The settings panel over the frozen garage: graphics, controls and units, each a row of choices.</summary>
public sealed class SettingsView
{
    public Widget? panel;
    public Button[] graphicsButtons = [];
    public Button[] controllerButtons = [];
    public Button[] unitButtons = [];
    public Button? close;
}
