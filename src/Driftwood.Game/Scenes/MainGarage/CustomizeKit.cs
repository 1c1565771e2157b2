using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>The pieces the customize and parts screens share: a row of choice buttons, the pay corner, a list with arrows, a slider row.</summary>
internal static class CustomizeKit
{
    /// <summary>A screen's group, shaded along the bottom where its rows of buttons stand.</summary>
    public static Widget Screen(GarageBuild b, Garage.GarageGroup shown, string name)
    {
        Widget group = b.Group(shown, name, new Vector2(0, 18));
        ScreenKit.EdgeShade(b.Canvas, "BottomShade", Anchor.StretchBottom, 230f, 0.85f).SetParent(group);
        return group;
    }

    /// <summary>A row of buttons along the bottom, each calling its action; the row slides up when shown.</summary>
    public static Widget Row(GarageBuild b, Widget parent, string name, params (string Name, string Text, Action<GarageBuild> Press)[] buttons)
    {
        Canvas canvas = b.Canvas;
        const float width = 168f, gap = 12f;
        float total = buttons.Length * width + (buttons.Length - 1) * gap;
        Widget row = canvas.Add<Widget>(name, parent).Place(Anchor.Bottom, 0, -36, total, 70);
        for (int i = 0; i < buttons.Length; i++)
        {
            (string buttonName, string text, Action<GarageBuild> press) = buttons[i];
            Button button = Button(b, row, buttonName, text, Anchor.Left, i * (width + gap), 0, new Vector2(width, 66), 21f);
            button.Clicked += _ => press(b);
        }
        GroupSet.AddEntrance(row, new Vector2(0, 60), 0.4f);
        return row;
    }

    /// <summary>A glass button of a size, its corners rounded to a third of its height at most.</summary>
    public static Button Button(GarageBuild b, Widget parent, string name, string text, Anchor anchor, float x, float y, Vector2 size, float fontSize)
    {
        Button button = ScreenKit.Button(b.Canvas, name, text, anchor, x, y, parent);
        button.Size = size;
        button.CornerRadius = MathF.Min(14f, size.Y * 0.5f);
        button.Label!.FontSize = fontSize;
        return button;
    }

    /// <summary>A card at the left under the back button, with its heading; it slides in from the left and starts hidden.</summary>
    public static Panel SideCard(GarageBuild b, Widget parent, string name, string heading, float height)
    {
        Canvas canvas = b.Canvas;
        Panel card = ScreenKit.Card(canvas, name, Anchor.TopLeft, 32, 204, 360, height, parent);
        card.BlocksPointer = false;
        ScreenKit.Caption(canvas, "Heading", heading, Anchor.TopLeft, 24, 16, 300, 24, 16, ScreenPalette.Accent, TextAlign.Left, bold: true, parent: card)
            .CharacterSpacing = 3f;
        GroupSet.AddEntrance(card, new Vector2(-40, 0), 0.35f);
        card.SetActive(false);
        return card;
    }

