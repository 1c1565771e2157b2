using Driftwood.ContentGen.Audio;

namespace Driftwood.ContentGen.Sounds.Music;

/// <summary>
/// Mixes notes into buses of one loop's length; a note's tail past the end wraps to the start, and the effects
/// run twice around the loop, so the music loops without a seam.
/// </summary>
public sealed class LoopMix
{
    readonly List<double> _kicks = [];

    public LoopMix(double bpm, int bars, int rate = Dsp.Rate)
    {
        Rate = rate;
        BeatSeconds = 60.0 / bpm;
        Length = (int)Math.Round(bars * 4 * BeatSeconds * rate);
        Drums = new float[Length];
        Low = new float[Length];
        Music = new float[Length];
        Send = new float[Length];
        Echo = new float[Length];
    }

    public int Rate { get; }
    public int Length { get; }
    public double BeatSeconds { get; }

    /// <summary>Unducked drums.</summary>
    public float[] Drums { get; }
    /// <summary>Bass, ducked by the kick.</summary>
    public float[] Low { get; }
    /// <summary>Chords and leads, ducked by the kick.</summary>
    public float[] Music { get; }
    /// <summary>What goes to the reverb.</summary>
    public float[] Send { get; }
    /// <summary>What goes to the echo.</summary>
    public float[] Echo { get; }

    public void Add(float[] bus, double beat, float[] sound, double gain)
    {
        int start = (int)Math.Round(beat * BeatSeconds * Rate);
        for (int i = 0; i < sound.Length; i++) bus[(start + i) % Length] += (float)(sound[i] * gain);
    }

    public void AddKick(double beat, float[] sound, double gain)
    {
        _kicks.Add(beat * BeatSeconds);
        Add(Drums, beat, sound, gain);
    }

    public double NoteSeconds(double beats) => beats * BeatSeconds;

    public float[] Render(double duck, double reverbMix, double echoBeats, double echoFeedback, double echoMix)
    {
        var gain = DuckEnvelope(duck);
        var reverbIn = new float[Length];
        for (int i = 0; i < Length; i++) reverbIn[i] = Send[i] * gain[i];
        var reverb = Reverb.Process(reverbIn, Rate);
        var echo = EchoLoop(Echo, (int)(echoBeats * BeatSeconds * Rate), echoFeedback);
        var output = new float[Length];
        float peak = 1e-6f;
        for (int i = 0; i < Length; i++)
        {
            output[i] = (float)(Drums[i] + (Low[i] + Music[i] + echo[i] * echoMix) * gain[i] + reverb[i] * reverbMix);
            peak = Math.Max(peak, Math.Abs(output[i]));
        }
        // Only the loudest hits reach the soft knee: a touch of glue, not distortion.
        for (int i = 0; i < Length; i++) output[i] = Dsp.Saturate(output[i] * 1.1f / peak);
        var hp = Biquad.HighPass(28, 0.7, Rate);
        output = LoopBuilder.Render(Length, i => output[i], hp.Process);
        Dsp.Normalize(output, 0.89f);
        return output;
    }

    /// <summary>Side-chain pumping: the ducked buses dip after every kick and swell back.</summary>
    float[] DuckEnvelope(double depth)
    {
        var g = new float[Length];
        for (int i = 0; i < Length; i++) g[i] = 1;
        foreach (double at in _kicks)
        {
            int start = (int)(at * Rate);
            int n = (int)(0.3 * Rate);
            for (int k = 0; k < n; k++)
            {
                double t = (double)k / Rate;
                double dip = depth * (t < 0.005 ? t / 0.005 : Math.Exp(-(t - 0.005) / 0.09));
                int idx = (start + k) % Length;
                g[idx] = (float)Math.Min(g[idx], 1 - dip);
            }
        }
        return g;
    }

    float[] EchoLoop(float[] input, int delay, double feedback)
    {
        var line = new float[delay];
        var lp = Biquad.LowPass(3000, 0.7, Rate);
        int pos = 0;
        var wet = new float[Length];
        for (int loop = 0; loop < 3; loop++)
            for (int i = 0; i < Length; i++)
            {
                float delayed = line[pos];
                line[pos] = input[i] + lp.Process((float)(delayed * feedback));
                pos = (pos + 1) % delay;
                if (loop == 2) wet[i] = delayed;
            }
        return wet;
    }
}
