/*
 * Turns the program's arguments into typed options in one left-to-right pass, without touching the
 * file system. Parse fills the properties: each case of its switch sets an option or writes a
 * one-line message to Error, and the first message ends the pass. Options read before a bad one
 * keep their values, so Error has to be looked at before the rest is used. LaunchPlan then checks
 * the screenshot and script paths against the disk, and GameRun takes the other options when it
 * sets up the engine, the window and the loop.
 */
using System.Globalization;
using Driftwood.Engine.Core;

namespace Driftwood;

/// <summary>The program's options, read from its arguments; <see cref="Error"/> is set when they make no sense.</summary>
public sealed class CommandLine
{
    public bool Help { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>
    /// Null when neither flag was given, which GameRun takes as windowed; when both are given the
    /// later one wins.
    /// </summary>
    public bool? Fullscreen { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public string? Scene { get; private set; }
    public string? Car { get; private set; }
    /// <summary>
    /// Null sets no limit. GameRun stops before the frame with this index, so 120 runs frames 0 to
    /// 119.
    /// </summary>
    public long? Frames { get; private set; }
    /// <summary>
    /// File names stay as typed until LaunchPlan resolves them. Frames count from 0, so a shot at
    /// frame 120 needs --frames, if given, to be at least 121.
    /// </summary>
    public List<(string File, long Frame)> Screenshots { get; } = new();
    public string? ScreenshotDir { get; private set; }
    public string? Autopilot { get; private set; }

    /// <summary>The monkey's seed; set when <c>--monkey</c> was given (a number, or "random" for a new one).</summary>
    public int? MonkeySeed { get; private set; }

    /// <summary>How long the monkey plays, in real seconds; with neither this nor --frames it plays until stopped.</summary>
    public double? MonkeySeconds { get; private set; }
    public bool Headless { get; private set; }

    /// <summary>Every frame moves the game on by 1/60 s whatever the clock says, so a script plays the same on any machine.</summary>
    public bool FixedStep { get; private set; }
    public bool Mute { get; private set; }
    public LogLevel LogLevel { get; private set; } = LogLevel.Info;
    /// <summary>
    /// Keys differ by case, and a repeated key keeps its last value. GameRun hands the pairs to
    /// both the display settings and the game's options.
    /// </summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);
    public string? Error { get; private set; }

    /// <summary>
    /// Kept in step with the switch in Parse by hand: an option added there shows up in the help
    /// only when it is written here too.
    /// </summary>
    public const string Usage = """
        Usage: Driftwood [options]
          --help                 show this help and exit
          --data-dir DIR         where saves, logs and screenshots live (default: $XDG_DATA_HOME/Driftwood
                                 or ~/.local/share/Driftwood)
          --windowed             open in a window (the default)
          --fullscreen           open fullscreen (F11 toggles while playing)
          --size WxH             window size in pixels, such as 1600x900 (default 1280x720)
          --scene NAME           start in the named scene
          --car ID               make car ID (such as 010) the current car, for a quick look in --scene Arena
          --frames N             quit after N frames
          --screenshot FILE@N    save frame N as a PNG (repeatable); a relative FILE goes to the screenshot folder
          --screenshot-dir DIR   the screenshot folder (default: Screenshots in the data folder)
          --autopilot FILE       play a script of timed actions (keys, clicks on widgets, scenes, screenshots);
                                 its seconds count from the first frame, a slow frame counting at most 0.1 s
          --headless             run the game loop with no window and no sound
          --fixed-step           every frame moves the game on by 1/60 s, however long it took to draw, so a
                                 script plays the same frames on any machine (the window's clock then runs slow)
          --mute                 do not open the sound device
          --log-level LEVEL      debug, info, warning or error (default info)
          --monkey SEED          play with random input from a seed (a number, or random) and fail on any error,
                                 exception, slow frame or heap growth; prints the seed so a run can be replayed
          --monkey-seconds N     stop the monkey after N seconds of real time (or use --frames)
          --set KEY=VALUE        a game setting, such as channel=overseas or shadows=none (repeatable)
        """;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        // Next also moves the index, so an option's value is not read again as an option. Stopping
        // at the first error keeps its message from being overwritten by a later one.
        for (int i = 0; i < args.Count && c.Error is null; i++)
        {
            string a = args[i];
            // Takes the following argument as it stands, even one that begins with a dash. At the
            // end of the list it sets Error and returns null, so the cases below need no message
            // of their own for a missing value.
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                c.Error = $"{a} needs a value.";
                return null;
            }
            switch (a)
            {
                // Does not end the pass, so a bad option after it still sets Error.
                case "--help" or "-h" or "-?": c.Help = true; break;
                case "--data-dir":
                    if (Next() is { } dir)
                    {
                        if (dir.Trim().Length > 0) c.DataDir = dir;
                        else c.Error = "--data-dir needs a folder, not an empty name.";
                    }
                    break;
                case "--screenshot-dir":
                    if (Next() is { } shots)
                    {
                        if (shots.Trim().Length > 0) c.ScreenshotDir = shots;
                        else c.Error = "--screenshot-dir needs a folder, not an empty name.";
                    }
                    break;
                case "--monkey":
                    if (Next() is { } seed)
                    {
                        // The drawn number is stored like a typed one, so MonkeyRun can print it
                        // for a replay.
                        if (seed == "random") c.MonkeySeed = Random.Shared.Next(1, int.MaxValue);
                        else if (int.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out int s)) c.MonkeySeed = s;
                        else c.Error = $"--monkey wants a seed (a whole number) or 'random', not '{seed}'.";
                    }
                    break;
                case "--monkey-seconds":
                    if (Next() is { } secs)
                    {
                        // The invariant culture reads 2.5 alike on every machine. Signs and
                        // exponents such as 1e3 are refused, and the ceiling is seven days, 604800
                        // seconds.
                        if (double.TryParse(secs, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double t) && t > 0 && t <= 7 * 24 * 3600) c.MonkeySeconds = t;
                        else c.Error = $"--monkey-seconds wants a positive number of seconds, not '{secs}'.";
                    }
                    break;
                case "--windowed": c.Fullscreen = false; break;
                case "--fullscreen": c.Fullscreen = true; break;
                case "--headless": c.Headless = true; break;
                case "--fixed-step": c.FixedStep = true; break;
                case "--mute": c.Mute = true; break;
                // Only a missing value is caught here; GameRun checks the scene and car names once
                // the game's scenes are registered.
                case "--scene": c.Scene = Next(); break;
                case "--car": c.Car = Next(); break;
                case "--autopilot": c.Autopilot = Next(); break;
                case "--size":
                    if (Next() is { } size)
                    {
                        string[] wh = size.Split('x', 'X');
                        // Both sides must pass before either is stored, so a refused size leaves
                        // the defaults whole. 1600x900 splits into two parts and passes;
                        // 1600x900x2 makes three and is refused.
                        if (wh.Length == 2 && int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                            && int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 320 && h >= 240 && w <= 16384 && h <= 16384)
                        {
                            c.Width = w;
                            c.Height = h;
                        }
                        else c.Error = $"--size wants WIDTHxHEIGHT (at least 320x240), not '{size}'.";
                    }
                    break;
                case "--frames":
                    if (Next() is { } n)
                    {
                        if (long.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out long frames) && frames > 0) c.Frames = frames;
                        else c.Error = $"--frames wants a positive whole number, not '{n}'.";
                    }
                    break;
                case "--screenshot":
                    if (Next() is { } shot)
                    {
                        int at = shot.LastIndexOf('@');
                        if (at > 0 && long.TryParse(shot.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out long frame) && shot[..at].Trim().Length > 0)
                            c.Screenshots.Add((shot[..at], frame));
                        else c.Error = $"--screenshot wants FILE@FRAME, such as shot.png@120, not '{shot}'.";
                    }
                    break;
                case "--log-level":
                    if (Next() is { } level)
                    {
                        // By name only: enum parsing would also take "Info,Error" or "2".
                        LogLevel? named = null;
                        foreach (LogLevel l in Enum.GetValues<LogLevel>())
                            if (l.ToString().Equals(level, StringComparison.OrdinalIgnoreCase))
                                named = l;
                        if (named is { } found) c.LogLevel = found;
                        else c.Error = $"--log-level wants debug, info, warning or error, not '{level}'.";
                    }
                    break;
                case "--set":
                    if (Next() is { } kv)
                    {
                        // Splitting at the first = lets a value hold more: a=b=c sets a to b=c. An
                        // empty value passes, an empty key does not.
                        int eq = kv.IndexOf('=');
                        if (eq > 0) c.Settings[kv[..eq]] = kv[(eq + 1)..];
                        else c.Error = $"--set wants KEY=VALUE, not '{kv}'.";
                    }
                    break;
                default:
                    // Stray words land here too, as do joined forms such as --size=1600x900 and
                    // names in another case.
                    c.Error = $"Unknown option '{a}'. Try --help.";
                    break;
            }
        }
        // Waits for the whole list, because --monkey may come after --monkey-seconds; an earlier
        // error keeps its own message.
        if (c.Error is null && c.MonkeySeconds is not null && c.MonkeySeed is null)
            c.Error = "--monkey-seconds goes with --monkey SEED.";
        return c;
    }
}