    /// <summary>The pay corner at the right: what is chosen, its price in Cash, the install button and the already-applied marker.</summary>
    public static void InstallCorner(GarageBuild b, Widget parent, InstallView v)
    {
        Canvas canvas = b.Canvas;
        Panel card = ScreenKit.Card(canvas, "InstallCorner", Anchor.Right, -32, 40, 300, 212, parent);
        card.BlocksPointer = false;
        v.root = card;
        v.choiceLabel = ScreenKit.Caption(canvas, "ChoiceLabel", "", Anchor.Top, 0, 16, 270, 30, 20, ScreenPalette.Text, bold: true, parent: card);
        v.choiceLabel.ShrinkToFit = true;
        v.choiceLabel.CharacterSpacing = 1.5f;

        Widget cost = canvas.Add<Widget>("CostParent", card).Place(Anchor.Top, 0, 54, 270, 46);
        Sprite coin = canvas.Add<Sprite>("Icon", cost).Place(Anchor.Left, 20, 0, 36, 36);
        coin.Texture = b.Icon("Cash");
        coin.Shape = SpriteShape.Circle;
        coin.PreserveAspect = true;
        v.costLabel = ScreenKit.Caption(canvas, "CostLabel", "0", Anchor.Left, 66, 0, 190, 46, 34, ScreenPalette.Text, TextAlign.Left, bold: true, parent: cost);
        v.costParent = cost;

        Button install = ScreenKit.PrimaryButton(canvas, "InstallButton", "PAINT", Anchor.Bottom, 0, -18, 264, 72, card);
        install.Clicked += _ => b.M.ConfirmationAskCustomization();
        v.installButton = install;
        v.installTextLabel = install.Label;

        Panel painted = canvas.Add<Panel>("PaintedSprite", card).Place(Anchor.Bottom, 0, -18, 264, 72);
        painted.CornerRadius = 14f;
        painted.Color = new Color(0.18f, 0.62f, 0.36f, 0.92f);
        painted.BlocksPointer = false;
        ScreenKit.Caption(canvas, "PaintedLabel", "ON YOUR CAR", Anchor.Stretch, 0, 0, 0, 0, 22, ScreenPalette.Text, bold: true, parent: painted)
            .CharacterSpacing = 2f;
        v.paintedSprite = painted;
        card.SetActive(false);
    }

    /// <summary>A list stepped with two arrows: the choice's dots between them.</summary>
    public static (Widget Parent, Widget Dots, Button Up, Button Down) Selector(GarageBuild b, Widget parent, string name)
    {
        Canvas canvas = b.Canvas;
        Widget holder = canvas.Add<Widget>(name, parent).Place(Anchor.Bottom, 0, -128, 520, 64);
        Button up = ScreenKit.IconButton(canvas, "ArrayUp", b.Icon("ArrowLeft"), SpriteShape.TriangleLeft, Anchor.Left, 0, 0, 60, holder);
        up.Clicked += _ => b.M.SelectorArrow(-1);
        Button down = ScreenKit.IconButton(canvas, "ArrayDown", b.Icon("ArrowRight"), SpriteShape.TriangleRight, Anchor.Right, 0, 0, 60, holder);
        down.Clicked += _ => b.M.SelectorArrow(1);
        Panel track = canvas.Add<Panel>("Track", holder).Place(Anchor.Center, 0, 0, 360, 40);
        track.CornerRadius = 20f;
        track.Color = ScreenPalette.Glass;
        track.BlocksPointer = false;
        Widget dots = canvas.Add<Widget>("Dots", track).Fill();
        GroupSet.AddEntrance(holder, new Vector2(0, 40), 0.35f);
        holder.SetActive(false);
        return (holder, dots, up, down);
    }

    /// <summary>A captioned slider with its percentage label; the change goes to the action unless the garage set it itself.</summary>
    public static (Widget Row, Slider Slider, Label Percentage) SliderRow(GarageBuild b, Widget parent, string name, string caption, float y, Action<GarageBuild, float> changed)
    {
        Canvas canvas = b.Canvas;
        Widget row = canvas.Add<Widget>(name, parent).Place(Anchor.Top, 0, y, 320, 44);
        ScreenKit.Caption(canvas, "Caption", caption, Anchor.Left, 0, 0, 90, 30, 15, ScreenPalette.TextDim, TextAlign.Left, bold: true, parent: row)
            .CharacterSpacing = 1.5f;
        Slider slider = canvas.Add<Slider>(name + "Slider", row).Place(Anchor.Left, 88, 0, 164, 30);
        slider.Color = ScreenPalette.Accent;
        Label pct = ScreenKit.Caption(canvas, name + "Percentage", "% 0", Anchor.Right, 0, 0, 62, 30, 16, ScreenPalette.Text, TextAlign.Right, bold: true, parent: row);
        slider.ValueChanged += (s, v) =>
        {
            if (!Garage.MainGarageManager.IsQuiet(s))
                changed(b, v);
        };
        return (row, slider, pct);
    }
}
