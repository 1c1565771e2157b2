/*
 * Synthesises the car's sounds from oscillators and seeded noise. The engine, skid, gravel and
 * nitrous loops share one scheme: a local Source function computes sample i, LoopBuilder.Render
 * runs it through a final filter chain, and the result is normalised and marked as looping. Their
 * modulators complete whole cycles within the loop, so the end meets the start. Turbo and Horn
 * instead fill a buffer directly, shape it with an envelope and fade it out as one-shots.
 */
using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds;

/// <summary>The car's loops and one-shots: engine, tyres, gravel, nitrous, turbo and horn.</summary>
public static class VehicleSounds
{
    const int Rate = Dsp.Rate;

    /// <summary>One second of engine at 60 firings per second; the game pitches it with rpm.</summary>
    public static Clip EngineLoop() => Engine(firingHz: 60, cylinders: 4, seconds: 1, lope: 0.05, brightness: 3200, seed: 11);

    /// <summary>A slower, lumpier idle: 42 firings per second with a slow lope.</summary>
    public static Clip EngineIdle() => Engine(firingHz: 42, cylinders: 6, seconds: 2, lope: 0.22, brightness: 1800, seed: 12);

    /// <summary>
    /// The loop closes only if firingHz divides the sample rate, is even so that its half is a
    /// whole number, and gives a firing count that cylinders divides. The idle has 42 * 2 = 84
    /// firings, or 14 rounds of 6 cylinders; the running loop has 60, or 15 rounds of 4.
    /// </summary>
    static Clip Engine(int firingHz, int cylinders, int seconds, double lope, double brightness, ulong seed)
    {
        var rng = new Rng(seed);
        int length = Rate * seconds;
        int period = Rate / firingHz;
        var noise = LoopBuilder.NoiseTable(length, rng);
        // Each cylinder fires a little differently; the pattern repeats a whole number of times per loop.
        var cylAmp = new double[cylinders];
        // These draws and the ones for the harmonics come from the same generator in sequence, so
        // reordering the loops changes the engine's timbre.
        for (int c = 0; c < cylinders; c++) cylAmp[c] = 0.8 + 0.35 * rng.Next();
        // Harmonics of half the firing rate (one turn of the crank), stronger on the firing harmonics.
        int h0 = firingHz / 2;
        const int harmonics = 40;
        // One extra slot lets k be the harmonic number itself; index 0 stays unused.
        var hAmp = new double[harmonics + 1];
        var hPhase = new double[harmonics + 1];
        for (int k = 1; k <= harmonics; k++)
        {
            // Even k are multiples of the firing rate and get full weight, odd ones 0.45. Before
            // the random factor, k = 1 gives 0.45 and k = 2 about 0.59, so the firing note
            // dominates.
            hAmp[k] = (k % 2 == 0 ? 1.0 : 0.45) / Math.Pow(k, 0.75) * (0.7 + 0.6 * rng.Next());
            hPhase[k] = rng.Next() * Dsp.Tau;
        }
        var combustion = Biquad.BandPass(700, 0.8, Rate);
        var body = Biquad.BandPass(180, 1.2, Rate);
        var lowPass = Biquad.LowPass(brightness, 0.7, Rate);
        var lowPass2 = Biquad.LowPass(brightness * 1.5, 0.7, Rate);
        var dcBlock = Biquad.HighPass(25, 0.7, Rate);

        float Source(int i)
        {
            double t = (double)i / Rate;
            double hum = 0;
            // Each k * h0 is a whole number of hertz and the loop lasts whole seconds, so each
            // sine ends where it began.
            for (int k = 1; k <= harmonics; k++) hum += hAmp[k] * Math.Sin(Dsp.Tau * k * h0 * t + hPhase[k]);
            int p = i % period;
            double amp = cylAmp[(i / period) % cylinders];
            // The burst decays with a 3.5 ms time constant. At 60 firings per second it is below 1
            // % when the next one starts, so restarting p leaves hardly any step.
            double pulseEnv = Math.Exp(-p / (0.0035 * Rate));
            double pulse = amp * pulseEnv * Math.Sin(Dsp.Tau * 140 * p / Rate + 0.3);
            double roughness = noise[i] * (0.15 + 0.9 * pulseEnv) * amp;
            // The gain dips twice a second to 1 - lope: 0.78 for the idle, 0.95 for the running
            // loop. The combustion noise is added outside it and stays steady.
            double lopeGain = 1 - lope * (0.5 + 0.5 * Math.Sin(Dsp.Tau * 2 * t));
            return (float)(lopeGain * (0.22 * hum + 1.1 * pulse) + 0.5 * combustion.Process((float)roughness));
        }

        float Chain(float x)
        {
            float y = x + 0.8f * body.Process(x);
            y = lowPass2.Process(lowPass.Process(y));
            // Saturating an uneven wave can shift its average, so the high-pass that removes the
            // offset has to come after it.
            return dcBlock.Process(Dsp.Saturate(y * 1.6f));
        }

        var s = LoopBuilder.Render(length, Source, Chain);
        Dsp.Normalize(s, 0.85f);
        return new Clip(s, Rate, true);
    }

