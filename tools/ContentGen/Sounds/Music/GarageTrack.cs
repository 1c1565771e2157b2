/*
 * Renders a 30-second music loop, one bar at a time, into a LoopMix. The four-bar chord cycle runs
 * three times: first without melody, then with PhraseA, then with PhraseB. Delayed off-beats give
 * the swing, while kicks and snares stay on the straight grid. Once the bars are in,
 * LoopMix.Render adds ducking, echo and reverb and returns the samples for the looping Clip.
 */
using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds.Music;

/// <summary>
/// The garage tune: 96 bpm in C, Fmaj7-Em7-Dm7-Cmaj7, twelve bars. A laid-back swung beat, a sine bass,
/// an electric piano and a soft lead from bar 5.
/// </summary>
public static class GarageTrack
{
    const int Bars = 12;
    /// <summary>
    /// Measured in beats, so at 96 bpm, where a beat lasts 0.625 s, it delays an off-beat by 50 ms.
    /// </summary>
    const double Swing = 0.08;

    static readonly int[] Roots = [41, 40, 38, 36];
    /// <summary>
    /// Indexed by the same bar % 4 as Roots; the lowest note of each chord is its root plus 12.
    /// </summary>
    static readonly int[][] Chords = [[53, 57, 60, 64], [52, 55, 59, 62], [50, 53, 57, 60], [48, 52, 55, 59]];

    static readonly Note[][] PhraseA =
    [
        [new(0.5, 0.5, 72), new(1, 0.5, 74), new(1.5, 1.5, 76), new(3, 1, 79)],
        [new(0, 1.5, 76), new(1.5, 0.5, 74), new(2, 2, 71)],
        [new(0.5, 0.5, 69), new(1, 0.5, 72), new(1.5, 0.5, 74), new(2, 1, 77), new(3, 0.5, 76), new(3.5, 0.5, 74)],
        [new(0, 3, 72), new(3, 0.5, 67), new(3.5, 0.5, 69)],
    ];

    static readonly Note[][] PhraseB =
    [
        [new(0, 1, 72), new(1, 0.5, 76), new(1.5, 0.5, 79), new(2, 1.5, 81), new(3.5, 0.5, 79)],
        [new(0, 1, 79), new(1, 1, 76), new(2, 1, 74), new(3, 1, 71)],
        [new(0, 0.5, 74), new(0.5, 0.5, 77), new(1, 1, 81), new(2, 0.5, 79), new(2.5, 0.5, 77), new(3, 1, 76)],
        [new(0, 3.5, 72)],
    ];

    public static Clip Render()
    {
        var rng = new Rng(301);
        var mix = new LoopMix(96, Bars);
        var kick = Drums.Kick(0.7);
        var snare = Drums.Snare(rng);
        var hat = Drums.Hat(rng, 0.022);
        var openHat = Drums.Hat(rng, 0.09);

        for (int bar = 0; bar < Bars; bar++)
        {
            double b0 = bar * 4;
            int chord = bar % 4;

            mix.AddKick(b0, kick, 0.9);
            mix.AddKick(b0 + 2.5, kick, 0.75);
            // An extra kick in the fourth bar of each cycle pushes into the next one, or round the
            // loop's end.
            if (chord == 3) mix.AddKick(b0 + 3.5, kick, 0.5);
            mix.Add(mix.Drums, b0 + 1, snare, 0.36);
            mix.Add(mix.Drums, b0 + 3, snare, 0.36);
            mix.Add(mix.Send, b0 + 1, snare, 0.3);
            mix.Add(mix.Send, b0 + 3, snare, 0.3);
            for (int e = 0; e < 8; e++)
            {
                double at = b0 + e * 0.5 + (e % 2 == 1 ? Swing : 0);
                if (e == 7 && chord == 1) mix.Add(mix.Drums, at, openHat, 0.18);
                else mix.Add(mix.Drums, at, hat, e % 2 == 1 ? 0.16 : 0.26);
            }

            // Root, octave and fifth: over the first chord 41, 53 and 48. The lengths leave room
            // for SineBass's 0.06 s tail, so the notes don't overlap.
            int root = Roots[chord];
            (double at, double len, int pitch)[] bassLine = [(0, 1.4, root), (1.5 + Swing, 0.4, root + 12), (2.5, 1.3, root + 7)];
            foreach (var (at, len, pitch) in bassLine)
                mix.Add(mix.Low, b0 + at, Instruments.SineBass(Dsp.MidiToHz(pitch), mix.NoteSeconds(len)), 0.6);

            // The second piano chord is swung to beat 2.58, just after the kick and bass note at
            // 2.5.
            double[] hits = [0, 2.5 + Swing];
            foreach (double hit in hits)
            {
                int[] tones = Chords[chord];
                for (int k = 0; k < tones.Length; k++)
                {
                    var ep = Instruments.ElectricPiano(Dsp.MidiToHz(tones[k] + 12), mix.NoteSeconds(hit == 0 ? 2.3 : 1.3));
                    // Each higher note starts 0.03 beats, about 19 ms, after the one below, like a
                    // rolled hand.
                    double strum = k * 0.03;
                    mix.Add(mix.Music, b0 + hit + strum, ep, 0.22);
                    mix.Add(mix.Send, b0 + hit + strum, ep, 0.2);
                }
            }
            foreach (int p in Chords[chord])
                mix.Add(mix.Music, b0, Instruments.Pad(Dsp.MidiToHz(p), mix.NoteSeconds(3.9), 900), 0.08);

            if (bar >= 4)
            {
                var phrase = bar >= 8 ? PhraseB : PhraseA;
                foreach (var n in phrase[chord])
                {
                    // Halves are exact in binary, so the equality test is reliable: a note at 1.5
                    // is delayed, one at 2 is not.
                    double swing = n.Beat % 1 == 0.5 ? Swing : 0;
                    var lead = Instruments.SoftLead(Dsp.MidiToHz(n.Pitch), mix.NoteSeconds(n.Length * 0.92));
                    mix.Add(mix.Music, b0 + n.Beat + swing, lead, 0.36);
                    mix.Add(mix.Echo, b0 + n.Beat + swing, lead, 0.25);
                    mix.Add(mix.Send, b0 + n.Beat + swing, lead, 0.3);
                }
            }
        }

        // The echo repeats every 1.5 beats, about 0.94 s, and a kick dips the ducked buses to 0.7
        // at the lowest.
        var samples = mix.Render(duck: 0.3, reverbMix: 0.8, echoBeats: 1.5, echoFeedback: 0.3, echoMix: 0.5);
        return new Clip(samples, mix.Rate, true);
    }
}
