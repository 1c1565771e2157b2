namespace Driftwood.ContentGen.Audio;

/// <summary>
/// One moment of a voice: the pitch (Hz), the first three formants (Hz), and how much of the sound is voiced,
/// breathy (noise through the formants, an "h") and hissed (a high band of noise, a "ch").
/// </summary>
public readonly record struct VoiceKey(double Seconds, double Pitch, double F1, double F2, double F3, double Voice, double Breath = 0, double Hiss = 0);

/// <summary>
/// A small formant voice: a glottal pulse train with a little jitter, shimmer and vibrato, plus noise, through four
/// resonators at the formants. The moments between keys glide linearly, so vowels slide into each other.
/// </summary>
public static class Formant
{
    const int Rate = Dsp.Rate;
    const int Block = 32;
    static readonly double[] Bandwidths = [90, 110, 150, 220];
    static readonly double[] Gains = [1.0, 0.62, 0.34, 0.16];

    /// <param name="rough">0 for a clean voice; towards 1 every other pulse is weaker and the pitch wobbles (a growl).</param>
    /// <param name="tract">Formant scale: 1 for a man's voice, about 1.15 for a smaller one.</param>
    public static float[] Speak(IReadOnlyList<VoiceKey> keys, Rng rng, double rough = 0, double tract = 1, double f4 = 3400)
    {
        double seconds = keys[^1].Seconds + 0.05;
        var s = Dsp.Buffer(seconds);
        var bands = new Biquad[4];
        var hiss = Biquad.BandPass(3900, 1.3, Rate);
        double phase = 0, g1 = 0, pulseAmp = 1, jitter = 0;
        int pulse = 0;
        VoiceKey k = keys[0];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            if (i % Block == 0)
            {
                k = At(keys, t);
                double[] f = [k.F1 * tract, k.F2 * tract, k.F3 * tract, f4 * tract];
                for (int b = 0; b < 4; b++)
                    bands[b].SetBandPass(f[b], f[b] / Bandwidths[b], Rate);
            }
            double pitch = k.Pitch * (1 + 0.012 * Math.Sin(Dsp.Tau * 5.3 * t) + jitter);
            phase += pitch / Rate;
            if (phase >= 1)
            {
                phase -= 1;
                pulse++;
                jitter = (0.006 + 0.03 * rough) * rng.NextSigned();
                pulseAmp = (1 - 0.08 * rng.Next()) * (rough > 0 && pulse % 2 == 1 ? 1 - 0.5 * rough : 1);
            }
            double g = Glottis(phase);
            // The lips pass on the change of the airflow; scaled by the period so a high voice is not louder.
            double source = (g - g1) * Rate / Math.Max(pitch, 40) * 0.25 * pulseAmp;
            g1 = g;
            double noise = rng.NextSigned();
            double excitation = k.Voice * source + k.Breath * noise * 0.35;
            double y = 0;
            for (int b = 0; b < 4; b++)
                y += Gains[b] * bands[b].Process((float)excitation);
            y += k.Hiss * hiss.Process((float)noise) * 0.9;
            s[i] = (float)y;
        }
        return s;
    }

    // A smooth opening and a quicker closing of the vocal folds each period, shut for the rest.
    static double Glottis(double p) =>
        p < 0.58 ? 0.5 * (1 - Math.Cos(Math.PI * p / 0.58)) :
        p < 0.72 ? Math.Cos(0.5 * Math.PI * (p - 0.58) / 0.14) : 0;

    static VoiceKey At(IReadOnlyList<VoiceKey> keys, double t)
    {
        if (t <= keys[0].Seconds)
            return keys[0];
        for (int i = 1; i < keys.Count; i++)
        {
            VoiceKey a = keys[i - 1], b = keys[i];
            if (t > b.Seconds)
                continue;
            double u = (t - a.Seconds) / Math.Max(b.Seconds - a.Seconds, 1e-9);
            return new VoiceKey(t, Mix(a.Pitch, b.Pitch, u), Mix(a.F1, b.F1, u), Mix(a.F2, b.F2, u), Mix(a.F3, b.F3, u),
                Mix(a.Voice, b.Voice, u), Mix(a.Breath, b.Breath, u), Mix(a.Hiss, b.Hiss, u));
        }
        return keys[^1];
    }

    static double Mix(double a, double b, double u) => a + (b - a) * u;
}
