namespace Driftwood.ContentGen.Audio;

/// <summary>Buffer-level helpers shared by the sound recipes.</summary>
public static class Dsp
{
    public const int Rate = 44100;
    public const double Tau = Math.PI * 2;

    public static float[] Buffer(double seconds, int rate = Rate) => new float[(int)Math.Round(seconds * rate)];

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/> (below full scale, so nothing clips).</summary>
    public static void Normalize(float[] x, float peak = 0.89f)
    {
        float max = 0;
        foreach (float v in x) max = Math.Max(max, Math.Abs(v));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < x.Length; i++) x[i] *= k;
    }

    /// <summary>Ramps the last <paramref name="seconds"/> down to exactly zero.</summary>
    public static void FadeOut(float[] x, double seconds, int rate = Rate)
    {
        int n = Math.Min(x.Length, (int)(seconds * rate));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Math.Max(1, n - 1);
            x[x.Length - n + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * t));
        }
        if (x.Length > 0) x[^1] = 0;
    }

    /// <summary>Short ramp-in so a one-shot never starts on a step.</summary>
    public static void FadeIn(float[] x, double seconds, int rate = Rate)
    {
        int n = Math.Min(x.Length, (int)(seconds * rate));
        for (int i = 0; i < n; i++) x[i] *= (float)i / n;
    }

    /// <summary>
    /// Removes a constant offset, which would otherwise thump when a clip starts or loops. A one-pole DC blocker
    /// rather than subtracting the mean, so a clip that starts at zero still does.
    /// </summary>
    public static void RemoveDc(float[] x, int rate = Rate)
    {
        double r = 1 - Tau * 15.0 / rate, x1 = 0, y1 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = x[i] - x1 + r * y1;
            x1 = x[i];
            y1 = y;
            x[i] = (float)y;
        }
    }

    public static double MidiToHz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Soft saturation that keeps small signals linear.</summary>
    public static float Saturate(float x) => MathF.Tanh(x);

    /// <summary>Anti-aliasing correction for a saw or square step (PolyBLEP).</summary>
    public static double PolyBlep(double phase, double dt)
    {
        if (phase < dt) { double t = phase / dt; return t + t - t * t - 1; }
        if (phase > 1 - dt) { double t = (phase - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    public static double Saw(double phase, double dt) => 2 * phase - 1 - PolyBlep(phase, dt);

    public static double Square(double phase, double dt, double width = 0.5)
    {
        double v = phase < width ? 1 : -1;
        v += PolyBlep(phase, dt);
        v -= PolyBlep((phase + 1 - width) % 1, dt);
        return v;
    }
}
