using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds;

/// <summary>The free-roam zones and props: the no-gravity zone's rise, hum and fall, and an explosive barrel's blast.</summary>
public static class PlaySounds
{
    const int Rate = Dsp.Rate;

    /// <summary>Entering the zone: a sweep up with a rushing swell, ending where the hum takes over.</summary>
    public static Clip GravityLoopUp() => Sweep(seconds: 0.9, fromHz: 110, toHz: 440, seed: 91, swellAtEnd: true);

    /// <summary>Leaving it: the same voice sweeping down to a soft landing thump.</summary>
    public static Clip GravityDown()
    {
        Clip c = Sweep(seconds: 0.8, fromHz: 440, toHz: 90, seed: 92, swellAtEnd: false);
        float[] s = c.Samples;
        double ph = 0;
        int start = (int)(0.55 * Rate);
        for (int i = start; i < s.Length; i++)
        {
            double t = (double)(i - start) / Rate;
            ph += Dsp.Tau * (50 + 40 * Math.Exp(-t / 0.03)) / Rate;
            s[i] += (float)(0.6 * Math.Sin(ph) * Math.Exp(-t / 0.08) * Math.Min(1, t / 0.002));
        }
        Dsp.Normalize(s, 0.7f);
        Dsp.FadeOut(s, 0.08);
        return c;
    }

