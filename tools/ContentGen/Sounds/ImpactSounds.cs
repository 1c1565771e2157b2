/*
 * Synthesises hit and landing sounds by adding layers into one float buffer per clip: decaying
 * partials for the ring, noise bursts for the impact, and a falling sine where a thump is wanted.
 * The finished mix has its offset removed, its peak set and its end faded, in that order, before
 * it becomes a Clip. Each clip seeds its own Rng, so it repeats from run to run, but adding,
 * removing or moving a draw changes the random values that follow it.
 */
using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds;

/// <summary>Hits: crashes, smashed props and the landing after a jump.</summary>
public static class ImpactSounds
{
    const int Rate = Dsp.Rate;

    public static Clip Crash() => Metal(seconds: 1.6, pitch: 1.0, debris: 1.0, peak: 0.89f, seed: 61);

    public static Clip CrashLight() => Metal(seconds: 0.7, pitch: 1.5, debris: 0.35, peak: 0.6f, seed: 62);

    static Clip Metal(double seconds, double pitch, double debris, float peak, ulong seed)
    {
        var rng = new Rng(seed);
        var s = Dsp.Buffer(seconds);
        // Body panels ring at inharmonic frequencies; the lower ones last longer.
        double[] modes = [217, 353, 587, 912, 1377, 1893, 2661, 3480, 4470];
        for (int m = 0; m < modes.Length; m++)
        {
            // Shifts the mode by up to 3% either way, so the partials don't keep the exact ratios
            // of the table.
            double hz = modes[m] * pitch * (0.97 + 0.06 * rng.Next());
            // Before the random 0.8 to 1.2 factor, the first mode gets 0.32 of the clip length and
            // the ninth 0.12. The factor turns negative from a fourteenth mode on, so a longer
            // table needs a gentler slope.
            double decay = seconds * (0.32 - m * 0.025) * (0.8 + 0.4 * rng.Next());
            Modal.Partial(s, 0, hz, 0.5 / (1 + m * 0.25), decay, rng.Next() * Dsp.Tau);
            // A quieter twin 0.4% higher beats against the partial above: at 217 Hz they lie about
            // 0.87 Hz apart.
            Modal.Partial(s, 0, hz * 1.004, 0.25 / (1 + m * 0.25), decay * 0.8, rng.Next() * Dsp.Tau);
        }
        // The hit itself: a broad noise burst and a low thump.
        Modal.NoiseBurst(s, 0, 3.0, 0.05, 2500, 0.5, rng);
        Modal.NoiseBurst(s, 0, 2.0, 0.09, 700, 0.7, rng);
        double ph = 0;
        // The thump stops after a third of a second, when its 0.09 s decay has fallen to about
        // 2.5%; the Min keeps the loop inside a shorter buffer.
        for (int i = 0; i < Math.Min(s.Length, Rate / 3); i++)
        {
            double t = (double)i / Rate;
            // The pitch falls from 115 Hz towards 45 Hz, so phase is summed step by step;
            // multiplying the current frequency by t would give the wrong pitch during the sweep.
            ph += Dsp.Tau * (45 + 70 * Math.Exp(-t / 0.04)) / Rate;
            s[i] += (float)(1.2 * Math.Sin(ph) * Math.Exp(-t / 0.09) * Math.Min(1, t / 0.001));
        }
        // Debris: crunches and small bits landing after the hit.
        int bits = (int)(40 * debris);
        for (int k = 0; k < bits; k++)
        {
            // Squaring the draw crowds the debris towards the hit: in the 1.6 s crash a draw of
            // 0.5 lands at 0.22 s, and the latest possible is just under 0.88 s.
            double at = Math.Pow(rng.Next(), 2) * seconds * 0.55;
            Modal.NoiseBurst(s, at, 0.3 + 0.9 * rng.Next() * Math.Exp(-at * 3), 0.006 + 0.012 * rng.Next(),
                1500 + 4000 * rng.Next(), 3, rng);
        }
        // Saturation acts on the whole mix, so the loud start is squashed together; it comes
        // before Normalize because it changes the peak.
        for (int i = 0; i < s.Length; i++) s[i] = Dsp.Saturate(s[i] * 0.9f);
        Dsp.RemoveDc(s);
        Dsp.Normalize(s, peak);
        Dsp.FadeOut(s, seconds * 0.2);
        return new Clip(s, Rate, false);
    }

