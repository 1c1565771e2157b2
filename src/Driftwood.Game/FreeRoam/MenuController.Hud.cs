using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// The heads-up display of the drive: speed, gear, the engine-speed needle and the top-speed record, every frame.
public sealed partial class MenuController
{
    /// <summary>A record only counts from this speed (km/h).</summary>
    public const float TopSpeedThreshold = 100f;

    /// <summary>The needle's travel: 1° per 100 revolutions, stopping at 46° (4,600 revolutions).</summary>
    public const float NeedleStop = -46f;

    /// <summary>Highest speed and record with a text of their own; faster shows this.</summary>
    public const int MaxShownSpeed = 999;

    public Label? speedLabel;
    public Label? speedUnitLabel;
    public Label? gearLabel;
    public Widget? rpmArrowGui;
    public Widget? topSpeedParent;
    public Label? topSpeedLabel;
    public Widget? bestJumpParent;
    public Label? driveKMLabel;
    public List<Label> KMLabels = new();
    public List<Label> KMHLabels = new();

    /// <summary>The cluster's lit rev ticks and nitrous bar, and where the needle rests.</summary>
    public RevTicks? revTicks;
    public FillSprite? nitrousBar;
    public float needleRest;

    string[] _speedTexts = [];
    string[] _gearTexts = [];
    string[] _topSpeedTexts = [];
    int _shownSpeed = -1;
    int _shownGear = int.MinValue;
    int _shownRecord = -1;
    bool _recordUnsaved;

    /// <summary>The needle's angle for the engine speed: clamp(revolutions ÷ −100, −46, 0) degrees (negative turns clockwise).</summary>
    public static float NeedleAngle(float rpm) => Math.Clamp(rpm / -100f, NeedleStop, 0f);

    /// <summary>The gear as shown: the gear number going forward, "R" otherwise.</summary>
    public static string GearText(VehicleController car) =>
        car.Direction == 1 ? NumberFormat.Format(car.CurrentGear + 1, "0") : "R";

    /// <summary>The speed as shown: km/h times the unit's multiplier, to the nearest whole number.</summary>
    public static string SpeedText(float kmh, float multiplier) => NumberFormat.Format(kmh * multiplier, "f0");

    /// <summary>"TOP SPEED: " and the record in the unit, with thousands separators, then the unit's name.</summary>
    public static string TopSpeedText(float kmh, float multiplier, string unit) =>
        "TOP SPEED: " + NumberFormat.Format(kmh * multiplier, "n0") + " " + unit;

    // Every text a frame can need is made here, so the frame itself only swaps references.
    void BuildTexts()
    {
        _speedTexts = new string[MaxShownSpeed + 1];
        for (int i = 0; i <= MaxShownSpeed; i++)
            _speedTexts[i] = NumberFormat.Format(i, "0");
        int gears = carController?.GearCount ?? 0;
        _gearTexts = new string[gears + 1];
        _gearTexts[0] = "R";
        for (int i = 1; i <= gears; i++)
            _gearTexts[i] = NumberFormat.Format(i, "0");
        BuildTopSpeedTexts();
    }

    void BuildTopSpeedTexts()
    {
        string unit = TheManager.currentSpeedUnit ?? "KPH";
        _topSpeedTexts = new string[MaxShownSpeed + 1];
        for (int i = 0; i <= MaxShownSpeed; i++)
            _topSpeedTexts[i] = "TOP SPEED: " + NumberFormat.Format(i, "n0") + " " + unit;
        _shownRecord = -1;
    }

    void UpdateHud()
    {
        if (carController is not { } car)
            return;
        float speed = car.Speed;
        if (speed > topSpeed && speed > TopSpeedThreshold)
            RaiseTopSpeed(speed);
        else if (_recordUnsaved)
            StoreTopSpeed();

        int shown = NumberFormat.RoundToInt(speed * mileMultiplier);
        if (shown != _shownSpeed && speedLabel is not null)
        {
            _shownSpeed = shown;
            speedLabel.Text = shown is >= 0 and <= MaxShownSpeed ? _speedTexts[shown] : SpeedText(speed, mileMultiplier);
        }

        int gear = car.Direction == 1 ? car.CurrentGear + 1 : 0;
        if (gear != _shownGear && gearLabel is not null)
        {
            _shownGear = gear;
            gearLabel.Text = gear >= 0 && gear < _gearTexts.Length ? _gearTexts[gear] : GearText(car);
        }

        float needle = NeedleAngle(car.EngineRpm);
        if (rpmArrowGui is not null)
            rpmArrowGui.Rotation = needleRest - needle;
        revTicks?.Show(needle / NeedleStop);

        if (nitrousBar is not null)
            nitrousBar.FillAmount = car.Nitrous.Capacity > 0f ? car.NitrousAmount / car.Nitrous.Capacity : 0f;
    }

    void RaiseTopSpeed(float speed)
    {
        topSpeed = speed;
        _recordUnsaved = true;
        if (topSpeedParent is not null)
        {
            topSpeedParent.SetActive(true);
            TheManager.AlphaTweener(topSpeedParent);
        }
        int shown = NumberFormat.RoundToInt(topSpeed * mileMultiplier);
        if (shown != _shownRecord && topSpeedLabel is not null)
        {
            _shownRecord = shown;
            topSpeedLabel.Text = shown is >= 0 and <= MaxShownSpeed
                ? _topSpeedTexts[shown]
                : TopSpeedText(topSpeed, mileMultiplier, TheManager.currentSpeedUnit ?? "KPH");
        }
    }

    /// <summary>
    /// Stores the car's record. A record run is written the frame the car stops beating it (and when the drive is
    /// saved or left), not on every frame of the run, so a long pull past the record is one write.
    /// </summary>
    public void StoreTopSpeed()
    {
        if (!_recordUnsaved)
            return;
        _recordUnsaved = false;
        Prefs.SetFloat(PrefKeys.Car(TheManager.currentCarID ?? "", PrefKeys.TopSpeed), topSpeed);
    }
}
