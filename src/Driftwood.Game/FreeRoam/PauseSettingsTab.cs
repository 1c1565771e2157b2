/*
 * Lays out the settings tab and wires its widgets to the MenuController, which receives the
 * changes and keeps references to many of the widgets. Build makes the tab and fills it from left
 * to right: sliders, driving choices, then the key table. Sliders pass their value straight to a
 * controller method, while choice buttons call one on a click. The on/off pairs and the handling
 * pair keep no state of their own: they read the current setting when pressed, and are marked
 * again when the controller raises SettingsShown or AidsChanged.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Cameras;
using Driftwood.Game.Core;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The pause panel's settings tab, in three columns: sound, view and sizes as sliders; the driving choices (units,
/// gears, steering, camera shake, motion blur, anti-lock, stability, grip or drift); the key and gamepad bindings.
/// </summary>
internal static class PauseSettingsTab
{
    public const float ColumnTop = 4f;

    public static Widget Build(Canvas canvas, Widget card, float top, System.Numerics.Vector2 size, MenuController m)
    {
        Widget tab = canvas.Add<Widget>("Settings", card).Place(Anchor.TopLeft, 0, top, size.X, size.Y - top);
        Sliders(canvas, tab, m);
        Choices(canvas, tab, m);
        // The columns span 34 to 364, 400 to 750 and 786 to 1146, which leaves 36 between
        // neighbours.
        PauseKeysColumn.Build(canvas, tab, m, 786, ColumnTop, 360);
        return tab;
    }

    static void Sliders(Canvas canvas, Widget tab, MenuController m)
    {
        // A slider row is 58 tall, so a step of 60 leaves a gap of 2.
        const float X = 34f, W = 330f, Step = 60f;
        PauseKit.Heading(canvas, tab, "SOUND & VIEW", X, ColumnTop, W);
        float y = ColumnTop + 42f;
        m.audioVolumeSlider = PauseKit.Slider(canvas, tab, "AudioVolume", "MUSIC VOLUME", X, y, W, 0f, 1f, PauseKit.Percent, m.SetAudioVolume);
        // The assignment inside the argument moves y before it is passed: the first row sits at
        // 46, this one at 106, and the seventh at 406.
        m.cameraViewDistanceSlider = PauseKit.Slider(canvas, tab, "ViewDistance", "VIEW DISTANCE", X, y += Step, W, 0f, 1f, PauseKit.Percent, m.SetCameraViewDistance);
        m.arrowSensitivitySlider = PauseKit.Slider(canvas, tab, "ArrowSensitivity", "ARROW STEERING", X, y += Step, W, 0f, 1f, PauseKit.Percent, m.SetArrowSensitivity);
        m.steeringWheelSensitivitySlider = PauseKit.Slider(canvas, tab, "WheelSensitivity", "WHEEL STEERING", X, y += Step, W, 0f, 1f, PauseKit.Percent,
            m.SetSteeringWheelSensitivity);
        m.tiltSensitivitySlider = PauseKit.Slider(canvas, tab, "TiltSensitivity", "TILT STEERING", X, y += Step, W, 0f, 1f, PauseKit.Percent, m.SetTiltSensitivity);
        m.guiSizeSlider = PauseKit.Slider(canvas, tab, "GuiSize", "DRIVING CONTROLS SIZE", X, y += Step, W, 0f, 1f, PauseKit.Percent, m.SetGuiSize);
        // Unlike the others, this slider runs between the scale's own limits, and its percentage
        // is the scale itself: 1 reads as 100 %.
        m.interfaceScaleSlider = PauseKit.Slider(canvas, tab, "InterfaceScale", "INTERFACE SCALE", X, y += Step, W, InterfaceScale.Min, InterfaceScale.Max,
            PauseKit.Percent, m.SetInterfaceScale);
    }

    static void Choices(Canvas canvas, Widget tab, MenuController m)
    {
        const float X = 400f, W = 350f, Step = 46f;
        PauseKit.Heading(canvas, tab, "DRIVING", X, ColumnTop, W);
        float y = ColumnTop + 42f;
        Button[] units = PauseKit.Choices(canvas, tab, "Units", "UNITS", X, y, W, "KM", "MILES");
        (m.kmButton, m.mileButton) = (units[0], units[1]);
        // Units are marked on the click itself, since Show below does not cover this pair.
        units[0].Clicked += _ => { m.UseKM(); PauseKit.Mark(units, 0, m.controllerActivatedColor, m.controllerDefaultColor); };
        units[1].Clicked += _ => { m.UseMile(); PauseKit.Mark(units, 1, m.controllerActivatedColor, m.controllerDefaultColor); };

        Button[] gears = PauseKit.Choices(canvas, tab, "Gears", "GEARS", X, y += Step, W, "AUTOMATIC", "MANUAL");
        (m.EnableAutomaticShiftingButton, m.EnableManualShiftingButton) = (gears[0], gears[1]);
        gears[0].Clicked += _ => m.AutomaticShiftingButton();
        gears[1].Clicked += _ => m.ManualShiftingButton();

        Button[] steer = PauseKit.Choices(canvas, tab, "Steering", "STEERING", X, y += Step, W, "ARROWS", "WHEEL", "TILT");
        (m.arrowsActivateButton, m.steeringactivateButton, m.tiltActivateButton) = (steer[0], steer[1], steer[2]);
        steer[0].Clicked += _ => m.ActivateArrowsController();
        steer[1].Clicked += _ => m.ActivateSteeringController();
        steer[2].Clicked += _ => m.ActivateTiltController();

        // The state goes in as a function, so each press reads it afresh; for the car's aids this
        // also follows carController when the controller assigns it again.
        Button[] shake = Switch(canvas, tab, "CameraShake", "CAMERA SHAKE", X, y += Step, W, () => CameraSwitches.Shake, m.CameraShakeButton);
        Button[] blur = Switch(canvas, tab, "MotionBlur", "MOTION BLUR", X, y += Step, W, () => CameraSwitches.MotionBlur, m.MotionBlurButton);
        Button[] abs = Switch(canvas, tab, "Abs", "ANTI-LOCK", X, y += Step, W, () => m.carController?.Assists.UseABS ?? false, m.AbsButton);
        Button[] esp = Switch(canvas, tab, "Esp", "STABILITY", X, y += Step, W, () => m.carController?.Assists.UseESP ?? false, m.EspButton);
        Button[] grip = PauseKit.Choices(canvas, tab, "Handling", "HANDLING", X, y += Step, W, "GRIP", "DRIFT");
        // DriftGripButton serves both sides, so each side calls it only when the other mode is
        // active; pressing GRIP while already in grip does nothing.
        grip[0].Clicked += _ => { if (TheManager.driftMode) m.DriftGripButton(); };
        grip[1].Clicked += _ => { if (!TheManager.driftMode) m.DriftGripButton(); };

        // Marks the pairs from the live settings rather than from the last click, so a change made
        // elsewhere shows too. Without a car, both aids read as off.
        void Show()
        {
            Mark(shake, CameraSwitches.Shake);
            Mark(blur, CameraSwitches.MotionBlur);
            Mark(abs, m.carController?.Assists.UseABS ?? false);
            Mark(esp, m.carController?.Assists.UseESP ?? false);
            PauseKit.Mark(grip, TheManager.driftMode ? 1 : 0, m.controllerActivatedColor, m.controllerDefaultColor);
        }

        void Mark(Button[] pair, bool on) => PauseKit.Mark(pair, on ? 0 : 1, m.controllerActivatedColor, m.controllerDefaultColor);

        // Show is not called while building, so these pairs get their first marks when one of the
        // two events is raised.
        m.SettingsShown += Show;
        m.AidsChanged += Show;
    }

    /// <summary>An ON/OFF pair for a switch; pressing the side it is not on flips it.</summary>
    static Button[] Switch(Canvas canvas, Widget tab, string name, string caption, float x, float y, float w, Func<bool> isOn, Action flip)
    {
        // Index 0 is ON and index 1 is OFF, the order Mark relies on. The flip only toggles, hence
        // the guards: with the switch on, ON does nothing and OFF flips it once.
        Button[] pair = PauseKit.Choices(canvas, tab, name, caption, x, y, w, "ON", "OFF");
        pair[0].Clicked += _ => { if (!isOn()) flip(); };
        pair[1].Clicked += _ => { if (isOn()) flip(); };
        return pair;
    }
}
