/*
 * Steps the pedals, arrows and steering wheel by hand with a fixed frame time and checks the
 * values they reach and write to the car. No scene or physics runs, so the results follow from the
 * rates and the number of frames. Controls derived from DrivingControl get their car through
 * Bound, while the steering wheel is handed it in Frame. Arrow sensitivity is static and outlives
 * a test, so the tests whose result depends on it set it first.
 */
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Controls;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Controls;

/// <summary>The controls' ramps and rates, stepped frame by frame at 60 frames a second against a bare car.</summary>
[Collection(PublisherCollection.Name)]
public sealed class ControlRateTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit creates the class anew for each test case, so inputs left on this car do not carry
    /// over.
    /// </summary>
    readonly VehicleController _car = new();

    /// <summary>
    /// Gives a control its car and returns it with its own type. This must come before a press,
    /// because a control without a car ignores it.
    /// </summary>
    T Bound<T>(T control) where T : DrivingControl
    {
        control.Car = _car;
        return control;
    }

    [Fact]
    public void A_gas_tap_shorter_than_an_eighth_of_a_second_gives_part_throttle_that_falls_at_ten_a_second()
    {
        GasButton gas = Bound(new GasButton());
        gas.HoldByKeys(true);
        for (int i = 0; i < 6; i++) // 0.1 s
            gas.Frame(_car, Frame);
        gas.HoldByKeys(false);

        // Six frames are 0.1 s, and a rise of 1 in 0.125 s is 8 a second, hence 0.8. Letting go
        // does not lower the input until the next Frame.
        Assert.Equal(0.8f, _car.GasInput, 3);
        gas.Frame(_car, Frame);
        Assert.Equal(0.8f - 10f * Frame, _car.GasInput, 3);
        for (int i = 0; i < 5; i++)
            gas.Frame(_car, Frame);
        Assert.Equal(0f, _car.GasInput); // 0.8 gone in 0.08 s, and no lower than none
    }

    [Fact]
    public void Gas_held_reaches_full_throttle_in_an_eighth_of_a_second_and_stays_there()
    {
        GasButton gas = Bound(new GasButton());
        gas.HoldByKeys(true);
        int frames = 0;
        // Step both advances the pedal and returns its value, so the call that reaches 1 ends the
        // loop uncounted; the frames + 1 below puts it back. An eighth of a second is 7.5 frames,
        // so full throttle lands on the eighth. The cap keeps a stuck pedal from looping for ever.
        while (gas.Step(Frame) < 1f && frames < 100)
            frames++;
        Assert.InRange((frames + 1) * Frame, 0.125f - Frame, 0.125f + Frame);
        // One step of a whole second would overshoot by far if the value were not capped at 1.
        gas.Frame(_car, 1f);
        Assert.Equal(1f, _car.GasInput);
    }

    [Fact]
    public void With_no_car_built_a_pressed_control_does_nothing()
    {
        // These controls are deliberately not passed through Bound, so they have no car when
        // pressed.
        var gas = new GasButton();
        var brake = new BrakeButton();
        var nos = new NOSButton();
        gas.HoldByKeys(true);
        brake.HoldByKeys(true);
        nos.HoldByKeys(true);

        Assert.Equal(0f, gas.direction);
        Assert.Equal(0f, gas.Step(1f));
        Assert.False(gas.Pressed);
        Assert.False(nos.Pressed);
        Assert.Equal(0f, _car.BrakeInput);
    }

    [Fact]
    public void With_both_arrows_held_the_steering_is_their_difference_and_settles_straight()
    {
        ArrowsControlButton.sensitivity = 2f;
        ArrowsControlButton left = Bound(ArrowsControlButton.Left()), right = Bound(ArrowsControlButton.Right());
        right.HoldByKeys(true);
        // The right arrow gets a head start of 0.25 s, which at 2 a second is 0.5. Both then rise
        // at the same rate, so the difference stays positive until the right one reaches its
        // limit.
        for (int i = 0; i < 15; i++)
            right.Frame(0f, Frame);
        left.HoldByKeys(true);
        for (int i = 0; i < 10; i++)
        {
            left.Frame(0f, Frame);
            right.Frame(0f, Frame);
            Assert.Equal(right.amount - left.amount, ArrowsControlButton.Steering(left, right));
            Assert.True(ArrowsControlButton.Steering(left, right) > 0f);
        }
        // One more second brings both arrows to 1, where their difference is exactly zero.
        for (int i = 0; i < 60; i++)
        {
            left.Frame(0f, Frame);
            right.Frame(0f, Frame);
        }
        Assert.Equal(0f, ArrowsControlButton.Steering(left, right));
        Assert.Equal(1f, left.amount);
    }

    /// <summary>
    /// The rows fit 80 / speed, held between 0.4 and 1: 80 / 160 is 0.5, and 80 / 320 would be 0.25
    /// but stops at 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(80f, 1f)]
    [InlineData(160f, 0.5f)]
    [InlineData(200f, 0.4f)]
    [InlineData(320f, 0.4f)]
    public void The_arrows_rise_slower_above_80_kmh_down_to_four_tenths(float kmh, float share) =>
        Assert.Equal(share, ArrowsControlButton.SpeedFactor(kmh), 4);

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(3.5f)]
    public void At_160_kmh_the_arrows_reach_full_lock_in_one_over_half_the_sensitivity_seconds(float sensitivity)
    {
        ArrowsControlButton.sensitivity = sensitivity;
        ArrowsControlButton right = Bound(ArrowsControlButton.Right());
        right.HoldByKeys(true);
        int frames = 0;
        while (right.amount < 1f && frames < 1000)
        {
            right.Frame(160f, Frame);
            frames++;
        }
        // The speed factor at 160 km/h is 0.5, so a sensitivity of 2 takes 1 s (60 frames) and 0.5
        // takes 4 s (240 frames), well within the loop's cap.
        float expected = 1f / (sensitivity * 0.5f);
        // Within the frame it lands in (and the float sums' last bit).
        Assert.InRange(frames * Frame, expected - Frame, expected + 1.5f * Frame);
    }

    [Fact]
    public void A_let_go_arrow_falls_back_at_its_return_rate()
    {
        ArrowsControlButton.sensitivity = 2f;
        ArrowsControlButton left = Bound(ArrowsControlButton.Left());
        left.amount = 0.9f;
        left.Frame(0f, 0.25f);
        // 0.9 less 1.8 a second for a quarter of a second leaves 0.45.
        Assert.Equal(0.9f - 1.8f * 0.25f, left.amount, 4);
    }

    [Fact]
    public void A_steering_wheel_let_go_at_95_degrees_turns_back_ten_a_frame_for_nine_frames_and_is_straight_on_the_tenth()
    {
        var wheel = new SteeringWheel { maxAngle = 300f, wheelAngle = 95f };
        for (int frame = 1; frame <= 9; frame++)
        {
            wheel.Frame(_car);
            Assert.Equal(95f - 10f * frame, wheel.wheelAngle, 3);
        }
        // From 5 degrees a full step would end at -5; the wheel has to stop at zero instead.
        wheel.Frame(_car);
        Assert.Equal(0f, wheel.wheelAngle);
        // The input lags the wheel by a frame, so one more call is needed before it reads zero.
        wheel.Frame(_car);
        Assert.Equal(0f, _car.SteerInput);
    }

    [Fact]
    public void Dragging_the_wheel_round_its_centre_turns_it_and_the_steering_is_its_share_of_full_lock()
    {
        var wheel = new SteeringWheel { maxAngle = 300f, wheelCenter = new(100f, 100f) };
        // Screen Y grows downwards, so a smaller Y is above the centre. The press sets the
        // direction from which the drag is measured.
        wheel.Press(new(100f, 40f));                 // straight above the centre
        wheel.Drag(new(160f, 100f));                 // a quarter turn clockwise, to its right
        wheel.Frame(_car);
        Assert.Equal(90f, wheel.wheelAngle, 2);
        wheel.Drag(new(130f, 100f + 30f * MathF.Sqrt(3f))); // on round to 150 degrees
        wheel.Frame(_car);
        wheel.Frame(_car);                           // the input follows a frame behind the wheel
        Assert.Equal(150f, wheel.wheelAngle, 2);
        Assert.Equal(0.5f, _car.SteerInput, 3);
        wheel.Drag(new(102f, 101f));                 // inside the dead zone: no turn
        wheel.Frame(_car);
        Assert.Equal(150f, wheel.wheelAngle, 2);
        // Letting go and zeroing the angle by hand skips the gradual return, so the opposite turn
        // starts from straight.
        wheel.Release();
        wheel.wheelAngle = 0f;
        wheel.Press(new(100f, 40f));
        wheel.Drag(new(40f, 100f));                  // a quarter turn the other way, to the left
        wheel.Frame(_car);
        wheel.Frame(_car);
        Assert.Equal(-90f, wheel.wheelAngle, 2);
        Assert.Equal(-0.3f, _car.SteerInput, 3);
    }

    [Fact]
    public void The_wheel_stops_at_full_lock_however_far_it_is_dragged()
    {
        var wheel = new SteeringWheel { maxAngle = 171f, wheelCenter = new(0f, 0f) };
        wheel.Press(new(0f, -50f));
        // The pointer passes 90 and about 169 degrees and ends near 179, beyond the 171 allowed.
        foreach (var (x, y) in new[] { (50f, 0f), (10f, 50f), (1f, 50f) })
        {
            wheel.Drag(new(x, y));
            wheel.Frame(_car);
        }
        Assert.Equal(171f, wheel.wheelAngle);
        wheel.Release();
        wheel.Frame(_car);
        Assert.Equal(161f, wheel.wheelAngle);
    }

    /// <summary>
    /// The rows fit 2 + 3 * offset for the arrows, 600 divided by that rate for the wheel and 0.8 +
    /// 1.5 * offset for tilt. With 0.5 they give 3.5, 171.43 and 1.55.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.5f, 1200f, 0.05f)]
    [InlineData(0f, 2f, 300f, 0.8f)]
    [InlineData(0.5f, 3.5f, 171.4286f, 1.55f)]
    public void The_stored_sensitivity_offsets_set_the_arrow_wheel_and_tilt_rates(float offset, float arrows, float wheel, float tilt)
    {
        Assert.Equal(arrows, SteeringSensitivity.ArrowRate(offset), 3);
        Assert.Equal(wheel, SteeringSensitivity.WheelMaxAngle(offset), 2);
        Assert.Equal(tilt, SteeringSensitivity.TiltFactor(offset), 3);
    }
}
