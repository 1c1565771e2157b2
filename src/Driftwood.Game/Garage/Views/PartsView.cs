using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Views;

/// <summary>The parts screen's widgets: its button row, the part list's arrows, the rim-size setter and the stance sliders.</summary>
public sealed class PartsView
{
    public Widget? partButtonsPivot;
    public Widget? selectorParent;
    public Widget? partSelectorDots;
    public Button? arrayUp;
    public Button? arrayDown;
    public Widget? rimSizeSetterParent;
    public Slider? rimSizeBar;
    public Button? largerRimButton;
    public Button? smallerRimButton;
    public Label? tireSizeLabel;
    public Widget? stanceParent;
    public Slider? camberSlider;
    public Slider? heightSlider;
    public Label? camberPercentage;
    public Label? heightPercentage;
    public InstallView install = new();
}
