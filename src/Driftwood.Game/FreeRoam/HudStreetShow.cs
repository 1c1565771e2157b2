using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The smash arena's dashboard at the top right: its title and clock, the points against the target over the
/// progress bar, the finish line under them, and the extra-time button (a Diamond for more seconds). All hidden
/// until a run starts.
/// </summary>
internal static class HudStreetShow
{
    public static readonly Color Orange = new(1f, 0.54f, 0.12f);

    public static void Build(Canvas canvas, Widget play, MenuController m, ContentCatalog content)
    {
        HudPointsKit.Card card = HudPointsKit.Dashboard(canvas, "StreetShowDashboard", play, EventKinds.DashboardTitle(EventKinds.StreetShow), Orange);
        Label timer = HudStyle.Text(canvas, "Timer", card.Panel, Anchor.TopRight, -20, 12, 160, 36, 28f, HudStyle.Ink, TextAlign.Right, bold: true);
        timer.Text = EventTimeText.Zero;
        Label finish = HudStyle.Text(canvas, "Finish", card.Panel, Anchor.Bottom, 0, 40, 300, 30, 22f, Orange, bold: true);
        finish.Text = "TARGET REACHED!";
        finish.SetActive(false);

        (Button extra, Label caption, Label price) = HudPointsKit.DiamondButton(canvas, "ExtraTimeSmashButton", play, Orange,
            content.Load<Texture>("Textures/UI/Diamond"));
        extra.Clicked += _ => m.ExtraTimeSmash();

        m.streetShowDashboardParent = card.Panel;
        m.streetShowSlider = card.Progress;
        m.streetShowCurrentPointsLabel = card.Points;
        m.streetShowRequiredPointsLabel = card.Required;
        m.streetShowTimerLabel = timer;
        m.streetShowFinishParent = finish;
        m.extraTimeSmashButton = extra;
        m.extraTimeSmashLabel = caption;
        m.extraTimeSmashDiamondLabel = price;
    }
}
