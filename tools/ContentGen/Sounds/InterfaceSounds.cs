/*
 * Synthesises the interface sounds as short clips, from single clicks to small tunes. Clicks and
 * bells are built from decaying partials, beeps and the back sound are computed sample by sample,
 * and the jingles place notes through Chip and Wah, which add into a shared buffer so that notes
 * can overlap. Finish then turns the buffer into a Clip. Times are in seconds and must fit the
 * length given to Dsp.Buffer, since the note writers cut off whatever runs past its end.
 */
using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds;

/// <summary>Menu clicks, rewards, countdown beeps and the win and lose jingles.</summary>
public static class InterfaceSounds
{
    const int Rate = Dsp.Rate;

    public static Clip UIClick()
    {
        var rng = new Rng(101);
        var s = Dsp.Buffer(0.07);
        Modal.Partial(s, 0, 2100, 0.6, 0.008);
        Modal.Partial(s, 0, 640, 0.5, 0.015);
        Modal.NoiseBurst(s, 0, 1.5, 0.002, 5000, 0.8, rng);
        return Finish(s, 0.6f, 0.02);
    }

    public static Clip UIBack()
    {
        var s = Dsp.Buffer(0.14);
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // Glides from 900 Hz down to 520 Hz over the first 0.09 s and then holds; the summed
            // phase keeps the wave unbroken while the pitch moves.
            ph += Dsp.Tau * (900 - 380 * Math.Min(1, t / 0.09)) / Rate;
            s[i] = (float)((Math.Sin(ph) + 0.2 * Math.Sin(2 * ph)) * Math.Exp(-t / 0.05) * Math.Min(1, t / 0.002));
        }
        return Finish(s, 0.6f, 0.03);
    }

    /// <summary>Two quick bell notes and a coin's metallic tick.</summary>
    public static Clip Cash()
    {
        var rng = new Rng(111);
        var s = Dsp.Buffer(0.85);
        Bell(s, 0, 1568, 0.8, 0.3);
        Bell(s, 0.075, 2093, 1.0, 0.45);
        Modal.NoiseBurst(s, 0, 0.8, 0.003, 7000, 1.0, rng);
        Modal.NoiseBurst(s, 0.075, 0.6, 0.003, 7000, 1.0, rng);
        return Finish(s, 0.75f, 0.15);
    }

    /// <summary>A quick run up a high pentatonic scale and a scatter of glints.</summary>
    public static Clip Diamond()
    {
        var rng = new Rng(121);
        var s = Dsp.Buffer(1.1);
        double[] notes = [2093, 2637, 3136, 4186, 5274];
        // Later notes are slightly louder and ring longer, from 0.25 s for the first to 0.45 s for
        // the fifth, so the top of the run carries the tail.
        for (int n = 0; n < notes.Length; n++) Bell(s, n * 0.045, notes[n], 0.6 + n * 0.05, 0.25 + n * 0.05);
        for (int k = 0; k < 16; k++)
        {
            double at = 0.08 + 0.75 * rng.Next();
            // Glints fade with their start time as well as within themselves: one at 0.08 s starts
            // at about 0.21, one at 0.8 s at about 0.05.
            Modal.Partial(s, at, 3000 + 5000 * rng.Next(), 0.25 * Math.Exp(-at * 2), 0.03 + 0.05 * rng.Next());
        }
        return Finish(s, 0.7f, 0.25);
    }

    public static Clip Countdown() => Beep(880, 0.16, 0.3);

    /// <summary>
    /// An octave above the Countdown beep and held about three times as long, which sets the start
    /// signal apart.
    /// </summary>
    public static Clip CountdownGo() => Beep(1760, 0.5, 0.7);

    static Clip Beep(double hz, double hold, double seconds)
    {
        var s = Dsp.Buffer(seconds);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // A 4 ms attack avoids a click, then the level holds until the release. Countdown
            // leaves 0.14 s after its hold, 3.5 release constants, so about 3% remains for the
            // final fade to cover.
            double env = Math.Min(1, t / 0.004) * (t < hold ? 1 : Math.Exp(-(t - hold) / 0.04));
            double w = Dsp.Tau * hz * t;
            s[i] = (float)(env * (Math.Sin(w) + 0.3 * Math.Sin(2 * w) + 0.1 * Math.Sin(3 * w)));
        }
        return Finish(s, 0.7f, 0.03);
    }

    /// <summary>A two-note ding, softer and lower than the coin.</summary>
    public static Clip Checkpoint()
    {
        var s = Dsp.Buffer(0.9);
        Bell(s, 0, 1319, 0.9, 0.35);
        Bell(s, 0.11, 1760, 1.0, 0.5);
        Bell(s, 0.11, 880, 0.3, 0.5);
        return Finish(s, 0.75f, 0.2);
    }

    /// <summary>C-E-G then a held C major chord, on a bright pulse lead with a bass under it.</summary>
    public static Clip Win()
    {
        var s = Dsp.Buffer(1.7);
        (double at, double len, int note)[] lead = [(0, 0.11, 72), (0.12, 0.11, 76), (0.24, 0.11, 79), (0.36, 1.1, 84)];
        foreach (var (at, len, note) in lead) Chip(s, at, len, Dsp.MidiToHz(note), 0.5, 0.25);
        // These two notes join the lead's last note, 84, to complete the chord; the wider pulse
        // and lower level keep them behind it.
        Chip(s, 0.36, 1.1, Dsp.MidiToHz(79), 0.3, 0.5);
        Chip(s, 0.36, 1.1, Dsp.MidiToHz(76), 0.3, 0.5);
        Chip(s, 0, 0.34, Dsp.MidiToHz(48), 0.35, 0.5);
        Chip(s, 0.36, 1.1, Dsp.MidiToHz(48), 0.4, 0.5);
        return Finish(s, 0.8f, 0.2);
    }

    /// <summary>Four falling notes, the last one long and wobbling.</summary>
    public static Clip Lose()
    {
        var s = Dsp.Buffer(1.9);
        (double at, double len, int note)[] notes = [(0, 0.26, 67), (0.3, 0.26, 66), (0.6, 0.26, 65), (0.9, 0.85, 64)];
        // Notes sound an octave below the numbers in the table. Only the last one starts after 0.8
        // s, so only it wobbles.
        foreach (var (at, len, note) in notes) Wah(s, at, len, Dsp.MidiToHz(note - 12), at > 0.8);
        return Finish(s, 0.75f, 0.15);
    }

    static void Bell(float[] s, double at, double hz, double amp, double decay)
    {
        Modal.Partial(s, at, hz, amp, decay);
        Modal.Partial(s, at, hz * 2.0, amp * 0.35, decay * 0.6, 0.5);
        // The upper partials sit off the whole-number multiples and die faster than the
        // fundamental, so the strike is bright and the tail nearly pure.
        Modal.Partial(s, at, hz * 3.01, amp * 0.15, decay * 0.35, 1.1);
        Modal.Partial(s, at, hz * 4.2, amp * 0.08, decay * 0.2, 2.0);
    }

    static void Chip(float[] s, double at, double len, double hz, double amp, double width)
    {
        int start = (int)(at * Rate);
        // Leaves 0.15 s after the note for its release, clipped to the buffer; a start past the
        // end gives a negative count and the loop is skipped.
        int n = Math.Min(s.Length - start, (int)((len + 0.15) * Rate));
        var lp = Biquad.LowPass(5000, 0.7, Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            // Vibrato of 0.4% at 6 Hz begins only after 0.2 s, so the short lead notes get it at
            // most in their release.
            double vib = t > 0.2 ? 1 + 0.004 * Math.Sin(Dsp.Tau * 6 * t) : 1;
            double dt = hz * vib / Rate;
            // Phase is counted in cycles and wrapped to [0, 1); dt is the step per sample, which
            // the square wave also takes.
            phase = (phase + dt) % 1;
            // The note settles from full level towards 0.75 while held, then releases from 0.75
            // with a 0.04 s constant.
            double env = Math.Min(1, t / 0.005) * (t < len ? 0.75 + 0.25 * Math.Exp(-t / 0.08) : 0.75 * Math.Exp(-(t - len) / 0.04));
            s[start + i] += (float)(amp * env * lp.Process((float)(0.6 * Dsp.Square(phase, dt, width) + 0.5 * Math.Sin(Dsp.Tau * phase))));
        }
    }

    static void Wah(float[] s, double at, double len, double hz, bool wobble)
    {
        int start = (int)(at * Rate);
        int n = Math.Min(s.Length - start, (int)((len + 0.1) * Rate));
        var lp = new Biquad();
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            // The 1.2% wobble grows in over 0.2 s, so the note starts on pitch.
            double f = hz * (wobble ? 1 + 0.012 * Math.Sin(Dsp.Tau * 5.5 * t) * Math.Min(1, t / 0.2) : 1);
            double dt = f / Rate;
            phase = (phase + dt) % 1;
            // The cutoff rises from 400 Hz to 2600 Hz and back over the note, giving the "wah";
            // for a 0.26 s note the peak comes at 0.13 s. The Max keeps the sweep from running
            // faster than 0.2 s.
            lp.SetLowPass(400 + 2200 * Math.Sin(Math.PI * Math.Min(1, t / Math.Max(0.2, len))), 2.0, Rate);
            double env = Math.Min(1, t / 0.01) * (t < len ? 1 : Math.Exp(-(t - len) / 0.03));
            s[start + i] += (float)(env * lp.Process((float)Dsp.Saw(phase, dt)) * 0.6);
        }
    }

    static Clip Finish(float[] s, float peak, double fade)
    {
        // The order matters: removing the offset changes the peak, so it precedes Normalize, and
        // doing it after the fade would shift the faded end away from zero.
        Dsp.RemoveDc(s);
        Dsp.Normalize(s, peak);
        Dsp.FadeOut(s, fade);
        return new Clip(s, Rate, false);
    }
}
