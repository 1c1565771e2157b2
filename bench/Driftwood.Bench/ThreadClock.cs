using System.Globalization;

namespace Driftwood.Bench;

/// <summary>
/// Processor time of the calling thread, read from Linux's /proc/thread-self/stat (user and system time in clock
/// ticks of 1/100 s); elsewhere, or if the file cannot be read, null. Over hundreds of frames the tick is fine enough
/// to tell the main thread's share of a frame from the rasteriser threads'.
/// </summary>
internal static class ThreadClock
{
    const double TickMs = 10.0;

    public static double? MillisecondsNow()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            string stat = File.ReadAllText("/proc/thread-self/stat");
            // The command name is in brackets and may hold spaces; the fields after it are plain.
            string[] f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)) * TickMs;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
