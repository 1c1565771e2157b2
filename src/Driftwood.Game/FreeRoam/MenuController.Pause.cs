using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// Pausing the drive: the clock stops, the totals are saved, and the pause panel shows this drive's distances with
// the ways on (resume, restart, garage).
public sealed partial class MenuController
{
    public Widget? pauseParent;
    public MapExit? exit;

    public void PauseGame()
    {
        if (paused)
            return;
        if (gpm?.sky is { } sky)
            TheManager.theGameHour = sky.Hour;
        if (carController is not null)
            carController.Enabled = false;
        pausedCount++;
        if (topBarParent is not null)
        {
            topBarParent.SetActive(true);
            TheManager.AlphaTweener(topBarParent);
        }
        paused = true;
        EnableCarSounds(false);
        gamePlayParent?.SetActive(false);
        if (pauseParent is not null)
        {
            pauseParent.SetActive(true);
            TheManager.AlphaTweener(pauseParent);
        }
        Time.TimeScale = 0f;
        SaveCurrentValues();
        UpdateTopBar();
        RefreshPauseLabels();
        if (musicAudioSource is not null)
            musicAudioSource.Mute = true;
    }

    /// <summary>Back to the drive: the car runs again from rest, one distance sample is taken, the clock runs.</summary>
    public void PlayGame()
    {
        if (!paused)
            return;
        if (carController is not null)
            carController.Enabled = true;
        Time.TimeScale = 1f;
        pauseParent?.SetActive(false);
        gamePlayParent?.SetActive(true);
        EnableCarSounds(true);
        UpdateDriveKM();
        ResetCarInputs();
        if (TheManager.car_camera is { } rig)
            ApplyViewDistance(rig);
        paused = false;
        if (musicAudioSource is not null)
            musicAudioSource.Mute = false;
    }

    public void RestartGameButton()
    {
        SaveCurrentValues();
        exit?.Restart();
    }

    public void BackToGarageButton()
    {
        SaveCurrentValues();
        exit?.BackToGarage();
    }
}
