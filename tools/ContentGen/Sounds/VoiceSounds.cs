/*
 * Builds each cry by handing Formant.Speak a list of keyframes in rising time order, then passing
 * the returned samples through Finish to become a clip. A frame starts with its time; its third to
 * fifth numbers are the formants listed in the summary below, and the sixth is the level of the
 * voice. Each call makes its own Rng from a fixed seed, so no cry depends on which others were
 * built before it.
 */
using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds;

/// <summary>
/// What the driver cries out in a crash, spoken by the formant voice: "whoa", "oh no", "ouch", a growled "argh",
/// "hey" and a higher "aah". Vowels by their formants: u 300/870/2240, o 540/860/2410, a 730/1090/2440,
/// e 530/1840/2480, i 280/2250/2890.
/// </summary>
public static class VoiceSounds
{
    public static Clip Whoa() => Finish(Formant.Speak(
    [
        new(0.00, 180, 300, 650, 2200, 0, Breath: 0.2),
        new(0.05, 200, 320, 700, 2250, 0.7),
        new(0.14, 235, 560, 880, 2400, 1),
        new(0.34, 225, 700, 1100, 2440, 1),
        new(0.52, 165, 520, 860, 2380, 0.8),
        new(0.62, 140, 420, 800, 2300, 0),
    ], new Rng(301)));

    public static Clip OhNo() => Finish(Formant.Speak(
    [
        new(0.00, 215, 520, 880, 2400, 0),
        new(0.04, 225, 540, 860, 2410, 1),
        new(0.22, 205, 420, 780, 2350, 0.8),
        new(0.27, 200, 260, 1450, 2500, 0.3),
        new(0.34, 250, 280, 1500, 2550, 0.3),
        new(0.40, 265, 540, 900, 2410, 1),
        new(0.62, 185, 460, 820, 2380, 0.9),
        new(0.74, 150, 330, 780, 2300, 0),
    ], new Rng(302)));

    /// <summary>
    /// The "ch" starts at 0.27, where the voiced level is already 0 and only Hiss sounds: 0.2, then
    /// 1.1 at 0.30, then 0 at 0.42. The second formant jumps from 870 to 1800 for it.
    /// </summary>
    public static Clip Ouch() => Finish(Formant.Speak(
    [
        new(0.00, 230, 700, 1150, 2450, 0),
        new(0.03, 245, 750, 1200, 2480, 1),
        new(0.15, 225, 620, 1000, 2420, 1),
        new(0.24, 195, 380, 870, 2280, 0.8),
        new(0.27, 190, 380, 1800, 2600, 0, Hiss: 0.2),
        new(0.30, 190, 380, 1800, 2600, 0, Hiss: 1.1),
        new(0.42, 190, 380, 1800, 2600, 0, Hiss: 0),
    ], new Rng(303)));

    /// <summary>
    /// The third formant drops from 2440 to 1750 while the others stay mid-range, which is what
    /// turns the open vowel into an "r".
    /// </summary>
    public static Clip Argh() => Finish(Formant.Speak(
    [
        new(0.00, 170, 700, 1100, 2440, 0),
        new(0.06, 185, 730, 1100, 2440, 1),
        new(0.40, 160, 720, 1150, 2300, 1),
        new(0.56, 135, 560, 1300, 1750, 0.8),
        new(0.70, 120, 560, 1300, 1750, 0, Breath: 0.5),
        new(0.82, 120, 560, 1300, 1750, 0),
    ], new Rng(304), rough: 0.6));

    public static Clip Hey() => Finish(Formant.Speak(
    [
        new(0.00, 250, 530, 1840, 2480, 0, Breath: 0),
        new(0.02, 250, 530, 1840, 2480, 0, Breath: 0.9),
        new(0.08, 265, 540, 1850, 2500, 0.9, Breath: 0.2),
        new(0.24, 250, 420, 2050, 2700, 1),
        new(0.34, 215, 290, 2250, 2890, 0.7),
        new(0.40, 200, 280, 2250, 2890, 0),
    ], new Rng(305)));

    public static Clip Aah() => Finish(Formant.Speak(
    [
        new(0.00, 300, 730, 1090, 2440, 0),
        new(0.05, 340, 760, 1150, 2500, 1),
        new(0.30, 390, 780, 1200, 2550, 1),
        new(0.62, 300, 700, 1100, 2440, 0.9),
        new(0.78, 240, 650, 1050, 2400, 0),
    ], new Rng(306), rough: 0.15, tract: 1.15));

    /// <summary>
    /// Works in place, so the array passed in is changed and then handed to the clip.
    /// </summary>
    internal static Clip Finish(float[] s)
    {
        // An offset left in here would make the saturation bend one half of the wave more than the
        // other.
        Dsp.RemoveDc(s);
        for (int i = 0; i < s.Length; i++) s[i] = Dsp.Saturate(s[i] * 1.2f);
        // Levelling follows saturation because that step changes the peaks; the fades come last so
        // that nothing rescales the ends.
        Dsp.Normalize(s, 0.8f);
        Dsp.FadeIn(s, 0.005);
        Dsp.FadeOut(s, 0.04);
        return new Clip(s, Dsp.Rate, false);
    }
}
