using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Audio;

/// <summary>Plays a clip from an object: volume, pitch, loop, play on wake; muted by the listener's pause and master volume.</summary>
public sealed class AudioSource : Component
{
    IAudioVoice? _voice;
    AudioClip? _voiceClip;
    float _volume = 1f;
    float _pitch = 1f;
    bool _loop;
    bool _mute;

    public AudioClip? Clip { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); if (_voice is not null) _voice.Volume = _mute ? 0 : _volume; }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f; if (_voice is not null) _voice.Pitch = _pitch; }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (_voice is not null) _voice.Loop = value; }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; if (_voice is not null) _voice.Volume = value ? 0 : _volume; }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>
    /// Adds a source for <paramref name="clip"/> to <paramref name="go"/>. A loop starts silent, for its owner to
    /// raise with what it follows; a one-shot source plays at full volume.
    /// </summary>
    public static AudioSource AddTo(GameObject go, AudioClip clip, bool loop) =>
        go.AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = loop; s.Volume = loop ? 0f : 1f; });

    /// <summary>Plays while the volume is above a whisper and stops below it, so a faded-out loop holds no voice.</summary>
    public void PlayWhileAudible()
    {
        if (_volume > AudibleVolume && !IsPlaying) Play();
        else if (_volume <= AudibleVolume && IsPlaying) Stop();
    }

    const float AudibleVolume = 0.01f;

    protected override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }

    public void Play()
    {
        if (Clip is null)
            return;
        if (_voice is null || _voiceClip != Clip)
        {
            _voice?.Dispose();
            _voice = Audio.Device.CreateVoice(Clip);
            _voiceClip = Clip;
        }
        _voice.Volume = _mute ? 0 : _volume;
        _voice.Pitch = _pitch;
        _voice.Loop = _loop;
        _voice.Play();
    }

    /// <summary>Plays another clip once over whatever is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!_oneShots[i].IsPlaying)
            {
                _oneShots[i].Dispose();
                _oneShots.RemoveAt(i);
            }
        IAudioVoice v = Audio.Device.CreateVoice(clip);
        v.Volume = _mute ? 0 : _volume * volumeScale;
        v.Pitch = _pitch;
        v.Play();
        _oneShots.Add(v);
    }

    readonly List<IAudioVoice> _oneShots = new();

    public void Stop() => _voice?.Stop();
    public void Pause() => _voice?.Pause();
    public void UnPause() => _voice?.Resume();

    protected override void OnDisable() => _voice?.Stop();

    protected override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
        foreach (IAudioVoice v in _oneShots)
            v.Dispose();
        _oneShots.Clear();
    }
}
