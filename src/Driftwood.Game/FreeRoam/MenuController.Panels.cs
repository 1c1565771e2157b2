using System.Collections;
using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// The panels of the drive: the interface size, the in-play buttons, the frozen first frame, the faders, the
// message line and the panels that hide when their fade ends.
public sealed partial class MenuController
{
    public Widget? gamePlayParent;
    public Widget? freeroamParent;
    public List<Widget> guiScalePivots = new();
    public List<Widget> allGamePlayButtons = new();

    public Widget? faderpanel;
    public Widget? faderstart;
    public Widget? faderEvent;
    public Widget? flashEventContinue;
    public Widget? flash;
    public Widget? renderTexturePanel;
    public TextureWidget? renderedTextureObject;

    public Widget? messageParent;
    public Widget? messagePivot;
    public Label? messageLabel;

    // Panels of the scoring, pickups and events; each hides itself when its fade ends.
    public Widget? scorePopup;
    public Widget? generalScore;
    public Widget? generalCash;
    public Widget? diamondPopup;
    public Widget? extraNosLabel;
    public Widget? lockedMapInfo;
    public Widget? mapCollected;
    public Widget? extraTimeParent;
    public Widget? gravityEffect;
    public Widget? cinematicFade;
    public Widget? freeModeParent;
    public Widget? doubleScoreEffect;
    public Widget? repairedEffect;
    public Widget? tireCollectedEffect;
    public GameObject? audioReverbZone;
    public ScrollView? mapPanel;

    /// <summary>The speed cluster, moved to the bottom middle (and made smaller) while the on-screen pedals take the bottom right.</summary>
    public Widget? speedCluster;
    public Widget? speedClusterPanel;

    /// <summary>The cluster's size between the on-screen controls, where it sits under the car.</summary>
    public const float CompactCluster = 0.8f;
    public Widget? keyHint;

    /// <summary>The interface scale for a stored size offset g: (g × 0.2 + 1) × 0.95.</summary>
    public static float GuiScale(float g) => (g * 0.2f + 1f) * 0.95f;

    public void SetGuiSizes()
    {
        float g = Prefs.GetFloat(PrefKeys.Player(PrefKeys.GuiSizeMultiplier));
        if (!float.IsFinite(g))
            g = 0f;
        var scale = new Vector2(GuiScale(g));
        foreach (Widget pivot in guiScalePivots)
            pivot.Scale = scale;
    }

    /// <summary>Stores a size slider's value (less 0.6) and applies it.</summary>
    public void SetGuiSizeValue(float slider)
    {
        Prefs.SetFloat(PrefKeys.Player(PrefKeys.GuiSizeMultiplier), slider - 0.6f);
        SetGuiSizes();
    }

    public void SetActiveAllButtons(bool on)
    {
        foreach (Widget button in allGamePlayButtons)
        {
            if (button is Button b) b.Interactable = on;
            else if (button is Controls.ControlPad pad) pad.Interactable = on;
        }
    }

    void MakeRoomForControls(bool shown)
    {
        if (speedCluster is not null)
        {
            speedCluster.SetAnchor(shown ? Anchor.Bottom : Anchor.BottomRight);
            speedCluster.Position = shown ? new Vector2(0, -8) : new Vector2(-26, -22);
        }
        if (speedClusterPanel is not null)
            speedClusterPanel.Scale = new Vector2(shown ? CompactCluster : 1f);
        keyHint?.SetActive(!shown && keyHint.Alpha > 0.01f);
    }

    // The map opens on a still of its first view, so nothing shows half-built; it goes once play starts.
    void OpenOnStillFrame()
    {
        gameplayRenderTexture = new RenderTexture();
        if (TheManager.mainGamePlayCam is { } camera)
            camera.TargetTexture = gameplayRenderTexture;
        if (renderedTextureObject is not null)
            renderedTextureObject.RenderTexture = gameplayRenderTexture;
        renderTexturePanel?.SetActive(true);
    }

