/*
 * Runs the arena with scripted input and checks what reaches the car through the player's
 * controls. Each test builds an ArenaRig, sets keys, axes, touches or the mouse, and then steps
 * the host; input takes effect when frames are stepped, so assertions come after that. The tests
 * cover input timing, keyboard and gamepad giving the same drive, on-screen pedals and wheel,
 * tilt, the visibility of the controls, and how long drift handling lasts. Drift handling is read
 * from the static TheManager.driftMode.
 */
using System.Numerics;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Controls;

/// <summary>The player's controls on a built car: keys, gamepad, pointer and tilt all pressing the same controls.</summary>
[Collection(PublisherCollection.Name)]
public sealed class DrivingControlsTests
{
    /// <summary>Notes the inputs the car's own physics steps were given.</summary>
    sealed class StepRecorder : Component, IFixedUpdatable
    {
        /// <summary>
        /// Filled in by the AddComponent callback, and needed before the first physics step reads
        /// it.
        /// </summary>
        public VehicleController? Car;
        public readonly List<float> Gas = new();
        /// <summary>
        /// Adds one reading per physics step, so a frame with several steps leaves several entries.
        /// </summary>
        public void FixedUpdate() => Gas.Add(Car!.GasInput);
    }

    [Fact]
    public void A_key_pressed_reaches_the_car_in_the_same_frames_physics_steps()
    {
        using var arena = new ArenaRig();
        StepRecorder steps = arena.Car.GameObject.AddComponent<StepRecorder>(r => r.Car = arena.Car);
        arena.Host.StepFrames(2);
        // Drops the readings taken before the key went down, which would fail the check on every
        // entry.
        steps.Gas.Clear();

        arena.Keys.Press(Key.W);
        arena.Host.StepFrames(1);

        Assert.NotEmpty(steps.Gas);
        // The whole frame's rise must already be there in the frame's first physics step, which
        // holds only if controls are updated before physics.
        Assert.All(steps.Gas, g => Assert.Equal(GasButton.PressRate / 60f, g, 4));
    }

