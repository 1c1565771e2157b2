/*
 * Compares the managed memory allocated over 120 frames by a bare rig and by one showing a reward
 * panel, ten localized labels, a localized image, the music manager and a tip. Both run on the
 * desktop host, so subtracting the bare run leaves the publisher's share.
 */
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher;
using Driftwood.Game.Publisher.Localization;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.Tests.Publisher;

[Collection(PublisherCollection.Name)]
public sealed class PublisherFrameAllocationTests
{
    static long AllocatedOver(PublisherRig rig, int frames)
    {
        // Thirty unmeasured frames let first-time allocations settle. The counter is cumulative
        // for the calling thread, so the difference between two readings is what the stepped
        // frames allocated on it.
        rig.Host.StepFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.StepFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Steady_publisher_screens_add_no_allocation_per_frame()
    {
        // The same run with and without the publisher's per-frame pieces on show; the engine's own share cancels out.
        var bare = new PublisherRig(desktopHost: true);
        long baseline = AllocatedOver(bare, 120);

        var rig = new PublisherRig(desktopHost: true);
        rig.Host.StepFrames(1);
        RewardController.ChangeThePanelState(8, "coinReward");
        GameObject screen = rig.Context.Scenes.Current.Create("Screen");
        Canvas canvas = screen.AddComponent<Canvas>();
        for (int i = 0; i < 10; i++)
        {
            Label label = canvas.Add<Label>("L" + i);
            screen.AddComponent<LocalizationText>(t => { t.key = "health_text"; t.label = label; });
        }
        screen.AddComponent<LocalizationImage>(i => i.image = canvas.Add<Sprite>("Flag"));
        screen.AddComponent<MusicManager>();
        rig.Bridge.showTip("tip");
        rig.Host.StepSeconds(3.5);   // the panel has popped in and its close button is up
        long withPublisher = AllocatedOver(rig, 120);

        // The limit is 120 * 16 = 1920 bytes in total, an average below 16 bytes a frame.
        Assert.True(withPublisher - baseline < 120 * 16, $"publisher frames allocated {withPublisher - baseline} bytes more over 120 frames");
    }
}
