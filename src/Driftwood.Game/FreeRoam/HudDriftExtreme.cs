using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Driftwood.Game.Events;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The drift event's dashboard at the top right: its title with the clock (against the time) or the checkpoint
/// count (along a course), the points against the target over the progress bar; under it the Double Drift button
/// and, while one runs, its ten seconds emptying; the wrong-way sign in the middle of the view. All hidden until a
/// run starts.
/// </summary>
internal static class HudDriftExtreme
{
    public static readonly Color Green = new(0.24f, 0.94f, 0.42f);
    public static readonly Color WrongWayRed = new(0.86f, 0.1f, 0.12f, 0.9f);

    public static void Build(Canvas canvas, Widget play, MenuController m, ContentCatalog content)
    {
        HudPointsKit.Card card = HudPointsKit.Dashboard(canvas, "DriftExtremeDashboard", play, EventKinds.DashboardTitle(EventKinds.DriftExtreme), Green);
        Widget time = canvas.Add<Widget>("Time", card.Panel).Place(Anchor.TopRight, -20, 12, 160, 36);
        Label timer = HudStyle.Text(canvas, "Timer", time, Anchor.Stretch, 0, 0, 0, 0, 28f, HudStyle.Ink, TextAlign.Right, bold: true);
        timer.Text = EventTimeText.Zero;
        Widget course = canvas.Add<Widget>("Checkpoints", card.Panel).Place(Anchor.TopRight, -20, 12, 170, 36);
        HudStyle.Caption(canvas, "Caption", course, Anchor.Left, 0, 2, 60, "GATE", TextAlign.Left);
        Label current = HudStyle.Text(canvas, "Current", course, Anchor.Right, -72, 0, 60, 36, 28f, HudStyle.Ink, TextAlign.Right, bold: true);
        current.Text = "0";
        Label total = HudStyle.Text(canvas, "Total", course, Anchor.Right, 0, 0, 56, 36, 28f, HudStyle.Dim, TextAlign.Left, bold: true);
        total.Text = "0";
        Label slash = HudStyle.Text(canvas, "Slash", course, Anchor.Right, -56, 0, 16, 36, 28f, HudStyle.Dim, bold: true);
        slash.Text = "/";
        course.SetActive(false);

        (Button button, Label caption, Label price) = HudPointsKit.DiamondButton(canvas, "DoubleDriftButton", play, Green,
            content.Load<Texture>("Textures/UI/Diamond"));
        caption.Text = "DOUBLE DRIFT";
        button.Clicked += _ => m.DoubleDrift();

        Panel doubled = HudStyle.GlassPanel(canvas, "DoubleDrift", play, Anchor.TopRight, -HudPointsKit.Margin, HudPointsKit.ButtonTop,
            HudPointsKit.ButtonWidth, HudPointsKit.ButtonHeight, 22f);
        doubled.BorderColor = HudStyle.Accent;
        doubled.BorderWidth = 2f;
        Label doubledText = HudStyle.Text(canvas, "Text", doubled, Anchor.Top, 0, 4, 230, 30, 22f, HudStyle.Accent, bold: true);
        doubledText.Text = "DOUBLE DRIFT  x2";
        Slider seconds = HudPointsKit.Bar(canvas, "Seconds", doubled, Anchor.Bottom, 0, -4, HudPointsKit.ButtonWidth - 20f, 24f, HudStyle.Accent);
        doubled.SetActive(false);
        SliderDecreaseValueOverTime emptying = m.GameObject.AddComponent<SliderDecreaseValueOverTime>(d =>
        {
            d.slider = seconds;
            d.time = MenuController.DoubleDriftSeconds;
        });

        Panel sign = canvas.Add<Panel>("WrongWay", play).Place(Anchor.Top, 0, 280, 440, 96);
        sign.Color = WrongWayRed;
        sign.CornerRadius = 22f;
        sign.BorderWidth = 3f;
        sign.BorderColor = HudStyle.Ink;
        sign.BlocksPointer = false;
        Label warning = HudStyle.Text(canvas, "Text", sign, Anchor.Top, 0, 8, 420, 56, 50f, HudStyle.Ink, bold: true);
        warning.Text = "WRONG WAY!";
        warning.CharacterSpacing = 3f;
        HudStyle.Caption(canvas, "Hint", sign, Anchor.Bottom, 0, -10, 420, "HEAD BACK TO THE GATE").Color = HudStyle.Ink;
        sign.SetActive(false);

        m.driftExtremeDashboardParent = card.Panel;
        m.driftExtremeSlider = card.Progress;
        m.driftExtremeCurrentPointsLabel = card.Points;
        m.driftExtremeRequiredPointsLabel = card.Required;
        m.driftExtremeTimerLabel = timer;
        m.driftExtremeTimeParent = time;
        m.driftExtremeCheckpointParent = course;
        m.driftTotalCheckpointsLabel = total;
        m.driftCurrentCheckpointLabel = current;
        m.doubleDriftButton = button;
        m.doubleDriftDiamondLabel = price;
        m.doubleDriftParent = doubled;
        m.doubleDriftSlider = seconds;
        m.doubleDriftSliderDecrease = emptying;
        m.wrongWayParent = sign;
    }
}
