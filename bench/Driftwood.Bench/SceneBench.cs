/*
 * Sets up the game, plays a scene for warm-up and measured frames, and reports what the measured
 * ones cost. Run owns the temporary data folder, RunIn builds the context, settings and optional
 * window, and Measure loads the scene and does the timing. Inside the loop the route driver's keys
 * go in before the frame, and the per-frame figures come out after it into arrays indexed by
 * measured frame. Running totals such as processor time and allocated bytes are read at the first
 * measured frame and again after the last, and the difference is shared out over the frames.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.Raylib;
using Driftwood.Engine.Rendering;
using Driftwood.Game;
using Driftwood.Game.Core;
using Driftwood.Game.Scenes;
using Driftwood.Game.Scenes.Showcase;
using Driftwood.Game.Scenes.TestTrack;

namespace Driftwood.Bench;

/// <summary>
/// Runs a named scene for a number of frames, headless or in the window, and prints one line:
/// <c>bench: scene=NAME mode=headless|window frames=N … frame_p50_ms=… frame_p99_ms=… sim_p50_ms=… sim_p99_ms=…
/// cpu_ms_per_frame=… main_thread_ms_per_frame=… alloc_bytes_per_frame=… gen2_collections=… load_ms=…</c>, in the window with the draw calls,
/// triangles, shadow casters and their triangles of a frame (the mean over the measured frames; the shadow map's are
/// also in the totals). Every frame advances the game by the same 1/60 s, so a run sees the same frames
/// whatever the machine; the player's car drives its map's route (<see cref="DriveRoutes"/>). Each run gets a fresh
/// data folder of its own, removed at the end, so two runs never share a save store.
/// </summary>
internal sealed class SceneBench(BenchOptions o, string content)
{
    const double FrameSeconds = 1.0 / 60.0;

    public int Run()
    {
        string data = Directory.CreateTempSubdirectory("driftwood-bench-").FullName;
        try
        {
            return RunIn(data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    int RunIn(string data)
    {
        var log = new Logger { MinimumLevel = LogLevel.Warning };
        log.AddSink(new TextLogSink(Console.Error));
        var platform = new WindowPlatform(data, log);
        var context = new EngineContext(content, platform, log: log);
        var windowOptions = new WindowOptions { Title = "Driftwood", Width = o.Width, Height = o.Height, TargetFps = 0 };
        RenderWorld world = RenderWorld.For(context);
        // The settings go two ways: here to the renderer and the window options, below through
        // GameOptions to the game's scenes. This must come before WindowHost.Open, which reads
        // windowOptions.
        DisplaySettings.Apply(o.Settings, world.Settings, windowOptions, log);
        var options = new GameOptions();
        foreach (var (k, v) in o.Settings)
            options.Settings[k] = v;
        GameScenes.Register(context, options);
        ShowcaseScene.Register(context, options);
        TestTrackScene.Register(context);
        Prefs.SetInt(PrefKeys.CurrentGraphicsLevel, o.GraphicsLevel);
        TheManager.trafficMode = o.Traffic;

        WindowHost? window = null;
        FrameTimer? timer = null;
        if (o.Mode == "window")
        {
            window = WindowHost.Open(windowOptions, content, log);
            if (window is null) return 1;
            window.Attach(context, platform, sound: false);
            // Wraps the renderer the context holds after Attach, so this has to come later than
            // Attach; the timer then passes each Render call on to it.
            timer = new FrameTimer(context.Renderer!);
            context.Renderer = timer;
            world.Stats.TimePasses = o.TimePasses;
        }
        try
        {
            return Measure(context, world, window, timer);
        }
        finally
        {
            // The game is shut down while the window still exists, and this also runs when the
            // scene is unknown or a frame throws.
            GameScenes.Shutdown(context);
            window?.Dispose();
        }
    }

    int Measure(EngineContext context, RenderWorld world, WindowHost? window, FrameTimer? timer)
    {
        var load = Stopwatch.StartNew();
        if (!context.Scenes.LoadNow(o.Scene))
        {
            Console.Error.WriteLine($"Scene '{o.Scene}' is not registered.");
            return 1;
        }
        int cars = o.Fleet ? ArenaFleet.Spawn(context) : 0;
        double loadMs = load.Elapsed.TotalMilliseconds;

        var keys = new ScriptedInput();
        context.Input.AddSource(keys);
        // Stays null with --park, with --fleet (those cars have scripted drivers of their own) or
        // when the scene has no usable route; no keys are pressed then.
        RouteDriver? driver = o.Drive && !o.Fleet && DriveRoutes.For(context.Scenes.Current, o.Scene) is { } route ? new RouteDriver(route, keys) : null;

        int n = o.Frames;
        // Allocated before the loop, so the arrays themselves do not count in
        // alloc_bytes_per_frame.
        var frameMs = new double[n];
        var simMs = new double[n];
        var draws = new double[n];
        var triangles = new double[n];
        var casters = new double[n];
        var casterTriangles = new double[n];
        // One row per pass, indexed by the enum value cast to int, which holds only while the
        // RenderPass values run from 0 without gaps.
        var passes = new double[Enum.GetValues<RenderPass>().Length][];
        for (int p = 0; p < passes.Length; p++) passes[p] = new double[n];
        long allocStart = 0;
        int gen2Start = 0;
        TimeSpan cpuStart = TimeSpan.Zero;
        double? mainStart = null;
        using var process = Process.GetCurrentProcess();
        using AllocationSampler? sampler = o.SampleAllocations ? new AllocationSampler() : null;
        // Negative f is warm-up: with 60 warm-up and 600 measured frames f runs from -60 to 599,
        // and from 0 on it is the array index.
        for (int f = -o.Warmup; f < n; f++)
        {
            if (f == 0)
            {
                // Drops the figures the process object has cached, so the processor time read next
                // is a current one.
                process.Refresh();
                cpuStart = process.TotalProcessorTime;
                mainStart = ThreadClock.MillisecondsNow();
                // Last, so reading the clocks is not counted as the frames' allocation.
                allocStart = GC.GetAllocatedBytesForCurrentThread();
                if (timer is not null) timer.RenderAllocated = 0;
                gen2Start = GC.CollectionCount(2);
                sampler?.Start();
            }
            // Screenshot frames count from the first warm-up frame: with 60 warm-up frames,
            // FILE@60 is asked for on the first measured one. A number past the last frame never
            // matches, so no picture is taken.
            foreach (var (file, frame) in o.Screenshots)
                if (frame == f + o.Warmup)
                    context.Platform.CaptureScreenshot(file);
            driver?.Press(TheManager.car_controller);
            long start = Stopwatch.GetTimestamp();
            context.RunFrame(FrameSeconds);
            double total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (f < 0)
                continue;
            frameMs[f] = total;
            // A 5.0 ms frame with 3.2 ms of drawing leaves 1.8 ms here; headless there is no
            // timer, so the whole frame counts as simulation.
            simMs[f] = total - (timer?.LastRenderMs ?? 0);
            RenderStats s = world.Stats;
            draws[f] = s.DrawCalls;
            triangles[f] = s.Triangles;
            casters[f] = s.ShadowCasters;
            casterTriangles[f] = s.ShadowTriangles;
            for (int p = 0; p < passes.Length; p++)
                passes[p][f] = s.PassMilliseconds((RenderPass)p);
        }
        // Read first, so what the closing measurements below allocate is not charged to the
        // frames.
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        sampler?.Stop();
        process.Refresh();
        // Adds up all threads, so it can exceed the frame time: 3000 ms over 600 frames gives 5.0
        // even if each frame took 2 ms.
        double cpuMs = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / n;
        // A null reading at either end makes the result null, and the figure is then left out of
        // the line.
        double? mainMs = ThreadClock.MillisecondsNow() - mainStart;
        int gen2 = GC.CollectionCount(2) - gen2Start;
        if (timer is not null)
            Console.Error.WriteLine($"bench-detail: drawing allocated {timer.RenderAllocated} bytes over {n} frames");

        var inv = CultureInfo.InvariantCulture;
        var line = new StringBuilder();
        line.Append(inv, $"bench: scene={o.Scene} mode={o.Mode} frames={n}");
        if (o.Fleet) line.Append(inv, $" cars={cars}");
        line.Append(inv, $" drive={(driver is null ? "none" : "route")} graphics={o.GraphicsLevel} traffic={(o.Traffic ? "on" : "off")}");
        if (window is not null)
            line.Append(inv, $" size={o.Width}x{o.Height} gl={(window.Adapter.IsSoftware ? "software" : "gpu")} msaa={(window.Msaa ? "4x" : "off")} shadows={world.Settings.Shadows.ToString().ToLowerInvariant()}/{world.Settings.ShadowMapSizeOn(window.Adapter)}");
        line.Append(inv, $" frame_p50_ms={P(frameMs, 0.5):0.000} frame_p99_ms={P(frameMs, 0.99):0.000} sim_p50_ms={P(simMs, 0.5):0.000} sim_p99_ms={P(simMs, 0.99):0.000}");
        // Every thread's processor time, the rasteriser's too: the work a frame takes, whatever else the machine runs.
        line.Append(inv, $" cpu_ms_per_frame={cpuMs:0.0}");
        if (mainMs is { } main)
            line.Append(inv, $" main_thread_ms_per_frame={main / n:0.0}");
        if (window is not null)
            line.Append(inv, $" draws={draws.Average():0} triangles={triangles.Average():0} shadow_casters={casters.Average():0} shadow_triangles={casterTriangles.Average():0}");
        line.Append(inv, $" alloc_bytes_per_frame={alloc / Math.Max(1, n)} gen2_collections={gen2} load_ms={loadMs:0.0}");
        Console.WriteLine(line.ToString());
        if (o.TimePasses && window is not null)
        {
            var pl = new StringBuilder("bench-passes: (p50 ms, the GL finished after each pass)");
            foreach (RenderPass pass in Enum.GetValues<RenderPass>())
                pl.Append(inv, $" {pass.ToString().ToLowerInvariant()}={P(passes[(int)pass], 0.5):0.00}");
            Console.WriteLine(pl.ToString());
        }
        sampler?.Print(Console.Out);
        return 0;
    }

    static double P(double[] samples, double q)
    {
        // Sorts a copy, so samples stays in frame order and slot f still belongs to frame f.
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return Percentile.Of(sorted, q);
    }
}
