/*
 * Builds the customize screen and the two buttons that lead to the customize and parts screens.
 * Build creates four button rows and leaves only the top row, VisualButtons, switched on; its
 * buttons and those of the other rows call the manager, which opens the next step. The colour
 * setter, the metal swatches, the vinyl selector and the pay corner share the same parent group.
 * What has to be switched later is stored in b.Views.paint. EntryButtons works on a different
 * group, the first menu, which must exist before it is called.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage;
using Driftwood.Game.Garage.Pickers;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// The customize screen ("VisualParent"): the rows of paint, metal and vinyl choices along the bottom, the colour
/// setter at the left, the metal swatches and the vinyl list over the rows, and the pay corner at the right.
/// Widget paths the smoke walk presses include "GarageCanvas/VisualParent/VisualButtons/PaintButton",
/// "GarageCanvas/VisualParent/PaintButtons/BodyButton" and "GarageCanvas/VisualParent/InstallCorner/InstallButton".
/// </summary>
internal static class PaintScreen
{
    public static void Build(GarageBuild b, TuningColorSetter setter)
    {
        PaintView v = b.Views.paint;
        Widget group = CustomizeKit.Screen(b, GarageGroup.Visual, "VisualParent");
        // Each entry is a widget name, a caption and an action. The action is given the builder as
        // g and reads g.M itself, so the lambdas capture nothing.
        v.visualButtonsPivot = CustomizeKit.Row(b, group, "VisualButtons",
            ("PaintButton", "PAINT", g => g.M.OpenPaint()),
            ("MetalButton", "METAL", g => g.M.OpenMetal()),
            ("VinylsButton", "VINYLS", g => g.M.OpenVinyls()),
            ("LedsButton", "LEDS", g => g.M.OpenLeds()),
            ("TintButton", "WINDOW TINT", g => g.M.OpenWindowTint()));
        v.paintButtonsPivot = CustomizeKit.Row(b, group, "PaintButtons",
            ("BodyButton", "BODY", g => g.M.OpenFullPaint()),
            ("HoodButton", "HOOD", g => g.M.OpenHoodPaint()),
            ("RoofButton", "ROOF", g => g.M.OpenRoofPaint()),
            ("SpoilerButton", "SPOILER", g => g.M.OpenSpoilerPaint()),
            ("RimsButton", "RIMS", g => g.M.OpenRimPaint()),
            ("CalipersButton", "CALIPERS", g => g.M.OpenCaliperPaint()));
        // The button names repeat those of the paint row. Only the row's name in the widget path
        // tells the two BodyButtons apart, so the row names must stay different.
        v.metalButtonsPivot = CustomizeKit.Row(b, group, "MetalButtons",
            ("BodyButton", "BODY", g => g.M.OpenFullMetal()),
            ("HoodButton", "HOOD", g => g.M.OpenHoodMetal()),
            ("RoofButton", "ROOF", g => g.M.OpenRoofMetal()),
            ("SpoilerButton", "SPOILER", g => g.M.OpenSpoilerMetal()),
            ("RimsButton", "RIMS", g => g.M.OpenRimMetal()),
            ("CalipersButton", "CALIPERS", g => g.M.OpenCaliperMetal()));
        v.vinylButtonsPivot = CustomizeKit.Row(b, group, "VinylButtons",
            ("CamouflageButton", "CAMOUFLAGE", g => g.M.OpenCamouflageVinyls()),
            ("PlainButton", "PLAIN", g => g.M.OpenPlainVinyls()),
            ("ColorfulButton", "COLORFUL", g => g.M.OpenColorfulVinyls()));
        // These rows are second steps reached from the first row. Left active, they would show
        // together with it at the start.
        foreach (Widget? row in new[] { v.paintButtonsPivot, v.metalButtonsPivot, v.vinylButtonsPivot })
            row?.SetActive(false);

        ColorSetterPanel.Build(b, group, setter);
        MetalSelector(b, group);
        (v.selectorDotsParent, v.partSelectorDots, v.arrayUp, v.arrayDown) = CustomizeKit.Selector(b, group, "VinylSelector");
        CustomizeKit.InstallCorner(b, group, v.install);
    }

    /// <summary>The first screen's way in: CUSTOMIZE and PARTS side by side over the car shop button.</summary>
    public static void EntryButtons(GarageBuild b)
    {
        // With no first menu group, neither button is made.
        if (b.Views.groups[GarageGroup.FirstMenu] is not { } first)
            return;
        Button style = Entry(b, first, "CustomizeButton", "CUSTOMIZE", -204);
        style.Clicked += _ => b.M.OpenVisual();
        Button parts = Entry(b, first, "PartsButton", "PARTS", -40);
        parts.Clicked += _ => b.M.OpenParts();
    }

    /// <summary>
    /// Both buttons are 156 wide and placed from the right edge: PARTS at -40 covers 40 to 196 and
    /// CUSTOMIZE at -204 covers 204 to 360, a gap of 8. A new width needs new x values in
    /// EntryButtons.
    /// </summary>
    static Button Entry(GarageBuild b, Widget parent, string name, string text, float x) =>
        CustomizeKit.Button(b, parent, name, text, Anchor.Right, x, -126, new Vector2(156, 56), 19f);

    /// <summary>The metal swatches over the row: each a finish with its name.</summary>
    static void MetalSelector(GarageBuild b, Widget parent)
    {
        Canvas canvas = b.Canvas;
        const float width = 150f, gap = 10f;
        IReadOnlyList<MetalFinish> all = MetalFinish.All;
        // The row is as wide as its swatches plus the gaps between them, which keeps it centred
        // for any number of finishes. Four finishes, for example, would give 4 * 150 + 3 * 10 =
        // 630.
        Widget row = canvas.Add<Widget>("MetalSelector", parent).Place(Anchor.Bottom, 0, -128, all.Count * width + (all.Count - 1) * gap, 60);
        for (int i = 0; i < all.Count; i++)
        {
            // A local inside the loop body gives each click handler its own finish. Capturing i
            // instead would leave all handlers with its final value.
            MetalFinish finish = all[i];
            // The name comes from the position, such as Metal0, and the invariant culture keeps it
            // the same on every system. Reordering the finishes therefore changes which swatch a
            // widget path leads to.
            Button swatch = ScreenKit.Button(canvas, "Metal" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), finish.Name, Anchor.Left,
                i * (width + gap), 0, row);
            swatch.Size = new Vector2(width, 56);
            swatch.Label!.FontSize = 18f;
            // At rest the finish is mixed 35% towards black; hovering shows its true colour, and
            // the border is a lighter mix that sets the swatch off.
            swatch.NormalColor = Color.Lerp(finish.Color, Color.Black, 0.35f).WithAlpha(0.95f);
            swatch.HoverColor = finish.Color;
            swatch.BorderColor = Color.Lerp(finish.Color, Color.White, 0.4f);
            swatch.Clicked += _ => b.M.ChooseMetal(finish);
        }
        GroupSet.AddEntrance(row, new Vector2(0, 40), 0.35f);
        // The swatches stay hidden until the row is activated through metalSelectorParent.
        row.SetActive(false);
        b.Views.paint.metalSelectorParent = row;
    }
}
