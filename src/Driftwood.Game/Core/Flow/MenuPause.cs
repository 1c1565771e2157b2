using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Core.Flow;

/// <summary>
/// The paused state of a map: time and sound as they were before the pause, to be given back on resume. A
/// <see cref="toggle"/> may drive it: turned on it pauses, turned off it gives time and sound back.
/// </summary>
public sealed class MenuPause : Component
{
    public float timeScaleRef = 1f;
    public float volumeRef = 1f;
    public bool paused;
    public Toggle? toggle;

    protected override void Start()
    {
        if (toggle is not null)
            toggle.Changed += (_, on) => OnToggle(on);
    }

    public void Pause() => MenuOn();

    /// <summary>Remembers the time scale and the volume, then stops both.</summary>
    public void MenuOn()
    {
        if (paused)
            return;
        timeScaleRef = Time.TimeScale;
        volumeRef = Audio.MasterVolume;
        Time.TimeScale = 0f;
        Audio.MasterVolume = 0f;
        paused = true;
    }

    /// <summary>Gives back the time scale and the volume from before the pause.</summary>
    public void MenuOff()
    {
        if (!paused)
            return;
        Time.TimeScale = timeScaleRef;
        Audio.MasterVolume = volumeRef;
        paused = false;
    }

    public void OnToggle(bool on)
    {
        if (on) MenuOn();
        else MenuOff();
    }
}
