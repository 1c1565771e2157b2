namespace Driftwood.Engine.Audio;

/// <summary>The sound output. The window backend plays through the sound card; <see cref="SilentAudioDevice"/> plays nothing.</summary>
public interface IAudioDevice : IDisposable
{
    bool IsAvailable { get; }
    IAudioVoice CreateVoice(AudioClip clip);
    float MasterVolume { set; }
    bool Paused { set; }

    /// <summary>Called once a frame (streams refill here).</summary>
    void Update(float unscaledDelta);
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();
    void Stop();
    void Pause();
    void Resume();
    bool IsPlaying { get; }
    float Volume { set; }
    float Pitch { set; }
    float Pan { set; }
    bool Loop { set; }
}
