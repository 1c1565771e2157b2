using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds;

/// <summary>The garage's own sounds: the button click, the wrench clicks of an install and the rising upgrade chime.</summary>
public static class GarageSounds
{
    const int Rate = Dsp.Rate;

    public static readonly IReadOnlyDictionary<string, Func<Clip>> All = new Dictionary<string, Func<Clip>>
    {
        ["Audios/GeneralClick"] = GeneralClick,
        ["Audios/Install1"] = () => Ratchet(211, 3),
        ["Audios/Install2"] = () => Ratchet(223, 4),
        ["Audios/Upgrade"] = Upgrade,
    };

    /// <summary>A soft, woody tick: a low knock with a short bright edge.</summary>
    public static Clip GeneralClick()
    {
        var rng = new Rng(201);
        var s = Dsp.Buffer(0.09);
        Modal.Partial(s, 0, 1450, 0.55, 0.006);
        Modal.Partial(s, 0, 380, 0.7, 0.018);
        Modal.NoiseBurst(s, 0, 1.1, 0.0015, 3800, 0.9, rng);
        return Finish(s, 0.55f, 0.02);
    }

    /// <summary>A socket wrench turning: <paramref name="clicks"/> metallic clicks, each a little higher.</summary>
    static Clip Ratchet(ulong seed, int clicks)
    {
        var rng = new Rng(seed);
        var s = Dsp.Buffer(0.09 * clicks + 0.15);
        for (int k = 0; k < clicks; k++)
        {
            double at = k * 0.09 + 0.01 * rng.Next();
            Modal.NoiseBurst(s, at, 1.0, 0.002, 5200 + 300 * k, 1.2, rng);
            Modal.Partial(s, at, 2600 + 150 * k, 0.35, 0.012);
            Modal.Partial(s, at, 5400 + 200 * k, 0.2, 0.006);
        }
        return Finish(s, 0.6f, 0.05);
    }

    /// <summary>Three quick notes rising over a short whoosh.</summary>
    static Clip Upgrade()
    {
        var rng = new Rng(231);
        var s = Dsp.Buffer(0.8);
        double[] notes = [880, 1175, 1568];
        for (int n = 0; n < notes.Length; n++)
        {
            Modal.Partial(s, n * 0.07, notes[n], 0.7, 0.18 + n * 0.06);
            Modal.Partial(s, n * 0.07, notes[n] * 2, 0.2, 0.08);
        }
        for (int i = 0; i < (int)(0.3 * Rate); i++)
        {
            double t = (double)i / Rate;
            s[i] += (float)(rng.NextSigned() * 0.08 * Math.Sin(Math.PI * t / 0.3));
        }
        return Finish(s, 0.7f, 0.2);
    }

    static Clip Finish(float[] s, float peak, double fade)
    {
        Dsp.RemoveDc(s);
        Dsp.Normalize(s, peak);
        Dsp.FadeOut(s, fade);
        return new Clip(s, Rate, false);
    }
}
