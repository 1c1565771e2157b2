using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Core.Flow;

/// <summary>The paused state of a map: time and sound as they were before the pause, to be given back on resume.</summary>
public sealed class MenuPause : Component
{
    public float timeScaleRef = 1f;
    public float volumeRef = 1f;
    public bool paused;

    public void Pause()
    {
        if (paused)
            return;
        timeScaleRef = Time.TimeScale;
        volumeRef = Audio.MasterVolume;
        Time.TimeScale = 0f;
        Audio.MasterVolume = 0f;
        paused = true;
    }
}
