/*
 * Lays out the garage's opening screen and records its widgets in the views. Build makes the
 * FirstMenu group, fills the dashboard card, then adds the shop, upgrade, drive, back and quit
 * buttons. MenuButton gives the two side buttons one look, and Stat makes one row of the
 * dashboard. Click handlers read the manager through b.M only when pressed, because it does not
 * exist yet while this runs.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>The garage's first screen: the current car's dashboard, the car shop and upgrades, the drive button, back and quit.</summary>
internal static class FirstScreen
{
    public static void Build(GarageBuild b)
    {
        Canvas canvas = b.Canvas;
        Widget group = b.Group(GarageGroup.FirstMenu, "FirstMenu", new Vector2(0, 18));
        ScreenKit.EdgeShade(canvas, "BottomShade", Anchor.StretchBottom, 230f, 0.85f).SetParent(group);
        Dashboard(b, group);

        // Offsets of -48 and 48 with a height of 84 put the pair round the anchor's middle with a
        // 12 unit gap. A new height in MenuButton needs new offsets here.
        Button shop = MenuButton(b, group, "CarShopButton", "CAR SHOP", "Eight cars to own", "Car", -48);
        shop.Clicked += _ => b.M.OpenCars();
        Button upgrade = MenuButton(b, group, "UpgradeButton", "UPGRADE", "Engine, turbo, grip and more", "Wrench", 48);
        upgrade.Clicked += _ => b.M.OpenUpgrade();
        b.Views.firstCarShopButton = shop;
        b.Views.firstUpgradeButton = upgrade;

        Button drive = ScreenKit.PrimaryButton(canvas, "DriveButton", "DRIVE", Anchor.Bottom, 0, -40, 340, 96, group);
        drive.Label!.FontSize = 30f;
        ScreenKit.AddIcon(canvas, drive, b.Icon("SteeringWheel"), SpriteShape.Circle, 52f);
        ScreenKit.AddSubtitle(canvas, drive, "Take her out into the city");
        drive.Clicked += _ => b.M.DriveButton();
        b.Views.firstDriveButton = drive;

        Button exit = ScreenKit.Button(canvas, "ExitButton", "BACK", Anchor.BottomLeft, 32, -40, group);
        exit.Size = new Vector2(170, 60);
        ScreenKit.AddIcon(canvas, exit, b.Icon("Back"), SpriteShape.TriangleLeft, 30f);
        // BACK and QUIT reach different manager methods, ExitGameButton and ExitGame, so the two
        // handlers are not interchangeable.
        exit.Clicked += _ => b.M.ExitGameButton();
        Button quit = ScreenKit.Button(canvas, "QuitButton", "QUIT", Anchor.BottomRight, -32, -40, group);
        quit.Size = exit.Size;
        ScreenKit.AddIcon(canvas, quit, null, SpriteShape.Cross, 26f);
        quit.Clicked += _ => b.M.ExitGame();
        b.Views.exitButton = exit;
        b.Views.quitButton = quit;
    }

    /// <summary>
    /// Returns the button without a click handler; the caller attaches that and stores the button
    /// in the views.
    /// </summary>
    static Button MenuButton(GarageBuild b, Widget parent, string name, string text, string subtitle, string icon, float y)
    {
        Button button = ScreenKit.Button(b.Canvas, name, text, Anchor.Right, -40, y, parent);
        button.Size = new Vector2(320, 84);
        button.CornerRadius = 14f;
        button.Label!.FontSize = 26f;
        ScreenKit.AddIcon(b.Canvas, button, b.Icon(icon), SpriteShape.Circle, 44f);
        ScreenKit.AddSubtitle(b.Canvas, button, subtitle);
        return button;
    }

    /// <summary>
    /// Fills the DashboardView with labels only. The name and line start empty and the figures
    /// start at "0", so whoever holds the view must write the real values.
    /// </summary>
    static void Dashboard(GarageBuild b, Widget parent)
    {
        Canvas canvas = b.Canvas;
        DashboardView d = b.Views.dashboard;
        Panel card = ScreenKit.Card(canvas, "Dashboard", Anchor.Left, 40, 20, 360, 262, parent);
        // The card and its rows only show text, so they let the pointer through to what lies
        // behind them.
        card.BlocksPointer = false;
        ScreenKit.Caption(canvas, "Heading", "YOUR CAR", Anchor.TopLeft, 24, 18, 300, 22, 15, ScreenPalette.Accent, TextAlign.Left, bold: true, parent: card)
            .CharacterSpacing = 3f;
        d.carName = ScreenKit.Caption(canvas, "CarName", "", Anchor.TopLeft, 24, 40, 312, 46, 36, ScreenPalette.Text, TextAlign.Left, bold: true, parent: card);
        // A long car name shrinks to stay within the 312 unit width instead of running over the
        // card's edge.
        d.carName.ShrinkToFit = true;
        d.carName.CharacterSpacing = 2f;
        d.carLine = ScreenKit.Caption(canvas, "CarLine", "", Anchor.TopLeft, 24, 86, 312, 22, 15, ScreenPalette.TextDim, TextAlign.Left, bold: true, parent: card);
        d.carLine.CharacterSpacing = 1.5f;
        (d.totalDriveLabel, d.totalDriveUnit) = Stat(canvas, card, "TotalDrive", "TOTAL DRIVE", 124);
        (d.topSpeedLabel, d.topSpeedUnit) = Stat(canvas, card, "TopSpeed", "TOP SPEED", 168);
        (d.bestJumpLabel, _) = Stat(canvas, card, "BestJump", "BEST JUMP", 212);
    }

    /// <summary>
    /// Makes one row, 38 high; the callers step y by 44, which leaves 6 units between rows. The
    /// last row, at 212, ends at 250 inside the 262 high card.
    /// </summary>
    static (Label Value, Label Unit) Stat(Canvas canvas, Widget card, string name, string caption, float y)
    {
        Panel row = canvas.Add<Panel>(name, card).Place(Anchor.TopLeft, 16, y, 328, 38);
        row.Color = new Color(1f, 1f, 1f, 0.045f);
        row.CornerRadius = 8f;
        row.BlocksPointer = false;
        ScreenKit.Caption(canvas, "Caption", caption, Anchor.Left, 12, 0, 160, 30, 15, ScreenPalette.TextDim, TextAlign.Left, bold: true, parent: row)
            .CharacterSpacing = 1.5f;
        Label value = ScreenKit.Caption(canvas, name + "Label", "0", Anchor.Right, -62, 0, 140, 30, 22, ScreenPalette.Text, TextAlign.Right, bold: true, parent: row);
        // Only the jump has a fixed unit, picked by the row's name, so renaming "BestJump" would
        // blank it. The other two start empty and are handed back to be filled in, while Dashboard
        // discards the jump's.
        Label unit = ScreenKit.Caption(canvas, "Unit", name == "BestJump" ? "M" : "", Anchor.Right, -12, 0, 46, 30, 14, ScreenPalette.TextFaint,
            TextAlign.Left, bold: true, parent: row);
        return (value, unit);
    }
}
