/*
 * Checks LaunchPlan.Read, which takes a parsed command line and a data folder and gives either a
 * plan or a one-line error. The tests build real files in a temporary folder, since a refusal can
 * depend on whether a path is a file, a folder or missing. Relative screenshot names are resolved
 * below the Screenshots folder of the data folder.
 */
using Driftwood.Engine.Autopilot;

namespace Driftwood.Tests;

/// <summary>Screenshot names and the autopilot script are checked when read, so a run never stops halfway on one.</summary>
public sealed class LaunchPlanTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("driftwood-plan-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The data folder is never created here; the first test relies on that when it lists what is
    /// in the root.
    /// </summary>
    string Data => Path.Combine(_root, "data");
    string Shots => Path.Combine(Data, "Screenshots");

    /// <summary>
    /// Returns null with the error set when the plan is refused, and a plan with a null error when
    /// it is accepted.
    /// </summary>
    LaunchPlan? Read(string[] args, out string? error) => LaunchPlan.Read(CommandLine.Parse(args), Data, out error);

    /// <summary>
    /// The file name is fixed, so a second call in the same test would replace the first script.
    /// </summary>
    string Script(string text)
    {
        string file = Path.Combine(_root, "walk.autopilot");
        File.WriteAllText(file, text);
        return file;
    }

    [Fact]
    public void Relative_screenshots_go_to_the_screenshot_folder_and_an_absolute_one_from_the_command_line_stays_put()
    {
        string absolute = Path.Combine(_root, "elsewhere", "wide.png");
        LaunchPlan plan = Read(["--screenshot", "a.png@3", "--screenshot", "sub/b.png@9", "--screenshot", absolute + "@12",
            "--autopilot", Script("1 screenshot walk/c.png\n")], out string? error)!;

        Assert.Null(error);
        Assert.Equal(new[] { (Path.Combine(Shots, "a.png"), 3L), (Path.Combine(Shots, "sub", "b.png"), 9L), (absolute, 12L) }, plan.Screenshots);
        // The script keeps the name as written, unlike the command line's screenshots, which are
        // already full paths in the plan.
        Assert.Equal("walk/c.png", Assert.Single(plan.Script!).Argument);
        // Reading the plan makes no folder; the first screenshot taken makes its own.
        Assert.Equal(new[] { "walk.autopilot" }, Directory.GetFileSystemEntries(_root).Select(Path.GetFileName));
    }

    /// <summary>
    /// NOTES, FOLDER, MISSING and HUGE stand for paths in the temporary folder, which are not known
    /// when the table is built. A row starting with "script:" holds the text of an autopilot script
    /// instead of arguments. a/../../out.png shows that the whole path is judged: it enters a
    /// folder first but still ends above the screenshot folder.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "--screenshot ../out.png@1", "climbs out of the screenshot folder" },
        { "--screenshot a/../../out.png@1", "climbs out of the screenshot folder" },
        { "--screenshot NOTES/shot.png@1", "is a file, so the screenshot" },
        { "--screenshot shot.jpg@1", "must end in .png" },
        { "--screenshot FOLDER@1", "is a folder" },
        { "--screenshot-dir NOTES", "is a file, not a folder" },
        { "script:1 screenshot /tmp/x.png", "is an absolute path" },
        { "script:1 screenshot ../x.png", "climbs out of the screenshot folder" },
        { "script:1 screenshot sub/x.png\n2 screenshot ../x.png", "line 2: '../x.png' climbs out" },
        { "--autopilot /dev/zero", "a device" },
        { "--autopilot FOLDER", "a folder" },
        { "--autopilot MISSING", "does not exist" },
        { "--autopilot HUGE", "longer than 4 MB" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_screenshot_name_or_script_file_is_refused_with_one_line(string arguments, string message)
    {
        File.WriteAllText(Path.Combine(_root, "notes.txt"), "mine");
        Directory.CreateDirectory(Path.Combine(_root, "folder.png"));
        // SetLength makes the file one byte longer than the limit without writing its contents.
        using (var huge = File.Create(Path.Combine(_root, "huge.autopilot")))
            huge.SetLength(AutopilotScript.MaxBytes + 1);
        // FOLDER becomes folder.png, so that row passes the .png rule and is refused for being a
        // folder.
        string expanded = arguments.Replace("NOTES", Path.Combine(_root, "notes.txt")).Replace("FOLDER", Path.Combine(_root, "folder.png"))
            .Replace("MISSING", Path.Combine(_root, "missing.autopilot")).Replace("HUGE", Path.Combine(_root, "huge.autopilot"));
        // Arguments are split at spaces, so a name in a row cannot contain one; script text is
        // kept whole.
        string[] args = expanded.StartsWith("script:", StringComparison.Ordinal)
            ? ["--autopilot", Script(expanded["script:".Length..] + "\n")]
            : expanded.Split(' ');

        Assert.Null(Read(args, out string? error));
        Assert.Contains(message, error);
        Assert.DoesNotContain('\n', error!);
    }
}
