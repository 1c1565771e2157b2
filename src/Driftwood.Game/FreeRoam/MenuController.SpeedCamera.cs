using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Core;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Cameras;
using Driftwood.Game.Core;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

// Speed cameras: a pass at the required speed or faster captures the camera (prize, level, the frozen shot of
// the car); a pass from 30 km/h up but too slow shows what was missing. The car's contact fills in the camera.
public sealed partial class MenuController
{
    public const float TooSlowFrom = 30f;
    public const string SpeedCapturedSound = "Audios/SpeedCaptured";
    public static readonly Vector3 CapturedPivot = new(0f, -0.5f, 0.7f);

    public EventProperties? eventProperties;
    public float requiredSpeed, currentSpeed;
    public int currentReward;
    public Quaternion speedCameraRot = Quaternion.Identity;
    public AudioClip? speedCapturedClip;

    public Widget? speedCapturedParent, tooSlowParent;
    public Label? speedCamCapturedCashLabel, speedCapturedSpeedLabel, speedCapturedUnitLabel;
    public Label? tooSlowRequiredSpeedLabel, tooSlowCapturedSpeedLabel, lowerSpeedDiamondLabel;
    public Widget? tooSlowBackground, tooSlowBackEffect, tooSlowCapturedPivot, tooSlowRequiredPivot, tooSlowText;

    /// <summary>
    /// The camera the car touched becomes the one in play: its record, required speed, reward and the rotation of
    /// its icon at this moment. False for an object that is no camera.
    /// </summary>
    public bool TakeSpeedCamera(GameObject camera)
    {
        eventMarker = camera;
        if (camera.GetComponent<EventProperties>() is not { } record)
            return false;
        eventProperties = record;
        requiredSpeed = camera.GetComponent<SpeedCameraKeeper>()?.requiredSpeed ?? 0f;
        currentReward = record.cashReward;
        speedCameraRot = camera.GetComponentInChildren<EventIconRotator>()?.Transform.Rotation ?? camera.Transform.Rotation;
        return true;
    }

    /// <summary>The car drove into a speed camera whose record, required speed, reward and icon rotation are already set.</summary>
    public void SpeedCamera() => SpeedCamera(carController?.Speed ?? 0f);

    /// <summary>The same with the speed measured at the contact, km/h.</summary>
    public void SpeedCamera(float kmh)
    {
        if (eventProperties is not { IsDestroyed: false } record || speedCapturedParent is { ActiveSelf: true })
            return;
        SpeedCameraKeeper? keeper = record.GetComponent<SpeedCameraKeeper>();
        if (keeper is { captured: true })
            return;
        currentSpeed = kmh;
        if (currentSpeed >= requiredSpeed)
        {
            if (keeper is not null)
                keeper.captured = true;
            Captured(record);
        }
        else if (currentSpeed >= TooSlowFrom)
            TooSlow();
    }

    void Captured(EventProperties record)
    {
        UseTPSCamera();
        if (TheManager.car_camera is { } rig)
            rig.ShakeEnabled = false;
        Time.TimeScale = 0f;

        if (SaveEvent(record) is { } level)
            EventMarkers.Create(GameObject.Scene!, level, record.eventType, record.eventNo, TheManager.currentEventParent ?? gpm?.eventsParent);
        TheManager.AddLevelPoints(record.cashReward / 10f + record.cupReward * 10f);
        PlaySpeedCaptured();
        CheckForNextLeague();

        ShowFading(speedCapturedParent);
        speedCamCapturedCashLabel?.SetNumber(currentReward, "n0");
        if (speedCapturedSpeedLabel is not null)
            speedCapturedSpeedLabel.Text = SpeedCameraTexts.Captured(currentSpeed, mileMultiplier);
        if (speedCapturedUnitLabel is not null)
            speedCapturedUnitLabel.Text = TheManager.currentSpeedUnit ?? "KPH";
        ShowFading(flash);
        EnableCarSounds(false);
        gamePlayParent?.SetActive(false);

        if (TheManager.car_camera is { } camera)
        {
            float yaw = Euler.FromQuaternion(speedCameraRot).Y - 180f;
            camera.SetViewRotation(Euler.ToQuaternion(speedCameraRot.X, yaw, speedCameraRot.Z));
            camera.Pivot.LocalPosition = CapturedPivot;
        }
        ResetCarInputs();
        Prefs.SetInt(PrefKeys.Player(PrefKeys.TotalWin), Prefs.GetInt(PrefKeys.Player(PrefKeys.TotalWin)) + 1);
        (record.GameObject.Parent ?? record.GameObject).Destroy();
        eventMarker = null;
    }

    void TooSlow()
    {
        PlaySpeedCaptured();
        ShowFading(tooSlowParent);
        if (tooSlowRequiredSpeedLabel is not null)
            tooSlowRequiredSpeedLabel.Text = SpeedCameraTexts.Required(requiredSpeed, mileMultiplier);
        if (tooSlowCapturedSpeedLabel is not null)
            tooSlowCapturedSpeedLabel.Text = SpeedCameraTexts.Measured(currentSpeed, mileMultiplier);
        TheManager.ScaleTweener(tooSlowCapturedSpeedLabel);
        ShowFading(flash);
        lowerSpeedDiamondLabel?.SetNumber(eventLevelNoZero, "n0");
        foreach (Widget? w in (ReadOnlySpan<Widget?>)[tooSlowRequiredPivot, tooSlowBackEffect, tooSlowText])
            if (w is not null)
                w.Alpha = 0f;
        TheManager.ScaleTweener(tooSlowBackground);
        TheManager.PositionTweener(tooSlowCapturedPivot);
        TheManager.AlphaTweener(tooSlowCapturedPivot);
        TheManager.PositionTweener(tooSlowRequiredPivot);
        TheManager.AlphaTweener(tooSlowRequiredPivot);
        TheManager.AlphaTweener(tooSlowText);
        TheManager.PositionTweener(tooSlowText);
        TheManager.ScaleTweener(tooSlowBackEffect);
        TheManager.AlphaTweener(tooSlowBackEffect);
    }

    /// <summary>The captured view's close button (Enter or Esc too): the clock runs again and the chase view comes back.</summary>
    public void DisableCapturedSpeed()
    {
        Time.TimeScale = 1f;
        speedCapturedParent?.SetActive(false);
        gamePlayParent?.SetActive(true);
        EnableCarSounds(true);
        if (TheManager.car_camera is { } rig)
        {
            rig.Pivot.LocalPosition = Vector3.Zero;
            rig.MaxFieldOfView = defMaxFOV;
            if (controls?.nos.Pressed == true)
                rig.MinFieldOfView = defMinFOV;
        }
        if (currentCameraMode is CameraModes.Inside or CameraModes.Hood)
            UseNumbered(currentCameraModeNumber);
    }

    public void DisableTooSlow() => tooSlowParent?.SetActive(false);

    /// <summary>Enter or Esc close the captured view; true when they did, so the same press does not pause.</summary>
    bool ReadCapturedViewKeys()
    {
        if (speedCapturedParent is not { ActiveSelf: true } || !(Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)))
            return false;
        DisableCapturedSpeed();
        return true;
    }

    void PlaySpeedCaptured() => PlayEffect(ref speedCapturedClip, SpeedCapturedSound);

    static void ShowFading(Widget? panel)
    {
        if (panel is null)
            return;
        panel.SetActive(true);
        TheManager.AlphaTweener(panel);
    }
}
