using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// While driving: the head lights and the camera view.
public sealed partial class MenuController
{
    public Button? headLightButton;
    public Widget? headlightsOnObject;
    public Widget? headlightsOffObject;

    public void HeadLightsButton()
    {
        if (headLightsOn) DisableHeadLights();
        else EnableHeadLights();
    }

    public void EnableHeadLights() => SetHeadLights(true);

    public void DisableHeadLights() => SetHeadLights(false);

    void SetHeadLights(bool on)
    {
        headLightsOn = on;
        TheManager.headLightsParent?.SetActive(on);
        TheManager.headLensFlares?.SetActive(on && currentCameraMode == "TPS");
        if (headLightButton is not null)
            headLightButton.Color = on ? Engine.Core.Color.White : new Engine.Core.Color(0.6f, 0.6f, 0.6f);
        headlightsOnObject?.SetActive(on);
        headlightsOffObject?.SetActive(!on);
    }

    /// <summary>The next camera view: chase, first person, wheel.</summary>
    public void ChangeCamera()
    {
        if (TheManager.car_camera is not { } rig)
            return;
        rig.ShakeEnabled = false;
        rig.CycleMode();
        currentCameraModeNumber = (currentCameraModeNumber + 1) % 3;
        currentCameraMode = currentCameraModeNumber switch { 0 => "TPS", 1 => "Inside", _ => "Hood" };
        TheManager.headLensFlares?.SetActive(headLightsOn && currentCameraMode == "TPS");
        PlayClick();
    }

    void PlayClick()
    {
        if (generalClick is null)
            return;
        (_click ??= GameObject.AddComponent<Engine.Audio.AudioSource>()).PlayOneShot(generalClick);
    }

    Engine.Audio.AudioSource? _click;
}
