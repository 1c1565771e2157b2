/*
 * Builds the showroom's widgets and stores them in the ShowroomView, wiring clicks to b.M. They
 * hang under two groups: CarsMenu holds the arrows, shade and plate, and SelectCar holds the
 * bottom buttons, so the two can be shown apart. Several widgets deliberately share one place
 * because they stand for different states of the same car; nothing here chooses between them, so
 * the view's user must switch them. Action and Price keep the repeated pieces alike, and
 * PerformanceBars adds its part last.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage;
using Driftwood.Game.Garage.Views;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>The showroom: arrows either side of the car, its plate (name, place, price or badge, lock) and its buttons along the bottom.</summary>
internal static class ShowroomScreen
{
    public static void Build(GarageBuild b)
    {
        Canvas canvas = b.Canvas;
        ShowroomView v = b.Views.showroom;

        Widget menu = b.Group(GarageGroup.CarsMenu, "CarsMenu", new Vector2(-20, 0));
        ScreenKit.EdgeShade(canvas, "BottomShade", Anchor.StretchBottom, 230f, 0.85f).SetParent(menu);
        v.leftArrow = ScreenKit.IconButton(canvas, "LeftArrow", b.Icon("ArrowLeft"), SpriteShape.TriangleLeft, Anchor.Left, 36, 0, 76, menu);
        // The argument is the step through the cars: -1 goes back and 1 goes forward.
        v.leftArrow.Clicked += _ => b.M.CarShopArrowsButton(-1);
        v.rightArrow = ScreenKit.IconButton(canvas, "RightArrow", b.Icon("ArrowRight"), SpriteShape.TriangleRight, Anchor.Right, -36, 0, 76, menu);
        v.rightArrow.Clicked += _ => b.M.CarShopArrowsButton(1);
        Plate(b, menu);

        Widget select = b.Group(GarageGroup.SelectCar, "SelectCar", new Vector2(0, 24));
        // BUY, CHOOSE and DRIVE all sit at x 150, so only one of them should be active at a time,
        // or they cover each other.
        v.buyButton = Action(b, select, "BuyButton", "BUY", 150, primary: true);
        // Left empty because the price depends on the car on show; the label is kept in the view
        // to be filled then.
        v.buyPriceLabel = ScreenKit.AddSubtitle(canvas, v.buyButton, "");
        v.buyButton.Clicked += _ => b.M.BuyCar();
        v.selectButton = Action(b, select, "SelectButton", "CHOOSE", 150, primary: true);
        ScreenKit.AddSubtitle(canvas, v.selectButton, "Make it your car");
        v.selectButton.Clicked += _ => b.M.SelectCarButton();
        v.driveButton = Action(b, select, "ShowroomDriveButton", "DRIVE", 150, primary: true);
        ScreenKit.AddIcon(canvas, v.driveButton, b.Icon("SteeringWheel"), SpriteShape.Circle, 44f);
        v.driveButton.Clicked += _ => b.M.DriveButton();
        // The left slot at x -150 is shared in the same way by this button and UPGRADE. The two
        // slots are 300 apart and the buttons 280 wide, which leaves a gap of 20.
        v.unlockButton = Action(b, select, "UnlockButton", "TRY IT FREE", -150, primary: false);
        ScreenKit.AddIcon(canvas, v.unlockButton, b.Icon("Play"), SpriteShape.TriangleRight, 38f);
        ScreenKit.AddSubtitle(canvas, v.unlockButton, "Watch a video to unlock");
        v.upgradeButton = Action(b, select, "ShowroomUpgradeButton", "UPGRADE", -150, primary: false);
        ScreenKit.AddIcon(canvas, v.upgradeButton, b.Icon("Wrench"), SpriteShape.Circle, 38f);
        v.upgradeButton.Clicked += _ => b.M.OpenUpgrade();

        PerformanceBars.Build(b);
    }

    /// <summary>
    /// Makes one bottom button. The plain variant takes no size in its call, so the size is set
    /// afterwards for both and they match whichever branch ran.
    /// </summary>
    static Button Action(GarageBuild b, Widget parent, string name, string text, float x, bool primary)
    {
        Button button = primary
            ? ScreenKit.PrimaryButton(b.Canvas, name, text, Anchor.Bottom, x, -40, 280, 88, parent)
            : ScreenKit.Button(b.Canvas, name, text, Anchor.Bottom, x, -40, parent);
        button.Size = new Vector2(280, 88);
        button.CornerRadius = 14f;
        button.Label!.FontSize = 27f;
        return button;
    }

    /// <summary>
    /// Stacks the plate from the top down: index 0 to 24, name 24 to 94, bar at 98, then price or
    /// badge, then the lock line from 164 to 196, all within the height of 200.
    /// </summary>
    static void Plate(GarageBuild b, Widget parent)
    {
        Canvas canvas = b.Canvas;
        ShowroomView v = b.Views.showroom;
        Widget plate = canvas.Add<Widget>("Plate", parent).Place(Anchor.Left, 140, -10, 420, 200);
        v.carIndex = ScreenKit.Caption(canvas, "CarIndex", "", Anchor.TopLeft, 0, 0, 420, 24, 16, ScreenPalette.Accent, TextAlign.Left, bold: true, parent: plate);
        v.carIndex.CharacterSpacing = 2f;
        v.carName = ScreenKit.Caption(canvas, "CarName", "", Anchor.TopLeft, 0, 24, 420, 70, 60, ScreenPalette.Text, TextAlign.Left, bold: true, parent: plate);
        v.carName.CharacterSpacing = 4f;
        // Car names differ in length, and at size 60 a long one could outgrow the 420 wide box, so
        // the text may shrink.
        v.carName.ShrinkToFit = true;
        ScreenKit.AccentBar(canvas, "NameBar", Anchor.TopLeft, 2, 98, 72, parent: plate);

        (v.cashPriceGroup, v.cashPriceLabel) = Price(b, plate, "CashPrice", "Cash", new Color(1f, 0.78f, 0.2f));
        (v.diamondPriceGroup, v.diamondPriceLabel) = Price(b, plate, "DiamondPrice", "Diamond", new Color(0.3f, 0.75f, 1f));

        // Lies at 116 to 156, inside the 112 to 160 band of the two price groups, so a badge and a
        // price must not be shown together.
        Panel badge = canvas.Add<Panel>("OwnedBadge", plate).Place(Anchor.TopLeft, 0, 116, 170, 40);
        badge.CornerRadius = 20f;
        badge.Color = new Color(0.18f, 0.62f, 0.36f, 0.92f);
        badge.BlocksPointer = false;
        v.ownedBadge = badge;
        v.ownedLabel = ScreenKit.Caption(canvas, "OwnedLabel", "OWNED", Anchor.Stretch, 0, 0, 0, 0, 18, ScreenPalette.Text, bold: true, parent: badge);
        v.ownedLabel.CharacterSpacing = 2f;

        Widget locked = canvas.Add<Widget>("LockedPanel", plate).Place(Anchor.TopLeft, 0, 164, 300, 32);
        Sprite lockIcon = canvas.Add<Sprite>("LockIcon", locked).Place(Anchor.Left, 0, 0, 26, 26);
        lockIcon.Texture = b.Icon("Lock");
        lockIcon.Shape = SpriteShape.RoundedRectangle;
        lockIcon.PreserveAspect = true;
        lockIcon.Color = ScreenPalette.TextDim;
        ScreenKit.Caption(canvas, "LockedLabel", "NOT IN YOUR GARAGE YET", Anchor.Left, 34, 0, 280, 28, 15, ScreenPalette.TextDim, TextAlign.Left, bold: true,
            parent: locked).CharacterSpacing = 1.5f;
        v.lockedPanel = locked;
    }

    /// <summary>
    /// Builds one currency's icon and amount under a single parent, so switching the returned group
    /// hides both. The cash and diamond groups get the same position, so one at most should be
    /// visible.
    /// </summary>
    static (Widget Group, Label Price) Price(GarageBuild b, Widget plate, string name, string icon, Color fallback)
    {
        Canvas canvas = b.Canvas;
        Widget group = canvas.Add<Widget>(name, plate).Place(Anchor.TopLeft, 0, 112, 360, 48);
        Sprite coin = canvas.Add<Sprite>("Icon", group).Place(Anchor.Left, 0, 0, 42, 42);
        coin.Texture = b.Icon(icon);
        coin.Shape = SpriteShape.Circle;
        coin.PreserveAspect = true;
        // Without a texture the sprite is a plain circle, and the colour tells cash from diamonds.
        // With one, the colour is left alone so the icon is not tinted.
        if (coin.Texture is null)
            coin.Color = fallback;
        Label price = ScreenKit.Caption(canvas, name + "Label", "0", Anchor.Left, 52, 0, 300, 48, 38, ScreenPalette.Text, TextAlign.Left, bold: true, parent: group);
        return (group, price);
    }
}
