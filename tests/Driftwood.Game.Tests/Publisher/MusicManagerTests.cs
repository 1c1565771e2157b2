/*
 * Checks that the stored "music" value drives the master volume and the two indicator objects.
 * MusicManager applies the value as frames run, so tests step a frame after each change before
 * reading the volume.
 */
using Driftwood.Engine.Scenes;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Tests.Publisher;

[Collection(PublisherCollection.Name)]
public sealed class MusicManagerTests
{
    static (PublisherRig Rig, MusicManager Music, GameObject On, GameObject Off) Build(Action<PublisherRig>? before = null)
    {
        var rig = new PublisherRig();
        // Runs before MusicManager is added, so a value stored here is seen when it starts.
        before?.Invoke(rig);
        var scene = rig.Context.Scenes.Current;
        GameObject on = scene.Create("MusicOn"), off = scene.Create("MusicOff");
        MusicManager music = scene.Create("Sound").AddComponent<MusicManager>(m => { m.music_on = on; m.music_off = off; });
        return (rig, music, on, off);
    }

    [Fact]
    public void A_missing_key_turns_sound_on()
    {
        var (rig, _, on, off) = Build();
        // Read before any frame is stepped: adding the component is enough to store the default of
        // 1.
        Assert.Equal(1, rig.Store.GetInt("music"));
        rig.Host.StepFrames(1);
        Assert.Equal(1f, rig.Context.Audio.MasterVolume);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0f, false, true)]
    [InlineData(1, 1f, true, false)]
    public void The_switch_sets_the_volume_and_the_indicators(int value, float volume, bool onShown, bool offShown)
    {
        // Starts from the opposite value (1 for 0, 0 for 1), so the result can only come from
        // setMusic.
        var (rig, music, on, off) = Build(r => r.Store.SetInt("music", 1 - value));
        rig.Host.StepFrames(1);
        music.setMusic(value);
        rig.Host.StepFrames(1);
        Assert.Equal(volume, rig.Context.Audio.MasterVolume);
        Assert.Equal((onShown, offShown), (on.ActiveSelf, off.ActiveSelf));
    }

    [Fact]
    public void Other_stored_values_change_nothing()
    {
        var (rig, music, on, off) = Build(r => r.Store.SetInt("music", 0));
        rig.Host.StepFrames(1);
        // 7 is neither on nor off, so volume and indicators keep the state that the stored 0 gave
        // them.
        music.setMusic(7);
        rig.Host.StepFrames(1);
        Assert.Equal(0f, rig.Context.Audio.MasterVolume);
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
    }
}
