/*
 * Turns a loop into its reverb signal, which the caller mixes in, without changing the input
 * array. Each sample enters six parallel combs, whose sum passes through three all-pass stages in
 * series. The delay lines keep their contents from pass to pass: the first two passes fill them
 * and only the third is recorded, so the tail of the loop's end already sounds at its start.
 */
using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds.Music;

/// <summary>A small Schroeder room: parallel damped combs into series all-passes, run around the loop twice.</summary>
public static class Reverb
{
    public static float[] Process(float[] loop, int rate)
    {
        // Delays are given in samples at 44100 Hz; at 48000 Hz, 1557 becomes 1694. The rate must
        // leave every line at least one sample long.
        double scale = rate / 44100.0;
        int[] combs = [1557, 1617, 1491, 1422, 1277, 1356];
        int[] allPasses = [556, 441, 225];
        var combLines = combs.Select(c => new float[(int)(c * scale)]).ToArray();
        var combPos = new int[combs.Length];
        var combLow = new float[combs.Length];
        var apLines = allPasses.Select(a => new float[(int)(a * scale)]).ToArray();
        var apPos = new int[allPasses.Length];
        var output = new float[loop.Length];
        const float feedback = 0.82f, damp = 0.3f;
        for (int pass = 0; pass < 3; pass++)
            for (int i = 0; i < loop.Length; i++)
            {
                float x = loop[i] * 0.15f, sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    var line = combLines[c];
                    float y = line[combPos[c]];
                    // A one-pole low-pass inside the feedback path makes high frequencies die away
                    // sooner than low ones.
                    combLow[c] = y * (1 - damp) + combLow[c] * damp;
                    line[combPos[c]] = x + combLow[c] * feedback;
                    combPos[c] = (combPos[c] + 1) % line.Length;
                    sum += y;
                }
                for (int a = 0; a < allPasses.Length; a++)
                {
                    var line = apLines[a];
                    float buffered = line[apPos[a]];
                    // The old value is read before its slot is overwritten, and the result becomes
                    // the next stage's input.
                    line[apPos[a]] = sum + buffered * 0.5f;
                    sum = buffered - sum * 0.5f;
                    apPos[a] = (apPos[a] + 1) % line.Length;
                }
                if (pass == 2) output[i] = sum;
            }
        return output;
    }
}