    /// <summary>The same drive twice: once on the keyboard, once on a gamepad; returns where the car ended up and how fast.</summary>
    static (Vector3 At, Vector3 Velocity, bool Drifted) Drive(Action<ScriptedInput, int> press)
    {
        // A new arena for each drive gives both the same starting state, without which their end
        // positions could not be compared.
        using var arena = new ArenaRig();
        bool drifted = false;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            // The scripts state what is held in the current frame, so whatever the last frame held
            // has to be let go first.
            arena.Keys.ReleaseAll();
            press(arena.Keys, frame);
            arena.Host.StepFrames(1);
            // Latched, because drift handling may well have ended by the last frame.
            drifted |= TheManager.driftMode;
        }
        return (arena.Car.Body.Position, arena.Car.Body.Velocity, drifted);
    }

    // Gas for 3 s, then steering right, a pull of the hand brake, a burst of nitrous, and the brake to finish.
    static void Keyboard(ScriptedInput keys, int frame)
    {
        // At 60 frames a second the gas is held from 0 to 5 s, nitrous from 2 to 2.8 s, steering
        // from 3 to 4 s, the hand brake from 3.3 to 3.7 s and the brake from 5 s to the end at 6
        // s.
        if (frame < 300) keys.Press(Key.W);
        if (frame is >= 180 and < 240) keys.Press(Key.D);
        if (frame is >= 200 and < 220) keys.Press(Key.Space);
        if (frame is >= 120 and < 170) keys.Press(Key.LeftShift);
        if (frame >= 300) keys.Press(Key.S);
    }

    /// <summary>
    /// The frame ranges have to match Keyboard exactly, and axes go to their full value because a
    /// key has no part way. A change to one script needs the same change in the other.
    /// </summary>
    static void Gamepad(ScriptedInput pad, int frame)
    {
        if (frame < 300) pad.SetAxis(GamepadAxis.RightTrigger, 1f);
        if (frame is >= 180 and < 240) pad.SetAxis(GamepadAxis.LeftX, 1f);
        if (frame is >= 200 and < 220) pad.SetGamepadButton(GamepadButton.South, true);
        if (frame is >= 120 and < 170) pad.SetGamepadButton(GamepadButton.West, true);
        if (frame >= 300) pad.SetAxis(GamepadAxis.LeftTrigger, 1f);
    }

    [Fact]
    public void A_scripted_gamepad_with_triggers_stick_and_buttons_drives_the_car_like_the_keyboard()
    {
        var keys = Drive(Keyboard);
        var pad = Drive(Gamepad);

        // Two cars that stood still would agree perfectly, so the drive must first be shown to
        // have gone somewhere and turned.
        Assert.True(keys.At.Z > -60f && MathF.Abs(keys.At.X) > 1f, $"the keyboard drive went nowhere: {keys.At}");
        Assert.True(keys.Drifted);
        Assert.True(pad.Drifted);
        Assert.True(Vector3.Distance(keys.At, pad.At) < 0.01f, $"keys {keys.At}, pad {pad.At}");
        Assert.True(Vector3.Distance(keys.Velocity, pad.Velocity) < 0.01f, $"keys {keys.Velocity}, pad {pad.Velocity}");
    }

    [Fact]
    public void A_pedal_pressed_on_screen_drives_the_car_and_let_go_it_rolls()
    {
        using var arena = new ArenaRig(touch: "on");
        Assert.True(arena.UI.PressWidget("GasButton"));
        arena.Host.StepSeconds(1.5);
        Assert.Equal(1f, arena.Car.GasInput);
        Assert.True(arena.Car.Speed > 10f, $"{arena.Car.Speed} km/h");

        Assert.True(arena.UI.ReleaseWidget("GasButton"));
        arena.Host.StepFrames(3);
        // Three frames at ten a second take off 0.5, leaving half throttle.
        Assert.Equal(1f - 3f * 10f / 60f, arena.Car.GasInput, 3);
    }

    [Fact]
    public void The_steering_wheel_dragged_with_the_mouse_steers_the_car()
    {
        using var arena = new ArenaRig(scheme: ControllerType.Wheel);
        Vector2 centre = arena.ScreenCentre("SteeringWheel");
        arena.Keys.MousePosition = centre - new Vector2(0f, 100f);
        arena.Keys.SetMouseButton(MouseButton.Left, true);
        // A frame has to pass with the button down above the centre, so that the wheel takes the
        // press there before the pointer moves a quarter turn clockwise.
        arena.Host.StepFrames(1);
        arena.Keys.MousePosition = centre + new Vector2(100f, 0f);
        arena.Host.StepFrames(3);

        Assert.Equal(90f, arena.Controls.wheel.wheelAngle, 1);
        Assert.Equal(0.3f, arena.Car.SteerInput, 2); // 90 of the default 300 degrees to full lock
        arena.Keys.SetMouseButton(MouseButton.Left, false);
        // 90 degrees at ten a frame takes nine frames; the tenth is spare.
        arena.Host.StepFrames(10);
        Assert.Equal(0f, arena.Controls.wheel.wheelAngle);
    }

    [Theory]
    [InlineData(true, 0.5f, 0f)]    // a gamepad's stick is the tilt
    [InlineData(false, 0f, 960f)]   // without one, the mouse three quarters across the window
    public void Tilt_steers_by_the_stick_or_the_mouse_times_the_tilt_sensitivity(bool pad, float stick, float mouseX)
    {
        using var arena = new ArenaRig(scheme: ControllerType.Tilt);
        if (pad) arena.Keys.SetAxis(GamepadAxis.LeftX, stick);
        arena.Keys.MousePosition = new Vector2(mouseX, 360f);
        arena.Host.StepFrames(2);

        // Both rows must give the same tilt: the stick directly, and the mouse because three
        // quarters across is halfway from the middle to the right edge.
        Assert.Equal(0.5f, arena.Controls.Tilt, 3);
        Assert.Equal(0.5f * 0.8f, arena.Car.SteerInput, 3);
        arena.Keys.Press(Key.A); // the keys still steer, and win while they do
        // Half a second gives the left key time to pull the steering from 0.4 past zero.
        arena.Host.StepFrames(30);
        Assert.True(arena.Car.SteerInput < 0f);
    }

    /// <summary>
    /// A null setting leaves the stored default alone, so the scheme and the touch decide; "off"
    /// wins over both.
    /// </summary>
    [Theory]
    [InlineData(null, ControllerType.Arrows, false, false)]  // a desktop: the keys drive
    [InlineData(null, ControllerType.Wheel, false, true)]    // the wheel needs its picture
    [InlineData(null, ControllerType.Tilt, true, true)]      // a touch seen
    [InlineData("on", ControllerType.Arrows, false, true)]
    [InlineData("off", ControllerType.Wheel, true, false)]
    public void The_on_screen_controls_show_only_when_the_setting_the_scheme_or_a_touch_asks_for_them(string? setting, ControllerType scheme, bool touch, bool shown)
    {
        using var arena = new ArenaRig(setting, scheme);
        if (touch)
        {
            // The touch lasts one frame and is then lifted, so the controls must stay visible
            // after the finger has gone.
            arena.Keys.SetTouches([new Touch(0, new Vector2(640f, 100f), Vector2.Zero, TouchPhase.Began)]);
            arena.Host.StepFrames(1);
            arena.Keys.SetTouches([]);
            arena.Host.StepFrames(1);
        }
        Assert.Equal(shown, arena.Controls.Visible);
        Assert.Equal(shown, arena.Game.Widget("DrivingControls").ActiveInHierarchy);
        // ActiveSelf is the widget's own flag, which can be set while its parent is hidden, as in
        // the "off" row with the wheel scheme.
        Assert.Equal(scheme == ControllerType.Wheel, arena.Game.Widget("SteeringController").ActiveSelf);
    }

    [Fact]
    public void Letting_go_of_the_hand_brake_mid_drift_keeps_drift_handling_until_the_slide_is_over()
    {
        using var arena = new ArenaRig();
        arena.Launch(70f);
        arena.Keys.Press(Key.W);
        arena.Keys.Press(Key.D);
        arena.Keys.Press(Key.Space);
        // The slide has to be under way before the hand brake is let go, otherwise drift handling
        // would end at once, as the next test shows.
        Assert.True(arena.Host.StepUntil(() => arena.Car.IsDrifting, 2), "the car never slid");
        arena.Host.StepSeconds(0.2);
        Assert.True(arena.Car.IsDrifting);

        arena.Keys.Release(Key.Space);
        arena.Host.StepFrames(1);
        Assert.True(TheManager.driftMode, "drift handling ended with the car still sliding");

        arena.Keys.ReleaseAll();
        arena.Keys.Press(Key.S);
        // Braking without gas or steering brings the slide to an end; 12 s is the limit for
        // waiting, not the expected time.
        Assert.True(arena.Host.StepUntil(() => !TheManager.driftMode, 12), "drift handling never ended");
        // Drift handling may end for either reason: the car has dropped below 40 km/h or it no
        // longer slides.
        Assert.True(arena.Car.Speed < 40f || !arena.Car.IsDrifting);
    }

    [Fact]
    public void The_hand_brake_let_go_without_a_slide_ends_drift_handling_at_once()
    {
        using var arena = new ArenaRig();
        // The car has not been driven, so there is no slide to keep drift handling going after the
        // key is released.
        arena.Keys.Press(Key.Space);
        arena.Host.StepFrames(2);
        Assert.True(TheManager.driftMode);
        Assert.Equal(1f, arena.Car.HandbrakeInput);
        arena.Keys.Release(Key.Space);
        arena.Host.StepFrames(1);
        Assert.False(TheManager.driftMode);
        Assert.Equal(0f, arena.Car.HandbrakeInput);
    }
}
