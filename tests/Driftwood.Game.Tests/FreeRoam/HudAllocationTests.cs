/*
 * Measures the managed memory allocated on the current thread over four seconds of driving with
 * the display and touch controls shown, and demands zero. The drive first goes through gas,
 * steering and Space, so that one-time allocations fall before the measured span.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.UI;
using Driftwood.Game.Tests.Publisher;
using Xunit.Abstractions;

namespace Driftwood.Game.Tests.FreeRoam;

[Collection(PublisherCollection.Name)]
public sealed class HudAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Driving_with_the_display_and_the_on_screen_controls_up_allocates_nothing_per_frame()
    {
        using var play = new PlayRig();
        play.Menu.controls!.Mode = Driftwood.Game.Controls.TouchControlsMode.On;
        play.Host.StepFrames(1);
        UISystem ui = UISystem.For(play.Game.Context);
        play.Keys.Press(Key.D);
        Assert.True(ui.PressWidget("GasButton"));
        // Warm up: every text, tween and sound the drive shows gets made once.
        play.Host.StepSeconds(3);
        play.Keys.Press(Key.Space);
        play.Host.StepSeconds(1);
        play.Keys.Release(Key.Space);
        play.Host.StepSeconds(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++)
        {
            // Space is up in the first and third seconds and down in the second and fourth, so
            // both states are measured.
            play.Keys.SetKey(Key.Space, i % 2 == 1);
            play.Host.StepSeconds(1);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Formatted after the count is taken, so this string is not in it.
        output.WriteLine($"{bytes} bytes over 240 frames ending at {play.Car.Speed:0} km/h");
        Assert.Equal(0, bytes);
    }
}