    /// <summary>Two seconds of tyre squeal: band-passed noise under a wavering tone.</summary>
    public static Clip Skid()
    {
        var rng = new Rng(21);
        int length = Rate * 2;
        var noise = LoopBuilder.NoiseTable(length, rng);
        var bp1 = Biquad.BandPass(2300, 2.5, Rate);
        var bp2 = Biquad.BandPass(3600, 3.0, Rate);
        var hp = Biquad.HighPass(400, 0.7, Rate);

        float Source(int i)
        {
            double t = (double)i / Rate;
            // Base 1050 Hz plus whole-cycle vibratos: the phase comes back to the same value after 2 s.
            double phase = 1050 * t - 45 / (Dsp.Tau * 3) * Math.Cos(Dsp.Tau * 3 * t) - 20 / (Dsp.Tau * 7) * Math.Cos(Dsp.Tau * 7 * t + 1);
            // The slope of the phase is the pitch: 1050 Hz plus swings of 45 and 20 Hz, so the
            // squeal wanders between 985 and 1115 Hz.
            double w = Dsp.Tau * phase;
            double tone = Math.Sin(w) + 0.35 * Math.Sin(2 * w + 0.5) + 0.12 * Math.Sin(3 * w + 1.3);
            // Over two seconds the modulators make 10 and 3 whole cycles, and the level stays
            // between 0.3 and 1.
            double waver = 0.65 + 0.35 * Math.Sin(Dsp.Tau * 5 * t) * Math.Sin(Dsp.Tau * 1.5 * t);
            double n = bp1.Process(noise[i]) * 1.4 + bp2.Process(noise[i]) * 0.8;
            return (float)(tone * waver + 0.6 * n * (0.8 + 0.2 * Math.Sin(Dsp.Tau * 4 * t)));
        }

        var s = LoopBuilder.Render(length, Source, x => hp.Process(x));
        Dsp.Normalize(s, 0.8f);
        return new Clip(s, Rate, true);
    }

    /// <summary>Two seconds of gravel: hiss with small stones ticking against the car.</summary>
    public static Clip SandLoop()
    {
        var rng = new Rng(31);
        int length = Rate * 2;
        var noise = LoopBuilder.NoiseTable(length, rng);
        var ticks = new float[length];
        // Cubing makes most stones faint and a few loud: a draw of 0.5 gives 0.75, one of 0.9
        // about 4.4. Ticks that land on the same sample add up.
        for (int k = 0; k < 900; k++) ticks[rng.Int(length)] += (float)(Math.Pow(rng.Next(), 3) * (rng.Next() < 0.5 ? -1 : 1) * 6);
        var hiss = Biquad.BandPass(2800, 0.6, Rate);
        // The narrow bands ring when a single-sample tick hits them, which turns each impulse into
        // a small knock.
        var pebble = Biquad.BandPass(4200, 4, Rate);
        var pebble2 = Biquad.BandPass(1900, 5, Rate);
        var rumble = Biquad.LowPass(160, 0.8, Rate);
        var hp = Biquad.HighPass(60, 0.7, Rate);

        float Source(int i)
        {
            double t = (double)i / Rate;
            double swell = 0.75 + 0.25 * Math.Sin(Dsp.Tau * 3 * t) * Math.Sin(Dsp.Tau * 0.5 * t + 0.4);
            // The rumble reads the noise table in steps of 7, so it doesn't follow the hiss sample
            // for sample, yet it still returns to index 0 when the loop ends.
            return (float)(0.5 * hiss.Process(noise[i]) * swell
                + pebble.Process(ticks[i]) + 0.8 * pebble2.Process(ticks[i])
                + 2.5 * rumble.Process(noise[(i * 7) % length]));
        }

        var s = LoopBuilder.Render(length, Source, x => hp.Process(x));
        Dsp.Normalize(s, 0.75f);
        return new Clip(s, Rate, true);
    }

