/*
 * Picks the sample at rank ceil(q × n) of an ascending array, 0 when empty.
 */
namespace Driftwood.Bench;

/// <summary>Nearest-rank percentiles of sorted samples.</summary>
internal static class Percentile
{
    public static double Of(double[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
}
