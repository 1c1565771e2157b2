using System.Globalization;

namespace Driftwood.Engine.Autopilot;

/// <summary>The outcome of a monkey run: what it did, where it went, the heap, and every fault it found.</summary>
public sealed record MonkeyReport(
    int Seed,
    long Frames,
    double Seconds,
    IReadOnlyList<(string Scene, int Visits)> Scenes,
    long? HeapAtStart,
    long HeapAtEnd,
    IReadOnlyList<string> Faults,
    string Input)
{
    public bool Passed => Faults.Count == 0;

    /// <summary>One line for the console and the log.</summary>
    public string Summary
    {
        get
        {
            string scenes = string.Join(", ", Scenes.Select(s => $"{s.Scene} ×{s.Visits.ToString(CultureInfo.InvariantCulture)}"));
            string heap = (HeapAtStart is { } start ? $"heap {Megabytes(start)} after warm-up, " : "heap ") + $"{Megabytes(HeapAtEnd)} at the end";
            string verdict = Passed ? "no faults" : $"{Faults.Count.ToString(CultureInfo.InvariantCulture)} fault(s), the first: {Faults[0]}";
            return string.Create(CultureInfo.InvariantCulture,
                $"seed {Seed}, {Frames} frames in {Seconds:0.0} s; scenes: {scenes}; {Input}; {heap}; {verdict}");
        }
    }

    static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";
}
