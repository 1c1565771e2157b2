/*
 * Builds the Parkour's column at the left, in the place and width HudTimeTrial gives, and the
 * advice to return over the road. Board, return button, skip and video panel hang from one holder,
 * each starting hidden and stored in the MenuController, which shows them as the run goes. Return
 * and skip call the controller directly, while the video button is handed to a component. Advice
 * is separate, hung from the play widget, and so does not follow the holder.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;
using Driftwood.Game.Controls;
using Driftwood.Game.Events;
using Driftwood.Game.FreeRoam.Panels;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The Parkour's dashboard where the Time Trial's stands: its title and the checkpoints passed of all in large
/// figures; under it the return button (it pulses after a fall), the Diamond skip and the video skip; and the
/// advice to return, shown over the road when the car has left the course. All start hidden.
/// </summary>
internal static class HudParkour
{
    public static readonly Color Violet = new(0.6f, 0.42f, 1f);

    public static void Build(Canvas canvas, Widget play, MenuController m, ContentCatalog content)
    {
        Widget holder = canvas.Add<Widget>("ParkourPivot", play).Place(Anchor.TopLeft, HudTimeTrial.Left, HudTimeTrial.Top, HudTimeTrial.Width, 340);
        // Held by its top left corner, so the scaling through guiScalePivots keeps that corner in
        // place and lets the column grow right and down.
        holder.Pivot = Vector2.Zero;
        holder.BlocksPointer = false;
        m.guiScalePivots.Add(holder);

        Panel board = HudTimeTrial.Dashboard(canvas, holder, "ParkourDashboard", EventKinds.DashboardTitle(EventKinds.Parkour), Violet, 124);
        HudStyle.Caption(canvas, "CheckpointsName", board, Anchor.Top, 0, 40, HudTimeTrial.Width, "CHECKPOINTS");
        (m.parkourCompleted, m.parkourTotal) = HudTimeTrial.Fraction(canvas, board, "Parkour", 20, 60, HudTimeTrial.Width - 40, 40f, HudStyle.Ink);
        board.SetActive(false);
        m.parkourDashboardParent = board;

        // The column runs down in steps of 68: this button at 134, the skip at 202 and the video
        // at 270. The board is 124 high, so 10 remain free above.
        Button back = HudTimeTrial.GlassButton(canvas, holder, "ReturnParkourButton", 134, Violet, DriveAction.ReturnToCheckpoint);
        Label backText = HudStyle.Text(canvas, "Caption", back, Anchor.Left, 18, 0, HudTimeTrial.Width - 70, 40, 20f, HudStyle.Ink, TextAlign.Left, bold: true);
        backText.Text = "BACK TO CHECKPOINT";
        backText.ShrinkToFit = true;
        // It pulses about its middle: the same place, held by its centre.
        back.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot alone would shift the button by half its size. Adding that half back
        // keeps it in place: the corner at (0, 134) becomes a centre at half the width and 134
        // plus half the height.
        back.Position += back.Size * 0.5f;
        back.AddTween<TweenScale>(t =>
        {
            t.From = new Vector2(1.18f);
            t.To = Vector2.One;
            t.Duration = 0.5f;
            t.Ease = EaseType.EaseOutCubic;
            // PingPong runs to and fro between 1.18 and 1 until it is stopped, so the controller
            // has to end the pulse as well as start it.
            t.Style = TweenStyle.PingPong;
            t.Enabled = false;
        });
        back.Clicked += _ => m.ReturnParkour();
        back.SetActive(false);
        m.returnParkourButton = back;

        Button skip = HudTimeTrial.OfferButton(canvas, holder, "NextCheckpointParkourButton", 202, Violet, content, DriveAction.EventBoost, out Label skipText, out Label price);
        skipText.Text = "SKIP CHECKPOINT";
        skip.Clicked += _ => m.NextParkourCheckpoint();
        m.allGamePlayButtons.Add(skip);
        m.nextCheckpointParkourButton = skip;
        m.nextCheckpointParkourDiamondLabel = price;
        // The component gets the button and its child found by the name "Price", so that name must
        // agree with the one HudTimeTrial.OfferButton gives.
        m.GameObject.AddComponent<NextParkourCheckpointButton>(b => { b.button = skip; b.obj = skip.Find("Price"); });

        Widget video = canvas.Add<Widget>("NextParkourPanel", holder).Place(Anchor.TopLeft, 0, 270, HudTimeTrial.Width, 50);
        Button watch = ScreenKit.PrimaryButton(canvas, "WatchButton", "WATCH A VIDEO TO SKIP", Anchor.Stretch, 0, 0, 0, 0, video);
        // A button may come without a label, so the text is adjusted only where there is one.
        if (watch.Label is { } watchText)
        {
            watchText.FontSize = 17f;
            watchText.ShrinkToFit = true;
        }
        video.SetActive(false);
        m.nextParkourPanel = video;
        // No click is hooked here: the button and the controller's object go to this component.
        m.GameObject.AddComponent<NextParkourPanel>(p => { p.btn = watch; p.UIpanel = m.GameObject; });

        // The skip buttons show with the dashboard.
        skip.SetActive(false);
        Advice(canvas, play, m);
    }

    static void Advice(Canvas canvas, Widget play, MenuController m)
    {
        Panel advice = HudStyle.GlassPanel(canvas, "ReturnParkourAdvisor", play, Anchor.Top, 0, 240, 700, 64, 24f);
        advice.BorderColor = Violet;
        advice.BorderWidth = 2f;
        // This tween is enabled from the start, unlike the return button's, so showing the panel
        // is enough to have it breathe between 0.55 and 1.
        advice.AddTween<TweenAlpha>(t => { t.From = 0.55f; t.To = 1f; t.Duration = 0.6f; t.Style = TweenStyle.PingPong; t.Enabled = true; });
        Label text = HudStyle.Text(canvas, "ReturnAdviceLabel", advice, Anchor.Stretch, 0, 0, -30, 0, 24f, HudStyle.Ink, bold: true);
        // The key's name comes from the bindings, so the advice names the player's own key: with R
        // it reads "PRESS R TO GO BACK".
        text.Text = "OFF THE COURSE? PRESS " + BindingNames.Of(KeyBindings.Current.KeyOf(DriveAction.ReturnToCheckpoint, 0)) + " TO GO BACK";
        text.ShrinkToFit = true;
        advice.SetActive(false);
        m.returnParkourAdvisorParent = advice;
    }
}
