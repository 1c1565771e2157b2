/*
 * Checks generated sounds through the WAV bytes they encode to. One test reads the 44-byte header
 * field by field; the others turn the data behind it back into samples with Decode and look for
 * clipping, for quiet ends on one-shots, and for a click where a loop restarts. Decode takes the
 * 44-byte header and 16-bit samples for granted, so a change of format must reach it as well as
 * the header test.
 */
using System.Buffers.Binary;
using System.Text;
using Driftwood.ContentGen.Sounds;

namespace Driftwood.Engine.Tests.ContentGen;

public class WavEncodingTests
{
    [Theory]
    [InlineData("Sounds/Countdown", 0.2, 0.5)]
    [InlineData("Sounds/UIClick", 0.03, 0.2)]
    [InlineData("Sounds/EngineLoop", 0.9, 1.1)]
    [InlineData("Sounds/Skid", 1.5, 3)]
    public void GeneratedClip_HasPcmMonoHeaderAndDataMatchingItsLength(string name, double minSeconds, double maxSeconds)
    {
        var clip = SoundCatalog.All[name]();
        byte[] wav = clip.ToWav();
        var s = wav.AsSpan();

        Assert.Equal("RIFF", Tag(s, 0));
        // The RIFF size leaves out the 8 bytes of the tag and of the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVE", Tag(s, 8));
        Assert.Equal("fmt ", Tag(s, 12));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes per second: 44100 samples of 2 bytes each. The next field is the size of one
        // sample frame, 2 bytes for 16-bit mono.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(s[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", Tag(s, 36));
        int dataSize = BinaryPrimitives.ReadInt32LittleEndian(s[40..]);
        Assert.Equal(clip.Samples.Length * 2, dataSize);
        Assert.Equal(44 + dataSize, wav.Length);
        // Halving the bytes gives samples, so 88200 bytes make one second.
        Assert.InRange(dataSize / 2 / 44100.0, minSeconds, maxSeconds);
    }

    [Theory]
    [InlineData("Sounds/Crash")]
    [InlineData("Sounds/Cash")]
    [InlineData("Sounds/Win")]
    [InlineData("Sounds/Box")]
    public void OneShot_NeverClipsAndStartsAndEndsAtSilence(string name)
    {
        var samples = Decode(SoundCatalog.All[name]().ToWav());
        // The 16-bit range ends at 32767, so a wave flattened against it fails here.
        Assert.All(samples, v => Assert.InRange(v, -32000, 32000));
        // The start may be slightly off zero, but the last sample must be exactly 0, or playback
        // would end on a step.
        Assert.InRange(samples[0], -200, 200);
        Assert.Equal(0, samples[^1]);
    }

    [Theory]
    [InlineData("Sounds/EngineLoop")]
    [InlineData("Sounds/EngineIdle")]
    [InlineData("Sounds/Skid")]
    [InlineData("Sounds/SandLoop")]
    [InlineData("Sounds/Nitro")]
    public void Loop_JoinsEndToStartNoRougherThanItsInterior(string name)
    {
        var clip = SoundCatalog.All[name]();
        Assert.True(clip.Loops);
        var s = Decode(clip.ToWav());
        // Bends (second differences) inside the clip, and the bend across the join from the end back to the start.
        var bends = new int[s.Length - 2];
        // A steady slope gives 0 however steep it is, and a corner gives a large value: 0, 100,
        // 200 bends by 0, but 0, 100, 0 bends by 200.
        for (int i = 2; i < s.Length; i++) bends[i - 2] = Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]);
        Array.Sort(bends);
        // A high percentile instead of the maximum keeps a few sharp bends from raising the limit.
        // One second of sound has 44098 bends, and about 220 of them lie above this one.
        int usual = bends[(int)(bends.Length * 0.995)];
        // Two bends touch the join, one centred on the last sample and one on the first; the worse
        // one counts.
        int join = Math.Max(Math.Abs(s[0] - 2 * s[^1] + s[^2]), Math.Abs(s[1] - 2 * s[0] + s[^1]));
        // A click at the loop point bends the wave far more than the sound itself ever does.
        Assert.True(join <= usual, $"bend across the join {join}, 99.5th percentile inside {usual}");
        Assert.All(s, v => Assert.InRange(v, -32000, 32000));
    }

    static string Tag(ReadOnlySpan<byte> s, int at) => Encoding.ASCII.GetString(s.Slice(at, 4));

    static short[] Decode(byte[] wav)
    {
        var samples = new short[(wav.Length - 44) / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        return samples;
    }
}
