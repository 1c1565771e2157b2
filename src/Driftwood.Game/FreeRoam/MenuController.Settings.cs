/*
 * Keeps the pause panel's controls in step with the stored preferences and with the running car,
 * camera and music. LoadSliders carries stored values to the sliders and the slider handlers carry
 * them back, so an offset or factor changed in one direction must change in the other too. While
 * loading, _loadingSliders makes those handlers return early. Gear and steering choices go through
 * UseGearbox and UseController, which act on the car or controls if there are any, mark the chosen
 * button and raise SettingsShown. ShowSettings rebuilds the marks from the live state, or from the
 * stored choice when there is none.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Cameras;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

// The pause panel's settings: each slider or choice stores its value the moment it changes and, where it can,
// applies it at once (the view distance waits for the drive to resume).
public sealed partial class MenuController
{
    /// <summary>
    /// A slider or button left null is skipped by Set and Highlight, so a layout may leave some
    /// out.
    /// </summary>
    public Slider? audioVolumeSlider;
    public Slider? cameraViewDistanceSlider;
    public Slider? arrowSensitivitySlider;
    public Slider? steeringWheelSensitivitySlider;
    public Slider? tiltSensitivitySlider;
    public Slider? guiSizeSlider;
    public Slider? interfaceScaleSlider;
    public Button? EnableManualShiftingButton;
    public Button? EnableAutomaticShiftingButton;
    public Button? arrowsActivateButton;
    public Button? steeringactivateButton;
    public Button? tiltActivateButton;
    public KeyRebinding? keyRebinding;

    /// <summary>Told when a switch or choice of the settings changes, so the tab shows it.</summary>
    public event Action? SettingsShown;

    // Set while the sliders are moved to the stored values, so that moving them stores nothing.
    bool _loadingSliders;

    /// <summary>The stored view distance v as its slider shows it: (v − 0.87) × 2.</summary>
    public static float ViewDistanceSlider(float stored) => (stored - 0.87f) * 2f;

    /// <summary>What a view-distance slider stores: slider × 0.5 + 0.87.</summary>
    public static float ViewDistanceStored(float slider) => slider * 0.5f + 0.87f;

    /// <summary>Every slider at its stored value (the pause panel opens, the settings tab opens).</summary>
    public void LoadSliders()
    {
        // Raised before the first slider moves and lowered in the finally block; if a load threw
        // and left it set, the slider handlers would ignore the player from then on.
        _loadingSliders = true;
        try
        {
            Set(audioVolumeSlider, Prefs.GetFloat(PrefKeys.Player(PrefKeys.AudioVolume)));
            // With nothing stored the distance is 1, which shows as (1 − 0.87) × 2 = 0.26; storing
            // 0.26 gives 0.13 + 0.87 = 1 again.
            Set(cameraViewDistanceSlider, ViewDistanceSlider(Prefs.GetFloat(PrefKeys.Player(PrefKeys.CarViewDistanceMultiplier), 1f)));
            // Sensitivities are kept as offsets around zero, so an offset of 0 stands at 0.5 on
            // the slider; StoreSensitivity takes the same 0.5 off.
            Set(arrowSensitivitySlider, SteeringSensitivity.Offset(PrefKeys.ArrowSensitivity, Log) + 0.5f);
            Set(steeringWheelSensitivitySlider, SteeringSensitivity.Offset(PrefKeys.SteeringWheelSensitivity, Log) + 0.5f);
            Set(tiltSensitivitySlider, SteeringSensitivity.Offset(PrefKeys.TiltSensitivity, Log) + 0.5f);
            Set(guiSizeSlider, Prefs.GetFloat(PrefKeys.Player(PrefKeys.GuiSizeMultiplier)) + 0.6f);
            Set(interfaceScaleSlider, InterfaceScale.Stored(Log));
        }
        finally
        {
            _loadingSliders = false;
        }
    }

    /// <summary>
    /// A NaN or infinite value puts the slider at its minimum instead of reaching it.
    /// </summary>
    static void Set(Slider? slider, float value)
    {
        if (slider is not null)
            slider.Value = float.IsFinite(value) ? value : slider.MinValue;
    }

    public void SetAudioVolume(float slider)
    {
        if (_loadingSliders) return;
        // Only the playing volume is held to 0–1; the slider's value is stored as it comes.
        if (musicAudioSource is not null)
            musicAudioSource.Volume = Math.Clamp(slider, 0f, 1f);
        Prefs.SetFloat(PrefKeys.Player(PrefKeys.AudioVolume), slider);
    }

    public void SetCameraViewDistance(float slider)
    {
        if (_loadingSliders) return;
        Prefs.SetFloat(PrefKeys.Player(PrefKeys.CarViewDistanceMultiplier), ViewDistanceStored(slider));
    }

    public void SetArrowSensitivity(float slider) => StoreSensitivity(PrefKeys.ArrowSensitivity, slider);

    public void SetSteeringWheelSensitivity(float slider) => StoreSensitivity(PrefKeys.SteeringWheelSensitivity, slider);

    public void SetTiltSensitivity(float slider) => StoreSensitivity(PrefKeys.TiltSensitivity, slider);

    void StoreSensitivity(string name, float slider)
    {
        if (_loadingSliders) return;
        // A slider at 0.7 stores 0.2. Apply is handed the wheel but not the new value, so the
        // store comes first.
        Prefs.SetFloat(PrefKeys.Player(name), slider - 0.5f);
        SteeringSensitivity.Apply(controls?.wheel, Log);
    }

    /// <summary>The size slider of the heads-up display's controls.</summary>
    public void SetGuiSize(float slider)
    {
        if (_loadingSliders) return;
        SetGuiSizeValue(slider);
    }

    public void SetInterfaceScale(float scale)
    {
        if (_loadingSliders) return;
        InterfaceScale.Set(Context, scale);
        FitPausePanel();
    }

    /// <summary>
    /// Storing happens only here and in AutomaticShiftingButton; EnableManualShifting alone changes
    /// the gearbox and leaves the preference as it was.
    /// </summary>
    public void ManualShiftingButton()
    {
        EnableManualShifting();
        Prefs.SetInt(PrefKeys.Player(PrefKeys.CurrentGearShiftingType), 1);
    }

    public void AutomaticShiftingButton()
    {
        EnableAutomaticShifting();
        Prefs.SetInt(PrefKeys.Player(PrefKeys.CurrentGearShiftingType), 0);
    }

    public void EnableManualShifting() => UseGearbox(automatic: false);

    public void EnableAutomaticShifting() => UseGearbox(automatic: true);

    void UseGearbox(bool automatic)
    {
        // The gearbox is replaced by a copy that differs only in Automatic, and only when the mode
        // really changes; the marks below are refreshed either way, even without a car.
        if (carController is { } car && car.Gearbox.Automatic != automatic)
            car.Gearbox = car.Gearbox with { Automatic = automatic };
        manualGearShiftingParent?.SetActive(!automatic);
        Highlight(EnableManualShiftingButton, !automatic);
        Highlight(EnableAutomaticShiftingButton, automatic);
        SettingsShown?.Invoke();
    }

    public void ActivateArrowsController() => UseController(ControllerType.Arrows);

    public void ActivateSteeringController() => UseController(ControllerType.Wheel);

    public void ActivateTiltController() => UseController(ControllerType.Tilt);

    void UseController(ControllerType type)
    {
        Prefs.SetInt(PrefKeys.Player(PrefKeys.CurrentControllerType), (int)type);
        // Without controls the choice is still stored and marked.
        controls?.UseScheme(type);
        ShowController(type);
    }

    /// <summary>
    /// Raises SettingsShown itself, so a listener that calls back into this or UseGearbox would
    /// recurse without end.
    /// </summary>
    void ShowController(ControllerType type)
    {
        Highlight(arrowsActivateButton, type == ControllerType.Arrows);
        Highlight(steeringactivateButton, type == ControllerType.Wheel);
        Highlight(tiltActivateButton, type == ControllerType.Tilt);
        SettingsShown?.Invoke();
    }

    void Highlight(Button? button, bool chosen)
    {
        if (button is not null)
            PauseKit.Mark(button, chosen, controllerActivatedColor, controllerDefaultColor);
    }

    public void CameraShakeButton()
    {
        bool on = !CameraSwitches.Shake;
        CameraSwitches.SetShake(on);
        // The rig shakes only in the Tps camera mode; in another mode the switch still flips but
        // the rig's shake is off.
        if (TheManager.car_camera is { } rig)
            rig.ShakeEnabled = on && currentCameraMode == CameraModes.Tps;
        SettingsShown?.Invoke();
    }

    public void MotionBlurButton()
    {
        CameraSwitches.SetMotionBlur(!CameraSwitches.MotionBlur);
        SettingsShown?.Invoke();
    }

    /// <summary>The choices as they are now: gears, steering and the camera switches.</summary>
    void ShowSettings()
    {
        // The car's own gearbox decides; without a car, any stored type but 1 counts as automatic.
        bool automatic = carController?.Gearbox.Automatic ?? TheManager.currentGearShiftingType() != 1;
        Highlight(EnableManualShiftingButton, !automatic);
        Highlight(EnableAutomaticShiftingButton, automatic);
        manualGearShiftingParent?.SetActive(!automatic);
        Highlight(kmButton, mileMultiplier == 1f);
        Highlight(mileButton, mileMultiplier != 1f);
        // Comes last because it raises SettingsShown, by which time the gear and unit marks are
        // already up to date.
        ShowController(controls?.Scheme ?? DrivingControls.StoredScheme(Log));
    }
}
