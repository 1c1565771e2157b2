using Driftwood.Engine.Content;

namespace Driftwood.Engine.Audio;

/// <summary>A sound file (WAV or OGG). The audio device decodes it on first play.</summary>
public sealed class AudioClip : Asset
{
    /// <summary>Length in seconds, or 0 when not known yet.</summary>
    public float Length { get; set; }

    /// <summary>Whatever the audio device keeps for this clip.</summary>
    public object? DeviceData { get; set; }
}
