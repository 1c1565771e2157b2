/*
 * Builds the two cards for picking a drive mode and hands them to the garage's views. Build makes
 * the Drive group, which starts hidden, then a pivot inside it that carries the heading and both
 * buttons, so one tween moves all three together. Each button only forwards its click to the
 * garage manager, while the pivot and buttons are stored in Views for later use.
 */
using System.Numerics;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>The drive-mode choice: free roam on open roads or in traffic, two big cards that slide in.</summary>
internal static class DriveScreen
{
    public static void Build(GarageBuild b)
    {
        Canvas canvas = b.Canvas;
        Widget group = b.Group(GarageGroup.Drive, "DriveParent", Vector2.Zero);
        ScreenKit.EdgeShade(canvas, "BottomShade", Anchor.StretchBottom, 260f, 0.85f).SetParent(group);
        Widget pivot = canvas.Add<Widget>("DriveModes", group).Place(Anchor.Bottom, 0, -40, 700, 150);
        // The tween is made disabled, so building the screen starts no motion. From and To are
        // taken from the placed position, so Place must come first. With EaseOutCubic, half the
        // time covers 87.5% of the 250 units.
        pivot.AddTween<TweenPosition>(t =>
        {
            t.From = pivot.Position + new Vector2(250, 0);
            t.To = pivot.Position;
            t.Duration = 0.45f;
            t.Ease = EaseType.EaseOutCubic;
            t.Enabled = false;
        });
        b.Views.driveModesPivot = pivot;
        ScreenKit.Caption(canvas, "Heading", "CHOOSE HOW TO DRIVE", Anchor.Top, 0, 0, 700, 28, 18, ScreenPalette.TextDim, bold: true, parent: pivot)
            .CharacterSpacing = 3f;

        // Centres at -170 and 170 with a width of 320 leave 20 units between the cards.
        Button free = ScreenKit.PrimaryButton(canvas, "FreeDriveButton", "FREE DRIVE", Anchor.Bottom, -170, 0, 320, 104, pivot);
        free.Label!.FontSize = 28f;
        ScreenKit.AddIcon(canvas, free, b.Icon("SteeringWheel"), SpriteShape.Circle, 54f);
        ScreenKit.AddSubtitle(canvas, free, "Open roads, no traffic");
        free.Clicked += _ => b.M.FreeModeButton();
        Button traffic = ScreenKit.PrimaryButton(canvas, "TrafficDriveButton", "TRAFFIC DRIVE", Anchor.Bottom, 170, 0, 320, 104, pivot);
        traffic.Label!.FontSize = 28f;
        traffic.NormalColor = ScreenPalette.Glass;
        traffic.HoverColor = ScreenPalette.GlassHover;
        traffic.PressedColor = ScreenPalette.GlassPressed;
        traffic.BorderColor = ScreenPalette.Accent;
        ScreenKit.AddIcon(canvas, traffic, b.Icon("Nitro"), SpriteShape.Star, 54f);
        ScreenKit.AddSubtitle(canvas, traffic, "City streets, busy lanes");
        traffic.Clicked += _ => b.M.TrafficModeButton();
        b.Views.freeDriveButton = free;
        b.Views.trafficDriveButton = traffic;
    }
}
