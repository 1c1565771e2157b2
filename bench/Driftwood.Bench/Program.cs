using System.Diagnostics;
using System.Globalization;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Raylib;
using Driftwood.Game;
using Driftwood.Game.Scenes;
using Driftwood.Game.Scenes.Showcase;
using Driftwood.Game.Scenes.TestTrack;

namespace Driftwood.Bench;

/// <summary>
/// Runs a named scene for a number of frames, headless or in the window, and prints one line:
/// <c>bench: scene=NAME mode=headless|window frames=N frame_p50_ms=… frame_p99_ms=… sim_p50_ms=… sim_p99_ms=…
/// alloc_bytes_per_frame=… gen2_collections=… load_ms=…</c>. The window runs uncapped (no frame-rate wait).
/// Usage: Driftwood.Bench [--scene NAME] [--frames N] [--warmup N] [--mode headless|window] [--fleet] (--fleet: every car of
/// the content driving round the pad, with --scene Arena);
/// Driftwood.Bench --physics [--steps N] [--warmup N] for the physics-step cost on the test track;
/// Driftwood.Bench --meshes [--runs N] for the cost of building each car's meshes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--physics"))
            return PhysicsBench.Run(args);
        if (args.Contains("--meshes"))
            return MeshBench.Run(args);
        string scene = ShowcaseScene.Name, mode = "headless";
        int frames = 600, warmup = 60;
        bool fleet = args.Contains("--fleet");
        args = args.Where(a => a != "--fleet").ToArray();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--scene": scene = args[i + 1]; break;
                case "--mode": mode = args[i + 1]; break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"Unknown option {args[i]}"); return 2;
            }
        }
        if (mode is not ("headless" or "window"))
        {
            Console.Error.WriteLine("--mode is headless or window");
            return 2;
        }
        string? content = FindContent();
        if (content is null)
        {
            Console.Error.WriteLine("No content folder found.");
            return 1;
        }

        var log = new Logger { MinimumLevel = LogLevel.Warning };
        log.AddSink(new TextLogSink(Console.Error));
        string data = Path.Combine(Path.GetTempPath(), "driftwood-bench");
        var platform = new WindowPlatform(data, log);
        var context = new EngineContext(content, platform, log: log);
        GameScenes.Register(context, new GameOptions());
        ShowcaseScene.Register(context);
        TestTrackScene.Register(context);

        WindowHost? window = null;
        FrameTimer? timer = null;
        if (mode == "window")
        {
            window = WindowHost.Open(new WindowOptions { Title = "Driftwood", TargetFps = 0, Antialias = Environment.GetEnvironmentVariable("BENCH_MSAA") != "0" }, content, log);
            if (window is null) return 1;
            window.Attach(context, platform, sound: false);
            timer = new FrameTimer(context.Renderer!);
            context.Renderer = timer;
        }

        var load = Stopwatch.StartNew();
        if (!context.Scenes.LoadNow(scene))
        {
            Console.Error.WriteLine($"Scene '{scene}' is not registered.");
            window?.Dispose();
            return 1;
        }
        int cars = fleet ? ArenaFleet.Spawn(context) : 0;
        double loadMs = load.Elapsed.TotalMilliseconds;

        var frameMs = new double[frames];
        var simMs = new double[frames];
        long allocStart = 0;
        int gen2Start = 0;
        long last = Stopwatch.GetTimestamp();
        for (int f = -warmup; f < frames; f++)
        {
            if (f == 0)
            {
                allocStart = GC.GetAllocatedBytesForCurrentThread();
                if (timer is not null) timer.RenderAllocated = 0;
                gen2Start = GC.CollectionCount(2);
            }
            long start = Stopwatch.GetTimestamp();
            double dt = window is null ? 1.0 / 60.0 : Math.Max(1e-4, Stopwatch.GetElapsedTime(last, start).TotalSeconds);
            last = start;
            context.RunFrame(dt);
            double total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (f >= 0)
            {
                frameMs[f] = total;
                simMs[f] = total - (timer?.LastRenderMs ?? 0);
            }
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        int gen2 = GC.CollectionCount(2) - gen2Start;
        window?.Dispose();
        if (timer is not null)
            Console.Error.WriteLine($"bench-detail: drawing allocated {timer.RenderAllocated} bytes over {frames} frames");

        Array.Sort(frameMs);
        Array.Sort(simMs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: scene={scene} mode={mode} frames={frames}{(fleet ? $" cars={cars}" : "")} frame_p50_ms={P(frameMs, 0.5):0.000} frame_p99_ms={P(frameMs, 0.99):0.000} " +
            $"sim_p50_ms={P(simMs, 0.5):0.000} sim_p99_ms={P(simMs, 0.99):0.000} alloc_bytes_per_frame={alloc / Math.Max(1, frames)} " +
            $"gen2_collections={gen2} load_ms={loadMs:0.0}"));
        return 0;
    }

    static double P(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    internal static string? FindContent()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Driftwood.slnx")) && Directory.Exists(Path.Combine(d.FullName, "content")))
                return Path.Combine(d.FullName, "content");
        return null;
    }
}
