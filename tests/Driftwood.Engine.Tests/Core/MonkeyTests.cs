/*
 * Tests the automatic player and the watch that judges its run. Play lays out a screen, lets
 * MonkeyPlayer act before each host frame and returns the clicks that landed, which the tests
 * compare by widget name and by seed. Watched builds a separate host with three scenes of known
 * heap behaviour, and Visit loads one of them and steps it between the watch's frame calls. The
 * kept memory sits in static fields, so the heap tests release it once their report is made.
 */
using Driftwood.Engine.Autopilot;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Tests.UI;
using Driftwood.Engine.UI;

namespace Driftwood.Engine.Tests.Core;

public class MonkeyTests
{
    /// <summary>
    /// A backdrop with Back partly under Front, a disabled, a hidden and an invisible button; after a while a
    /// new button appears, as a scene's screens change.
    /// </summary>
    static (UiBench Bench, List<(long Frame, string Name)> Clicks) Play(int seed, int frames)
    {
        var bench = new UiBench();
        var clicks = new List<(long, string)>();
        // Captured by the click handlers and advanced by the loop below, so each click is stamped
        // with the frame being stepped when it arrived.
        long frame = 0;
        Canvas c = bench.Canvas;
        void Track(Widget w) => w.Clicked += x => clicks.Add((frame, x.Name));
        var backdrop = c.Add<Panel>("Backdrop");
        backdrop.Place(Anchor.TopLeft, 0, 0, 1280, 720);
        Track(backdrop);
        foreach (var (name, x) in new[] { ("Back", 100f), ("Front", 200f), ("Disabled", 600f), ("Hidden", 800f), ("Faded", 1000f) })
        {
            var b = c.Add<Button>(name, backdrop);
            // Back covers x 100 to 300 and y 100 to 200, Front x 200 to 400 and y 150 to 250, so
            // they share the patch 200 to 300 by 150 to 200.
            b.Place(Anchor.TopLeft, x, name == "Front" ? 150 : 100, 200, 100);
            Track(b);
            if (name == "Disabled") b.Interactable = false;
            if (name == "Hidden") b.SetActive(false);
            if (name == "Faded") b.Alpha = 0;
        }
        var monkey = new MonkeyPlayer(bench.Host.Context, seed);
        for (; frame < frames; frame++)
        {
            // Integer half of the run: with 4000 frames the button appears at frame 2000, the
            // bound the first test checks.
            if (frame == frames / 2)
            {
                var later = c.Add<Button>("Later", backdrop);
                later.Place(Anchor.TopLeft, 400, 500, 300, 120);
                Track(later);
            }
            // The monkey acts before the host steps, so its input is there for the frame with the
            // same number.
            monkey.Step(frame);
            bench.Host.StepFrames(1);
        }
        return (bench, clicks);
    }

    [Fact]
    public void The_monkey_clicks_only_what_a_player_could_hit_and_finds_new_widgets_as_they_appear()
    {
        var (_, clicks) = Play(seed: 11, frames: 4000);

        string[] names = clicks.Select(c => c.Name).Distinct().Order(StringComparer.Ordinal).ToArray();
        // Disabled, Hidden and Faded must be absent although their clicks are tracked too. The
        // ordinal sort makes the order of names independent of the order of clicks.
        Assert.Equal(new[] { "Back", "Backdrop", "Front", "Later" }, names);
        Assert.All(clicks.Where(c => c.Name == "Later"), c => Assert.True(c.Frame >= 2000));
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_another()
    {
        var first = Play(seed: 5, frames: 1500).Clicks;
        // The lists are compared element by element, so every click must match in frame, name and
        // order.
        Assert.Equal(first, Play(seed: 5, frames: 1500).Clicks);
        Assert.NotEqual(first, Play(seed: 6, frames: 1500).Clicks);
    }
}

/// <summary>The watch is judged on a host of its own: its heap readings would see other tests' garbage.</summary>
[Collection(MeasuredAlone.Name)]
public class MonkeyWatchTests
{
    /// <summary>
    /// Being static, the list roots each array it holds until a test clears it; no collection can
    /// free them before that.
    /// </summary>
    static readonly List<byte[]> Leaked = new();
    static byte[]? _warmCache;

    static (HeadlessHost Host, MonkeyWatch Watch) Watched(MonkeyLimits limits)
    {
        var host = new HeadlessHost(Path.GetTempPath());
        host.Context.Scenes.Register("Calm", _ => { });
        // Each visit keeps 8 MB alive for good, as a forgotten static cache would.
        host.Context.Scenes.Register("Leaky", _ => Leaked.Add(new byte[8 << 20]));
        // Its first visit fills a cache of 8 MB that every later scene keeps, as a map's content does.
        host.Context.Scenes.Register("Warm", _ => _warmCache ??= new byte[8 << 20]);
        var watch = new MonkeyWatch(host.Context, limits);
        // The watch is also a log sink, which is how error lines reach it.
        host.Context.Log.AddSink(watch);
        return (host, watch);
    }

