/*
 * Renders single drum hits and a noise riser into float buffers, returned as bare samples without
 * the peak normalising used for finished clips, so their relative levels come from the constants
 * here. Each method shapes sines, square waves or filtered noise with decaying or swelling
 * envelopes and fades the end. The noise comes from the caller's Rng, which advances by one draw
 * per sample, so the order in which sounds are rendered from one generator affects their samples.
 */
using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds.Music;

/// <summary>The drum kit and effects of the music, synthesised from sines, square waves and noise.</summary>
public static class Drums
{
    const int Rate = Dsp.Rate;

    public static float[] Kick(double punch = 1)
    {
        var s = Dsp.Buffer(0.45);
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // With punch 1 the pitch drops from 167 Hz towards 47 Hz with a 28 ms constant. A
            // larger punch raises only the start, and 0 leaves a steady 47 Hz.
            ph += Dsp.Tau * (47 + 120 * punch * Math.Exp(-t / 0.028)) / Rate;
            double body = Math.Sin(ph) * Math.Exp(-t / 0.2) * Math.Min(1, t / 0.0015);
            double click = Math.Sin(Dsp.Tau * 1800 * t) * Math.Exp(-t / 0.0025) * 0.3;
            // The gain of 1.6 drives the sum into the saturation, thickening the body; the click
            // has mostly gone after a few milliseconds.
            s[i] = Dsp.Saturate((float)((body + click) * 1.6));
        }
        Dsp.FadeOut(s, 0.05);
        return s;
    }

    public static float[] Snare(Rng rng)
    {
        var s = Dsp.Buffer(0.3);
        var hp = Biquad.HighPass(1400, 0.7, Rate);
        var bp = Biquad.BandPass(4500, 0.8, Rate);
        var lp = Biquad.LowPass(9000, 0.7, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            float n = (float)rng.NextSigned();
            double tone = (Math.Sin(Dsp.Tau * 190 * t) + 0.5 * Math.Sin(Dsp.Tau * 330 * t)) * Math.Exp(-t / 0.045);
            // The noise outlasts the tone, 0.085 s against 0.045 s, so the hit starts with pitch
            // and ends as a rattle.
            double noise = lp.Process(hp.Process(n) + 0.6f * bp.Process(n)) * Math.Exp(-t / 0.085);
            s[i] = (float)((0.55 * tone + noise) * Math.Min(1, t / 0.001));
        }
        Dsp.FadeOut(s, 0.05);
        return s;
    }

    /// <summary>Three quick hand slaps and a short tail.</summary>
    public static float[] Clap(Rng rng)
    {
        var s = Dsp.Buffer(0.35);
        var bp = Biquad.BandPass(1300, 1.1, Rate);
        var hp = Biquad.HighPass(800, 0.7, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double env = 0;
            for (int k = 0; k < 3; k++)
            {
                double tk = t - k * 0.011;
                // Slaps start at 0, 11 and 22 ms, the last at full level and the others at 0.7.
                // Each is added only once its time has come, because a negative tk would make the
                // exponential exceed 1.
                if (tk >= 0) env += Math.Exp(-tk / 0.006) * (k == 2 ? 1 : 0.7);
            }
            // The tail starts with the third slap and decays far more slowly, 0.11 s against 6 ms.
            if (t > 0.022) env += 0.55 * Math.Exp(-(t - 0.022) / 0.11);
            float n = (float)rng.NextSigned();
            s[i] = (float)(hp.Process(bp.Process(n) * 2.2f) * env);
        }
        Dsp.FadeOut(s, 0.05);
        return s;
    }

    /// <summary>A metallic hat from inharmonic square waves plus noise, high-passed.</summary>
    public static float[] Hat(Rng rng, double decay)
    {
        // Six decay constants take the level to about 0.25%, so the cut is barely audible: a decay
        // of 0.05 gives 0.3 s. Decays above 0.1 meet the 0.6 s cap and rely more on the fade.
        var s = Dsp.Buffer(Math.Min(0.6, decay * 6));
        double[] f = [349, 517, 628, 888, 919, 1360];
        var phases = new double[f.Length];
        var hp = Biquad.HighPass(7500, 0.8, Rate);
        // A second filter in series steepens the cut below 7500 Hz; it is a separate object
        // because each stage needs its own running state.
        var hp2 = Biquad.HighPass(7500, 0.8, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double metal = Metal(f, phases, 1.4);
            double x = metal * 0.12 + rng.NextSigned() * 0.6;
            s[i] = (float)(hp2.Process(hp.Process((float)x)) * Math.Exp(-t / decay) * Math.Min(1, t / 0.0007));
        }
        Dsp.FadeOut(s, 0.02);
        return s;
    }

    /// <summary>A crash cymbal: bright metallic noise with a long tail.</summary>
    public static float[] Cymbal(Rng rng)
    {
        var s = Dsp.Buffer(1.6);
        var hp = Biquad.HighPass(4500, 0.7, Rate);
        var bp = Biquad.BandPass(7000, 0.6, Rate);
        double[] f = [431, 593, 711, 1047, 1263, 1597];
        var ph = new double[f.Length];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double metal = Metal(f, ph, 2.1);
            float x = (float)(rng.NextSigned() * 0.8 + metal * 0.08);
            // Two decays are mixed: 60% of the level dies with a 0.08 s constant as the strike,
            // while 40% lingers with 0.5 s as the wash.
            double env = Math.Min(1, t / 0.002) * (0.6 * Math.Exp(-t / 0.08) + 0.4 * Math.Exp(-t / 0.5));
            s[i] = (float)((hp.Process(x) + 0.5 * bp.Process(x)) * env);
        }
        Dsp.FadeOut(s, 0.2);
        return s;
    }

    /// <summary>A noise riser: a band of noise sweeping up and swelling over <paramref name="seconds"/>.</summary>
    public static float[] Riser(Rng rng, double seconds)
    {
        var s = Dsp.Buffer(seconds);
        var bp = new Biquad();
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate, k = t / seconds;
            // The centre climbs by equal ratios, as pitch is heard: 400 Hz at the start, about
            // 1789 Hz halfway and 8000 Hz at the end.
            bp.SetBandPass(400 * Math.Pow(20, k), 1.4, Rate);
            // Squaring k holds the swell back, with a quarter of the level at the halfway point.
            s[i] = (float)(bp.Process((float)rng.NextSigned()) * k * k);
        }
        Dsp.FadeOut(s, 0.01);
        return s;
    }

    /// <summary>One sample of inharmonic square waves summed, the ring of struck metal; advances their phases.</summary>
    static double Metal(double[] freqs, double[] phases, double pitch)
    {
        double sum = 0;
        for (int k = 0; k < freqs.Length; k++)
        {
            // Phases are in cycles and persist in the caller's array, which needs an entry per
            // frequency; a fresh array for every sample would freeze the waves.
            phases[k] = (phases[k] + freqs[k] * pitch / Rate) % 1;
            // Six waves sum to between -6 and 6, which is why callers scale the result down: the
            // hat's 0.12 gives at most 0.72.
            sum += phases[k] < 0.5 ? 1 : -1;
        }
        return sum;
    }
}