    static Clip Sweep(double seconds, double fromHz, double toHz, ulong seed, bool swellAtEnd)
    {
        var rng = new Rng(seed);
        var s = Dsp.Buffer(seconds);
        var air = Biquad.BandPass(fromHz * 4, 1.2, Rate);
        double a = 0, b = 0, c = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / s.Length;
            // An exponential glide sounds even to the ear; the detuned pair beats like a hovering engine.
            double hz = fromHz * Math.Pow(toHz / fromHz, t * t * (3 - 2 * t));
            a += Dsp.Tau * hz / Rate;
            b += Dsp.Tau * hz * 1.007 / Rate;
            c += Dsp.Tau * hz * 2.003 / Rate;
            air.SetBandPass(hz * 4, 1.2, Rate);
            double env = swellAtEnd ? Math.Sin(Math.PI * 0.5 * Math.Min(1, t * 1.6)) : Math.Cos(Math.PI * 0.5 * t);
            double tone = 0.5 * Math.Sin(a) + 0.4 * Math.Sin(b) + 0.18 * Math.Sin(c);
            s[i] = (float)(env * (tone + 0.8 * air.Process((float)rng.NextSigned())));
        }
        Dsp.RemoveDc(s);
        Dsp.Normalize(s, 0.7f);
        Dsp.FadeIn(s, 0.01);
        Dsp.FadeOut(s, swellAtEnd ? 0.05 : 0.1);
        return new Clip(s, Rate, false);
    }

    /// <summary>The hum inside the zone, two seconds that loop: a low chord that breathes, and a slow shimmer above it.</summary>
    public static Clip GravityLoop()
    {
        var rng = new Rng(93);
        int length = Rate * 2;
        var noise = LoopBuilder.NoiseTable(length, rng);
        var shimmer = Biquad.BandPass(2400, 3, Rate);
        var hp = Biquad.HighPass(40, 0.7, Rate);
        // Every frequency and modulator is a whole number of cycles per loop, so the end flows into the start.
        double[] chord = [110, 165, 220, 277.5];
        double[] amps = [0.5, 0.3, 0.25, 0.12];

        float Source(int i)
        {
            double t = (double)i / Rate;
            double breathe = 0.75 + 0.25 * Math.Sin(Dsp.Tau * 0.5 * t);
            double sum = 0;
            for (int k = 0; k < chord.Length; k++)
                sum += amps[k] * Math.Sin(Dsp.Tau * chord[k] * t + 0.8 * Math.Sin(Dsp.Tau * (1 + k * 0.5) * t));
            double sparkle = shimmer.Process(noise[i]) * (0.5 + 0.5 * Math.Sin(Dsp.Tau * 1.5 * t));
            return (float)(breathe * sum + 0.35 * sparkle);
        }

        var s = LoopBuilder.Render(length, Source, x => hp.Process(x));
        Dsp.Normalize(s, 0.55f);
        return new Clip(s, Rate, true);
    }

    /// <summary>An explosive barrel: a hard crack, a deep boom that rolls away, and debris raining down after.</summary>
    public static Clip TntBlast()
    {
        var rng = new Rng(94);
        var s = Dsp.Buffer(2.8);
        var boom = Biquad.LowPass(220, 0.9, Rate);
        var roll = Biquad.LowPass(90, 0.7, Rate);
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double n = rng.NextSigned();
            double body = boom.Process((float)n) * 5.5 * Math.Exp(-t / 0.35);
            double tail = roll.Process((float)n) * 6 * Math.Exp(-t / 0.9) * (1 - Math.Exp(-t / 0.05));
            ph += Dsp.Tau * (32 + 90 * Math.Exp(-t / 0.06)) / Rate;
            double thump = 1.4 * Math.Sin(ph) * Math.Exp(-t / 0.25) * Math.Min(1, t / 0.001);
            s[i] = (float)(body + tail + thump);
        }
        Modal.NoiseBurst(s, 0, 4.0, 0.012, 3200, 0.6, rng);
        Modal.NoiseBurst(s, 0.004, 2.5, 0.04, 900, 0.8, rng);
        for (int k = 0; k < 60; k++)
        {
            double at = 0.25 + Math.Pow(rng.Next(), 1.5) * 2.0;
            Modal.NoiseBurst(s, at, 0.5 * rng.Next() * Math.Exp(-(at - 0.25)), 0.005 + 0.01 * rng.Next(), 1200 + 3500 * rng.Next(), 3, rng);
        }
        for (int i = 0; i < s.Length; i++) s[i] = Dsp.Saturate(s[i] * 0.8f);
        Dsp.RemoveDc(s);
        Dsp.Normalize(s, 0.89f);
        Dsp.FadeOut(s, 0.4);
        return new Clip(s, Rate, false);
    }

    /// <summary>
    /// Among the stacked containers, four seconds that loop: wind moaning through the steel and far-off clanks
    /// ringing on in long tails (which wrap round the loop's end into its start).
    /// </summary>
    public static Clip ContainerEcho()
    {
        var rng = new Rng(95);
        int length = Rate * 4;
        var noise = LoopBuilder.NoiseTable(length, rng);
        var moan = Biquad.BandPass(320, 4, Rate);
        var moan2 = Biquad.BandPass(510, 6, Rate);
        var hp = Biquad.HighPass(50, 0.7, Rate);

        float Source(int i)
        {
            double t = (double)i / Rate;
            double swell = 0.6 + 0.4 * Math.Sin(Dsp.Tau * 0.25 * t) * Math.Sin(Dsp.Tau * 0.5 * t + 1.1);
            return (float)(swell * (1.2 * moan.Process(noise[i]) + 0.7 * moan2.Process(noise[(i * 3) % length])));
        }

        float[] s = LoopBuilder.Render(length, Source, x => hp.Process(x));
        // The clanks, each a few steel partials with echoes after it, rendered twice the loop long and folded back.
        var ring = new float[length * 2];
        double[] at = [0.35, 1.6, 2.45, 3.3];
        foreach (double start in at)
            for (int echo = 0; echo < 4; echo++)
            {
                double when = start + echo * 0.23, gain = 0.35 * Math.Pow(0.5, echo) * (0.6 + 0.4 * rng.Next());
                foreach (double hz in new[] { 410.0, 690, 1130, 1720 })
                    Modal.Partial(ring, when, hz * (0.98 + 0.04 * rng.Next()), gain / (1 + hz / 800), 0.9, rng.Next() * Dsp.Tau);
            }
        for (int i = 0; i < length; i++)
            s[i] += ring[i] + ring[i + length];
        Dsp.Normalize(s, 0.5f);
        return new Clip(s, Rate, true);
    }
}
