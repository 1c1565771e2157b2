/*
 * Builds a card with three horizontal bars and hands them to a PerformanceBarsView component,
 * stored in b.Views.bars, through which other code reaches them. The bars start empty, and nothing
 * here computes a rating. The card has a group of its own, so it can be shown independently of the
 * screens that use it.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>The card of the three performance bars, shown by the showroom and the upgrade screen.</summary>
internal static class PerformanceBars
{
    public static void Build(GarageBuild b)
    {
        Canvas canvas = b.Canvas;
        Widget group = b.Group(GarageGroup.PerformanceBars, "PerformanceBars", new Vector2(20, 0));
        Panel card = ScreenKit.Card(canvas, "Bars", Anchor.BottomRight, -40, -150, 330, 176, group);
        // The card only displays values, so it does not hold up pointer input.
        card.BlocksPointer = false;
        ScreenKit.Caption(canvas, "Heading", "PERFORMANCE", Anchor.TopLeft, 20, 14, 290, 22, 15, ScreenPalette.Accent, TextAlign.Left, bold: true, parent: card)
            .CharacterSpacing = 3f;
        // The torque bar is the one captioned SPEED. The rows are 42 apart: 48, 90 and 132.
        FillSprite torque = Bar(canvas, card, "Torque", "SPEED", 48);
        FillSprite handling = Bar(canvas, card, "Handling", "HANDLING", 90);
        FillSprite offroad = Bar(canvas, card, "Offroad", "OFF-ROAD", 132);
        b.Views.bars = canvas.GameObject.AddComponent<PerformanceBarsView>(v =>
        {
            v.torqueBar = torque;
            v.handlingBar = handling;
            v.offroadBar = offroad;
        });
    }

    static FillSprite Bar(Canvas canvas, Widget card, string name, string caption, float y)
    {
        ScreenKit.Caption(canvas, name + "Caption", caption, Anchor.TopLeft, 20, y, 110, 26, 15, ScreenPalette.TextDim, TextAlign.Left, bold: true, parent: card)
            .CharacterSpacing = 1.5f;
        // The offset of 7 centres the 12 high bar on its 26 high caption: 7 + 12 + 7 = 26. The bar
        // ends at 126 + 184 = 310, which leaves 20 to the edge of the 330 wide card.
        FillSprite bar = canvas.Add<FillSprite>(name + "Bar", card).Place(Anchor.TopLeft, 126, y + 7, 184, 12);
        bar.Method = FillMethod.Horizontal;
        bar.Shape = SpriteShape.RoundedRectangle;
        bar.CornerRadius = 6f;
        bar.BackgroundColor = new Color(1f, 1f, 1f, 0.1f);
        bar.Color = ScreenPalette.Accent;
        bar.FillAmount = 0f;
        return bar;
    }
}