    void ReturnCameraToScreen()
    {
        gameplayRenderTexture = new RenderTexture();
        if (TheManager.mainGamePlayCam is { } camera)
            camera.TargetTexture = null;
        StartSequence(HideStillFrameSoon());
    }

    IEnumerator HideStillFrameSoon()
    {
        yield return new WaitSeconds(0.1f);
        DisableRenderTexture();
    }

    public void DisableRenderTexture() => renderTexturePanel?.SetActive(false);

    public void DestroyFader()
    {
        faderstart?.Destroy();
        faderstart = null;
        faderpanel?.SetActive(false);
    }

    public void DisableFaderPanel()
    {
        faderpanel?.SetActive(false);
        faderEvent?.SetActive(false);
        flashEventContinue?.SetActive(false);
    }

    public void DisableFlash() => flash?.SetActive(false);
    public void DisableScorePopup() => scorePopup?.SetActive(false);
    public void DisableGeneralScore() => generalScore?.SetActive(false);
    public void DisableGeneralCash() => generalCash?.SetActive(false);
    public void DisableDiamond() => diamondPopup?.SetActive(false);
    public void DisableExtraNosLabel() => extraNosLabel?.SetActive(false);
    public void DisableLockedMapInfo() => lockedMapInfo?.SetActive(false);
    public void DisableMapCollected() => mapCollected?.SetActive(false);
    public void DisableMessage() => messageParent?.SetActive(false);
    public void DisableExtraTimeParent() => extraTimeParent?.SetActive(false);
    public void DisableGravityEffect() => gravityEffect?.SetActive(false);
    public void DisableCinematicFade() => cinematicFade?.SetActive(false);
    public void DisableFreeModeParent() => freeModeParent?.SetActive(false);

    public void DisableEffects()
    {
        doubleScoreEffect?.SetActive(false);
        repairedEffect?.SetActive(false);
        tireCollectedEffect?.SetActive(false);
    }

    /// <summary>Seconds a message's fade lasts: its length ÷ 5, or ÷ 2 while no event level is reached, in whole seconds.</summary>
    public static int MessageSeconds(string text, int eventLevel) => eventLevel == 0 ? text.Length / 2 : text.Length / 5;

    /// <summary>Shows a message that drops in and fades over a time that grows with its length.</summary>
    public void OpenMessage(string text)
    {
        if (messageParent is null || messageLabel is null)
            return;
        messageParent.SetActive(true);
        messageLabel.Text = text;
        TheManager.PositionTweener(messagePivot);
        if (messageLabel.GetTween<TweenAlpha>() is { } fade)
            fade.Duration = MessageSeconds(text, eventLevel);
        TheManager.AlphaTweener(messageLabel);
    }

    /// <summary>The message after a wait of real time.</summary>
    public void OpenMessageYield(float waitTime, string text) => StartSequence(MessageLater(waitTime, text));

    IEnumerator MessageLater(float waitTime, string text)
    {
        yield return new WaitRealSeconds(waitTime);
        OpenMessage(text);
    }

    public void AudioReverbZoneEnter() => audioReverbZone?.SetActive(true);

    public void AudioReverbZoneExit() => audioReverbZone?.SetActive(false);

    /// <summary>Lets the map panel scroll freely once it has centred; nothing in free roam opens it yet.</summary>
    public void UiCenterMap() => StartSequence(FreeMapPanel());

    IEnumerator FreeMapPanel()
    {
        yield return null;
        yield return new WaitRealSeconds(0.2f);
        if (mapPanel is not null)
            mapPanel.CenterOnRelease = false;
    }

    /// <summary>Each panel hides itself when its fade ends.</summary>
    public static void HideWhenFaded(Widget? panel, Action hide)
    {
        if (panel?.GetTween<TweenAlpha>() is { } fade)
            fade.Finished += _ => hide();
    }
}
