using System.Collections;
using Driftwood.Engine.Input;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Market;

namespace Driftwood.Game.FreeRoam;

// Pausing the drive: the clock stops, the totals are saved, the world's last picture stays blurred behind the
// pause panel, which shows this drive's distances, the settings and the ways on (resume, restart, garage, market).
public sealed partial class MenuController
{
    /// <summary>Blur behind the pause panel and the market.</summary>
    public const float PauseBlur = 5f;

    /// <summary>The states the publisher is told: paused, and back in play.</summary>
    public const int PausedState = 7;
    public const int PlayingState = 6;

    public Widget? pauseParent;
    public Widget? pauseCard;
    public Widget? pauseGeneralParent;
    public Widget? pauseSettingsParent;
    public Widget? pauseGeneralActivatedSprite;
    public Widget? pauseSettingsActivatedSprite;
    public Button? pauseGeneralTab;
    public Button? pauseSettingsTab;
    public MapExit? exit;

    /// <summary>The car-gift offers, shown on resuming while the publisher offers rewards (a map that has them sets it).</summary>
    public Engine.Scenes.GameObject? carCanvas;

    /// <summary>Listens for a new key or pad input while a binding is being changed.</summary>
    public KeyCapture? keyCapture;

    /// <summary>The pause panel's keyboard and gamepad play, on only while it shows.</summary>
    public Widgets.FocusNavigator? pauseNavigator;

    readonly RenderTexture _frozen = new() { BlurSize = PauseBlur };
    Engine.Sequences.Sequence? freezeFrameCo;

    public void PauseGame()
    {
        if (paused)
            return;
        if (gpm?.sky is { } sky)
            TheManager.theGameHour = sky.Hour;
        if (carController is not null)
            carController.Enabled = false;
        pausedCount++;
        ShowWallet();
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
        OpenPauseGeneral();
        LoadSliders();
        ShowSettings();
        ShowAids();
        RefreshPauseLabels();
        RefreshEventPause();
        FitPausePanel();
        FreezeFrame();
        if (musicAudioSource is not null)
            musicAudioSource.Mute = true;
        if (pauseNavigator is not null)
            pauseNavigator.Enabled = true;
        Publisher.Rewards.RewardController.ChangeThePanelState(PausedState);
    }

    /// <summary>Back to the drive: the car runs again from rest, one distance sample is taken, the clock runs.</summary>
    public void PlayGame()
    {
        if (!paused)
            return;
        keyCapture?.Cancel();
        if (pauseNavigator is not null)
            pauseNavigator.Enabled = false;
        if (carController is not null)
            carController.Enabled = true;
        StopFreeze();
        topBarParent?.SetActive(false);
        Time.TimeScale = 1f;
        pauseParent?.SetActive(false);
        gamePlayParent?.SetActive(true);
        EnableCarSounds(true);
        UpdateDriveKM();
        ResetCarInputs();
        if (TheManager.car_camera is { } rig)
            ApplyViewDistance(rig);
        DisableBlur();
        paused = false;
        if (musicAudioSource is not null)
            musicAudioSource.Mute = false;
        if (Publisher.Constant.instance?.getReward() == true)
            carCanvas?.SetActive(true);
        Publisher.Rewards.RewardController.ChangeThePanelState(PlayingState);
    }

    /// <summary>Esc or the pad's Start pauses and resumes; not while the market is up or a key is being bound.</summary>
    void ReadPauseKeys()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetButtonDown(GamepadButton.Start))
            return;
        if (MarketParent.IsOpen || _marketClosedFrame == Time.FrameCount || (keyCapture?.BusyThisFrame ?? false))
            return;
        if (paused) PlayGame();
        else PauseGame();
    }

    public void OpenPauseGeneral() => ShowPauseTab(settings: false);

    public void OpenPauseSettings()
    {
        ShowPauseTab(settings: true);
        LoadSliders();
    }

    void ShowPauseTab(bool settings)
    {
        keyCapture?.Cancel();
        pauseSettingsParent?.SetActive(settings);
        pauseSettingsActivatedSprite?.SetActive(settings);
        pauseGeneralParent?.SetActive(!settings);
        pauseGeneralActivatedSprite?.SetActive(!settings);
        Highlight(pauseGeneralTab, !settings);
        Highlight(pauseSettingsTab, settings);
    }

    /// <summary>Room the pause card leaves: a margin at the sides, and twice the wallet bar's depth less the card's drop.</summary>
    public static readonly System.Numerics.Vector2 PauseCardMargin = new(24f, 108f);

    /// <summary>The pause card shrinks to fit under the wallet bar on a canvas made small by a large interface scale.</summary>
    public void FitPausePanel()
    {
        if (pauseCard?.Canvas is not { } canvas)
            return;
        System.Numerics.Vector2 room = canvas.Size - PauseCardMargin;
        System.Numerics.Vector2 size = pauseCard.Size;
        float fit = size.X > 0f && size.Y > 0f ? MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y)) : 1f;
        pauseCard.Scale = new System.Numerics.Vector2(fit);
    }

    /// <summary>
    /// Keeps the world's last picture, blurred, behind the menus: a frame later it is copied into a texture shown
    /// full screen, and once the copy is there the world's camera stops drawing.
    /// </summary>
    public void FreezeFrame()
    {
        StopFreeze();
        if (TheManager.mainGamePlayCam is { } camera)
            camera.BlurSize = PauseBlur;
        freezeFrameCo = StartSequence(Freeze());
    }

    IEnumerator Freeze()
    {
        yield return null;
        _frozen.HasContent = false;
        RenderWorld.For(Context).CaptureScreen(_frozen);
        if (renderedTextureObject is not null)
            renderedTextureObject.RenderTexture = _frozen;
        renderTexturePanel?.SetActive(true);
        for (int i = 0; i < 5 && !_frozen.HasContent; i++)
            yield return null;
        if (_frozen.HasContent && TheManager.mainGamePlayCam is { } camera)
            camera.Enabled = false;
    }

    void StopFreeze()
    {
        StopSequence(freezeFrameCo);
        freezeFrameCo = null;
    }

    /// <summary>The world draws to the screen again, sharp, and the still picture goes.</summary>
    public void DisableBlur()
    {
        StopFreeze();
        if (TheManager.mainGamePlayCam is { } camera)
        {
            camera.TargetTexture = null;
            camera.Enabled = true;
            camera.BlurSize = 0f;
        }
        renderTexturePanel?.SetActive(false);
        _frozen.HasContent = false;
    }

    /// <summary>The store page of the maker's other game, when the program was given one ("url.moreGames").</summary>
    public void OpenVelmorDriving() => Context.GetService<GameLinks>()?.Open(GameLinks.MoreGames, Context.Platform);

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
