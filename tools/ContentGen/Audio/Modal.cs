namespace Driftwood.ContentGen.Audio;

/// <summary>Struck-object synthesis: sums of exponentially decaying sine partials.</summary>
public static class Modal
{
    /// <summary>Adds one decaying partial starting at <paramref name="startSeconds"/>.</summary>
    public static void Partial(float[] buf, double startSeconds, double hz, double amp, double decaySeconds,
        double phase = 0, int rate = Dsp.Rate)
    {
        int start = (int)(startSeconds * rate);
        int full = (int)(decaySeconds * 9 * rate);
        int n = Math.Min(buf.Length - start, full);
        double w = Dsp.Tau * hz / rate;
        double k = Math.Exp(-1.0 / (decaySeconds * rate));
        double env = amp;
        // A 1 ms attack so partials starting mid-clip do not click.
        int attack = rate / 1000;
        for (int i = 0; i < n; i++)
        {
            double a = i < attack ? (double)i / attack : 1;
            // Taper the far tail instead of cutting it, which would leave a faint tick.
            if (i > full * 0.8) a *= 0.5 + 0.5 * Math.Cos(Math.PI * (i - full * 0.8) / (full * 0.2));
            buf[start + i] += (float)(env * a * Math.Sin(phase + w * i));
            env *= k;
        }
    }

    /// <summary>Adds a burst of noise with an exponential decay, through a band-pass around <paramref name="hz"/>.</summary>
    public static void NoiseBurst(float[] buf, double startSeconds, double amp, double decaySeconds, double hz, double q,
        Rng rng, int rate = Dsp.Rate)
    {
        int start = (int)(startSeconds * rate);
        int full = (int)(decaySeconds * 8 * rate);
        int n = Math.Min(buf.Length - start, full);
        var bp = Biquad.BandPass(hz, q, rate);
        for (int i = 0; i < n; i++)
        {
            double env = amp * Math.Exp(-i / (decaySeconds * rate)) * Math.Min(1.0, i / (0.0005 * rate));
            if (i > full * 0.8) env *= 0.5 + 0.5 * Math.Cos(Math.PI * (i - full * 0.8) / (full * 0.2));
            buf[start + i] += bp.Process((float)(rng.NextSigned() * env));
        }
    }
}
