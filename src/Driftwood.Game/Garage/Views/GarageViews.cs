using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Garage.Views;

/// <summary>Every widget the garage's controller works with, filled in when the scene is built.</summary>
public sealed class GarageViews
{
    public GroupSet groups = new();
    public Label? mainTitleLabel;
    public Label? subtitleLabel;
    public DashboardView dashboard = new();
    public ShowroomView showroom = new();
    public PerformanceBarsView? bars;
    public UpgradeRowView[] upgrades = [];
    public DialogView message = new();
    public DialogView purchased = new();
    public DialogView rating = new();
    public SettingsView settings = new();
    public PaintView paint = new();
    public PartsView parts = new();
    public MapsView maps = new();
    public PermissionView permission = new();

    /// <summary>The arrow that rises from an upgrade's button when a level is bought.</summary>
    public Widget? upgradeEffect;
    public Widget? upgradeArrow;

    public Widget? driveModesPivot;
    public Widget? renderedTextureObject;
    public Widget? cameraRotateButton;

    public Button? firstCarShopButton;
    public Button? firstUpgradeButton;
    public Button? firstDriveButton;
    public Button? freeDriveButton;
    public Button? trafficDriveButton;
    public Button? backButton;
    public Button? exitButton;
    public Button? quitButton;
    public Button? settingsButton;
    public Button? lookButton;
    public Button? marketButton;
}
