/*
 * Simulates playback by tracking time alone. CreateVoice registers a voice, Update advances the
 * registered voices, and a voice stops reporting IsPlaying once its position reaches the clip
 * length. Pitch is kept because it changes when a clip ends; volume and pan cannot, so they are
 * dropped.
 */
namespace Driftwood.Engine.Audio;

/// <summary>Keeps the state of every voice as a real device would, and plays nothing. A voice of a clip with a known length ends on time.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly List<SilentVoice> _voices = new();
    bool _paused;

    public bool IsAvailable => false;
    public float MasterVolume { set { } }
    public bool Paused { set => _paused = value; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new SilentVoice(this, clip.Length);
        _voices.Add(v);
        return v;
    }

    public void Update(float unscaledDelta)
    {
        // A device pause freezes positions but leaves each voice's IsPlaying as it was.
        if (_paused)
            return;
        for (int i = 0; i < _voices.Count; i++)
            _voices[i].Advance(unscaledDelta);
    }

    public void Dispose() => _voices.Clear();

    sealed class SilentVoice(SilentAudioDevice owner, float length) : IAudioVoice
    {
        float _position;
        bool _playing;
        bool _paused;
        bool _loop;
        float _pitch = 1f;

        public bool IsPlaying => _playing && !_paused;
        public float Volume { set { } }
        /// <summary>
        /// The floor keeps time moving forward, so a zero or negative pitch still reaches the end.
        /// </summary>
        public float Pitch { set => _pitch = Math.Max(0.01f, value); }
        public float Pan { set { } }
        public bool Loop { set => _loop = value; }

        public void Play() { _playing = true; _paused = false; _position = 0; }
        public void Stop() { _playing = false; _paused = false; }
        public void Pause() => _paused = true;
        public void Resume() => _paused = false;

        public void Advance(float dt)
        {
            // Looping voices and clips with no positive length end only through Stop or Dispose.
            if (!_playing || _paused || length <= 0f || _loop)
                return;
            // At pitch 1.5, a 3 s clip ends after 2 s of updates.
            _position += dt * _pitch;
            if (_position >= length)
                _playing = false;
        }

        public void Dispose()
        {
            _playing = false;
            owner._voices.Remove(this);
        }
    }
}