    /// <summary>A wooden crate: a dry knock and a few cracks as it splits.</summary>
    public static Clip Box()
    {
        var rng = new Rng(71);
        var s = Dsp.Buffer(0.45);
        double[] modes = [240, 515, 830, 1320, 1980];
        // Paired with modes by index, so both arrays must keep the same length; higher modes die
        // sooner.
        double[] decays = [0.06, 0.045, 0.03, 0.02, 0.012];
        for (int m = 0; m < modes.Length; m++) Modal.Partial(s, 0, modes[m], 0.7 / (1 + m * 0.4), decays[m], rng.Next() * Dsp.Tau);
        Modal.NoiseBurst(s, 0, 3.5, 0.008, 900, 1.2, rng);
        double[] cracks = [0.018, 0.043, 0.071, 0.12];
        foreach (double at in cracks)
        {
            // Later cracks are weaker: the level factor is 0.93 at 0.018 s and 0.52 at 0.12 s. It
            // would reach zero at 0.25 s and go negative beyond.
            Modal.NoiseBurst(s, at, 1.6 * (1 - at * 4), 0.004, 2600 + 1800 * rng.Next(), 1.5, rng);
            Modal.Partial(s, at, 600 + 500 * rng.Next(), 0.25, 0.02, 0);
        }
        for (int k = 0; k < 25; k++) Modal.NoiseBurst(s, 0.05 + 0.25 * rng.Next(), 0.25 * rng.Next(), 0.003, 3000 + 2000 * rng.Next(), 3, rng);
        Dsp.RemoveDc(s);
        Dsp.Normalize(s, 0.8f);
        Dsp.FadeOut(s, 0.1);
        return new Clip(s, Rate, false);
    }

    /// <summary>An empty oil drum: a hollow bong with slowly beating partials.</summary>
    public static Clip Barrel()
    {
        var rng = new Rng(81);
        var s = Dsp.Buffer(1.5);
        double f0 = 138;
        double[] ratios = [1, 1.58, 2.13, 2.92, 3.71, 4.57, 5.9, 7.3];
        double[] decays = [0.55, 0.42, 0.35, 0.26, 0.2, 0.15, 0.1, 0.07];
        for (int m = 0; m < ratios.Length; m++)
        {
            double amp = 0.8 / (1 + m * 0.5);
            Modal.Partial(s, 0, f0 * ratios[m], amp, decays[m], rng.Next() * Dsp.Tau);
            // A fixed offset of 1.3 Hz makes every pair beat at the same slow rate, whatever its
            // ratio, where a proportional offset would beat faster higher up.
            Modal.Partial(s, 0, f0 * ratios[m] + 1.3, amp * 0.6, decays[m], rng.Next() * Dsp.Tau);
        }
        Modal.NoiseBurst(s, 0, 2.5, 0.01, 1300, 0.9, rng);
        Modal.NoiseBurst(s, 0, 1.5, 0.03, 300, 1.0, rng);
        Dsp.RemoveDc(s);
        Dsp.Normalize(s, 0.8f);
        Dsp.FadeOut(s, 0.3);
        return new Clip(s, Rate, false);
    }

    /// <summary>Landing after a jump: a low thud and a clunk of the suspension.</summary>
    public static Clip Jump()
    {
        var rng = new Rng(91);
        var s = Dsp.Buffer(0.6);
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // Sweeps from 118 Hz down towards 38 Hz, with phase accumulated so the falling pitch
            // stays continuous.
            ph += Dsp.Tau * (38 + 80 * Math.Exp(-t / 0.05)) / Rate;
            s[i] += (float)(Math.Sin(ph) * Math.Exp(-t / 0.14) * Math.Min(1, t / 0.002));
        }
        Modal.NoiseBurst(s, 0, 2.2, 0.04, 250, 0.7, rng);
        // The suspension layers start together at 35 ms, late enough to be heard apart from the
        // thud.
        Modal.Partial(s, 0.035, 180, 0.35, 0.04, 0);
        Modal.Partial(s, 0.035, 430, 0.25, 0.03, 1);
        Modal.NoiseBurst(s, 0.035, 0.8, 0.01, 1800, 1.5, rng);
        for (int k = 0; k < 8; k++) Modal.NoiseBurst(s, 0.06 + 0.2 * rng.Next(), 0.2 * rng.Next(), 0.004, 2500 + 2500 * rng.Next(), 3, rng);
        for (int i = 0; i < s.Length; i++) s[i] = Dsp.Saturate(s[i] * 1.3f);
        Dsp.RemoveDc(s);
        Dsp.Normalize(s, 0.85f);
        Dsp.FadeOut(s, 0.15);
        return new Clip(s, Rate, false);
    }
}
