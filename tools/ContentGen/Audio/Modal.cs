namespace Driftwood.ContentGen.Audio;

/// <summary>Struck-object synthesis: sums of exponentially decaying sine partials.</summary>
public static class Modal
{
    /// <summary>Adds one decaying partial starting at <paramref name="startSeconds"/>.</summary>
    public static void Partial(float[] buf, double startSeconds, double hz, double amp, double decaySeconds,
        double phase = 0, int rate = Dsp.Rate)
    {
        int start = (int)(startSeconds * rate);
        int n = Math.Min(buf.Length - start, (int)(decaySeconds * 7 * rate));
        double w = Dsp.Tau * hz / rate;
        double k = Math.Exp(-1.0 / (decaySeconds * rate));
        double env = amp;
        // A 1 ms attack so partials starting mid-clip do not click.
        int attack = rate / 1000;
        for (int i = 0; i < n; i++)
        {
            double a = i < attack ? (double)i / attack : 1;
            buf[start + i] += (float)(env * a * Math.Sin(phase + w * i));
            env *= k;
        }
    }

    /// <summary>Adds a burst of noise with an exponential decay, through a band-pass around <paramref name="hz"/>.</summary>
    public static void NoiseBurst(float[] buf, double startSeconds, double amp, double decaySeconds, double hz, double q,
        Rng rng, int rate = Dsp.Rate)
    {
        int start = (int)(startSeconds * rate);
        int n = Math.Min(buf.Length - start, (int)(decaySeconds * 8 * rate));
        var bp = Biquad.BandPass(hz, q, rate);
        for (int i = 0; i < n; i++)
        {
            double env = amp * Math.Exp(-i / (decaySeconds * rate)) * Math.Min(1.0, i / (0.0005 * rate));
            buf[start + i] += bp.Process((float)(rng.NextSigned() * env));
        }
    }
}
