using System.Diagnostics;
using Driftwood.Engine.Autopilot;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Raylib;
using Driftwood.Engine.Rendering;
using Driftwood.Game;
using Driftwood.Game.Scenes;
using Driftwood.Engine.Storage;
using Driftwood.Game.Scenes.Showcase;
using Driftwood.Game.Scenes.TestTrack;

namespace Driftwood;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine cl = CommandLine.Parse(args);
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (cl.Error is not null)
        {
            Console.Error.WriteLine(cl.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        string dataDir = DataFolder.Resolve(cl.DataDir);
        var log = new Logger { MinimumLevel = cl.LogLevel };
        log.AddSink(new TextLogSink(Console.Out));
        using StreamWriter? logFile = OpenLogFile(dataDir, log);
        if (logFile is not null)
            log.AddSink(new TextLogSink(logFile));

        string? content = ContentFolder.Find();
        if (content is null)
        {
            log.Error("program", "The content folder was not found next to the program or in its source tree.");
            return 1;
        }
        log.Info("program", $"Driftwood starting; data in {dataDir}, content in {content}.");
        try
        {
            return Run(cl, dataDir, content, log);
        }
        catch (Exception e)
        {
            log.Error("program", $"Stopped by an unexpected error: {e}");
            return 1;
        }
    }

    static StreamWriter? OpenLogFile(string dataDir, Logger log)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            string path = Path.Combine(dataDir, "driftwood.log");
            if (File.Exists(path))
                File.Move(path, Path.Combine(dataDir, "driftwood.previous.log"), overwrite: true);
            return new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("program", $"Cannot write a log file in {dataDir}: {e.Message}");
            return null;
        }
    }

    static int Run(CommandLine cl, string dataDir, string content, Logger log)
    {
        var platform = new WindowPlatform(dataDir, log);
        var context = new EngineContext(content, platform, log: log);
        var windowOptions = new WindowOptions
        {
            Title = "Driftwood",
            Width = cl.Width,
            Height = cl.Height,
            Fullscreen = cl.Fullscreen ?? false,
        };
        DisplaySettings.Apply(cl.Settings, RenderWorld.For(context).Settings, windowOptions, log);

        var options = new GameOptions();
        foreach (var (k, v) in cl.Settings)
            options.Settings[k] = v;
        try
        {
            GameScenes.Register(context, options);
        }
        catch (StoreLockedException e)
        {
            log.Error("program", e.Message);
            return 3;
        }
        if (cl.Car is { } car && !GameScenes.ChooseCar(car, out string carError))
        {
            log.Error("program", carError);
            GameScenes.Shutdown(context);
            return 2;
        }
        ShowcaseScene.Register(context, options);
        TestTrackScene.Register(context);

        List<AutopilotAction>? script = null;
        if (cl.Autopilot is not null)
        {
            try
            {
                script = AutopilotScript.Parse(File.ReadAllText(cl.Autopilot));
            }
            catch (Exception e) when (e is AutopilotScriptException or IOException or UnauthorizedAccessException)
            {
                log.Error("autopilot", $"{cl.Autopilot}: {e.Message}");
                return 2;
            }
        }

        WindowHost? window = null;
        if (!cl.Headless)
        {
            window = WindowHost.Open(windowOptions, content, log);
            if (window is null)
                return 1;
            window.Attach(context, platform, sound: !cl.Mute);
        }

        string first = cl.Scene ?? (context.Scenes.IsRegistered(GameScenes.FirstScene) ? GameScenes.FirstScene : ShowcaseScene.Name);
        if (!context.Scenes.LoadNow(first))
        {
            log.Error("program", $"Cannot start: the scene '{first}' is not registered.");
            window?.Dispose();
            return 1;
        }

        AutopilotRunner? pilot = script is null ? null : new AutopilotRunner(script, new AutopilotBridge(context, Environment.CurrentDirectory), log);
        var shots = cl.Screenshots;
        double pilotClock = 0;
        bool BeforeFrame(long frame)
        {
            if (cl.Frames is { } max && frame >= max)
                return false;
            for (int i = 0; i < shots.Count; i++)
                if (shots[i].Frame == frame)
                    platform.CaptureScreenshot(shots[i].File);
            // The script's clock starts with the first frame, and a slow frame (loading, a busy machine) counts
            // at most a tenth of a second, so one stall cannot fire several steps of a script at once.
            if (frame > 0)
                pilotClock += Math.Min(context.Time.UnscaledDeltaTime, 0.1);
            pilot?.Tick(pilotClock);
            return true;
        }

        var clock = Stopwatch.StartNew();
        if (window is not null)
        {
            window.Run(context, BeforeFrame);
        }
        else
        {
            if (shots.Count > 0)
                log.Warning("program", "Screenshots need a window; --headless draws nothing.");
            if (cl.Frames is null && pilot is null)
                log.Info("program", "Headless with neither --frames nor --autopilot: running until interrupted.");
            for (long frame = 0; !platform.QuitRequested && BeforeFrame(frame); frame++)
                context.RunFrame(1.0 / 60.0);
        }
        log.Info("program", $"Ran {context.Time.FrameCount} frames in {clock.Elapsed.TotalSeconds:0.0} s; closing.");

        GameScenes.Shutdown(context);
        if (window is not null)
            window.Dispose();  // closes the sound device too
        else
            context.Audio.Device.Dispose();
        return 0;
    }
}
