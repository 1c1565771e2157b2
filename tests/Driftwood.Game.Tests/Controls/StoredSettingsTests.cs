/*
 * Puts raw values into the memory store that StaticStateTest prepares, then reads them back
 * through the code that uses them. A value out of range must be replaced and logged as an error
 * naming its key, while a good one passes without such an error. Each test hands the reader its
 * own Logger and sink, so the errors it counts come from that read alone.
 */
using Driftwood.Engine.Core;
using Driftwood.Game.Controls;
using Driftwood.Game.Tests.Core;

namespace Driftwood.Game.Tests.Controls;

/// <summary>Damaged control settings in the save store: each is logged and a safe value drives instead.</summary>
public sealed class StoredSettingsTests : StaticStateTest
{
    /// <summary>
    /// 0 and 2 are known schemes and pass unlogged; 7 and -1 lie outside them on either side and
    /// fall back to the arrows.
    /// </summary>
    [Theory]
    [InlineData(0, ControllerType.Arrows, false)]
    [InlineData(2, ControllerType.Tilt, false)]
    [InlineData(7, ControllerType.Arrows, true)]
    [InlineData(-1, ControllerType.Arrows, true)]
    public void An_unknown_stored_scheme_is_logged_and_the_arrows_steer(int stored, ControllerType scheme, bool logged)
    {
        Store.SetInt("CurrentControllerType", stored);
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        Assert.Equal(scheme, DrivingControls.StoredScheme(log));
        Assert.Equal(logged, sink.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("CurrentControllerType")));
    }

    /// <summary>
    /// The range is -0.5 to 0.5, so 9 becomes 0.5 and -3 becomes -0.5. Infinity is not held to the
    /// nearer end but replaced by 0, the neutral offset.
    /// </summary>
    [Theory]
    [InlineData("ArrowSensitivity", 0.3f, 0.3f, false)]
    [InlineData("ArrowSensitivity", 9f, 0.5f, true)]
    [InlineData("TiltSensitivity", -3f, -0.5f, true)]
    [InlineData("SteeringWheelSensitivity", float.PositiveInfinity, 0f, true)]
    public void A_sensitivity_outside_the_sliders_range_is_logged_and_held_to_it(string key, float stored, float used, bool logged)
    {
        Store.SetFloat(key, stored);
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        Assert.Equal(used, SteeringSensitivity.Offset(key, log));
        Assert.Equal(logged, sink.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains(key)));
    }

    /// <summary>
    /// The range is 0.8 to 1.2. A null row stands for a key that was never stored, which gives 1
    /// and is no error.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, false)]
    [InlineData(1.1f, 1.1f, false)]
    [InlineData(5f, 1.2f, true)]
    [InlineData(0f, 0.8f, true)]
    public void A_stored_interface_scale_outside_its_range_is_logged_and_held_to_it(float? stored, float used, bool logged)
    {
        if (stored is { } value)
            Store.SetFloat("InterfaceScale", value);
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        Assert.Equal(used, Game.Widgets.InterfaceScale.Stored(log));
        Assert.Equal(logged, sink.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("InterfaceScale")));
    }

    [Fact]
    public void Applying_the_stored_sensitivities_sets_all_three_rates()
    {
        Store.SetFloat("ArrowSensitivity", 0.5f);
        Store.SetFloat("SteeringWheelSensitivity", -0.5f);
        Store.SetFloat("TiltSensitivity", 0f);
        var wheel = new SteeringWheel();
        // The arrow and tilt rates are static, while the wheel's is set on the instance passed in.
        // Offsets of 0.5, -0.5 and 0 give 3.5, a maximum angle of 1200 and 0.8.
        SteeringSensitivity.Apply(wheel, new Logger());
        Assert.Equal(3.5f, ArrowsControlButton.sensitivity, 4);
        Assert.Equal(1200f, wheel.maxAngle, 2);
        Assert.Equal(0.8f, AccelerometerInputSetter.sensitivity, 4);
    }
}
