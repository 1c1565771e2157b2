using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds;

/// <summary>The challenge events' sounds: a speed camera's shot.</summary>
public static class EventSounds
{
    const int Rate = Dsp.Rate;

    /// <summary>A camera going off: the shutter's two clicks, a short electric pop of the flash, and its charge whining up again.</summary>
    public static Clip SpeedCaptured()
    {
        var rng = new Rng(141);
        var s = Dsp.Buffer(0.9);
        Modal.NoiseBurst(s, 0, 1.0, 0.006, 4200, 2.0, rng);
        Modal.NoiseBurst(s, 0.055, 0.8, 0.009, 2600, 1.6, rng);
        Modal.Partial(s, 0.003, 1850, 0.35, 0.02);
        Modal.Partial(s, 0.058, 1320, 0.3, 0.03);
        Modal.NoiseBurst(s, 0.012, 0.5, 0.05, 9000, 0.8, rng);
        double ph = 0;
        int start = (int)(0.16 * Rate);
        for (int i = start; i < s.Length; i++)
        {
            double t = (double)(i - start) / Rate;
            // The charge rises fast then levels off, as a capacitor fills.
            double hz = 2200 + 5200 * (1 - Math.Exp(-t / 0.22));
            ph += Dsp.Tau * hz / Rate;
            double env = Math.Min(1, t / 0.04) * Math.Exp(-t / 0.35);
            s[i] += (float)(0.12 * env * Math.Sin(ph));
        }
        Dsp.RemoveDc(s);
        Dsp.Normalize(s, 0.8f);
        Dsp.FadeOut(s, 0.1);
        return new Clip(s, Rate, false);
    }
}
