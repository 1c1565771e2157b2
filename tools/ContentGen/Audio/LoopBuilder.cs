namespace Driftwood.ContentGen.Audio;

/// <summary>
/// Builds seamless loops: the source is a function of the position inside the loop only (noise comes from a
/// table of one loop's length, modulators run whole cycles per loop), and the filter chain is run for a few
/// warm-up loops first, so the kept loop is exactly periodic and its end flows into its start.
/// </summary>
public static class LoopBuilder
{
    public static float[] Render(int length, Func<int, float> source, Func<float, float> chain, int warmUpLoops = 2)
    {
        var output = new float[length];
        for (int loop = 0; loop <= warmUpLoops; loop++)
            for (int i = 0; i < length; i++)
            {
                float y = chain(source(i));
                if (loop == warmUpLoops) output[i] = y;
            }
        return output;
    }

    /// <summary>White noise in [-1, 1] that repeats every <paramref name="length"/> samples.</summary>
    public static float[] NoiseTable(int length, Rng rng)
    {
        var t = new float[length];
        for (int i = 0; i < length; i++) t[i] = (float)rng.NextSigned();
        return t;
    }
}
