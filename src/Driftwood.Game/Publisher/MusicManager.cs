/*
 * Reads the stored switch on each Update and applies it to the master volume and the two
 * indicators, so setMusic only writes the store and its effect appears at the next Update.
 */
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Storage;

namespace Driftwood.Game.Publisher;

/// <summary>The publisher's sound switch: "music" 1 plays, 0 mutes; the indicators follow the stored value.</summary>
public sealed class MusicManager : Component, IUpdatable
{
    public const string MusicKey = "music";

    public GameObject? music_on;
    public GameObject? music_off;

    IKeyValueStore _store = null!;

    protected override void Awake()
    {
        _store = PublisherStore.Of(Context);
        if (!_store.HasKey(MusicKey))
            _store.SetInt(MusicKey, 1);
    }

    public void Update()
    {
        // A stored value other than 0 or 1 matches no case and leaves the volume and indicators as
        // they were.
        switch (_store.GetInt(MusicKey))
        {
            case 1:
                Audio.MasterVolume = 1f;
                music_on?.SetActive(true);
                music_off?.SetActive(false);
                break;
            case 0:
                Audio.MasterVolume = 0f;
                music_on?.SetActive(false);
                music_off?.SetActive(true);
                break;
        }
    }

    public void setMusic(int num) => _store.SetInt(MusicKey, num);
}
