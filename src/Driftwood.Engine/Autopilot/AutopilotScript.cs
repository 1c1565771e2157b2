using System.Globalization;
using Driftwood.Engine.Input;
using Driftwood.Engine.Storage;

namespace Driftwood.Engine.Autopilot;

public enum AutopilotVerb { KeyDown, KeyUp, Click, Hold, Scene, Screenshot, Log, Quit }

/// <summary>One line of a script: at this many real seconds since start, do this.</summary>
public sealed record AutopilotAction(double Seconds, AutopilotVerb Verb, string Argument, Key Key, double HoldSeconds, int Line);

/// <summary>A script in the error of one of its lines.</summary>
public sealed class AutopilotScriptException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}

/// <summary>
/// Reads autopilot scripts: one action a line, <c>SECONDS ACTION ARGS</c> — <c>key down W</c>, <c>key up W</c>,
/// <c>click WIDGET-PATH</c>, <c>hold WIDGET-PATH SECONDS</c>, <c>scene NAME</c>, <c>screenshot FILE</c>,
/// <c>log TEXT</c>, <c>quit</c>. '#' starts a comment. Actions come back sorted by time (stable). A screenshot
/// names a file under the screenshot folder: an absolute path or one that climbs out with ".." is refused.
/// </summary>
public static class AutopilotScript
{
    /// <summary>The largest script read; anything longer is no hand-written script.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>Reads a script file: a regular file of at most <see cref="MaxBytes"/> (never a pipe or a device).</summary>
    /// <exception cref="IOException">It is missing, not a regular file, too long or unreadable; the message says which.</exception>
    public static string ReadFile(string path)
    {
        if (FileKind.NotRegular(path) is { } kind)
            throw new IOException($"'{path}' is {kind}; a script must be a regular file.");
        if (!File.Exists(path))
            throw new IOException($"'{path}' does not exist.");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[MaxBytes + 1];
        int total = 0, read;
        while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0)
            total += read;
        if (total > MaxBytes)
            throw new IOException($"'{path}' is longer than {MaxBytes >> 20} MB; a script is a short text file.");
        return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes, 0, total);
    }

    public static List<AutopilotAction> Parse(string text)
    {
        var actions = new List<AutopilotAction>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0)
                continue;
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double at) || at < 0 || !double.IsFinite(at))
                throw new AutopilotScriptException(lineNo, $"'{words[0]}' is not a time in seconds.");
            if (words.Length < 2)
                throw new AutopilotScriptException(lineNo, "an action must follow the time.");
            string rest(int from) => string.Join(' ', words.Skip(from));
            AutopilotAction action = words[1] switch
            {
                "key" => ParseKey(words, at, lineNo),
                "click" => new AutopilotAction(at, AutopilotVerb.Click, Need(words, 2, lineNo, "a widget path"), Key.None, 0, lineNo),
                "hold" => ParseHold(words, at, lineNo),
                "scene" => new AutopilotAction(at, AutopilotVerb.Scene, Need(words, 2, lineNo, "a scene name"), Key.None, 0, lineNo),
                "screenshot" => new AutopilotAction(at, AutopilotVerb.Screenshot, ScreenshotName(Need(words, 2, lineNo, "a file name"), lineNo), Key.None, 0, lineNo),
                "log" => new AutopilotAction(at, AutopilotVerb.Log, rest(2), Key.None, 0, lineNo),
                "quit" => new AutopilotAction(at, AutopilotVerb.Quit, "", Key.None, 0, lineNo),
                _ => throw new AutopilotScriptException(lineNo, $"unknown action '{words[1]}'."),
            };
            actions.Add(action);
        }
        return actions.OrderBy(a => a.Seconds).ToList();
    }

    static string Need(string[] words, int index, int line, string what) =>
        words.Length > index ? words[index] : throw new AutopilotScriptException(line, $"'{words[1]}' needs {what}.");

    // Only the command line may name a place outside the screenshot folder; a script stays inside it.
    static string ScreenshotName(string file, int line)
    {
        if (Path.IsPathRooted(file) || file.StartsWith('~'))
            throw new AutopilotScriptException(line, $"'{file}' is an absolute path; a script's screenshots go under the screenshot folder.");
        if (file.Split('/', '\\').Contains(".."))
            throw new AutopilotScriptException(line, $"'{file}' climbs out of the screenshot folder with '..'.");
        return file;
    }

    static AutopilotAction ParseKey(string[] words, double at, int line)
    {
        if (words.Length != 4 || words[2] is not ("down" or "up"))
            throw new AutopilotScriptException(line, "write 'key down KEY' or 'key up KEY'.");
        if (!TryParseKey(words[3], out Key key))
            throw new AutopilotScriptException(line, $"unknown key '{words[3]}'.");
        return new AutopilotAction(at, words[2] == "down" ? AutopilotVerb.KeyDown : AutopilotVerb.KeyUp, words[3], key, 0, line);
    }

    static AutopilotAction ParseHold(string[] words, double at, int line)
    {
        if (words.Length != 4 || !double.TryParse(words[3], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s >= 0) || !double.IsFinite(s))
            throw new AutopilotScriptException(line, "write 'hold WIDGET-PATH SECONDS'.");
        return new AutopilotAction(at, AutopilotVerb.Hold, words[2], Key.None, s, line);
    }

    /// <summary>Key names as written in scripts: "W", "Up", "Space", "LeftShift", "Escape", "1" for Alpha1.</summary>
    public static bool TryParseKey(string name, out Key key)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
            return Enum.TryParse("Alpha" + name, out key);
        if (name.Equals("Esc", StringComparison.OrdinalIgnoreCase)) { key = Key.Escape; return true; }
        if (name.Equals("Shift", StringComparison.OrdinalIgnoreCase)) { key = Key.LeftShift; return true; }
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
