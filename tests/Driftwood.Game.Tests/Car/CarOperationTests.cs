/*
 * Calls TheManager's shared operations on a car built by CarRig and checks their effect on the
 * lamps, the body damage, the nitrous tank and the camera. Each test first brings the car into the
 * state the operation depends on, by driving it or setting its inputs, and then steps frames where
 * the effect shows only after an update.
 */
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Car;

/// <summary>The shared operations other screens call on the built car.</summary>
[Collection(PublisherCollection.Name)]
public sealed class CarOperationTests
{
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]
    public void The_brake_or_reverse_lamps_light_by_the_way_the_car_goes(bool reversing, bool active, bool brake, bool reverse)
    {
        using var rig = new CarRig("020");
        if (reversing)
        {
            // Holding the brake at a standstill selects reverse, which the direction of -1
            // confirms.
            rig.Controls(brake: 1f);
            rig.Host.StepSeconds(0.3);
            Assert.Equal(-1, rig.Car.Direction);
        }
        // Each lamp starts opposite to what is expected, so the call has to set both. For a
        // forward car with active true, brake goes from off to on and reverse from on to off.
        TheManager.brakeLensFlares!.SetActive(!brake);
        TheManager.reverseLensFlares!.SetActive(!reverse);
        TheManager.SetActiveLensFlares(active);
        Assert.Equal((brake, reverse), (TheManager.brakeLensFlares.ActiveSelf, TheManager.reverseLensFlares.ActiveSelf));
    }

    [Fact]
    public void A_repair_puts_the_dented_body_right_at_the_next_step_and_a_refill_fills_the_tank()
    {
        using var rig = new CarRig("010", TrialGrounds.Wall);
        // At 90 km/h, or 25 m/s, the 30 m to the wall take about 1.2 s, within the 2 s run.
        rig.Launch(90f, TrialGrounds.WallAt - new System.Numerics.Vector3(0f, 1.45f, 30f));
        rig.Run(2f);
        Assert.True(rig.Car.Damage > 0f, "the wall left no damage");
        TheManager.RepairCarBody();
        rig.Host.StepFrames(1);
        Assert.Equal(0f, rig.Car.Damage);

        rig.Car.NitrousAmount = 10f;
        TheManager.RefillNOSTank();
        Assert.Equal(TheManager.maxNosTank, rig.Car.NitrousAmount);
    }

    [Fact]
    public void A_nitrous_burn_widens_the_view_and_letting_go_puts_it_back()
    {
        using var rig = new CarRig("070");
        CarNitrous nitrous = rig.Car.GetComponent<CarNitrous>()!;
        var camera = TheManager.car_camera!;
        // The limits are read before the burn, because the end of the test expects exactly these
        // values back, with no widening left over.
        float min = camera.MinFieldOfView, max = camera.MaxFieldOfView;
        rig.Launch(80f);
        rig.Controls(gas: 1f);
        rig.Car.BoostInput = 1.6f;
        rig.Host.StepFrames(2);
        Assert.True(nitrous.Burning);
        Assert.Equal((min + CarNitrous.MinFovWiden, max + CarNitrous.MaxFovWiden), (camera.MinFieldOfView, camera.MaxFieldOfView));
        rig.Car.BoostInput = 1f;
        rig.Host.StepFrames(2);
        Assert.False(nitrous.Burning);
        Assert.Equal((min, max), (camera.MinFieldOfView, camera.MaxFieldOfView));
        Assert.Equal(0f, camera.Camera.MotionBlur);
    }
}
