/*
 * Builds the speed cluster at the bottom right of the view and hands its changing parts to the
 * MenuController. Build works from the outside in: the holder, the glass panel, the rev arc with
 * its needle, then speed, gear, nitrous and trip. It writes just the resting values, such as "0"
 * and "0.00"; the references left in m let the controller change them during the drive. The unit
 * captions join the controller's lists of unit labels instead of being rewritten here.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The speed cluster: an arc of rev ticks swept by the needle over the speed in large figures and its unit, the
/// gear in a box beside them, and a row with the nitrous tank and the distance of this drive.
/// </summary>
internal static class HudCluster
{
    public const float Width = 372f;
    public const float Height = 204f;

    /// <summary>The arc's centre lies below the cluster, so the 46° the needle sweeps is a gentle arc across it.</summary>
    const float ArcRadius = 250f;
    const float ArcCentreX = 152f;
    const float ArcTop = 30f;
    /// <summary>
    /// The stop angle with its sign turned, so the sweep counts upwards from the rest angle: a stop
    /// of -46 gives a sweep of 46.
    /// </summary>
    const float Sweep = -MenuController.NeedleStop;

    /// <summary>The cluster in a holder: the holder takes the interface size, the cluster its own compact size.</summary>
    public static Widget Build(Canvas canvas, Widget parent, MenuController m, Texture? nitroIcon)
    {
        Widget holder = canvas.Add<Widget>("SpeedClusterPivot", parent).Place(Anchor.BottomRight, -26, -22, Width, Height);
        Panel cluster = HudStyle.GlassPanel(canvas, "SpeedCluster", holder, Anchor.Stretch, 0, 0, 0, 0, 28f);
        // The pivot is the middle of the lower edge, so a change of the cluster's own scale leaves
        // that edge where it is.
        cluster.Pivot = new Vector2(0.5f, 1f);
        m.speedCluster = holder;
        m.speedClusterPanel = cluster;

        // A point without size at y = 30 + 250 = 280, which is 76 below the panel's lower edge.
        // Ticks and needle both hang from it, so they turn about the same point.
        Widget centre = canvas.Add<Widget>("RevCentre", cluster).Place(Anchor.TopLeft, ArcCentreX, ArcTop + ArcRadius, 0, 0);
        centre.Pivot = new Vector2(0.5f, 0.5f);
        // Half the sweep lies on each side of upright: with 46° the needle rests at -23 and ends
        // at +23.
        float from = -Sweep * 0.5f;
        m.revTicks = new RevTicks(canvas, centre, 28, ArcRadius, from, Sweep, new Vector2(6f, 18f), 0.2f);
        Widget needle = canvas.Add<Widget>("RpmNeedle", centre).Place(Anchor.Center, 0, 0, 0, 0);
        // The needle widget has no size of its own; turning it carries this tip along the arc, its
        // centre 250 - 8 = 242 from the turning point.
        Sprite tip = canvas.Add<Sprite>("Tip", needle).Place(Anchor.Center, 0, -ArcRadius + 8f, 6f, 34f);
        tip.Shape = SpriteShape.RoundedRectangle;
        tip.CornerRadius = 3f;
        tip.Color = HudStyle.Accent;
        m.rpmArrowGui = needle;
        // The controller gets the same angle the needle is set to below, so both must change
        // together.
        m.needleRest = from;
        needle.Rotation = from;

        // Starting 110 left of the arc's centre with a width of 220 puts the figures' middle on
        // it; the unit below does the same with 60 and 120.
        Label speed = HudStyle.Text(canvas, "Speed", cluster, Anchor.TopLeft, ArcCentreX - 110, 60, 220, 78, 72f, HudStyle.Ink, bold: true);
        speed.Text = "0";
        speed.CharacterSpacing = 1f;
        m.speedLabel = speed;
        Label unit = HudStyle.Caption(canvas, "SpeedUnit", cluster, Anchor.TopLeft, ArcCentreX - 60, 134, 120, "KPH");
        unit.FontSize = 16f;
        unit.CharacterSpacing = 3f;
        m.speedUnitLabel = unit;
        m.KMHLabels.Add(unit);

        Panel gearBox = canvas.Add<Panel>("GearBox", cluster).Place(Anchor.TopRight, -22, 40, 78, 92);
        gearBox.Color = new Color(0f, 0f, 0f, 0.35f);
        gearBox.CornerRadius = 16f;
        gearBox.BorderWidth = 2f;
        gearBox.BorderColor = new Color(HudStyle.Accent.R, HudStyle.Accent.G, HudStyle.Accent.B, 0.8f);
        gearBox.BlocksPointer = false;
        HudStyle.Caption(canvas, "GearName", gearBox, Anchor.Top, 0, 8, 78, "GEAR");
        Label gear = HudStyle.Text(canvas, "Gear", gearBox, Anchor.Bottom, 0, -6, 78, 62, 50f, HudStyle.Accent, bold: true);
        gear.Text = "1";
        m.gearLabel = gear;

        Sprite bottle = canvas.Add<Sprite>("NitroIcon", cluster).Place(Anchor.BottomLeft, 22, -18, 26, 26);
        bottle.Texture = nitroIcon;
        bottle.Shape = SpriteShape.Circle;
        bottle.PreserveAspect = true;
        bottle.Color = new Color(0.45f, 0.78f, 1f);
        FillSprite tank = canvas.Add<FillSprite>("Nitrous", cluster).Place(Anchor.BottomLeft, 54, -27, 128, 8);
        tank.Shape = SpriteShape.RoundedRectangle;
        tank.CornerRadius = 4f;
        tank.Color = new Color(0.35f, 0.72f, 1f);
        tank.BackgroundColor = new Color(1f, 1f, 1f, 0.14f);
        m.nitrousBar = tank;

        HudStyle.Caption(canvas, "TripName", cluster, Anchor.BottomRight, -134, -19, 50, "TRIP", TextAlign.Right);
        Label trip = HudStyle.Text(canvas, "DriveKM", cluster, Anchor.BottomRight, -56, -14, 76, 28, 20f, HudStyle.Ink, TextAlign.Right, bold: true);
        trip.Text = "0.00";
        m.driveKMLabel = trip;
        Label tripUnit = HudStyle.Caption(canvas, "TripUnit", cluster, Anchor.BottomRight, -20, -19, 32, "KM", TextAlign.Left);
        // Distance units go to KMLabels and the speed unit to KMHLabels, since the two take
        // different texts.
        m.KMLabels.Add(tripUnit);
        return holder;
    }
}
