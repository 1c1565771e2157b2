using System.Diagnostics;
using Driftwood.Engine.Autopilot;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;

namespace Driftwood;

/// <summary>
/// The program's --monkey mode: the real game, started exactly as a player starts it (command line, data folder,
/// save store, window or headless), played by a <see cref="MonkeyPlayer"/> and judged by a <see cref="MonkeyWatch"/>.
/// Web links are not opened and the game's own quit starts it over at its first scene, so the run goes on.
/// </summary>
public sealed class MonkeyRun
{
    readonly int _seed;
    readonly double? _seconds;
    readonly MonkeyLimits _limits;
    readonly Logger _log;
    readonly bool _headless;
    readonly Stopwatch _clock = new();
    MonkeyPlayer? _player;
    MonkeyWatch? _watch;
    MonkeyPlatform? _platform;

    public MonkeyRun(int seed, double? seconds, bool headless, Logger log)
    {
        _seed = seed;
        _seconds = seconds;
        _log = log;
        _headless = headless;
        // A window on a software renderer draws far slower than the headless loop runs.
        _limits = headless ? new MonkeyLimits() : new MonkeyLimits { FrameSeconds = 2, LoadFrameSeconds = 20 };
    }

    /// <summary>The platform the game gets: the real one, minus web pages and quitting.</summary>
    public IPlatformServices Wrap(IPlatformServices inner, Func<EngineContext?> context, Func<string> firstScene) =>
        _platform = new MonkeyPlatform(inner, _log, () => context()?.Scenes.Load(firstScene()));

    /// <summary>Starts watching, as soon as the engine exists, so the start-up's error lines count too; the seed is said first.</summary>
    public void Watch(EngineContext context)
    {
        string length = _seconds is { } s ? $" for {s:0.#} s" : "";
        Say($"Playing with seed {_seed}{length}; replay with --monkey {_seed}.");
        _watch = new MonkeyWatch(context, _limits);
        _log.AddSink(_watch);
        _clock.Start();
    }

    /// <summary>
    /// Starts playing: after the window's devices are attached, because the last input source to report a pointer
    /// position wins, and the monkey's pointer must be the one the UI follows.
    /// </summary>
    public void Play(EngineContext context) => _player = new MonkeyPlayer(context, _seed);

    /// <summary>The part of the work before a frame that comes first; false when the run is over.</summary>
    public bool BeforeFrame(long frame)
    {
        _watch!.FrameDone(frame);
        if (_watch.Faults.Count > 0)
            return false;
        return _seconds is not { } limit || _clock.Elapsed.TotalSeconds < limit;
    }

    /// <summary>The part that comes last: this frame's input, then the frame's clock starts.</summary>
    public void Step(long frame)
    {
        _player!.Step(frame);
        _watch!.FrameStarts();
    }

    // The seed and the verdict reach the console whatever its level, and the log file too.
    void Say(string line)
    {
        Console.Out.WriteLine("monkey: " + line);
        _log.Info("monkey", line);
    }

    /// <summary>Ends the run, says how it went in one line, and gives the exit code.</summary>
    public int Finish(long frames, Exception? crash)
    {
        if (_watch is null || _player is null)
            return ExitCodes.Failed;
        _log.RemoveSink(_watch);
        if (crash is not null)
            _watch.Failed(crash); // its trace is in the log file already
        string input = $"{_player.WidgetPresses} widget presses, {_player.StrayClicks} stray clicks, {_player.KeyPresses} keys, " +
            $"{_player.PadPresses} pad inputs, {_platform?.QuitsAsked ?? 0} quits, {_platform?.LinksNotOpened ?? 0} links not opened";
        MonkeyReport report = _watch.Finish(_seed, frames, input);
        if (report.Passed)
        {
            Say("Passed: " + report.Summary);
            return ExitCodes.Ok;
        }
        _log.Warning("monkey", "FAILED: " + report.Summary);
        foreach (string fault in report.Faults.Skip(1))
            _log.Warning("monkey", "also: " + fault);
        // Headless, frames run at a fixed step, so the same seed and frame count play the same game again.
        if (_watch.FirstFaultFrame is { } at)
            _log.Warning("monkey", _headless
                ? $"Replay it with --headless --monkey {_seed} --frames {at + 2}."
                : $"Replay it with --monkey {_seed} (a window's frames vary in length, so the fault may come at another frame).");
        return ExitCodes.MonkeyFault;
    }
}
