using Driftwood.Engine.Core;

namespace Driftwood;

/// <summary>Passes on only lines at or above its own level: a monkey run keeps its thousands of scene loads off the console.</summary>
public sealed class FilteredLogSink(ILogSink inner, LogLevel minimum) : ILogSink
{
    public void Write(LogLevel level, string category, string message)
    {
        if (level >= minimum)
            inner.Write(level, category, message);
    }
}
