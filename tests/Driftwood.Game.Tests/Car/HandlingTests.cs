/*
 * Drives each car through three manoeuvres on a CarRig and sets limits on the measured result.
 * CarTrials does the driving and returns the figures; the tests print them before asserting, so a
 * failing run shows them too.
 */
using Driftwood.Game.Car;
using Driftwood.Game.Tests.Publisher;
using Xunit.Abstractions;

namespace Driftwood.Game.Tests.Car;

/// <summary>What a drift game's player must be able to count on, for every car, on flat asphalt.</summary>
[Collection(PublisherCollection.Name)]
public sealed class HandlingTests(ITestOutputHelper output)
{
    /// <summary>
    /// The ids are written out, so a new car is driven here only once it is added to this list.
    /// </summary>
    public static readonly TheoryData<string> Cars = ["010", "020", "030", "040", "050", "060", "070", "080"];

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_hand_brake_turn_at_80_becomes_a_drift_and_ends_on_the_wheels(string car)
    {
        using var rig = new CarRig(car);
        CarTrials.TurnResult turn = CarTrials.HandbrakeTurn(rig, 80f);
        output.WriteLine($"{car}: slide {turn.SlideSeconds:0.00} s above 20°, most {turn.MaxSlip:0}°, lean {turn.MaxTilt:0.0}°");
        Assert.True(turn.SlideSeconds >= 0.5f, $"{car} slid past 20° for only {turn.SlideSeconds:0.00} s");
        Assert.True(turn.MaxTilt < 30f, $"{car} leaned {turn.MaxTilt:0.0}°");
        Assert.True(turn.EndsUpright, $"{car} did not end on its wheels");
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Full_lock_at_top_speed_does_not_flip_the_car(string car)
    {
        using var rig = new CarRig(car);
        // The speed comes from each car's own stock sheet, without upgrades.
        float top = CarCatalog.Stock(car)!.stockTopSpeed;
        (float tilt, bool upright) = CarTrials.FullLock(rig, top);
        output.WriteLine($"{car}: full lock at {top} km/h leans {tilt:0.0}°");
        // Ending upright is not enough, since a car could roll right over and land on its wheels;
        // the largest lean rules that out.
        Assert.True(tilt < 30f, $"{car} leaned {tilt:0.0}°");
        Assert.True(upright, $"{car} did not end on its wheels");
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_straight_run_off_a_ramp_at_80_lands_on_the_wheels(string car)
    {
        using var rig = new CarRig(car, TrialGrounds.Ramp);
        (float height, bool upright) = CarTrials.RampJump(rig, 80f, TrialGrounds.RampFoot);
        output.WriteLine($"{car}: flew {height:0.00} m high");
        // Without this check a car that never took off would pass the landing test.
        Assert.True(height > 1f, $"{car} never left the ramp (highest {height:0.00} m)");
        Assert.True(upright, $"{car} did not land on its wheels");
    }
}
