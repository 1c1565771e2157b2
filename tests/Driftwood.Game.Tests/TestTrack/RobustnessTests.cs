/*
 * Guards against slow decay over long runs: one test feeds the car random inputs for ten simulated
 * minutes, the other checks that steady driving allocates no memory. The first writes inputs to
 * the controller with the keyboard seat off, while the second holds keys so that the input path is
 * measured too. The class shares an xUnit collection with TrackHudTests, so their tests do not run
 * in parallel with each other.
 */
using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Tests.TestTrack;

[Collection(MeasuredAlone.Name)]
public class RobustnessTests
{
    [Fact]
    public void TenMinutesOfRandomInputs_LeaveNoNaN_AndNoBodyBelowTheWorld()
    {
        var f = new TrackFixture(keyboard: false);
        VehicleController car = f.Car;
        // The fixed seed makes a failure repeatable. Adding, removing or reordering any draw from
        // this generator changes the whole run after it.
        var random = new Random(20261222);
        // Listed once before the loop, so bodies created later would not be checked.
        List<Rigidbody> bodies = f.Host.Context.Scenes.FindAll<Rigidbody>();
        // 36,000 frames at 60 a second: inputs change every half second, and the car is put back
        // every 30 seconds, 20 times in all.
        int frames = 60 * 60 * 10;
        for (int i = 0; i < frames; i++)
        {
            if (i % 30 == 0)
                RandomDriving.Press(car, random);
            if (i % 1800 == 0)
            {
                // Put it back on its wheels now and then, as a player would.
                car.Transform.SetPositionAndRotation(new Vector3(random.NextSingle() * 200f - 100f, 1f, random.NextSingle() * 400f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 6.28f));
            }
            f.Host.StepFrames(1);
            foreach (Rigidbody b in bodies)
            {
                Vector3 p = b.Position;
                // Checked every frame, so the message names the first body and frame to go wrong,
                // before a bad value can spread.
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{b.Name} at {p} after {i} frames");
                Assert.True(p.Y > -2f, $"{b.Name} fell to {p.Y} after {i} frames");
            }
            Assert.True(float.IsFinite(car.EngineRpm) && float.IsFinite(car.Speed));
        }
    }

    [Fact]
    public void DrivingRoundTheTrack_AllocatesNothingPerFrame_OnceWarm()
    {
        var f = new TrackFixture();
        f.Keys.Press(Driftwood.Engine.Input.Key.W);
        f.Keys.Press(Driftwood.Engine.Input.Key.D);
        // The warm-up lets first-time costs, such as compiling methods and filling caches, fall
        // outside the measurement.
        f.Host.StepSeconds(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.StepSeconds(5);
        // The counter covers the calling thread only, so allocations made on other threads would
        // not show here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
