/*
 * Builds the parts screen: a row of part buttons, a part selector, a rim size card, a stance card
 * and the pay corner, all under one group. The widgets that change while the player chooses parts
 * are stored in b.Views.parts, and each handler only forwards to the manager. No part data or
 * price is handled here. Build needs b.Views.parts to exist, as its helpers write into the same
 * object.
 */
using System.Numerics;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// The parts screen ("PartsParent"): rims, spoilers, hoods and stance along the bottom, the part list over them,
/// the rim size and the stance sliders at the left, and the pay corner at the right. The smoke walk presses
/// "GarageCanvas/PartsParent/PartButtons/RimsButton" and "GarageCanvas/PartsParent/PartSelector/ArrayDown".
/// </summary>
internal static class PartsScreen
{
    public static void Build(GarageBuild b)
    {
        PartsView v = b.Views.parts;
        Widget group = CustomizeKit.Screen(b, GarageGroup.Parts, "PartsParent");
        // The first three buttons open part categories, while STANCE opens the sliders built in
        // Stance.
        v.partButtonsPivot = CustomizeKit.Row(b, group, "PartButtons",
            ("RimsButton", "RIMS", g => g.M.OpenRims()),
            ("SpoilersButton", "SPOILER", g => g.M.OpenSpoilers()),
            ("HoodsButton", "HOOD", g => g.M.OpenHoods()),
            ("StanceButton", "STANCE", g => g.M.OpenTuningStance()));
        (v.selectorParent, v.partSelectorDots, v.arrayUp, v.arrayDown) = CustomizeKit.Selector(b, group, "PartSelector");
        RimSize(b, group);
        Stance(b, group);
        CustomizeKit.InstallCorner(b, group, v.install);
    }

    static void RimSize(GarageBuild b, Widget parent)
    {
        Canvas canvas = b.Canvas;
        PartsView v = b.Views.parts;
        Panel card = CustomizeKit.SideCard(b, parent, "RimSizeSetter", "RIM SIZE", 170);
        v.smallerRimButton = SizeButton(b, card, "SmallerRimButton", "-", Anchor.TopLeft, 20);
        v.smallerRimButton.Clicked += _ => b.M.SmallerRimButton();
        v.largerRimButton = SizeButton(b, card, "LargerRimButton", "+", Anchor.TopRight, -20);
        v.largerRimButton.Clicked += _ => b.M.LargerRimButton();
        Slider bar = canvas.Add<Slider>("RimSizeBar", card).Place(Anchor.Top, 0, 64, 180, 30);
        // The slider serves as a gauge: the player cannot drag it, and the size is changed only
        // through the two buttons beside it.
        bar.Interactable = false;
        bar.Color = ScreenPalette.Accent;
        v.rimSizeBar = bar;
        // The text starts empty and is written later through the view.
        v.tireSizeLabel = ScreenKit.Caption(canvas, "TireSizeLabel", "", Anchor.TopLeft, 24, 122, 312, 26, 16, ScreenPalette.TextDim, TextAlign.Left,
            bold: true, parent: card);
        v.rimSizeSetterParent = card;
    }

    /// <summary>
    /// The caller chooses the corner and the sign of x: 20 from the left and -20 from the right put
    /// the two buttons at equal distances from the card's sides.
    /// </summary>
    static Button SizeButton(GarageBuild b, Widget card, string name, string text, Anchor anchor, float x) =>
        CustomizeKit.Button(b, card, name, text, anchor, x, 54, new Vector2(52, 52), 30f);

    static void Stance(GarageBuild b, Widget parent)
    {
        // Both sliders call the same StanceChanged and drop the value they are given, so the
        // manager is not told which one moved. The first result of SliderRow is not needed here;
        // the slider and its percentage label are kept.
        PartsView v = b.Views.parts;
        Panel card = CustomizeKit.SideCard(b, parent, "StanceParent", "STANCE", 150);
        (_, v.camberSlider, v.camberPercentage) = CustomizeKit.SliderRow(b, card, "Camber", "CAMBER", 50, (g, _) => g.M.StanceChanged());
        (_, v.heightSlider, v.heightPercentage) = CustomizeKit.SliderRow(b, card, "Height", "HEIGHT", 96, (g, _) => g.M.StanceChanged());
        v.stanceParent = card;
    }
}
