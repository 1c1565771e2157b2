using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds;

/// <summary>
/// The starter calling an event's countdown in a low, firm voice: "three" (a hiss into r and ee), "two" (a tap into
/// oo), "one" (w into a short u and a hummed n) and a longer, rising "go!".
/// </summary>
public static class CountdownVoices
{
    public static Clip Three() => VoiceSounds.Finish(Formant.Speak(
    [
        new(0.00, 150, 400, 1400, 2600, 0, Hiss: 0),
        new(0.02, 150, 400, 1400, 2600, 0, Hiss: 0.7),
        new(0.09, 150, 400, 1300, 1700, 0.6, Hiss: 0.1),
        new(0.15, 155, 320, 1500, 1750, 1),
        new(0.24, 160, 280, 2250, 2890, 1),
        new(0.44, 135, 280, 2200, 2850, 0.8),
        new(0.52, 120, 280, 2200, 2850, 0),
    ], new Rng(401)));

    public static Clip Two() => VoiceSounds.Finish(Formant.Speak(
    [
        new(0.00, 150, 400, 1800, 2700, 0, Hiss: 1.2),
        new(0.025, 150, 400, 1800, 2700, 0, Hiss: 0),
        new(0.04, 160, 320, 1100, 2300, 1),
        new(0.16, 155, 300, 870, 2240, 1),
        new(0.40, 130, 300, 850, 2240, 0.8),
        new(0.48, 120, 300, 850, 2240, 0),
    ], new Rng(402)));

    public static Clip One() => VoiceSounds.Finish(Formant.Speak(
    [
        new(0.00, 150, 300, 700, 2200, 0),
        new(0.04, 155, 320, 750, 2250, 0.8),
        new(0.12, 160, 620, 1170, 2400, 1),
        new(0.28, 150, 600, 1250, 2450, 1),
        new(0.34, 140, 260, 1600, 2500, 0.6),
        new(0.48, 125, 250, 1600, 2500, 0.5),
        new(0.54, 120, 250, 1600, 2500, 0),
    ], new Rng(403)));

    public static Clip Go() => VoiceSounds.Finish(Formant.Speak(
    [
        new(0.00, 170, 300, 1500, 2400, 0, Breath: 0.8),
        new(0.03, 175, 420, 1300, 2400, 0.5),
        new(0.07, 185, 540, 860, 2410, 1),
        new(0.36, 200, 520, 840, 2400, 1),
        new(0.56, 170, 360, 800, 2300, 0.9),
        new(0.70, 140, 320, 780, 2280, 0),
    ], new Rng(404), rough: 0.2));
}
