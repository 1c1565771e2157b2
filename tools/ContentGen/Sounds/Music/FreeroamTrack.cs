/*
 * Renders a 32-second music loop by walking the bars once and adding rendered notes and drum hits
 * to the buses of one LoopMix. The bar number decides what plays: bar % 4 picks the chord, and
 * thresholds at bars 2, 4, 8 and 12 bring parts in. Plucks and lead also feed the echo bus, while
 * pads, claps and lead feed the reverb send. LoopMix.Render must come last, because it reads the
 * filled buses and the kick times that AddKick collected.
 */
using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds.Music;

/// <summary>
/// The driving tune: 120 bpm in A minor, Am-F-C-G, sixteen bars. Four-on-the-floor with claps, rolling
/// pumped bass, a pad throughout, plucked arpeggios in the middle and a lead over bars 5-8 and 13-16.
/// </summary>
public static class FreeroamTrack
{
    const int Bars = 16;

    static readonly int[] Roots = [45, 41, 48, 43];   // A2 F2 C3 G2
    /// <summary>
    /// Each chord needs four notes, because the pluck pattern indexes 0 to 3. The voicings stay
    /// close: from the first chord to the second only 64 moves, to 65.
    /// </summary>
    static readonly int[][] Chords = [[57, 60, 64, 69], [57, 60, 65, 69], [55, 60, 64, 67], [55, 59, 62, 67]];

    static readonly Note[][] Phrase =
    [
        [new(0, 0.5, 76), new(0.5, 0.5, 76), new(1, 0.5, 74), new(1.5, 0.5, 72), new(2, 1, 74), new(3, 1, 76)],
        [new(0, 0.5, 72), new(0.5, 0.5, 69), new(1, 1, 72), new(2, 0.75, 77), new(2.75, 1.25, 76)],
        [new(0, 0.5, 79), new(0.5, 0.5, 76), new(1, 0.5, 79), new(1.5, 0.5, 81), new(2, 1, 79), new(3, 0.5, 76), new(3.5, 0.5, 74)],
        [new(0, 1.5, 74), new(1.5, 0.5, 71), new(2, 0.5, 74), new(2.5, 0.5, 76), new(3, 1, 74)],
    ];

    static readonly Note[] Ending =
        [new(0, 0.5, 74), new(0.5, 0.5, 76), new(1, 1, 79), new(2, 0.5, 81), new(2.5, 0.5, 83), new(3, 1, 81)];

