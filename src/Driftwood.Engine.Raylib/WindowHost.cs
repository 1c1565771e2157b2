using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// Opens the raylib window and runs the engine's frame loop in it: F11 toggles fullscreen, closing the window
/// (or a quit request) ends the loop, and <see cref="Close"/> releases the GPU and the sound device.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly Logger _log;

    WindowHost(Logger log, RaylibRenderer renderer)
    {
        _log = log;
        Renderer = renderer;
    }

    public RaylibRenderer Renderer { get; }
    public RaylibInput Input { get; } = new();

    /// <summary>Opens the window; null (with a logged error) when no GL context could be made.</summary>
    public static WindowHost? Open(WindowOptions options, string contentRoot, Logger log)
    {
        // raylib crashes when it cannot reach a display, so look before opening.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.Error("window", "No display to open a window on (DISPLAY is not set); run under a desktop or xvfb-run, or use --headless.");
            return null;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.Antialias) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(320, options.Width), Math.Max(240, options.Height), options.Title);
        if (!RL.IsWindowReady())
        {
            log.Error("window", "Could not open a window (is there a display with OpenGL 3.3?).");
            return null;
        }
        RL.SetExitKey(KeyboardKey.Null); // Esc is the game's pause key
        RL.SetTargetFPS(options.TargetFps);
        RL.SetWindowMinSize(640, 360);
        if (options.Fullscreen)
            ToggleFullscreen();
        log.Info("window", $"Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, GL renderer ready.");
        return new WindowHost(log, new RaylibRenderer(contentRoot, log));
    }

    static void ToggleFullscreen()
    {
        if (!RL.IsWindowFullscreen())
        {
            int monitor = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        }
        RL.ToggleFullscreen();
    }

    /// <summary>Hooks the renderer, the devices and the platform into the context.</summary>
    public void Attach(EngineContext context, WindowPlatform platform, bool sound)
    {
        context.Renderer = Renderer;
        context.Input.AddSource(Input);
        platform.Renderer = Renderer;
        if (sound)
        {
            var device = RaylibAudioDevice.Open(_log);
            context.Audio.UseDevice(device);
            _audioDevice = device;
        }
    }

    Audio.IAudioDevice? _audioDevice;

    /// <summary>Runs frames until the window closes, a quit is asked for, or <paramref name="beforeFrame"/> says stop.</summary>
    public void Run(EngineContext context, Func<long, bool> beforeFrame)
    {
        double last = RL.GetTime();
        long frame = 0;
        while (!RL.WindowShouldClose() && !context.Platform.QuitRequested)
        {
            if (RL.IsKeyPressed(KeyboardKey.F11))
                ToggleFullscreen();
            if (!beforeFrame(frame))
                break;
            double now = RL.GetTime();
            double dt = frame == 0 ? 1.0 / 60.0 : now - last;
            last = now;
            context.RunFrame(dt);
            frame++;
        }
    }

    public void Dispose()
    {
        Renderer.Dispose();
        _audioDevice?.Dispose();
        RL.CloseWindow();
        _log.Info("window", "Window closed.");
    }
}
