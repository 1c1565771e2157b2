using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// The drive's distances and the stored totals, the distance unit, and the wallet bar.
public sealed partial class MenuController
{
    /// <summary>The drive's distance is shown in hundredths; texts for up to this many are made up front.</summary>
    public const int MaxShownTrip = 9999;

    public Widget? topBarParent;
    public Label? cashLabel;
    public Label? diamondLabel;
    public Label? cupLabel;
    public Label? playerNameLabel;
    public Label? pauseDriveLabel;
    public Label? pauseDriftLabel;
    public Label? pauseJumpLabel;
    public Button? kmButton;
    public Button? mileButton;
    public Color controllerActivatedColor = new(1f, 0.52f, 0.1f);
    public Color controllerDefaultColor = new(0.07f, 0.08f, 0.11f, 0.82f);

    string[] _tripTexts = [];
    int _shownTrip = -1;

    /// <summary>Adds the straight line from the last sample to where the car is now, in kilometres; the car's place becomes the last sample.</summary>
    public void UpdateDriveKM()
    {
        if (carController is not { } car)
            return;
        currentCarPosition = car.Transform.Position;
        float metres = Vector3.Distance(currentCarPosition, lastCarPosition);
        if (float.IsFinite(metres))
            driveKM += metres / 1000f;
        lastCarPosition = currentCarPosition;
        ShowTrip();
    }

    void ShowTrip()
    {
        if (driveKMLabel is null)
            return;
        int hundredths = (int)MathF.Floor(driveKM * mileMultiplier * 100f);
        if (hundredths == _shownTrip)
            return;
        _shownTrip = hundredths;
        if (_tripTexts.Length == 0)
        {
            _tripTexts = new string[MaxShownTrip + 1];
            for (int i = 0; i <= MaxShownTrip; i++)
                _tripTexts[i] = NumberFormat.Format(i / 100.0, "n2");
        }
        driveKMLabel.Text = hundredths is >= 0 and <= MaxShownTrip ? _tripTexts[hundredths] : NumberFormat.Format(hundredths / 100.0, "n2");
    }

    /// <summary>
    /// Writes the running totals as the stored value at the drive's start plus this drive, so saving twice never
    /// counts a distance twice: the player's "DriveKM" and the car's driven, drifted and flown distances.
    /// </summary>
    public void SaveCurrentValues()
    {
        string car = TheManager.currentCarID ?? "";
        // Stored without the player prefix: during play the prefix is empty, so it is the key read at the start.
        Prefs.SetFloat(PrefKeys.DriveKM, startedDriveKM + driveKM);
        Prefs.SetFloat(PrefKeys.Car(car, PrefKeys.TotalDrive), startedCarDriveKM + driveKM);
        Prefs.SetFloat(PrefKeys.Car(car, PrefKeys.TotalDrift), startedDriftKM + driftKM);
        Prefs.SetFloat(PrefKeys.Car(car, PrefKeys.TotalJump), startedJumpKM + jumpKM);
        previousJumpKM = jumpKM;
        previousScore = currentScore;
        previousDriveKM = driveKM;
        previousDriftKM = driftKM;
        StoreTopSpeed();
    }

    public void UseKM() => UseUnit("KPH", "KM", 1f, "KM");

    public void UseMile() => UseUnit("MPH", "MI", MileMultiplier, "Mile");

    void UseUnit(string speedUnit, string distanceUnit, float multiplier, string stored)
    {
        TheManager.currentSpeedUnit = speedUnit;
        TheManager.currentDistanceUnit = distanceUnit;
        TheManager.mileMultiplier = mileMultiplier = multiplier;
        bool km = multiplier == 1f;
        if (kmButton is not null) kmButton.NormalColor = km ? controllerActivatedColor : controllerDefaultColor;
        if (mileButton is not null) mileButton.NormalColor = km ? controllerDefaultColor : controllerActivatedColor;
        Prefs.SetString(PrefKeys.Player(PrefKeys.DistanceUnit), stored);
        foreach (Label label in KMLabels)
            if (!label.IsDestroyed)
                label.Text = distanceUnit;
        foreach (Label label in KMHLabels)
            if (!label.IsDestroyed)
                label.Text = speedUnit;
        RefreshPauseLabels();
        BuildTopSpeedTexts();
        _shownSpeed = _shownTrip = -1;
        ShowTrip();
    }

    /// <summary>The pause panel's distances of this drive, in the chosen unit, to two decimals.</summary>
    public void RefreshPauseLabels()
    {
        pauseDriveLabel?.SetNumber(driveKM * mileMultiplier, "n2");
        pauseDriftLabel?.SetNumber(driftKM * mileMultiplier, "n2");
        pauseJumpLabel?.SetNumber(jumpKM * mileMultiplier, "n2");
        RefreshPauseStunts();
    }

    /// <summary>The wallet bar shows the stored Cash and Diamond with thousands separators.</summary>
    public void UpdateTopBar()
    {
        cashLabel?.SetNumber(Prefs.GetInt(PrefKeys.Player(PrefKeys.Cash)), "n0");
        diamondLabel?.SetNumber(Prefs.GetInt(PrefKeys.Player(PrefKeys.Diamond)), "n0");
        cupLabel?.SetNumber(Prefs.GetInt(PrefKeys.StoredPlayer(PrefKeys.Cup)), "n0");
        if (playerNameLabel is not null)
        {
            string name = TheManager.currentPlayerName ?? "";
            playerNameLabel.Text = name;
            playerNameLabel.SetActive(name.Length > 0);
        }
    }
}
