/*
 * Holds references only and has no behaviour of its own. The widget fields start as null and stay
 * so until other code assigns them, so code that reads one has to allow for null.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Garage.Pickers;

namespace Driftwood.Game.Garage.Views;

/// <summary>The customize screen's widgets: its button rows, the colour setter, the metal swatches and the vinyl list.</summary>
public sealed class PaintView
{
    public Widget? visualButtonsPivot;
    public Widget? paintButtonsPivot;
    public Widget? metalButtonsPivot;
    public Widget? vinylButtonsPivot;
    public Widget? colorSetterParent;
    public ColorHuePicker? huePicker;
    public ColorSaturationBrightnessPicker? saturationBrightnessPicker;
    public Widget? swatchRow;
    public Widget? softnessParent;
    public Slider? softnessSlider;
    public Label? softnessPercentage;
    public Widget? tintParent;
    public Slider? tintSlider;
    public Label? transparencyPercentage;
    public Widget? metalSelectorParent;
    public Widget? selectorDotsParent;
    public Widget? partSelectorDots;
    public Button? arrayUp;
    public Button? arrayDown;
    /// <summary>
    /// Created with the view, so it can be reached before its own widgets are assigned.
    /// </summary>
    public InstallView install = new();
}
