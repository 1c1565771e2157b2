using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Views;

/// <summary>The first screen's panel about the current car: its name, level and driving records.</summary>
public sealed class DashboardView
{
    public Label? carName;
    public Label? carLine;
    public Label? totalDriveLabel;
    public Label? topSpeedLabel;
    public Label? bestJumpLabel;
    public Label? totalDriveUnit;
    public Label? topSpeedUnit;
}
