/*
 * Shows one vehicle's state on a canvas that it adds to its own object. Awake builds the speed
 * texts and the widgets, Start builds the gear texts from the vehicle's gear count, and Update
 * then reads the vehicle and picks texts by index. Vehicle has to be set before Start runs,
 * because the gear table is sized there once. The last speed and gear shown are remembered, so a
 * label's text is assigned only when its value changes.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Widgets;

/// <summary>
/// A driving heads-up display: speed, gear, engine speed and nitrous bars, a drift sign and the keys.
/// Every text it can show is made at start, so a frame only swaps references.
/// </summary>
public sealed class DriveHud : Component, IUpdatable
{
    public const string KeyHelp = "W/S gas/brake · A/D steer · Space hand brake · Shift nitrous · E/Q gears · R reset · C camera";

    /// <summary>Highest speed with its own text; faster shows this.</summary>
    public const int MaxShownSpeed = 999;

    string[] _speeds = Array.Empty<string>();
    string[] _gears = Array.Empty<string>();
    /// <summary>
    /// Lies outside the range 0 to MaxShownSpeed, so the first Update with a vehicle writes a speed
    /// even when the car stands at 0.
    /// </summary>
    int _shownSpeed = -1;
    /// <summary>
    /// Cannot start at 0, which is the index of reverse: a car first seen in reverse would then get
    /// no gear text.
    /// </summary>
    int _shownGear = int.MinValue;

    public VehicleController? Vehicle { get; set; }

    /// <summary>
    /// This and the widgets below are null until Awake has built them, so other code may use them
    /// only after that.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public Label Speed { get; private set; } = null!;
    public Label Gear { get; private set; } = null!;
    public FillSprite Rpm { get; private set; } = null!;
    public FillSprite Nitrous { get; private set; } = null!;
    public Panel Gauge { get; private set; } = null!;
    public Label Drift { get; private set; } = null!;
    public Label Help { get; private set; } = null!;

    static readonly Color Ink = new(0.95f, 0.96f, 0.98f);
    static readonly Color Dim = new(0.7f, 0.74f, 0.8f);
    static readonly Color Track = new(1f, 1f, 1f, 0.15f);
    static readonly Color RpmColor = new(0.35f, 0.85f, 0.45f);
    static readonly Color RpmRed = new(0.95f, 0.3f, 0.2f);
    static readonly Color NitroColor = new(0.3f, 0.7f, 1f);

    protected override void Awake()
    {
        // The index is the speed itself, 0 to 999, hence the one extra entry.
        _speeds = new string[MaxShownSpeed + 1];
        for (int i = 0; i <= MaxShownSpeed; i++)
            _speeds[i] = NumberFormat.Format((double)i, "f0");
        Canvas = GameObject.AddComponent<Canvas>();

        Panel gauge = Gauge = Canvas.Add<Panel>("Gauge").Place(Anchor.BottomRight, -24, -24, 300, 150);
        gauge.Color = new Color(0.06f, 0.08f, 0.11f, 0.7f);
        Speed = Canvas.Add<Label>("Speed", gauge).Place(Anchor.TopLeft, 18, 8, 150, 64);
        Speed.FontSize = 56;
        Speed.Bold = true;
        Speed.Alignment = TextAlign.Right;
        Speed.Color = Ink;
        Label unit = Canvas.Add<Label>("Unit", gauge).Place(Anchor.TopLeft, 174, 36, 60, 28);
        unit.Text = "km/h";
        unit.FontSize = 20;
        unit.Alignment = TextAlign.Left;
        unit.Color = Dim;
        Gear = Canvas.Add<Label>("Gear", gauge).Place(Anchor.TopRight, -16, 8, 56, 64);
        Gear.FontSize = 52;
        Gear.Bold = true;
        Gear.Color = new Color(1f, 0.85f, 0.35f);

        Label rpmName = Canvas.Add<Label>("RpmName", gauge).Place(Anchor.TopLeft, 18, 80, 50, 22);
        rpmName.Text = "RPM";
        rpmName.FontSize = 16;
        rpmName.Alignment = TextAlign.Left;
        rpmName.Color = Dim;
        Rpm = Bar(gauge, "Rpm", 84, RpmColor);
        Label nitroName = Canvas.Add<Label>("NitrousName", gauge).Place(Anchor.TopLeft, 18, 110, 50, 22);
        nitroName.Text = "N2O";
        nitroName.FontSize = 16;
        nitroName.Alignment = TextAlign.Left;
        nitroName.Color = Dim;
        Nitrous = Bar(gauge, "Nitrous", 114, NitroColor);

        Drift = Canvas.Add<Label>("Drift").Place(Anchor.Top, 0, 40, 300, 70);
        Drift.Text = "DRIFT";
        Drift.FontSize = 60;
        Drift.Bold = true;
        Drift.Color = new Color(1f, 0.55f, 0.15f);
        Drift.ShadowColor = new Color(0, 0, 0, 0.7f);
        Drift.SetActive(false);

        Help = Canvas.Add<Label>("Help").Place(Anchor.BottomLeft, 24, -24, 880, 30);
        Help.Text = KeyHelp;
        Help.FontSize = 18;
        Help.Alignment = TextAlign.Left;
        Help.ShrinkToFit = true;
        Help.Color = Ink;
        Help.ShadowColor = new Color(0, 0, 0, 0.8f);
    }

    /// <summary>On-screen pedals take the bottom right: the gauge moves to the bottom middle while they show, and the key help goes.</summary>
    public void MakeRoomForControls(bool shown)
    {
        // Anchor and offset change together: the 24 unit side margin suits the corner, while 0
        // centres the gauge on the bottom edge. Passing false restores the places given in Awake.
        Gauge.SetAnchor(shown ? Anchor.Bottom : Anchor.BottomRight);
        Gauge.Position = new System.Numerics.Vector2(shown ? 0 : -24, -24);
        Help.SetActive(!shown);
    }

    FillSprite Bar(Widget parent, string name, float y, Color color)
    {
        // Starting at 70 and 212 wide, a bar ends at 282 and leaves the same 18 at the right of
        // the 300 wide gauge as its name has at the left.
        FillSprite bar = Canvas.Add<FillSprite>(name, parent).Place(Anchor.TopLeft, 70, y, 212, 14);
        bar.Shape = SpriteShape.RoundedRectangle;
        bar.CornerRadius = 5;
        bar.Color = color;
        bar.BackgroundColor = Track;
        return bar;
    }

    protected override void Start()
    {
        int forward = Vehicle?.GearCount ?? 0;
        // Two entries come before the forward gears, so five gears make seven entries, with "1" at
        // index 2 and "5" at index 6.
        _gears = new string[forward + 2];
        _gears[0] = "R";
        _gears[1] = "N";
        for (int i = 0; i < forward; i++)
            _gears[i + 2] = NumberFormat.Format(i + 1, "0");
        // Fills the display at once instead of leaving the labels blank until the next update.
        Update();
    }

    /// <summary>
    /// Reverse, neutral while parked (standing with no pedal pressed), else the forward gear; a change under
    /// way keeps showing the old gear rather than flashing neutral at every shift.
    /// </summary>
    public static bool IsParked(VehicleController v) => v.Speed < 1f && v.GasInput < 0.05f && v.BrakeInput < 0.05f;

    /// <summary>
    /// Reverse is tested before parking, so a car standing in reverse shows R, not N. CurrentGear
    /// counts from 0: a value of 3 gives index 5, which reads "4". The lower limit of 2 keeps a
    /// negative gear from landing on R or N, so it shows "1".
    /// </summary>
    int GearIndex(VehicleController v)
    {
        if (v.Direction < 0) return 0;
        if (IsParked(v)) return 1;
        return Math.Clamp(v.CurrentGear + 2, 2, _gears.Length - 1);
    }

    public void Update()
    {
        if (Vehicle is not { } v)
            return;
        // The clamp keeps the index inside the table: a slightly negative speed shows 0, and 1200
        // shows 999.
        int speed = Math.Clamp(NumberFormat.RoundToInt(v.Speed), 0, MaxShownSpeed);
        if (speed != _shownSpeed)
        {
            _shownSpeed = speed;
            Speed.Text = _speeds[speed];
        }
        int gear = GearIndex(v);
        if (gear != _shownGear && gear < _gears.Length)
        {
            _shownGear = gear;
            Gear.Text = _gears[gear];
        }
        // The divisor is at least 1, so an engine with a top speed of 0 causes no division by
        // zero. At 6000 of 8000 the bar is three quarters full, and it turns red above 7360.
        float rpm = Math.Clamp(v.EngineRpm / MathF.Max(1f, v.Engine.MaxRpm), 0f, 1f);
        Rpm.FillAmount = rpm;
        Rpm.Color = v.RevLimiterActive || rpm > 0.92f ? RpmRed : RpmColor;
        float capacity = v.Nitrous.Capacity;
        // Without a nitrous capacity the bar stays empty, which also avoids dividing by zero.
        Nitrous.FillAmount = capacity > 0f ? v.NitrousAmount / capacity : 0f;
        Nitrous.Alpha = v.NitrousBurning ? 1f : 0.8f;
        if (Drift.ActiveSelf != v.IsDrifting)
            Drift.SetActive(v.IsDrifting);
    }
}
