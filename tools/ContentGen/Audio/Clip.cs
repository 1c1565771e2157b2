namespace Driftwood.ContentGen.Audio;

/// <summary>Mono samples in [-1, 1] at a sample rate; looping clips must join end to start without a step.</summary>
public sealed record Clip(float[] Samples, int SampleRate, bool Loops)
{
    public double Seconds => Samples.Length / (double)SampleRate;

    public byte[] ToWav() => WavWriter.Encode(Samples, SampleRate);
}