    /// <summary>Two seconds of nitrous whoosh: a swept band of noise over a low roar.</summary>
    public static Clip Nitro()
    {
        var rng = new Rng(41);
        int length = Rate * 2;
        var noise = LoopBuilder.NoiseTable(length, rng);
        var sweep = new Biquad();
        var roar = Biquad.LowPass(220, 0.9, Rate);
        var air = Biquad.HighPass(6000, 0.7, Rate);
        var hp = Biquad.HighPass(40, 0.7, Rate);

        float Source(int i)
        {
            double t = (double)i / Rate;
            // The centre stays between 400 and 2800 Hz. It must be set before Process, because
            // sweep starts without coefficients.
            sweep.SetBandPass(1600 + 900 * Math.Sin(Dsp.Tau * 0.5 * t) + 300 * Math.Sin(Dsp.Tau * 3 * t), 1.6, Rate);
            double x = noise[i];
            return (float)(sweep.Process((float)x) * 1.3 + 2.2 * roar.Process((float)x) + 0.25 * air.Process((float)x));
        }

        var s = LoopBuilder.Render(length, Source, x => hp.Process(x));
        Dsp.Normalize(s, 0.8f);
        return new Clip(s, Rate, true);
    }

    /// <summary>The blow-off valve: a sharp hiss that falls in pitch, with a short flutter.</summary>
    public static Clip Turbo()
    {
        var rng = new Rng(51);
        var s = Dsp.Buffer(0.75);
        var bp = new Biquad();
        var hp = Biquad.HighPass(1500, 0.7, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double env = Math.Min(1, t / 0.008) * Math.Exp(-t / 0.18);
            // For the first 0.12 s the level swings between 0.4 and 1 at 32 Hz, just under four
            // flutters.
            double flutter = t < 0.12 ? 0.7 + 0.3 * Math.Cos(Dsp.Tau * 32 * t) : 1;
            // The band starts at 7000 Hz and sinks towards 1800 Hz, reaching about 2960 Hz at the
            // end of the buffer.
            bp.SetBandPass(5200 * Math.Exp(-t / 0.5) + 1800, 1.3, Rate);
            float n = (float)rng.NextSigned();
            s[i] = (float)((bp.Process(n) * 1.5 + 0.35 * hp.Process(n)) * env * flutter);
        }
        Dsp.Normalize(s, 0.7f);
        Dsp.FadeOut(s, 0.15);
        return new Clip(s, Rate, false);
    }

    /// <summary>A two-tone car horn with a brassy formant.</summary>
    public static Clip Horn()
    {
        var s = Dsp.Buffer(0.9);
        var formant = Biquad.BandPass(1400, 1.0, Rate);
        var lp = Biquad.LowPass(3500, 0.7, Rate);
        double p1 = 0, p2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // The two tones stand close to 5:4, a major third.
            double f1 = 405, f2 = 507;
            p1 = (p1 + f1 / Rate) % 1;
            p2 = (p2 + f2 / Rate) % 1;
            double raw = Dsp.Saw(p1, f1 / Rate) + 0.9 * Dsp.Saw(p2, f2 / Rate);
            // The release runs straight from 1 at 0.78 s to 0 at 0.9 s, the buffer's length;
            // Math.Max keeps it from going negative.
            double env = Math.Min(1, t / 0.02) * (t > 0.78 ? Math.Max(0, 1 - (t - 0.78) / 0.12) : 1);
            float x = (float)(raw * env);
            // The envelope is applied before the saturator, so the horn is driven less while it
            // swells and dies away.
            s[i] = lp.Process(Dsp.Saturate(1.5f * (0.6f * x + 1.6f * formant.Process(x))));
        }
        Dsp.Normalize(s, 0.8f);
        Dsp.FadeOut(s, 0.02);
        return new Clip(s, Rate, false);
    }
}
