using Driftwood.Engine.Audio;

namespace Driftwood.Game.Tests.TestTrack;

/// <summary>A silent device that keeps every voice it made, with its clip, how often it was started and its last pitch and volume.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<Voice> Voices { get; } = new();

    public bool IsAvailable => false;
    public float MasterVolume { set { } }
    public bool Paused { set { } }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new Voice(clip);
        Voices.Add(v);
        return v;
    }

    /// <summary>How many times voices of clips at the path were started.</summary>
    public int Plays(string path)
    {
        int n = 0;
        foreach (Voice v in Voices)
            if (v.Clip.Path == path) n += v.PlayCount;
        return n;
    }

    public Voice? Of(string path) => Voices.Find(v => v.Clip.Path == path);

    public void Update(float unscaledDelta) { }
    public void Dispose() { }

    internal sealed class Voice(AudioClip clip) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;
        public int PlayCount { get; private set; }
        public bool IsPlaying { get; private set; }
        public float Volume { get; set; }
        public float Pitch { get; set; } = 1f;
        public float Pan { get; set; }
        public bool Loop { get; set; }

        public void Play() { PlayCount++; IsPlaying = true; }
        public void Stop() => IsPlaying = false;
        public void Pause() => IsPlaying = false;
        public void Resume() => IsPlaying = true;
        public void Dispose() => IsPlaying = false;
    }
}
