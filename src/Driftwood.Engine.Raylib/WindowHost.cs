using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Rendering;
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

    WindowHost(Logger log, RaylibRenderer renderer, GraphicsAdapter adapter, bool msaa)
    {
        _log = log;
        Renderer = renderer;
        Adapter = adapter;
        Msaa = msaa;
    }

    public RaylibRenderer Renderer { get; }

    /// <summary>What draws the window.</summary>
    public GraphicsAdapter Adapter { get; }

    /// <summary>Whether the window was opened with 4× multisampling.</summary>
    public bool Msaa { get; }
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
        if (!OpenWindow(options, options.Antialias == Antialias.On, hidden: options.Antialias == Antialias.Auto, log))
            return null;
        var adapter = new GraphicsAdapter(NativeGl.RendererName());
        bool msaa = options.Antialias == Antialias.On;
        if (options.Antialias == Antialias.Auto)
        {
            // Multisampling is chosen before the window exists, so a plain hidden window asks the GL what it is
            // first; a GPU gets a multisampled window in its place, a software GL keeps this one.
            if (!adapter.IsSoftware)
            {
                RL.CloseWindow();
                msaa = true;
                if (!OpenWindow(options, msaa: true, hidden: false, log))
                    return null;
            }
            // raylib keeps the flags it was given across windows, the hidden one too.
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        RL.SetExitKey(KeyboardKey.Null); // Esc is the game's pause key
        RL.SetTargetFPS(options.TargetFps);
        RL.SetWindowMinSize(640, 360);
        if (options.Fullscreen)
            ToggleFullscreen();
        log.Info("window", $"Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()} on {(adapter.Name.Length > 0 ? adapter.Name : "an unnamed GL")}"
            + $"{(adapter.IsSoftware ? " (software)" : "")}, {(msaa ? "4x MSAA" : "no MSAA")}.");
        return new WindowHost(log, new RaylibRenderer(contentRoot, log), adapter, msaa);
    }

    static bool OpenWindow(WindowOptions options, bool msaa, bool hidden, Logger log)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(320, options.Width), Math.Max(240, options.Height), options.Title);
        if (RL.IsWindowReady())
            return true;
        log.Error("window", "Could not open a window (is there a display with OpenGL 3.3?).");
        return false;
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
        RenderWorld.For(context).Adapter = Adapter;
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

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="beforeFrame"/> says stop. Each frame
    /// moves the game on by the time it took, or by <paramref name="fixedSeconds"/> when that is given (the same
    /// frames on any machine, for scripted runs).
    /// </summary>
    public void Run(EngineContext context, Func<long, bool> beforeFrame, double? fixedSeconds = null)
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
            double dt = fixedSeconds ?? (frame == 0 ? 1.0 / 60.0 : now - last);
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
