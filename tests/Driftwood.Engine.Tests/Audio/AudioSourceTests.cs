/*
 * Checks two rules of audio sources: the volume a newly added source starts at, and how
 * PlayWhileAudible switches playback on and off by volume. Each test builds its own TestBench
 * scene and disposes it at the end, so no source carries over from one case to the next.
 */
using Driftwood.Engine.Audio;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Tests.Core;

namespace Driftwood.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void AddTo_StartsALoopSilent_AndAOneShotAtFullVolume(bool loop, float volume)
    {
        using var bench = new TestBench();
        GameObject go = bench.Scene.Create("Sound");
        var clip = new AudioClip();
        AudioSource source = AudioSource.AddTo(go, clip, loop);
        Assert.Same(source, go.GetComponent<AudioSource>());
        Assert.Same(clip, source.Clip);
        Assert.Equal(loop, source.Loop);
        Assert.Equal(volume, source.Volume);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The cases put the cutoff somewhere between 0.01, which stays silent, and 0.02, which plays;
    /// the exact threshold is not pinned here.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.02f, true)]
    [InlineData(0.01f, false)]
    [InlineData(0f, false)]
    public void PlayWhileAudible_PlaysAboveAWhisper_AndStopsOnceFadedOut(float volume, bool audible)
    {
        using var bench = new TestBench();
        AudioSource source = AudioSource.AddTo(bench.Scene.Create("Loop"), new AudioClip(), loop: true);
        source.Volume = volume;
        source.PlayWhileAudible();
        Assert.Equal(audible, source.IsPlaying);
        source.PlayWhileAudible();
        Assert.Equal(audible, source.IsPlaying); // once a frame: calling again keeps it as it is
        source.Volume = 0f;
        source.PlayWhileAudible();
        Assert.False(source.IsPlaying);
    }
}
