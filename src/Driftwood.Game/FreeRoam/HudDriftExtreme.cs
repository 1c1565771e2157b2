/*
 * Builds the drift event's dashboard on the board from HudPointsKit and stores its parts in the
 * MenuController. Clock and gate count are both made on that one board, and the controller gets a
 * parent for each so it can show the one the run needs. The Double Drift button calls the
 * controller, which also receives the panel, slider and timing component for the bonus. The
 * wrong-way sign hangs from the play widget instead of the board, so it can appear by itself.
 */
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Events;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The drift event's dashboard: its title with the clock (against the time) or the gates passed of all (along a
/// course), the points against the target over the progress bar; under it the Double Drift offer and, while one
/// runs, its ten seconds emptying; and the wrong-way sign in the middle of the view. All hidden until a run starts.
/// </summary>
internal static class HudDriftExtreme
{
    public static readonly Color Green = new(0.24f, 0.94f, 0.42f);
    public static readonly Color WrongWayRed = new(0.86f, 0.1f, 0.12f, 0.9f);

    public static void Build(Canvas canvas, Widget play, MenuController m, ContentCatalog content)
    {
        HudPointsKit.Board board = HudPointsKit.Dashboard(canvas, play, m, EventKinds.DriftExtreme, Green);
        Widget time = canvas.Add<Widget>("Time", board.Panel).Fill();
        time.BlocksPointer = false;
        EventClockDigits timer = HudTimeTrial.Clock(canvas, time, 36);
        Widget course = canvas.Add<Widget>("Checkpoints", board.Panel).Place(Anchor.Top, 0, 34, HudTimeTrial.Width - 20, 66);
        HudStyle.Caption(canvas, "GatesName", course, Anchor.Top, 0, 0, 200, "GATES");
        (Label current, Label total) = HudTimeTrial.Fraction(canvas, course, "Gate", 40, 16, HudTimeTrial.Width - 100, 38f, HudStyle.Ink);
        // The gates share the board with the clock, so they start hidden and the clock is the
        // default; showing both would crowd the same space.
        course.SetActive(false);

        Button offer = HudPointsKit.Offer(canvas, board, m, "DoubleDriftButton", Green, content, out Label caption, out Label price);
        caption.Text = "DOUBLE DRIFT";
        offer.Clicked += _ => m.DoubleDrift();

        // Takes its top from HudPointsKit.OfferTop and hangs from the board's holder, beside the
        // board's panel and not inside it. Hiding the panel alone therefore does not hide this
        // one.
        Panel doubled = HudStyle.GlassPanel(canvas, "DoubleDrift", board.Holder, Anchor.TopLeft, 0, HudPointsKit.OfferTop, HudTimeTrial.Width, 58, 20f);
        doubled.BorderColor = HudStyle.Accent;
        doubled.BorderWidth = 2f;
        Label doubledText = HudStyle.Text(canvas, "Text", doubled, Anchor.Top, 0, 4, HudTimeTrial.Width - 20, 26, 20f, HudStyle.Accent, bold: true);
        doubledText.Text = "DOUBLE DRIFT  x2";
        doubledText.CharacterSpacing = 1.5f;
        Slider seconds = HudPointsKit.Bar(canvas, "Seconds", doubled, Anchor.Bottom, 0, -4, HudTimeTrial.Width - 20, 24f, HudStyle.Accent);
        doubled.SetActive(false);
        // The component sits on the controller's object, not on the hidden panel. It gets its
        // slider and its length here, and the length comes from the controller's constant so that
        // bar and bonus use the same seconds.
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
        // The caption's usual colour is replaced by Ink to match the warning above it on the red
        // ground.
        HudStyle.Caption(canvas, "Hint", sign, Anchor.Bottom, 0, -10, 420, "HEAD BACK TO THE GATE").Color = HudStyle.Ink;
        sign.SetActive(false);

        // The controller reaches the widgets through these fields, so a part added above that must
        // change during a run needs a field here too.
        m.driftExtremeDashboardParent = board.Panel;
        m.driftExtremeSlider = board.Progress;
        m.driftExtremeCurrentPointsLabel = board.Points;
        m.driftExtremeRequiredPointsLabel = board.Required;
        m.driftExtremeTimerLabel = timer;
        m.driftExtremeTimeParent = time;
        m.driftExtremeCheckpointParent = course;
        m.driftTotalCheckpointsLabel = total;
        m.driftCurrentCheckpointLabel = current;
        m.doubleDriftButton = offer;
        m.doubleDriftDiamondLabel = price;
        m.doubleDriftParent = doubled;
        m.doubleDriftSlider = seconds;
        m.doubleDriftSliderDecrease = emptying;
        m.wrongWayParent = sign;
    }
}