    public static Clip Render()
    {
        var rng = new Rng(201);
        var mix = new LoopMix(120, Bars);
        var kick = Drums.Kick();
        var clap = Drums.Clap(rng);
        var snare = Drums.Snare(rng);
        var hat = Drums.Hat(rng, 0.03);
        var openHat = Drums.Hat(rng, 0.12);
        var cymbal = Drums.Cymbal(rng);
        var riser = Drums.Riser(rng, mix.NoteSeconds(4));

        for (int bar = 0; bar < Bars; bar++)
        {
            double b0 = bar * 4;
            int chord = bar % 4;
            bool full = bar >= 4;

            for (int beat = 0; beat < 4; beat++) mix.AddKick(b0 + beat, kick, 1.0);
            // Section changes: a riser through the bar before, a cymbal on the downbeat.
            if (bar % 4 == 3 && bar != 3) mix.Add(mix.Music, b0, riser, 0.22);
            // Bars 0, 8 and 12 get the cymbal. The riser in bar 15 leads across the loop point to
            // the one on bar 0.
            if (bar % 4 == 0 && bar != 4) mix.Add(mix.Drums, b0, cymbal, 0.3);
            if (bar >= 2)
            {
                mix.Add(mix.Drums, b0 + 1, clap, 0.55);
                mix.Add(mix.Drums, b0 + 3, clap, 0.55);
                mix.Add(mix.Send, b0 + 1, clap, 0.3);
                mix.Add(mix.Send, b0 + 3, clap, 0.3);
            }
            for (int e = 0; e < 8; e++)
            {
                bool off = e % 2 == 1;
                if (off && e == 7 && bar % 2 == 1) mix.Add(mix.Drums, b0 + 3.5, openHat, 0.25);
                else if (off) mix.Add(mix.Drums, b0 + e * 0.5, hat, 0.32);
                else if (full) mix.Add(mix.Drums, b0 + e * 0.5, hat, 0.12);
            }
            if (bar >= 8)
                for (int sx = 0; sx < 4; sx++) mix.Add(mix.Drums, b0 + sx + 0.25, hat, 0.08 + 0.04 * (sx % 2));
            // The last bar's fill climbs through gains 0.2, 0.28, 0.36 and 0.44 to push into the
            // loop's restart.
            if (bar == Bars - 1)
                for (int r = 0; r < 4; r++) mix.Add(mix.Drums, b0 + 3 + r * 0.25, snare, 0.2 + 0.08 * r);

            // Rolling eighths, octave up on the last of each group, pumped by the kick.
            for (int e = 0; e < 8; e++)
            {
                int pitch = Roots[chord] + (e % 4 == 3 ? 12 : 0);
                // Off-beat notes are brighter and louder. They start 0.25 s after a kick, when the
                // ducking gain is back to about 0.96, so they carry the pulse.
                var bass = Instruments.SynthBass(Dsp.MidiToHz(pitch), mix.NoteSeconds(0.42), e % 2 == 1 ? 1.1 : 0.7);
                mix.Add(mix.Low, b0 + e * 0.5, bass, e % 2 == 1 ? 0.55 : 0.4);
            }

            foreach (int p in Chords[chord])
            {
                // Held for 1.95 s of a 2 s bar, the pad's 0.35 s tail overlaps the next chord; in
                // bar 15 it wraps to the start.
                var pad = Instruments.Pad(Dsp.MidiToHz(p), mix.NoteSeconds(3.9), full ? 2600 : 1600);
                mix.Add(mix.Music, b0, pad, 0.2);
                mix.Add(mix.Send, b0, pad, 0.12);
            }

            if (bar >= 8)
            {
                int[] tones = Chords[chord];
                // Eight sixteenths make half a bar, so the figure plays twice. Over the first
                // chord it gives 69, 72, 76, 81, 76, 72, 81, 76.
                int[] order = [0, 1, 2, 3, 2, 1, 3, 2];
                for (int sx = 0; sx < 16; sx++)
                {
                    var pluck = Instruments.Pluck(Dsp.MidiToHz(tones[order[sx % 8]] + 12), mix.NoteSeconds(0.2));
                    double g = bar >= 12 ? 0.14 : 0.2;
                    mix.Add(mix.Music, b0 + sx * 0.25, pluck, g);
                    mix.Add(mix.Echo, b0 + sx * 0.25, pluck, g * 0.5);
                }
            }

            // The pattern binds "and" before "or", giving bars 4 to 7 and 12 to 15.
            bool leadBar = bar is >= 4 and < 8 or >= 12;
            if (leadBar)
            {
                var notes = bar == Bars - 1 ? Ending : Phrase[chord];
                foreach (var n in notes)
                {
                    // Releasing a tenth early lets repeated pitches, such as the two opening 76s,
                    // sound as separate attacks.
                    var lead = Instruments.Lead(Dsp.MidiToHz(n.Pitch), mix.NoteSeconds(n.Length * 0.9));
                    mix.Add(mix.Music, b0 + n.Beat, lead, 0.5);
                    mix.Add(mix.Echo, b0 + n.Beat, lead, 0.3);
                    mix.Add(mix.Send, b0 + n.Beat, lead, 0.25);
                }
            }
        }

        var samples = mix.Render(duck: 0.6, reverbMix: 0.9, echoBeats: 0.75, echoFeedback: 0.35, echoMix: 0.6);
        return new Clip(samples, mix.Rate, true);
    }
}