    /// <summary>
    /// Loads a scene and runs it for the given number of frames. The counter is passed by reference
    /// so that numbering carries on over successive visits. Load takes effect at the end of a
    /// frame, so the first step still begins in the previous scene.
    /// </summary>
    static void Visit(HeadlessHost host, MonkeyWatch watch, string scene, ref long frame, int frames)
    {
        host.Context.Scenes.Load(scene);
        for (int i = 0; i < frames; i++, frame++)
        {
            // Closes the step made in the previous turn of the loop, before the next is opened.
            // The last step of a visit is therefore closed only by the next FrameDone call.
            watch.FrameDone(frame);
            watch.FrameStarts();
            host.StepFrames(1);
        }
    }

    [Theory]
    [InlineData("Calm", false)]
    [InlineData("Leaky", true)]
    public void A_heap_that_grows_over_a_scenes_visits_is_a_fault_and_a_steady_one_is_not(string scene, bool leaks)
    {
        // Five settling frames fit inside the ten that each visit lasts.
        var (host, watch) = Watched(new MonkeyLimits { SettleFrames = 5 });
        long frame = 0;
        for (int visit = 0; visit < 6; visit++)
            Visit(host, watch, scene, ref frame, 10);

        MonkeyReport report = watch.Finish(seed: 1, frame, "test");
        // Cleared only after the report is made; left alone, six visits would keep 6 × 8 = 48 MB
        // alive for the tests that follow.
        Leaked.Clear();

        Assert.Equal(leaks, !report.Passed);
        if (leaks)
            Assert.Contains($"the heap in '{scene}' grew", Assert.Single(report.Faults));
        Assert.Contains(($"{scene}", 6), report.Scenes);
    }

    [Theory]
    [InlineData("Calm", false)]
    [InlineData("Leaky", true)]
    public void A_cache_filled_by_a_scene_seen_for_the_first_time_is_warm_up_for_the_others_but_a_leak_is_still_one(string scene, bool leaks)
    {
        var (host, watch) = Watched(new MonkeyLimits { SettleFrames = 5 });
        long frame = 0;
        Visit(host, watch, scene, ref frame, 10);
        Visit(host, watch, scene, ref frame, 10); // its baseline, before the cache exists
        // Adds 8 MB that stay for the rest of the run. For Calm this step must not count as a
        // leak, while Leaky goes on growing by 8 MB in each of its five later visits.
        Visit(host, watch, "Warm", ref frame, 10);
        for (int visit = 0; visit < 5; visit++)
            Visit(host, watch, scene, ref frame, 10);

        MonkeyReport report = watch.Finish(seed: 1, frame, "test");
        Leaked.Clear();
        // Reset so that the next data row fills the cache anew; otherwise its Warm visit would
        // allocate nothing.
        _warmCache = null;

        Assert.Equal(leaks, !report.Passed);
        if (leaks)
            Assert.Contains($"the heap in '{scene}' grew", Assert.Single(report.Faults));
    }

    [Fact]
    public void An_error_line_or_a_slow_frame_is_a_fault_with_the_frame_it_happened_in()
    {
        var (host, watch) = Watched(new MonkeyLimits { FrameSeconds = 0.02, LoadFrameSeconds = 0.02 });
        long frame = 0;
        Visit(host, watch, "Calm", ref frame, 10);
        host.Context.Log.Warning("game", "a warning is no fault");
        Assert.Empty(watch.Faults);

        host.Context.Log.Error("game", "the wheel fell off\nwith a trace under it");
        // After ten frames the counter stands at 10 while the last FrameDone was given 9, so the
        // error is booked to frame 9.
        Assert.Equal(frame - 1, watch.FirstFaultFrame);
        watch.FrameStarts();
        // Sleeps 60 ms, three times the 20 ms limit, so the frame is over it whichever of the two
        // limits applies.
        Thread.Sleep(60);
        watch.FrameDone(frame);

        // Only the first line of the message goes into the fault; the trace after the line break
        // is dropped.
        Assert.Equal(new[] { "error line: [game] the wheel fell off" }, watch.Faults.Take(1));
        Assert.Contains("took", watch.Faults[1]);
        Assert.False(watch.Finish(1, frame, "test").Passed);
    }
}
