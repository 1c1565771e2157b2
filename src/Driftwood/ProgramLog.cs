using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood;

/// <summary>
/// The program's log: the console from the first line, and <c>driftwood.log</c> in the data folder from the moment
/// the save store's lock is held (the last run's log kept as <c>driftwood.previous.log</c>). A second copy refused
/// by the lock thus never rotates or writes the running copy's log. Lines logged before the file opens wait in
/// memory and go into it first.
/// </summary>
public sealed class ProgramLog : IDisposable
{
    public const string FileName = "driftwood.log";
    public const string PreviousFileName = "driftwood.previous.log";

    readonly string _dataDirectory;
    readonly StringWriter _early = new();
    readonly TextLogSink _earlySink;
    StreamWriter? _file;
    bool _fileTried;

    /// <param name="consoleLevel">The least a line needs to reach the console; the file takes every line of <paramref name="level"/>.</param>
    public ProgramLog(string dataDirectory, LogLevel level, TextWriter console, LogLevel consoleLevel)
    {
        _dataDirectory = dataDirectory;
        Log = new Logger { MinimumLevel = level };
        Log.AddSink(new FilteredLogSink(new TextLogSink(console), consoleLevel));
        _earlySink = new TextLogSink(_early);
        Log.AddSink(_earlySink);
    }

    public Logger Log { get; }

    /// <summary>The log file, once open.</summary>
    public string? FilePath { get; private set; }

    /// <summary>
    /// Opens the log file once. <paramref name="lockHeld"/> says this process holds the store's lock; without it the
    /// file is opened only when no other copy holds that lock, so a run on another's folder never touches its log.
    /// </summary>
    public void OpenFile(bool lockHeld)
    {
        if (_fileTried)
            return;
        _fileTried = true;
        if (!lockHeld && SqliteKeyValueStore.IsInUseElsewhere(_dataDirectory))
        {
            Log.Warning("program", $"Another copy of the game runs on {_dataDirectory}; this run logs to the console only.");
            return;
        }
        string path = Path.Combine(_dataDirectory, FileName);
        try
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(_dataDirectory, PreviousFileName), overwrite: true);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
            _file.Write(_early.ToString());
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("program", $"Cannot write a log file in {_dataDirectory}: {e.Message}");
        }
        finally
        {
            Log.RemoveSink(_earlySink);
        }
        if (_file is not null)
            Log.AddSink(new TextLogSink(_file));
    }

    /// <summary>
    /// An unexpected error: one line on the console saying what to do, and the whole trace in the log file only.
    /// </summary>
    public void Fatal(Exception e, TextWriter console, bool lockHeld)
    {
        TraceToFile(e, lockHeld);
        string details = FilePath is not null
            ? $"The details are in {FilePath}; please send that file with a bug report."
            : "No log file could be written, so run it again with a writable --data-dir to keep the details.";
        console.WriteLine($"Driftwood stopped on an unexpected error ({e.GetType().Name}: {e.Message}). {details}");
    }

    /// <summary>Writes an exception with its whole trace to the log file only (opening it if it may be).</summary>
    public void TraceToFile(Exception e, bool lockHeld)
    {
        OpenFile(lockHeld);
        if (_file is null)
            return;
        lock (_file)
            _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [error] program: Stopped by an unexpected error: {e}");
    }

    public void Dispose() => _file?.Dispose();
}
