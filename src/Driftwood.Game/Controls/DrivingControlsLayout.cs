/*
 * Builds the widget tree for the touch controls and hands its pieces to a DrivingControls object,
 * keeping no state of its own beyond fixed colours and a margin. Build makes a root with one group
 * per bottom corner, then Steering and Pedals fill those groups. Both get their buttons from Pad
 * and the pictures on them from IconOn, then bind each button to the matching control. Those
 * control objects must exist before Build runs, since the code only assigns into them.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Controls;

/// <summary>
/// Lays the on-screen driving controls out for a thumb on each side, in dark glass with white icons: steering
/// at the bottom left (two arrows, the wheel, or the tilt meter), the pedals at the bottom right with the brake
/// beside the taller gas pedal, the hand brake above the brake, nitrous above the gas and repair beside them.
/// A held control lights in the accent colour.
/// </summary>
public static class DrivingControlsLayout
{
    public const float Margin = 28f;

    static readonly Color Glass = new(0.05f, 0.06f, 0.09f, 0.5f);
    /// <summary>
    /// Shares its red, green and blue with KeyRebinding.WaitingColor, so a new accent has to be
    /// changed in both places.
    /// </summary>
    static readonly Color Lit = new(1f, 0.52f, 0.1f, 0.78f);
    static readonly Color Icon = new(1f, 1f, 1f, 0.92f);
    static readonly Color Rim = new(1f, 1f, 1f, 0.22f);

    // The pedals and nitrous keep a hint of the colour players know them by.
    static readonly Color GasTint = new(0.78f, 1f, 0.82f, 0.95f);
    static readonly Color BrakeTint = new(1f, 0.76f, 0.74f, 0.95f);
    static readonly Color NitroTint = new(0.66f, 0.88f, 1f, 0.95f);

    /// <summary>Builds the controls under a parent of the canvas and binds them to the driver.</summary>
    public static void Build(Canvas canvas, Widget? parent, DrivingControls controls, ContentCatalog content)
    {
        Widget root = canvas.Add<Widget>("DrivingControls", parent).Fill();
        controls.controlsRoot = root;

        // Vertical offsets grow downwards, so -Margin lifts both groups off the bottom edge. The
        // horizontal sign flips with the corner to move each group inwards.
        Widget steer = canvas.Add<Widget>("SteerPivot", root).Place(Anchor.BottomLeft, Margin, -Margin, 330, 270);
        Widget pedals = canvas.Add<Widget>("PedalsPivot", root).Place(Anchor.BottomRight, -Margin, -Margin, 420, 340);
        Steering(canvas, steer, controls, content);
        Pedals(canvas, pedals, controls, content);
    }

    static void Pedals(Canvas canvas, Widget group, DrivingControls c, ContentCatalog content)
    {
        // Offsets run left and up from the group's bottom right corner. Gas is 118 wide and the
        // brake starts at 138, which leaves a gap of 20; the hand brake at 154 clears the 134 high
        // brake by the same 20. Resizing one pad means moving its neighbours by hand.
        ControlPad gas = Pad(canvas, group, "GasButton", Anchor.BottomRight, 0, 0, 118, 204, 28f);
        c.gas.gasSpritePivot = IconOn(canvas, gas, "Gas", content, 176f, pivotAtBottom: true);
        // The tint has to come after IconOn, which sets the plain icon colour itself.
        c.gas.gasSpritePivot.Color = GasTint;
        c.gas.Bind(gas);

        ControlPad brake = Pad(canvas, group, "BrakeButton", Anchor.BottomRight, -138, 0, 140, 134, 28f);
        c.brake.brakeSpritePivot = IconOn(canvas, brake, "Brake", content, 150f, pivotAtBottom: true);
        c.brake.brakeSpritePivot.Color = BrakeTint;
        c.brake.Bind(brake);

        // A radius of half the side makes the pad round: 53 for 106 here and for nitrous, 37 for
        // 74 on repair.
        ControlPad lever = Pad(canvas, group, "HandBrakeButton", Anchor.BottomRight, -156, -154, 106, 106, 53f);
        c.handBrake.handBrakeSpritePivot = IconOn(canvas, lever, "Handbrake", content, 84f);
        c.handBrake.Bind(lever);
        // The same pad is bound a second time, so the brake light follows the hand brake's lever.
        c.brakeLight.Bind(lever);

        // Nitrous sits in a holder of its own and its pad stretches to fill it, so moving the
        // holder moves the button and icon together.
        Widget nosPivot = canvas.Add<Widget>("NosPivot", group).Place(Anchor.BottomRight, -6, -224, 106, 106);
        ControlPad nos = Pad(canvas, nosPivot, "NOSButton", Anchor.Stretch, 0, 0, 0, 0, 53f);
        IconOn(canvas, nos, "Nitro", content, 78f).Color = NitroTint;
        c.nos.Bind(nos);
        c.nosPivot = nosPivot;
        // Read after Place has set the position. The three entries are equal, so any index puts
        // the button in the same spot.
        c.nosPositions = [nosPivot.Position, nosPivot.Position, nosPivot.Position];

        ControlPad repair = Pad(canvas, group, "RepairButton", Anchor.BottomRight, -296, -176, 74, 74, 37f);
        IconOn(canvas, repair, "Repair", content, 50f);
        c.repair.Bind(repair);
    }

    static void Steering(Canvas canvas, Widget group, DrivingControls c, ContentCatalog content)
    {
        // Arrows, wheel and tilt meter are built over one another in the same corner and none is
        // hidden here. Each has its own parent, handed to the controls, so a scheme can be shown
        // or hidden as a whole.
        Widget arrows = canvas.Add<Widget>("ArrowsController", group).Fill();
        ControlPad left = Pad(canvas, arrows, "LeftArrowButton", Anchor.BottomLeft, 0, 0, 140, 140, 30f);
        IconOn(canvas, left, "ArrowLeft", content, 92f);
        c.leftArrow.Bind(left);
        ControlPad right = Pad(canvas, arrows, "RightArrowButton", Anchor.BottomLeft, 162, 0, 140, 140, 30f);
        IconOn(canvas, right, "ArrowRight", content, 92f);
        c.rightArrow.Bind(right);
        c.arrowsControllerParent = arrows;

        Widget wheelGroup = canvas.Add<Widget>("SteeringController", group).Fill();
        WheelTouchArea area = canvas.Add<WheelTouchArea>("SteeringWheel", wheelGroup).Place(Anchor.BottomLeft, 0, 0, 262, 262);
        // The touch area and the picture, through wheelRect below, are tied to the same wheel
        // object, so the drag and the drawn wheel stay together.
        area.Wheel = c.wheel;
        Sprite disc = canvas.Add<Sprite>("Disc", area).Fill();
        disc.Shape = SpriteShape.Circle;
        disc.Color = Glass;
        Sprite wheel = canvas.Add<Sprite>("Wheel", area).Fill(6f);
        wheel.Texture = content.Load<Texture>("Textures/UI/Controls/SteeringWheel");
        wheel.Shape = SpriteShape.Ring;
        wheel.CornerRadius = 28f;
        wheel.PreserveAspect = true;
        wheel.Color = Icon;
        c.wheel.wheelRect = wheel;
        c.steeringControllerParent = wheelGroup;

        Widget tilt = canvas.Add<Widget>("TiltController", group).Fill();
        Panel meter = canvas.Add<Panel>("TiltMeter", tilt).Place(Anchor.BottomLeft, 0, 0, 280, 96);
        meter.Color = Glass;
        meter.CornerRadius = 22f;
        meter.BorderWidth = 1.5f;
        meter.BorderColor = Rim;
        // The meter only displays, so it must not take presses from what lies beneath it.
        meter.BlocksPointer = false;
        Sprite phone = canvas.Add<Sprite>("TiltIcon", meter).Place(Anchor.Left, 12, 0, 72, 72);
        phone.Texture = content.Load<Texture>("Textures/UI/Controls/Tilt");
        phone.Shape = SpriteShape.Circle;
        phone.PreserveAspect = true;
        phone.Color = Icon;
        Sprite track = canvas.Add<Sprite>("Track", meter).Place(Anchor.Left, 100, 0, 160, 8);
        track.Shape = SpriteShape.RoundedRectangle;
        track.CornerRadius = 4f;
        track.Color = new Color(1f, 1f, 1f, 0.25f);
        Sprite centre = canvas.Add<Sprite>("Centre", track).Place(Anchor.Center, 0, 0, 3, 22);
        centre.Color = new Color(1f, 1f, 1f, 0.45f);
        Sprite marker = canvas.Add<Sprite>("Marker", track).Place(Anchor.Center, 0, 0, 16, 30);
        marker.Shape = SpriteShape.RoundedRectangle;
        marker.CornerRadius = 6f;
        marker.Color = ScreenPalette.Accent;
        c.tiltMarker = marker;
        // Half the track's 160 less half the marker's 16: 80 - 8 = 72. A marker moved that far
        // from the centre ends flush with the track, so change this with either width.
        c.tiltMarkerTravel = 72f;
        c.tiltControllerParent = tilt;
    }

    /// <summary>A glass pad that lights while held.</summary>
    static ControlPad Pad(Canvas canvas, Widget parent, string name, Anchor anchor, float x, float y, float w, float h, float radius)
    {
        ControlPad pad = canvas.Add<ControlPad>(name, parent).Place(anchor, x, y, w, h);
        pad.CornerRadius = radius;
        // Both get the glass colour, so the pad's first look matches its unlit one.
        pad.Color = pad.NormalColor = Glass;
        pad.LitColor = Lit;
        pad.BorderWidth = 2f;
        pad.BorderColor = Rim;
        return pad;
    }

    /// <summary>The control's white icon, centred; a pedal's turns about its foot so a press tips it away.</summary>
    static Sprite IconOn(Canvas canvas, Widget pad, string icon, ContentCatalog content, float size, bool pivotAtBottom = false)
    {
        Sprite sprite = canvas.Add<Sprite>("Icon", pad).Place(Anchor.Center, 0, 0, size, size);
        if (pivotAtBottom)
        {
            sprite.Pivot = new Vector2(0.5f, 1f);
            // Moving the pivot to the foot alone would lift the picture by half its height, and
            // this offset brings it back. At size 176 the foot sits 88 below the centre, so the
            // picture still spans -88 to 88.
            sprite.Position = new Vector2(0, size * 0.5f);
        }
        // The icon argument completes the asset path, so it must match the texture's name.
        sprite.Texture = content.Load<Texture>("Textures/UI/Controls/" + icon);
        sprite.Shape = SpriteShape.Circle;
        sprite.PreserveAspect = true;
        sprite.Color = Icon;
        return sprite;
    }
}
