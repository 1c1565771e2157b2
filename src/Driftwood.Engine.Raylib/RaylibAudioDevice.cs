/*
 * Loads clips into raylib sounds and hands out voices that play them. The first voice asked of a
 * clip decodes its file and stores a handle in the clip's DeviceData; later voices reuse that
 * handle, and each gets its own alias. Raylib does not loop these sounds itself, so Update has to
 * be called regularly to restart looping voices and retire finished ones. Device pause and a
 * voice's own pause are separate flags, and a voice sounds only when neither is set.
 */
using Driftwood.Engine.Audio;
using Driftwood.Engine.Core;
using Driftwood.Engine.Raylib.FileChecks;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// Sound through raylib's mixer. Each clip is decoded once; each voice is an alias of it, so many sources can
/// play one clip. Looping voices restart when they end. <see cref="Open"/> falls back to silence (one logged
/// line) when no device opens.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    readonly Logger _log;
    readonly List<Voice> _voices = new();
    readonly List<Sound> _clips = new();
    bool _paused;

    RaylibAudioDevice(Logger log) => _log = log;

    public bool IsAvailable => true;

    /// <summary>Opens the default sound device, or returns a silent device when there is none.</summary>
    public static IAudioDevice Open(Logger log)
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
        {
            log.Info("audio", "Sound device open.");
            return new RaylibAudioDevice(log);
        }
        log.Warning("audio", "No sound device could be opened; the game runs silently.");
        return new SilentAudioDevice();
    }

    sealed class ClipHandle(Sound sound) { public readonly Sound Sound = sound; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        // A failed load is stored too, as an empty sound, so the error is logged once per clip and
        // later voices are silent without another try.
        if (clip.DeviceData is not ClipHandle h)
        {
            Sound s = default;
            string? damage = null;
            if (clip.FilePath.Length > 0 && File.Exists(clip.FilePath))
            {
                // The decoder trusts the sizes in the file; a lying one would crash the process, not just this clip.
                damage = NativeFileCheck.Problem(clip.FilePath);
                if (damage is null)
                    s = RL.LoadSound(clip.FilePath);
            }
            if (s.FrameCount == 0)
                _log.Error("audio", damage is null
                    ? $"Could not decode the sound '{clip.Path}'; it plays as silence."
                    : $"The sound '{clip.Path}' ({clip.FilePath}) is damaged: {damage}; it plays as silence.");
            else
            {
                _clips.Add(s);
                // Length is in seconds: 88200 frames at 44100 Hz give 2. The floor of 1 keeps a
                // zero sample rate from dividing by zero.
                clip.Length = s.FrameCount / (float)Math.Max(1u, s.Stream.SampleRate);
            }
            h = new ClipHandle(s);
            clip.DeviceData = h;
        }
        var v = new Voice(this, h.Sound.FrameCount == 0 ? default : RL.LoadSoundAlias(h.Sound));
        _voices.Add(v);
        return v;
    }

    public float MasterVolume
    {
        set => RL.SetMasterVolume(value);
    }

    public bool Paused
    {
        set
        {
            if (_paused == value) return;
            _paused = value;
            foreach (Voice v in _voices) v.ApplyPause(value);
        }
    }

    public void Update(float unscaledDelta)
    {
        // Paused sounds do not count as playing in raylib, so polling now would restart loops and
        // mark one-shots as finished.
        if (_paused) return;
        for (int i = 0; i < _voices.Count; i++)
            _voices[i].KeepLooping();
    }

    public void Dispose()
    {
        // Iterates over a copy because each voice removes itself from the list. Aliases share
        // their clip's sample data, so they go before the clips, and the device closes last.
        foreach (Voice v in _voices.ToArray()) v.Dispose();
        foreach (Sound s in _clips) RL.UnloadSound(s);
        _clips.Clear();
        RL.CloseAudioDevice();
    }

    sealed class Voice(RaylibAudioDevice owner, Sound sound) : IAudioVoice
    {
        bool _playing, _paused, _loop, _pausedByDevice;

        bool Valid => sound.FrameCount > 0;
        /// <summary>
        /// A voice held by the device pause still counts as playing; one without sound data goes by
        /// its flags alone.
        /// </summary>
        public bool IsPlaying => _playing && !_paused && (!Valid || RL.IsSoundPlaying(sound) || _pausedByDevice);
        public float Volume { set { if (Valid) RL.SetSoundVolume(sound, value); } }
        public float Pitch { set { if (Valid) RL.SetSoundPitch(sound, value); } }
        /// <summary>
        /// Maps -1..1 onto raylib's 1..0: -1 gives 1, 0 gives 0.5 (centre), 1 gives 0.
        /// </summary>
        public float Pan { set { if (Valid) RL.SetSoundPan(sound, 0.5f - 0.5f * Math.Clamp(value, -1f, 1f)); } }
        public bool Loop { set => _loop = value; }

        public void Play() { _playing = true; _paused = false; if (Valid) RL.PlaySound(sound); }
        public void Stop() { _playing = false; _paused = false; if (Valid) RL.StopSound(sound); }
        public void Pause() { _paused = true; if (Valid) RL.PauseSound(sound); }
        /// <summary>
        /// Under a device pause only the flag is cleared; ApplyPause(false) then resumes the sound.
        /// </summary>
        public void Resume() { _paused = false; if (Valid && !_pausedByDevice) RL.ResumeSound(sound); }

        public void ApplyPause(bool paused)
        {
            _pausedByDevice = paused;
            // A voice paused on its own stays paused when the device resumes.
            if (!Valid || !_playing || _paused) return;
            if (paused) RL.PauseSound(sound); else RL.ResumeSound(sound);
        }

        public void KeepLooping()
        {
            if (_loop && _playing && !_paused && Valid && !RL.IsSoundPlaying(sound))
                RL.PlaySound(sound);
            else if (!_loop && _playing && Valid && !_paused && !RL.IsSoundPlaying(sound))
                _playing = false;
        }

        public void Dispose()
        {
            if (Valid) { RL.StopSound(sound); RL.UnloadSoundAlias(sound); }
            owner._voices.Remove(this);
        }
    }
}
