/*
 * Turns the command line into the settings a scene run reads. Parse walks the arguments once, left
 * to right, writing over the defaults; options with a value fetch it through a local function that
 * moves the walk on, and the numeric ones pass it through Count for a range check. Problems are
 * recorded in Error, not thrown, so the caller must look at Error before using the rest.
 */
using System.Globalization;

namespace Driftwood.Bench;

/// <summary>
/// The scene benchmark's options. <c>--set KEY=VALUE</c> and <c>--size WxH</c> mean what they mean to the game;
/// <see cref="Error"/> is set when the arguments make no sense.
/// </summary>
internal sealed class BenchOptions
{
    public string Scene { get; private set; } = "Showcase";
    public string Mode { get; private set; } = "headless";
    public int Frames { get; private set; } = 600;
    public int Warmup { get; private set; } = 60;
    public bool Fleet { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public int GraphicsLevel { get; private set; } = 1;
    public bool Traffic { get; private set; } = true;
    public bool Drive { get; private set; } = true;
    public bool TimePasses { get; private set; }
    public bool SampleAllocations { get; private set; }
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);
    public List<(string File, int Frame)> Screenshots { get; } = new();
    public string? Error { get; private set; }

    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new BenchOptions();
        // The first error ends the walk, so its message is the one reported and later arguments
        // are not looked at.
        for (int i = 0; i < args.Count && o.Error is null; i++)
        {
            string a = args[i];
            // Advances i past the value it hands back, so the loop does not read that value as an
            // option; at the end of the list it records the error and gives null.
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                o.Error = $"{a} needs a value.";
                return null;
            }
            switch (a)
            {
                case "--fleet": o.Fleet = true; break;
                case "--passes": o.TimePasses = true; break;
                case "--allocations": o.SampleAllocations = true; break;
                case "--park": o.Drive = false; break;
                case "--scene": o.Scene = Next() ?? o.Scene; break;
                case "--mode":
                    if (Next() is { } mode)
                    {
                        if (mode is "headless" or "window") o.Mode = mode;
                        else o.Error = "--mode is headless or window.";
                    }
                    break;
                case "--frames": o.Frames = o.Count(a, Next(), 1); break;
                case "--warmup": o.Warmup = o.Count(a, Next(), 0); break;
                case "--graphics": o.GraphicsLevel = o.Count(a, Next(), 0); break;
                case "--traffic":
                    if (Next() is { } t)
                    {
                        if (t is "on" or "off") o.Traffic = t == "on";
                        else o.Error = "--traffic is on or off.";
                    }
                    break;
                case "--size":
                    if (Next() is { } size)
                    {
                        string[] wh = size.Split('x', 'X');
                        // NumberStyles.None takes digits only, so signs and spaces are refused:
                        // 1920x1080 passes, while 1920x-1, 300x240 and 1x2x3 are errors.
                        if (wh.Length == 2 && int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                            && int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 320 && h >= 240)
                        {
                            o.Width = w;
                            o.Height = h;
                        }
                        else o.Error = $"--size wants WIDTHxHEIGHT (at least 320x240), not '{size}'.";
                    }
                    break;
                case "--set":
                    if (Next() is { } kv)
                    {
                        // Splits at the first '=', so a=b=c stores b=c under a. A repeated key
                        // keeps its last value; an empty key is an error.
                        int eq = kv.IndexOf('=');
                        if (eq > 0) o.Settings[kv[..eq]] = kv[(eq + 1)..];
                        else o.Error = $"--set wants KEY=VALUE, not '{kv}'.";
                    }
                    break;
                case "--screenshot":
                    if (Next() is { } shot)
                    {
                        // Splits at the last '@', so the path may hold one itself:
                        // shots@home/a.png@90 gives shots@home/a.png and frame 90.
                        int at = shot.LastIndexOf('@');
                        if (at > 0 && int.TryParse(shot.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                            o.Screenshots.Add((Path.GetFullPath(shot[..at]), frame));
                        else o.Error = $"--screenshot wants FILE@FRAME, not '{shot}'.";
                    }
                    break;
                default: o.Error = $"Unknown option {a}."; break;
            }
        }
        return o;
    }

    int Count(string option, string? text, int min)
    {
        if (text is not null && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min)
            return n;
        // Keeps an error already there: with --frames last on the line, Next has set "needs a
        // value" and passes null, and that message stays. The min returned only fills the
        // property, as Error stops the walk.
        Error ??= $"{option} wants a whole number of at least {min}, not '{text}'.";
        return min;
    }
}
