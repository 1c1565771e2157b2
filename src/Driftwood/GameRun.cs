using System.Diagnostics;
using Driftwood.Engine.Autopilot;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Raylib;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Storage;
using Driftwood.Game;
using Driftwood.Game.Scenes;
using Driftwood.Game.Scenes.Showcase;
using Driftwood.Game.Scenes.TestTrack;

namespace Driftwood;

/// <summary>
/// One run of the game from checked arguments: the engine and the game's scenes (which open the save store, and so
/// take its lock, before the log file is touched), the window or the headless loop, screenshots, the autopilot
/// and the monkey. Faults it cannot start past are thrown; the program turns them into exit codes.
/// </summary>
public sealed class GameRun(CommandLine cl, LaunchPlan plan, string dataDirectory, string contentFolder, ProgramLog log)
{
    string _firstScene = "";

    public EngineContext? Context { get; private set; }
    public MonkeyRun? Monkey { get; } = cl.MonkeySeed is { } seed ? new MonkeyRun(seed, cl.MonkeySeconds, cl.Headless, log.Log) : null;

    /// <summary>True once the game's save store is open on disk, which holds the data folder's lock.</summary>
    public bool HoldsStoreLock => Context?.GetService<IKeyValueStore>() is SqliteKeyValueStore;

    public long FramesRun => Context?.Time.FrameCount ?? 0;

    public int Play()
    {
        log.Log.Info("program", $"Driftwood starting; data in {dataDirectory}, content in {contentFolder}.");
        var platform = new WindowPlatform(dataDirectory, log.Log);
        IPlatformServices services = Monkey?.Wrap(platform, () => Context, () => _firstScene) ?? platform;
        var context = new EngineContext(contentFolder, services, log: log.Log);
        Context = context;
        Monkey?.Watch(context);
        var windowOptions = new WindowOptions
        {
            Title = "Driftwood",
            Width = cl.Width,
            Height = cl.Height,
            Fullscreen = cl.Fullscreen ?? false,
        };
        DisplaySettings.Apply(cl.Settings, RenderWorld.For(context).Settings, windowOptions, log.Log);

        var options = new GameOptions();
        foreach (var (k, v) in cl.Settings)
            options.Settings[k] = v;
        GameScenes.Register(context, options);
        context.SetService(new Driftwood.Game.Widgets.ScreenshotFolder(plan.ScreenshotFolder));
        log.OpenFile(HoldsStoreLock);
        if (cl.Car is { } car && !GameScenes.ChooseCar(car, out string carError))
        {
            Console.Error.WriteLine("Driftwood: " + carError);
            GameScenes.Shutdown(context);
            return ExitCodes.BadArguments;
        }
        ShowcaseScene.Register(context, options);
        TestTrackScene.Register(context);

        _firstScene = cl.Scene ?? (context.Scenes.IsRegistered(GameScenes.FirstScene) ? GameScenes.FirstScene : ShowcaseScene.Name);
        if (!context.Scenes.IsRegistered(_firstScene))
        {
            Console.Error.WriteLine($"Driftwood: --scene '{_firstScene}' is no scene; the scenes are {string.Join(", ", context.Scenes.Names.Order(StringComparer.Ordinal))}.");
            GameScenes.Shutdown(context);
            return ExitCodes.BadArguments;
        }

        WindowHost? window = null;
        if (!cl.Headless)
        {
            window = WindowHost.Open(windowOptions, contentFolder, log.Log);
            if (window is null)
            {
                GameScenes.Shutdown(context);
                return ExitCodes.Failed;
            }
            window.Attach(context, platform, sound: !cl.Mute);
        }

        try
        {
            Monkey?.Play(context);
            context.Scenes.LoadNow(_firstScene);
            Loop(context, platform, window);
        }
        finally
        {
            GameScenes.Shutdown(context);
            if (window is not null)
                window.Dispose(); // closes the sound device too
            else
                context.Audio.Device.Dispose();
        }
        return Monkey?.Finish(context.Time.FrameCount, crash: null) ?? ExitCodes.Ok;
    }

    void Loop(EngineContext context, WindowPlatform platform, WindowHost? window)
    {
        AutopilotRunner? pilot = plan.Script is { } script ? new AutopilotRunner(script, new AutopilotBridge(context, plan.ScreenshotFolder), log.Log) : null;
        var shots = plan.Screenshots;
        double pilotClock = 0;
        bool BeforeFrame(long frame)
        {
            if (Monkey is not null && !Monkey.BeforeFrame(frame))
                return false;
            if (cl.Frames is { } max && frame >= max)
                return false;
            for (int i = 0; i < shots.Count; i++)
                if (shots[i].Frame == frame)
                    platform.CaptureScreenshot(shots[i].Path);
            // The script's clock starts with the first frame, and a slow frame (loading, a busy machine) counts
            // at most a tenth of a second, so one stall cannot fire several steps of a script at once.
            if (frame > 0)
                pilotClock += Math.Min(context.Time.UnscaledDeltaTime, 0.1);
            pilot?.Tick(pilotClock);
            Monkey?.Step(frame);
            return true;
        }

        var clock = Stopwatch.StartNew();
        if (window is not null)
        {
            window.Run(context, BeforeFrame, cl.FixedStep ? 1.0 / 60.0 : null);
        }
        else
        {
            if (shots.Count > 0)
                log.Log.Warning("program", "Screenshots need a window; --headless draws nothing.");
            if (cl.Frames is null && pilot is null && cl.MonkeySeconds is null)
                log.Log.Info("program", "Headless with neither --frames nor --autopilot: running until interrupted.");
            for (long frame = 0; !platform.QuitRequested && BeforeFrame(frame); frame++)
                context.RunFrame(1.0 / 60.0);
        }
        log.Log.Info("program", $"Ran {context.Time.FrameCount} frames in {clock.Elapsed.TotalSeconds:0.0} s; closing.");
    }
}
