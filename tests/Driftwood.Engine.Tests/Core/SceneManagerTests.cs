/*
 * Checks how one scene gives way to another. Load only queues a registered scene, which takes over
 * when the host finishes a frame, while LoadNow switches within the call. The tests mark the
 * running scene with objects, request a load and then see which objects, which scene name and
 * which log entries remain.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Core;

public class SceneManagerTests
{
    [Fact]
    public void A_load_replaces_the_scene_whole_at_the_end_of_the_frame_and_only_survivors_stay()
    {
        using var bench = new TestBench();
        var journal = new List<string>();
        bench.Context.Scenes.Register("Garage", s => s.Create("Showroom"));
        GameObject old = bench.Scene.Create("Old");
        old.AddComponent<JournalComponent>(c => c.Journal = journal);
        GameObject keeper = bench.Scene.Create("Publisher");
        // Exempts this one object from the teardown that destroys Old.
        bench.Context.Scenes.KeepAcrossLoads(keeper);

        Assert.True(bench.Context.Scenes.Load("Garage"));
        Assert.Equal("Empty", bench.Context.Scenes.Current.Name); // not yet
        bench.Host.StepFrames(1);

        Assert.Equal("Garage", bench.Context.Scenes.Current.Name);
        Assert.True(old.IsDestroyed);
        Assert.Contains("OnDestroy", journal);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(bench.Context.Scenes.Find("Publisher"));
        Assert.NotNull(bench.Context.Scenes.Find("Showroom"));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_a_logged_error_and_the_running_scene_stays()
    {
        using var bench = new TestBench();
        GameObject stays = bench.Scene.Create("Stays");
        // The refusal is known from the return value at once; the frame stepped next shows that
        // nothing was queued either.
        Assert.False(bench.Context.Scenes.Load("Nowhere"));
        bench.Host.StepFrames(1);
        Assert.Equal("Empty", bench.Context.Scenes.Current.Name);
        Assert.False(stays.IsDestroyed);
        Assert.Contains(bench.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'Nowhere'"));
    }

    [Fact]
    public void A_scene_whose_builder_throws_is_logged_and_left_empty()
    {
        using var bench = new TestBench();
        bench.Context.Scenes.Register("Broken", _ => throw new InvalidOperationException("no road"));
        // The builder's exception must not escape this call: it ends up in the log, and the scene
        // still becomes current under its own name.
        bench.Context.Scenes.LoadNow("Broken");
        Assert.Equal("Broken", bench.Context.Scenes.Current.Name);
        Assert.Contains(bench.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no road"));
    }
}
