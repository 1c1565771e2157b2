using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Controls;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The point events' dashboards, in the place and look of every event's: under the top-left buttons, the kind's
/// title, the clock (or a count) in large figures, the points against the target over a progress bar, and the
/// Diamond offer under it on the events' boost key.
/// </summary>
internal static class HudPointsKit
{
    public const float BoardHeight = 196f, OfferTop = BoardHeight + 10f;

    public readonly record struct Board(Widget Holder, Panel Panel, Slider Progress, Label Points, Label Required);

    /// <summary>The dashboard of a kind in its holder (which takes the interface size); hidden.</summary>
    public static Board Dashboard(Canvas canvas, Widget play, MenuController m, string kind, Color accent)
    {
        float w = HudTimeTrial.Width;
        Widget holder = canvas.Add<Widget>(kind + "Pivot", play).Place(Anchor.TopLeft, HudTimeTrial.Left, HudTimeTrial.Top, w, OfferTop + 60f);
        holder.Pivot = Vector2.Zero;
        holder.BlocksPointer = false;
        m.guiScalePivots.Add(holder);

        Panel board = HudTimeTrial.Dashboard(canvas, holder, kind + "Dashboard", EventKinds.DashboardTitle(kind), accent, BoardHeight);
        HudStyle.Caption(canvas, "PointsName", board, Anchor.TopLeft, 14, 104, 130, "POINTS", TextAlign.Left);
        Label points = HudStyle.Text(canvas, "CurrentPoints", board, Anchor.TopLeft, 14, 120, 150, 40, 32f, Color.Green, TextAlign.Left, bold: true);
        points.Text = "0";
        HudStyle.Caption(canvas, "TargetName", board, Anchor.TopRight, -14, 104, 130, "TARGET", TextAlign.Right);
        Label required = HudStyle.Text(canvas, "RequiredPoints", board, Anchor.TopRight, -14, 124, 130, 34, 24f, HudStyle.Dim, TextAlign.Right, bold: true);
        required.Text = "0";
        Slider progress = Bar(canvas, "Progress", board, Anchor.Bottom, 0, -8, w - 20f, 26f, accent);
        board.SetActive(false);
        return new Board(holder, board, progress, points, required);
    }

    /// <summary>A bar that shows a share and takes no touches.</summary>
    public static Slider Bar(Canvas canvas, string name, Widget parent, Anchor anchor, float x, float y, float w, float h, Color fill)
    {
        Slider bar = canvas.Add<Slider>(name, parent).Place(anchor, x, y, w, h);
        bar.BlocksPointer = false;
        bar.Color = fill;
        bar.TrackColor = new Color(1f, 1f, 1f, 0.16f);
        bar.ThumbColor = HudStyle.Ink;
        bar.Value = 0f;
        return bar;
    }

    /// <summary>The Diamond offer under the dashboard, on the boost key; hidden.</summary>
    public static Button Offer(Canvas canvas, Board board, MenuController m, string name, Color accent, ContentCatalog content, out Label caption, out Label price)
    {
        Button offer = HudTimeTrial.OfferButton(canvas, board.Holder, name, OfferTop, accent, content, DriveAction.EventBoost, out caption, out price);
        offer.SetActive(false);
        m.allGamePlayButtons.Add(offer);
        return offer;
    }
}
