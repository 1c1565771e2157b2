/*
 * Builds one card per UpgradeRule and leaves the resulting rows in b.Views.upgrades. Build works
 * out each card's place and icon from the numeric value of its kind, and Card creates the widgets
 * and wires the button to b.M.Upgrade. Levels, prices and the ring's fill are not worked out here:
 * each UpgradeRowView carries the widgets that show them, along with its kind.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>The upgrade screen: a card per kind in two columns, each with its level ring, the next level's price and its button.</summary>
internal static class UpgradeScreen
{
    const float CardWidth = 268f;
    const float CardHeight = 124f;
    const float Gap = 12f;

    /// <summary>
    /// Indexed by the numeric value of UpgradeKind, so the order must match the enum. A kind valued
    /// 6 or more would throw here until an icon is added.
    /// </summary>
    static readonly string[] Icons = ["Engine", "Turbo", "Tire", "Gearbox", "Chassis", "Spring"];

    public static void Build(GarageBuild b)
    {
        Widget group = b.Group(GarageGroup.Upgrade, "UpgradeParent", new Vector2(-28, 0));
        var rows = new List<UpgradeRowView>();
        foreach (UpgradeRule rule in UpgradeRule.All)
        {
            // The place comes from the kind, not from the loop's position. Kind 3 lands in column
            // 1, row 1: x = 40 + 280 = 320, y = 206 + 136 = 342.
            int i = (int)rule.Kind;
            float x = 40 + (i % 2) * (CardWidth + Gap);
            float y = 206 + (i / 2) * (CardHeight + Gap);
            rows.Add(Card(b, group, rule, Icons[i], x, y));
        }
        // The array keeps the order of UpgradeRule.All, which need not be the order on screen;
        // match rows by their kind.
        b.Views.upgrades = rows.ToArray();
    }

    static UpgradeRowView Card(GarageBuild b, Widget parent, UpgradeRule rule, string icon, float x, float y)
    {
        Canvas canvas = b.Canvas;
        var row = new UpgradeRowView { kind = rule.Kind };
        string name = rule.Kind.ToString();
        Panel card = ScreenKit.Card(canvas, name + "Card", Anchor.TopLeft, x, y, CardWidth, CardHeight, parent);
        card.BlocksPointer = false;

        FillSprite ring = canvas.Add<FillSprite>("Ring", card).Place(Anchor.Left, 14, -4, 78, 78);
        ring.Method = FillMethod.Radial360;
        ring.Shape = SpriteShape.Ring;
        ring.CornerRadius = 6f;
        ring.BackgroundColor = new Color(1f, 1f, 1f, 0.1f);
        ring.Color = ScreenPalette.Accent;
        row.fill = ring;
        Sprite glyph = canvas.Add<Sprite>("Icon", ring).Place(Anchor.Center, 0, 0, 42, 42);
        glyph.Texture = b.Icon(icon);
        glyph.Shape = SpriteShape.Circle;
        glyph.PreserveAspect = true;
        glyph.Color = ScreenPalette.Text;

        ScreenKit.Caption(canvas, "Title", rule.Title, Anchor.TopLeft, 104, 14, 156, 26, 19, ScreenPalette.Text, TextAlign.Left, bold: true, parent: card)
            .ShrinkToFit = true;
        row.levelLabel = ScreenKit.Caption(canvas, "LevelLabel", "0 / 20", Anchor.TopLeft, 104, 40, 150, 22, 15, ScreenPalette.TextDim, TextAlign.Left,
            bold: true, parent: card);

        // The button starts without text because its own label doubles as the price label: writing
        // row.priceLabel changes the button's caption.
        Button buy = ScreenKit.PrimaryButton(canvas, "UpgradeButton", "", Anchor.BottomRight, -12, -12, 150, 48, card);
        buy.Label!.FontSize = 20f;
        ScreenKit.AddIcon(canvas, buy, b.Icon("Cash"), SpriteShape.Circle, 28f).Color = Color.White;
        row.priceLabel = buy.Label;
        row.upgradeButton = buy;
        UpgradeKind kind = rule.Kind;
        buy.Clicked += _ => b.M.Upgrade(kind);

        // Takes exactly the buy button's place and starts hidden. At the top level it is meant to
        // replace the button, so switch the two together.
        Panel max = canvas.Add<Panel>("MaxMarker", card).Place(Anchor.BottomRight, -12, -12, 150, 48);
        max.CornerRadius = 12f;
        max.Color = new Color(1f, 1f, 1f, 0.08f);
        max.BorderWidth = 1.5f;
        max.BorderColor = ScreenPalette.Accent;
        max.BlocksPointer = false;
        ScreenKit.Caption(canvas, "MaxLabel", "MAX", Anchor.Stretch, 0, 0, 0, 0, 20, ScreenPalette.Accent, bold: true, parent: max).CharacterSpacing = 4f;
        max.SetActive(false);
        row.maxMarker = max;
        return row;
    }
}
