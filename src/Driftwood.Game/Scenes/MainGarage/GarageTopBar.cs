/*
 * Builds the widgets along the garage's top edge in three separate groups, so the title bar, the
 * settings and look buttons, and the back button can each be shown or hidden alone. References
 * that other garage code needs go into b.Views, and the click handlers forward to the manager.
 * Those handlers read b.M at the moment of the click, not while Build runs. The two wallet labels
 * stay local until the end, where they are handed to the GarageWallet component that Build
 * returns.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>What sits along the top of the garage: the title, the wallet with the market's button, the top-level buttons and the back button.</summary>
internal static class GarageTopBar
{
    public static GarageWallet Build(GarageBuild b)
    {
        Canvas canvas = b.Canvas;
        Widget bar = b.Group(GarageGroup.TopBar, "TopBar", new Vector2(0, -16));
        ScreenKit.EdgeShade(canvas, "TopShade", Anchor.StretchTop, 190f, 0.8f).SetParent(bar);
        Label title = ScreenKit.Caption(canvas, "Title", "GARAGE", Anchor.TopLeft, 40, 22, 600, 64, 46, ScreenPalette.Text, TextAlign.Left, bold: true, parent: bar);
        title.CharacterSpacing = 3f;
        // The tween is created disabled, so the title stays opaque until other code starts it. One
        // full dip lasts twice TitleFadeSeconds: once out, once back.
        title.AddTween<TweenAlpha>(t =>
        {
            // Out and back in: the text changes at the bottom of the dip.
            t.From = 1f;
            t.To = 0f;
            t.Duration = MainGarageManager.TitleFadeSeconds;
            t.Style = TweenStyle.Once;
            t.Enabled = false;
        });
        // Only a forward run triggers the way back. The Reversed test lets the dip end after the
        // return instead of starting another reverse run.
        title.GetTween<TweenAlpha>()!.Finished += tw => { if (!tw.Reversed) tw.PlayReverse(); };
        b.Views.mainTitleLabel = title;
        ScreenKit.AccentBar(canvas, "TitleBar", Anchor.TopLeft, 42, 86, 96, parent: bar);
        b.Views.subtitleLabel = ScreenKit.Caption(canvas, "Subtitle", "HOME  \u00b7  BAY 1", Anchor.TopLeft, 42, 96, 600, 28, 17, ScreenPalette.TextDim,
            TextAlign.Left, bold: true, parent: bar);
        b.Views.subtitleLabel.CharacterSpacing = 2f;

        // The offsets below are measured from the right edge and leave gaps of 12: the market
        // button covers 32 to 88, the cash pill 100 to 320, the diamond pill 332 to 492. Widening
        // one means moving those to its left.
        Widget wallet = canvas.Add<Widget>("Wallet", bar).Fill();
        Label cash = ScreenKit.Pill(canvas, "CashPill", "CashLabel", b.Icon("Cash"), new Color(1f, 0.78f, 0.2f), Anchor.TopRight, -100, 28, 220, wallet);
        Label diamonds = ScreenKit.Pill(canvas, "DiamondPill", "DiamondLabel", b.Icon("Diamond"), new Color(0.3f, 0.75f, 1f), Anchor.TopRight, -332, 28, 160, wallet);
        Button market = ScreenKit.IconButton(canvas, "MarketButton", b.Icon("Plus"), SpriteShape.Cross, Anchor.TopRight, -32, 26, 56, wallet);
        market.NormalColor = ScreenPalette.Accent;
        market.HoverColor = ScreenPalette.AccentHover;
        market.PressedColor = ScreenPalette.AccentPressed;
        market.Clicked += _ => b.M.OpenMarket();
        b.Views.marketButton = market;

        // Despite the group's name, both buttons hang from the top right, at y 96, below the
        // market button, which ends at 26 + 56 = 82.
        Widget top = b.Group(GarageGroup.TopLeftButtons, "TopLeftButtons", new Vector2(24, 0));
        b.Views.settingsButton = ScreenKit.IconButton(canvas, "SettingsButton", b.Icon("Gear"), SpriteShape.Circle, Anchor.TopRight, -32, 96, 52, top);
        b.Views.settingsButton.Clicked += _ => b.M.OpenSettings();
        b.Views.lookButton = ScreenKit.IconButton(canvas, "LookButton", b.Icon("Camera"), SpriteShape.Circle, Anchor.TopRight, -96, 96, 52, top);
        b.Views.lookButton.Clicked += _ => b.M.OpenLookCar();

        Widget back = b.Group(GarageGroup.BackButton, "BackGroup", new Vector2(-24, 0));
        Button backButton = ScreenKit.Button(canvas, "BackButton", "BACK", Anchor.TopLeft, 40, 136, back);
        backButton.Size = new Vector2(170, 54);
        backButton.Label!.FontSize = 21f;
        ScreenKit.AddIcon(canvas, backButton, b.Icon("Back"), SpriteShape.TriangleLeft, 28f);
        backButton.Clicked += _ => b.M.GoBack();
        b.Views.backButton = backButton;

        // The component sits on the canvas's own object. Its Refresh skips a missing cash label,
        // so a wallet without one still reads the cash.
        return canvas.GameObject.AddComponent<GarageWallet>(w => { w.cashLabel = cash; w.diamondLabel = diamonds; });
    }
}
