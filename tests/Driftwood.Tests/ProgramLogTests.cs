/*
 * Checks where ProgramLog sends its lines: to the console, and to a log file in the data folder
 * only when the run holds the lock. Lines logged before the file is opened are kept and written to
 * it later. One test ends a run with a fatal error while holding the lock, the other runs beside
 * an open store without it.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood.Tests;

public sealed class ProgramLogTests : IDisposable
{
    /// <summary>
    /// The folder is new for each test, and so is the console writer, so no lines carry over.
    /// </summary>
    readonly string _data = Directory.CreateTempSubdirectory("driftwood-log-").FullName;
    readonly StringWriter _console = new();

    public void Dispose() => Directory.Delete(_data, recursive: true);

    string LogFile => Path.Combine(_data, ProgramLog.FileName);

    [Fact]
    public void An_unexpected_error_is_one_console_line_and_its_trace_goes_only_to_the_log_file_with_the_lines_before_it()
    {
        // Stands for the log of an earlier run, which must end up under PreviousFileName and not
        // be overwritten.
        File.WriteAllText(LogFile, "last run");
        // The block disposes the log before the file is read below, so everything has been written
        // out.
        using (var log = new ProgramLog(_data, LogLevel.Info, _console, LogLevel.Info))
        {
            log.Log.Info("program", "before the lock");
            Exception crash;
            // The exception is really thrown because it has no stack trace until then, and the
            // trace is what the log file is checked for.
            try { throw new InvalidOperationException("the wheel fell off"); }
            catch (InvalidOperationException e) { crash = e; }
            // The file has not been opened until now, so the earlier Info line reaches it only
            // because it was kept.
            log.Fatal(crash, _console, lockHeld: true);
        }

        string[] console = _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("before the lock", console[0]);
        string line = Assert.Single(console, l => l.Contains("the wheel fell off"));
        // The console line names the log file, which tells the player where the trace is.
        Assert.Contains(LogFile, line);
        Assert.DoesNotContain("   at ", _console.ToString());
        string file = File.ReadAllText(LogFile);
        Assert.Contains("before the lock", file);
        Assert.Contains("   at ", file);
        Assert.Equal("last run", File.ReadAllText(Path.Combine(_data, ProgramLog.PreviousFileName)));
    }

    [Fact]
    public void A_run_that_does_not_hold_the_lock_leaves_the_log_of_the_copy_that_does_alone()
    {
        File.WriteAllText(LogFile, "the running copy's log");
        using SqliteKeyValueStore running = SqliteKeyValueStore.Open(_data, new Logger());
        using (var log = new ProgramLog(_data, LogLevel.Info, _console, LogLevel.Info))
        {
            // Without the lock no file is opened: FilePath stays null and the error logged next
            // must not reach the other copy's log.
            log.OpenFile(lockHeld: false);
            log.Log.Error("program", "something of this run");
            Assert.Null(log.FilePath);
        }
        Assert.Equal("the running copy's log", File.ReadAllText(LogFile));
        // The other copy's log must not be moved aside either, as it would be at the start of a
        // run that holds the lock.
        Assert.False(File.Exists(Path.Combine(_data, ProgramLog.PreviousFileName)));
        Assert.Contains("console only", _console.ToString());
    }
}
