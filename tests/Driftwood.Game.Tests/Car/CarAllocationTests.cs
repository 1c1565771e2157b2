/*
 * Drives one built car through a launch, a hand-brake slide and repeated hand-brake changes on a
 * headless host, and checks how many bytes the test thread allocates meanwhile.
 */
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;
using Xunit.Abstractions;

namespace Driftwood.Game.Tests.Car;

[Collection(PublisherCollection.Name)]
public sealed class CarAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Driving_and_sliding_a_built_car_allocates_nothing_per_frame()
    {
        using var rig = new CarRig("070");
        rig.Launch(60f);
        TheManager.driftMode = true;
        WheelGrip.Reapply(rig.Car);
        rig.Controls(gas: 0.7f, steer: 0.5f, handbrake: 1f);
        // Warm up: every sound, trail and settings group the drive uses gets made once.
        rig.Host.StepSeconds(3);
        rig.Controls(gas: 0.7f, steer: 0.5f);
        rig.Host.StepSeconds(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 6; i++)
        {
            // The hand brake goes 0, 1, 0, 1, 0, 1, so entering and leaving a slide are both
            // measured.
            rig.Controls(gas: 0.7f, steer: 0.5f, handbrake: i % 2);
            rig.Host.StepSeconds(1);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{bytes} bytes over 360 frames");
        // The limit is 2880 bytes; one object per frame, at 24 bytes or more in a 64-bit process,
        // would exceed it.
        Assert.True(bytes < 360 * 8, $"{bytes} bytes over 360 frames");
    }
}
