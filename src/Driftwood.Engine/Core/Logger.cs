/*
 * Passes log messages from the engine to a changeable list of sinks. The level helpers go through
 * Logger.Write, which drops messages below the minimum level and hands the rest to the sinks in
 * the order they were added, on the caller's thread. One sink keeps entries in memory for
 * searching, the other writes timed lines to a text writer.
 */
namespace Driftwood.Engine.Core;

/// <summary>
/// Declared from least to most severe, because Logger.Write compares the numeric values; with the
/// minimum at Info (1), Debug (0) is dropped.
/// </summary>
public enum LogLevel { Debug, Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string category, string message);
}

/// <summary>The engine's log: messages go to every sink at or above <see cref="MinimumLevel"/>.</summary>
public sealed class Logger
{
    readonly List<ILogSink> _sinks = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string category, string message)
    {
        if (level < MinimumLevel)
            return;
        for (int i = 0; i < _sinks.Count; i++)
            _sinks[i].Write(level, category, message);
    }

    public void Debug(string category, string message) => Write(LogLevel.Debug, category, message);
    public void Info(string category, string message) => Write(LogLevel.Info, category, message);
    public void Warning(string category, string message) => Write(LogLevel.Warning, category, message);
    public void Error(string category, string message) => Write(LogLevel.Error, category, message);
}

/// <summary>Keeps every message in memory; tests read it back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Category, string Message)> _entries = new();

    public IReadOnlyList<(LogLevel Level, string Category, string Message)> Entries => _entries;

    public void Write(LogLevel level, string category, string message) => _entries.Add((level, category, message));

    public bool Contains(string text) => _entries.Exists(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();
}

/// <summary>Writes "[level] category: message" lines to a text writer (the console or a log file).</summary>
public sealed class TextLogSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string category, string message)
    {
        // Locking the writer itself keeps lines whole across threads, even when two sinks share
        // one writer object.
        lock (writer)
        {
            writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{level.ToString().ToLowerInvariant()}] {category}: {message}");
            // Flushing per line keeps recent messages from waiting in the writer's buffer if the
            // process dies.
            writer.Flush();
        }
    }
}
