/*
 * Synthesises single notes sample by sample: oscillators, in some voices a filter, then an
 * amplitude envelope. The seconds argument is the held length, and each buffer is longer than that
 * to make room for the release, which Dsp.FadeOut closes at the end. Phases and filters are local
 * to a call, so notes don't affect each other. The tracks turn MIDI pitches into hz and beats into
 * seconds first, then mix the returned buffers into LoopMix buses.
 */
using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds.Music;

/// <summary>The pitched synth voices of the music: each renders one note (with its release tail) into a new buffer.</summary>
public static class Instruments
{
    const int Rate = Dsp.Rate;

    /// <summary>Saw plus square sub through a resonant low-pass with a quick filter envelope.</summary>
    public static float[] SynthBass(double hz, double seconds, double brightness = 1)
    {
        var s = Dsp.Buffer(seconds + 0.04);
        var lp = new Biquad();
        double p1 = 0, p2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double dt = hz / Rate;
            p1 = (p1 + dt) % 1;
            // Half the step gives the square sub one octave below the saw: 55 Hz under a 110 Hz
            // note.
            p2 = (p2 + dt / 2) % 1;
            // At brightness 1 the cutoff starts at 1680 Hz, is near 732 Hz after 70 ms and settles
            // towards 180 Hz. The coefficients must be set before Process, as the filter is
            // created without any.
            lp.SetLowPass(180 + 1500 * brightness * Math.Exp(-t / 0.07), 1.6, Rate);
            double raw = 0.7 * Dsp.Saw(p1, dt) + 0.6 * Dsp.Square(p2, dt / 2);
            // The 3 ms ramp from zero prevents a click at the start. Both branches equal 1 at t =
            // seconds, so the release begins without a step.
            double env = Math.Min(1, t / 0.003) * (t < seconds ? 1 : Math.Exp(-(t - seconds) / 0.008));
            s[i] = (float)(lp.Process((float)raw) * env);
        }
        Dsp.FadeOut(s, 0.01);
        return s;
    }

    /// <summary>A round sine bass with a touch of second harmonic for small speakers.</summary>
    public static float[] SineBass(double hz, double seconds)
    {
        var s = Dsp.Buffer(seconds + 0.06);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double w = Dsp.Tau * hz * t;
            double env = Math.Min(1, t / 0.006) * (t < seconds ? 0.8 + 0.2 * Math.Exp(-t / 0.15) : 0.8 * Math.Exp(-(t - seconds) / 0.015));
            s[i] = (float)(env * Dsp.Saturate((float)(1.3 * Math.Sin(w) + 0.25 * Math.Sin(2 * w))));
        }
        Dsp.FadeOut(s, 0.01);
        return s;
    }

    /// <summary>Three detuned saws, softly filtered: the chord pad.</summary>
    public static float[] Pad(double hz, double seconds, double cutoff = 2200)
    {
        var s = Dsp.Buffer(seconds + 0.35);
        // Uneven offsets make the pairs beat at different rates: at 440 Hz the outer saws lie
        // about 4.8 Hz below and 4.2 Hz above the middle one.
        double[] detune = [-0.011, 0, 0.0095];
        // Staggered starting phases keep the three saws from beginning in step.
        double[] ph = [0.1, 0.5, 0.8];
        var lp = Biquad.LowPass(cutoff, 0.6, Rate);
        var lp2 = Biquad.LowPass(cutoff * 1.3, 0.6, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double x = 0;
            for (int v = 0; v < 3; v++)
            {
                double dt = hz * (1 + detune[v]) / Rate;
                ph[v] = (ph[v] + dt) % 1;
                x += Dsp.Saw(ph[v], dt);
            }
            double env = Math.Min(1, t / 0.06) * (t < seconds ? 1 : Math.Exp(-(t - seconds) / 0.07));
            // Two filters in series cut the highs more steeply than one; dividing by 3 offsets the
            // sum of three saws.
            s[i] = (float)(lp2.Process(lp.Process((float)x)) * env / 3);
        }
        Dsp.FadeOut(s, 0.03);
        return s;
    }

    /// <summary>A short plucked saw with a falling filter, for arpeggios.</summary>
    public static float[] Pluck(double hz, double seconds)
    {
        // Here the length only sets how much of the decay is kept, since the envelope has no hold
        // stage. A 0.1 s note gets 0.35 s of buffer, by which time the decay is at about 0.11.
        var s = Dsp.Buffer(seconds + 0.25);
        var lp = new Biquad();
        double p1 = 0, p2 = 0.3;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double dt = hz / Rate;
            p1 = (p1 + dt) % 1;
            p2 = (p2 + dt * 1.006) % 1;
            lp.SetLowPass(500 + 5000 * Math.Exp(-t / 0.06), 1.0, Rate);
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / 0.16);
            s[i] = (float)(lp.Process((float)(Dsp.Saw(p1, dt) + Dsp.Square(p2, dt * 1.006, 0.3) * 0.5)) * env * 0.6);
        }
        Dsp.FadeOut(s, 0.05);
        return s;
    }

    /// <summary>The lead: pulse and saw with a delayed vibrato.</summary>
    public static float[] Lead(double hz, double seconds)
    {
        var s = Dsp.Buffer(seconds + 0.12);
        var lp = Biquad.LowPass(3800, 0.9, Rate);
        double p1 = 0, p2 = 0.25;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // The clamp holds the vibrato at zero for 0.15 s, then raises it over 0.2 s to 0.5 %
            // either way, so short notes stay almost straight.
            double vib = 1 + 0.005 * Math.Sin(Dsp.Tau * 5.5 * t) * Math.Clamp((t - 0.15) / 0.2, 0, 1);
            double dt = hz * vib / Rate;
            p1 = (p1 + dt) % 1;
            p2 = (p2 + dt * 1.004) % 1;
            double env = Math.Min(1, t / 0.006) * (t < seconds ? 0.7 + 0.3 * Math.Exp(-t / 0.1) : 0.7 * Math.Exp(-(t - seconds) / 0.03));
            double raw = 0.55 * Dsp.Square(p1, dt, 0.32) + 0.45 * Dsp.Saw(p2, dt * 1.004);
            s[i] = (float)(lp.Process((float)raw) * env * 0.5);
        }
        Dsp.FadeOut(s, 0.03);
        return s;
    }

    /// <summary>A soft, flute-like lead for the calm garage tune.</summary>
    public static float[] SoftLead(double hz, double seconds)
    {
        var s = Dsp.Buffer(seconds + 0.2);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double vib = 1 + 0.004 * Math.Sin(Dsp.Tau * 5 * t) * Math.Clamp((t - 0.2) / 0.3, 0, 1);
            // Phase is summed step by step because the frequency varies; multiplying the varying
            // frequency by t would make the pitch swings grow through the note.
            phase += Dsp.Tau * hz * vib / Rate;
            double env = Math.Min(1, t / 0.03) * (t < seconds ? 1 : Math.Exp(-(t - seconds) / 0.06));
            double x = Math.Sin(phase) + 0.18 * Math.Sin(2 * phase) + 0.06 * Math.Sin(3 * phase);
            s[i] = (float)(x * env * 0.5);
        }
        Dsp.FadeOut(s, 0.03);
        return s;
    }

    /// <summary>A two-operator FM electric piano: a bell-like attack that mellows as it rings.</summary>
    public static float[] ElectricPiano(double hz, double seconds)
    {
        var s = Dsp.Buffer(seconds + 0.5);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // The modulation index falls from 1.9 towards 0.3, which takes the bright sidebands
            // away as the note rings. The modulator runs at the carrier's frequency, so the
            // sidebands stay harmonic.
            double index = 0.3 + 1.6 * Math.Exp(-t / 0.25);
            double w = Dsp.Tau * hz * t;
            // The partial at 14 times the pitch fades with a 20 ms time constant and so colours
            // only the strike.
            double tine = Math.Sin(w + index * Math.Sin(w)) + 0.12 * Math.Sin(14 * w) * Math.Exp(-t / 0.02);
            double env = Math.Min(1, t / 0.003) * Math.Exp(-t / 1.6) * (t < seconds ? 1 : Math.Exp(-(t - seconds) / 0.12));
            double tremolo = 1 + 0.12 * Math.Sin(Dsp.Tau * 4.5 * t);
            s[i] = (float)(tine * env * tremolo * 0.4);
        }
        Dsp.FadeOut(s, 0.05);
        return s;
    }
}
