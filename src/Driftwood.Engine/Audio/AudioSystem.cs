namespace Driftwood.Engine.Audio;

/// <summary>The listener: master volume and pause over every <see cref="AudioSource"/>, on top of the device.</summary>
public sealed class AudioSystem
{
    float _masterVolume = 1f;
    bool _paused;

    public AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; private set; }

    /// <summary>Swaps the device (the window backend replaces the silent one once its sound card opens).</summary>
    public void UseDevice(IAudioDevice device)
    {
        Device = device;
        device.MasterVolume = _masterVolume;
        device.Paused = _paused;
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Device.MasterVolume = _masterVolume;
        }
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            Device.Paused = value;
        }
    }
}
