/*
 * Drives the test-track car with simulated keys and compares its speed, gears and nitrous tank
 * with limits worked out from the car's own settings. Because the bounds are computed, retuning
 * the engine or gearbox moves them too. Each test builds its own TrackFixture, presses keys and
 * steps the host; speeds are in km/h unless they come from Hundred, which is in metres per second.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Scenes.TestTrack;

namespace Driftwood.Game.Tests.TestTrack;

public class AccelerationTests
{
    const float Gravity = 9.81f;
    /// <summary>
    /// 100 km/h is about 27.8 m/s.
    /// </summary>
    const float Hundred = 100f / 3.6f;

    [Fact]
    public void FullGas_FromStandstill_Reaches100_WithinTheRangeItsTorqueAndGripAllow()
    {
        var f = new TrackFixture();
        VehicleController car = f.Car;
        WheelCollider rear = car.RearLeftWheel!;

        // Quickest possible: first gear's peak torque, or every bit of grip the tyres have, whichever is less.
        float peakForce = car.Engine.MaxTorque * car.Gearbox.Ratios[0] * car.Gearbox.FinalDrive / rear.Radius;
        // Friction coefficient times weight. With a coefficient of 1, grip alone would allow 9.81
        // m/s², and 100 km/h could not come sooner than about 2.8 seconds.
        float gripForce = rear.ForwardFriction.ExtremumValue * TestCarBuilder.Mass * Gravity;
        float fastest = Hundred / (MathF.Min(peakForce, gripForce) / TestCarBuilder.Mass);

        // Slowest it may be: in the gear that takes it to 100, at the weakest point of the torque curve, held back
        // by drag at 100 and rolling resistance, with sliding grip on the driven axle, plus every shift.
        int gear = 0;
        while (car.GearTopSpeed(gear) < 100f) gear++;
        float weakForce = car.Engine.MaxTorque * car.Engine.TorqueCurve.Minimum * car.Gearbox.Ratios[gear] * car.Gearbox.FinalDrive / rear.Radius;
        float slideForce = rear.ForwardFriction.AsymptoteValue * TestCarBuilder.Mass * Gravity * 0.45f;
        // Drag times speed and rolling resistance times gravity are already accelerations, so they
        // are subtracted after the division by mass.
        float weakest = MathF.Min(weakForce, slideForce) / TestCarBuilder.Mass - TestCarBuilder.Drag * Hundred - rear.RollingResistance * Gravity;
        // At zero or below, the division that follows would give no usable upper limit.
        Assert.True(weakest > 0f);
        // Gears count from 0, so the index of the gear that reaches 100 is also the number of
        // upshifts on the way.
        float slowest = Hundred / weakest + gear * car.Gearbox.ShiftDelay;

        f.Keys.Press(Key.W);
        double start = f.Host.Context.Time.Time;
        // Waits one second past the limit, leaving the exact verdict to the range check below.
        Assert.True(f.Host.StepUntil(() => car.Speed >= 100f, slowest + 1), $"not at 100 km/h after {slowest:0.0} s ({car.Speed:0} km/h)");
        double took = f.Host.Context.Time.Time - start;
        Assert.InRange(took, fastest, slowest);
    }

    [Fact]
    public void FullGas_ForAMinute_GoesUpThroughTheGears_AndNeverExceedsTopSpeedByMoreThanThreePercent()
    {
        var f = new TrackFixture();
        VehicleController car = f.Car;
        f.Keys.Press(Key.W);
        float fastest = 0f;
        int lastGear = 0;
        var gears = new List<int> { 0 };
        // Ends after 3600 frames, or sooner if the car reaches z = 1450.
        for (int i = 0; i < 60 * 60 && f.Z < 1450f; i++)
        {
            f.Host.StepFrames(1);
            fastest = MathF.Max(fastest, car.Speed);
            if (car.CurrentGear != lastGear)
            {
                gears.Add(car.CurrentGear);
                lastGear = car.CurrentGear;
            }
            Assert.InRange(car.EngineRpm, car.Engine.MinRpm, car.Engine.MaxRpm * 1.1f);
        }
        Assert.True(fastest <= car.Engine.MaxSpeed * 1.03f, $"reached {fastest:0.0} km/h");
        Assert.True(fastest >= car.Engine.MaxSpeed * 0.9f, $"only reached {fastest:0.0} km/h");
        // Every change was recorded, so equality with 0, 1, 2 and so on means each gear was used
        // once, in order, with no skip or downshift.
        Assert.Equal(Enumerable.Range(0, car.Gearbox.Ratios.Length), gears);
    }

    [Fact]
    public void BrakeAtAStandstill_SelectsReverse_AndBacksUpNoFasterThanTheReverseLimit()
    {
        var f = new TrackFixture();
        f.Keys.Press(Key.S);
        float fastest = 0f;
        for (int i = 0; i < 60 * 12; i++)
        {
            f.Host.StepFrames(1);
            // ForwardSpeed is negative in reverse, hence the sign change.
            fastest = MathF.Max(fastest, -f.Car.ForwardSpeed);
        }
        Assert.Equal(-1, f.Car.Direction);
        Assert.True(f.Z < -20f, $"only backed up to z = {f.Z:0.0}");
        Assert.InRange(fastest, f.Car.Engine.MaxReverseSpeed * 0.8f, f.Car.Engine.MaxReverseSpeed * 1.03f);
        f.Keys.Release(Key.S);
        f.Keys.Press(Key.W);
        // From full reverse the car must first stop and then pull away forwards, all within 8
        // seconds.
        Assert.True(f.Host.StepUntil(() => f.Car.Direction == 1 && f.Car.ForwardSpeed > 5f, 8));
    }

    [Fact]
    public void Nitrous_PushesHarder_UsesTheTank_AndRefillsAfterwards()
    {
        var plain = new TrackFixture();
        var boosted = new TrackFixture();
        plain.Keys.Press(Key.W);
        boosted.Keys.Press(Key.W);
        boosted.Keys.Press(Key.LeftShift);
        plain.Host.StepSeconds(4);
        boosted.Host.StepSeconds(4);
        Assert.True(boosted.Car.Speed > plain.Car.Speed + 10f, $"{boosted.Car.Speed:0} vs {plain.Car.Speed:0} km/h");
        // Four seconds at 15 a second take 60 from a tank of 100. Allowing a tenth of a second
        // either way gives 38.5 to 41.5.
        Assert.True(boosted.Car.NitrousAmount is > 100f - 15f * 4.1f and < 100f - 15f * 3.9f, $"tank at {boosted.Car.NitrousAmount:0.0}");
        boosted.Keys.Release(Key.LeftShift);
        // The release reaches the car in the coming frame's steps; read the tank after them.
        boosted.Host.StepFrames(1);
        float left = boosted.Car.NitrousAmount;
        boosted.Host.StepSeconds(10);
        // Ten seconds of refilling, give or take half a second.
        Assert.InRange(boosted.Car.NitrousAmount, left + boosted.Car.Nitrous.Regeneration * 9.5f, left + boosted.Car.Nitrous.Regeneration * 10.5f);
    }
}
