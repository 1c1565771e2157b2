using Driftwood.Engine.Autopilot;

namespace Driftwood;

/// <summary>
/// What the command line asks for beyond plain options, checked against the file system before anything starts:
/// every screenshot's path and the autopilot script, so a bad name stops the program at once (exit 2), never mid-run.
/// </summary>
public sealed class LaunchPlan
{
    LaunchPlan(string screenshotFolder) => ScreenshotFolder = screenshotFolder;

    public string ScreenshotFolder { get; }
    public List<(string Path, long Frame)> Screenshots { get; } = new();
    public List<AutopilotAction>? Script { get; private set; }

    /// <summary>The plan, or null with <paramref name="error"/> set to one line saying what is wrong.</summary>
    public static LaunchPlan? Read(CommandLine cl, string dataDirectory, out string? error)
    {
        string screenshotFolder = cl.ScreenshotDir is { } dir ? Path.GetFullPath(dir) : Path.Combine(dataDirectory, DataFolder.ScreenshotsFolder);
        var plan = new LaunchPlan(screenshotFolder);
        if (cl.ScreenshotDir is not null && File.Exists(screenshotFolder))
        {
            error = $"--screenshot-dir '{screenshotFolder}' is a file, not a folder.";
            return null;
        }
        foreach (var (file, frame) in cl.Screenshots)
        {
            if (ScreenshotPath.Resolve(file, screenshotFolder, mayBeAbsolute: true, out error) is not { } path)
            {
                error = $"--screenshot {file}@{frame}: {error}.";
                return null;
            }
            plan.Screenshots.Add((path, frame));
        }
        error = null;
        if (cl.Autopilot is { } script && !plan.ReadScript(script, out error))
            return null;
        return plan;
    }

    bool ReadScript(string file, out string? error)
    {
        try
        {
            Script = AutopilotScript.Parse(AutopilotScript.ReadFile(file));
        }
        catch (Exception e) when (e is AutopilotScriptException or IOException or UnauthorizedAccessException)
        {
            error = $"--autopilot {file}: {e.Message}";
            return false;
        }
        foreach (AutopilotAction a in Script)
            if (a.Verb == AutopilotVerb.Screenshot && ScreenshotPath.Resolve(a.Argument, ScreenshotFolder, mayBeAbsolute: false, out error) is null)
            {
                error = $"--autopilot {file}: line {a.Line}: {error}.";
                return false;
            }
        error = null;
        return true;
    }
}
