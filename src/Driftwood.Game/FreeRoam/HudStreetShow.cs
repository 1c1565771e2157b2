using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The smash arena's dashboard: its title, the clock, the points against the target over the progress bar, and the
/// extra-time offer under it (a Diamond for more seconds). All hidden until a run starts.
/// </summary>
internal static class HudStreetShow
{
    public static readonly Color Orange = new(1f, 0.54f, 0.12f);

    public static void Build(Canvas canvas, Widget play, MenuController m, ContentCatalog content)
    {
        HudPointsKit.Board board = HudPointsKit.Dashboard(canvas, play, m, EventKinds.StreetShow, Orange);
        EventClockDigits timer = HudTimeTrial.Clock(canvas, board.Panel, 36);
        // Stays down: the result panel says the arena is won.
        Widget finish = canvas.Add<Widget>("StreetShowFinish", board.Panel).Fill();
        finish.SetActive(false);

        Button extra = HudPointsKit.Offer(canvas, board, m, "ExtraTimeSmashButton", Orange, content, out Label caption, out Label price);
        caption.Text = EventTexts.ExtraTimeCaption(5);
        extra.Clicked += _ => m.ExtraTimeSmash();

        m.streetShowDashboardParent = board.Panel;
        m.streetShowSlider = board.Progress;
        m.streetShowCurrentPointsLabel = board.Points;
        m.streetShowRequiredPointsLabel = board.Required;
        m.streetShowTimerLabel = timer;
        m.streetShowFinishParent = finish;
        m.extraTimeSmashButton = extra;
        m.extraTimeSmashLabel = caption;
        m.extraTimeSmashDiamondLabel = price;
    }
}
