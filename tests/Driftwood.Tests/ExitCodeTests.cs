/*
 * Starts the program as a child process in one bad situation after another and checks its exit
 * code, its message and what it left on disk. Each row of Starts names a situation, and the switch
 * in the test prepares the files, arguments or lock for it. The folder trees are then compared
 * from before and after the run. The situation strings tie the table, the switch and OpensTheStore
 * together, so a renamed one must change in all of them.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;
using Driftwood.Engine.Tests.Storage;

namespace Driftwood.Tests;

/// <summary>
/// Every way a start can go wrong ends with one clear line and its documented exit code: no stack trace, no file
/// outside the folders named, and the running copy's files untouched.
/// </summary>
public sealed class ExitCodeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each row, so every situation starts with its own
    /// folders.
    /// </summary>
    readonly ProgramProcess _program = new();

    public void Dispose() => _program.Dispose();

    string Data => _program.Data;

    /// <summary>
    /// Each row holds the situation, the exit code and a fragment of the message. A situation that
    /// has no case in the switch would run as a plain start.
    /// </summary>
    public static TheoryData<string, int, string> Starts => new()
    {
        { "an empty --data-dir", ExitCodes.BadArguments, "--data-dir needs a folder" },
        { "a log level list", ExitCodes.BadArguments, "--log-level wants" },
        { "a device as the autopilot script", ExitCodes.BadArguments, "a device" },
        { "a script that climbs out of the screenshot folder", ExitCodes.BadArguments, "climbs out" },
        { "a screenshot under a regular file", ExitCodes.BadArguments, "is a file" },
        { "a scene that does not exist", ExitCodes.BadArguments, "is no scene" },
        { "a data folder under a regular file", ExitCodes.DataFolderUnusable, "a file is in the way" },
        { "a data folder name too long", ExitCodes.DataFolderUnusable, "too long" },
        { "a read-only data folder", ExitCodes.DataFolderUnusable, "--data-dir" },
        { "a full disk", ExitCodes.DataFolderUnusable, "is full" },
        { "a lock file that is a folder", ExitCodes.DataFolderUnusable, "prefs.lock" },
        { "another copy running", ExitCodes.AlreadyRunning, "Another copy of the game is already running" },
        { "another copy running whose lock file was deleted", ExitCodes.AlreadyRunning, "Another copy of the game is already running" },
        { "a damaged store", ExitCodes.Ok, "moved it to" },
    };

    // Scene names are known once the game has set up, and so has its save store.
    static readonly HashSet<string> OpensTheStore = ["a scene that does not exist", "a damaged store"];

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_ends_with_one_clear_line_and_its_exit_code(string situation, int exitCode, string message)
    {
        // The data folder stays last here because several cases replace it through args[^1]. Five
        // frames let a start that succeeds end by itself.
        List<string> args = ["--headless", "--frames", "5", "--data-dir", Data];
        string[]? wrapper = null;
        IDisposable? hold = null;
        switch (situation)
        {
            case "an empty --data-dir": args[^1] = "  "; break;
            case "a log level list": args.AddRange(["--log-level", "Info,Error"]); break;
            case "a device as the autopilot script": args.AddRange(["--autopilot", "/dev/zero"]); break;
            case "a script that climbs out of the screenshot folder":
                File.WriteAllText(Path.Combine(_program.Root, "walk.autopilot"), "1 screenshot ../../outside.png\n");
                // The script is a proper file in a permitted place; it is the screenshot path
                // inside it that must be refused.
                args.AddRange(["--autopilot", Path.Combine(_program.Root, "walk.autopilot")]);
                break;
            case "a screenshot under a regular file":
                File.WriteAllText(Path.Combine(_program.Root, "notes.txt"), "mine");
                args.AddRange(["--screenshot", Path.Combine(_program.Root, "notes.txt", "shot.png") + "@2"]);
                break;
            case "a scene that does not exist": args.AddRange(["--scene", "Nowhere"]); break;
            case "a data folder under a regular file":
                File.WriteAllText(Data, "a file");
                // Data is made a file here, so the folder asked for below it cannot be created.
                args[^1] = Path.Combine(Data, "saves");
                break;
            // A name of 300 characters is over the 255 bytes that common file systems allow for
            // one path part.
            case "a data folder name too long": args[^1] = Path.Combine(_program.Root, new string('d', 300)); break;
            case "a read-only data folder":
                Directory.CreateDirectory(Data);
                // Kept in hold so that the folder stays read-only until the child has ended.
                hold = new ReadOnlyPath(Data);
                break;
            case "a full disk":
                // A small file system of its own, filled up, in a mount namespace only the child sees (Linux user
                // namespaces, so no root is needed).
                Directory.CreateDirectory(Data);
                // With sh -c the argument after the script becomes $0, here the data folder, and
                // the child's command line follows as $@. dd fails once the 256 KB are used up, so
                // "; true" lets the chain go on to exec the program.
                wrapper = ["unshare", "-Urm", "sh", "-c",
                    "mount -t tmpfs -o size=256k tmpfs \"$0\" && (dd if=/dev/zero of=\"$0/filler\" bs=4k 2>/dev/null; true) && exec \"$@\"", Data];
                break;
            // A folder in the lock file's place means the lock cannot be opened as a file.
            case "a lock file that is a folder": Directory.CreateDirectory(Path.Combine(Data, SqliteKeyValueStore.LockFileName)); break;
            case "another copy running":
            case "another copy running whose lock file was deleted":
                Directory.CreateDirectory(Data);
                File.WriteAllText(Path.Combine(Data, ProgramLog.FileName), "the running copy's log");
                // The test process plays the running copy: it opens the store on the same folder
                // and keeps it open while the child starts.
                hold = SqliteKeyValueStore.Open(Data, new Logger());
                // Deleting the lock file under an open store must not let a second copy in.
                if (situation.EndsWith("deleted", StringComparison.Ordinal))
                    File.Delete(Path.Combine(Data, SqliteKeyValueStore.LockFileName));
                break;
            case "a damaged store":
                Directory.CreateDirectory(Data);
                // This is the one situation that ends with Ok: the unreadable file is moved aside
                // and the game starts.
                File.WriteAllText(Path.Combine(Data, SqliteKeyValueStore.FileName), "not a database");
                break;
        }
        // Taken after the situation is prepared, so the comparison shows what the child changed
        // and not the setup.
        string[] dataBefore = ProgramProcess.Tree(Data);

        ProgramProcess.Result result = _program.Run(args, wrapper);
        string[] dataAfter = ProgramProcess.Tree(Data);
        // Released only after the second tree is read, so that closing the store or restoring the
        // folder cannot show up as the child's doing.
        hold?.Dispose();

        Assert.True(exitCode == result.ExitCode, $"exit code {result.ExitCode}, not {exitCode}:\n{result.All}");
        Assert.Contains(message, result.All);
        // Stack trace lines in .NET begin with three spaces and "at".
        Assert.DoesNotContain("   at ", result.All); // no stack trace
        if (exitCode != ExitCodes.Ok)
            Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("Driftwood", StringComparison.Ordinal));

        // Nothing in the home folder, the working folder or anywhere beside the data folder.
        Assert.Empty(ProgramProcess.Tree(_program.Home));
        Assert.Empty(ProgramProcess.Tree(_program.WorkingFolder));
        // Tree paths are relative to the root, so the allowed ones are known by their first
        // letters; the two files are those the switch itself writes there.
        Assert.DoesNotContain(ProgramProcess.Tree(_program.Root), p => !p.StartsWith("home", StringComparison.Ordinal)
            && !p.StartsWith("cwd", StringComparison.Ordinal) && !p.StartsWith("data", StringComparison.Ordinal) && p is not ("walk.autopilot" or "notes.txt"));
        if (exitCode == ExitCodes.Ok)
            Assert.Contains(ProgramProcess.Tree(Data), p => p.StartsWith("prefs.db.broken-", StringComparison.Ordinal));
        else if (exitCode == ExitCodes.AlreadyRunning)
            Assert.Equal("the running copy's log", File.ReadAllText(Path.Combine(Data, ProgramLog.FileName)));
        // The situations in OpensTheStore are left out because the store has made or moved files
        // by the time they end.
        if (!OpensTheStore.Contains(situation))
        {
            // Refused before the game starts: nothing in the data folder was moved, made or removed (a deleted
            // lock file may come back).
            string[] lockFile = [SqliteKeyValueStore.LockFileName];
            // The lock file is taken out of both sides, so it may appear or vanish without failing
            // the comparison.
            Assert.Equal(dataBefore.Except(lockFile), dataAfter.Except(lockFile));
        }
    }
}
