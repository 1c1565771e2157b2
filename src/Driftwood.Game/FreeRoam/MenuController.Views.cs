using System.Collections;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Cameras;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// While driving: the head lights and the camera view.
public sealed partial class MenuController
{
    public Button? headLightButton;
    public Widget? headlightsOnObject;
    public Widget? headlightsOffObject;

    /// <summary>The map's fixed camera spots, if it has any; nothing of the game's own steps goes there.</summary>
    public GameObject? cinematicCameraPositionsParent;
    public bool usingCinematicCamera;
    public int previousCinematicRandom;

    readonly Random _cinematicDice = new(5);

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
        TheManager.headLensFlares?.SetActive(on && currentCameraMode == CameraModes.Tps);
        if (headLightButton is not null)
            headLightButton.Color = on ? Engine.Core.Color.White : new Engine.Core.Color(0.6f, 0.6f, 0.6f);
        headlightsOnObject?.SetActive(on);
        headlightsOffObject?.SetActive(!on);
        SettingsShown?.Invoke();
    }

    /// <summary>
    /// The next numbered view: chase, inside, hood, chase. A cinematic view leaves the number alone, so the button
    /// goes on from the last numbered view.
    /// </summary>
    public void ChangeCamera()
    {
        if (TheManager.car_camera is not { } rig)
            return;
        rig.ShakeEnabled = false;
        currentCameraModeNumber = (currentCameraModeNumber + 1) % 3;
        UseNumbered(currentCameraModeNumber);
        PlayClick();
    }

    public void UseTPSCamera()
    {
        currentCameraModeNumber = 0;
        UseNumbered(0);
    }

    /// <summary>A numbered view chosen straight (the pause panel's view buttons); the camera button goes on from it.</summary>
    public void UseNumberedCamera(int number)
    {
        currentCameraModeNumber = Math.Clamp(number, 0, 2);
        UseNumbered(currentCameraModeNumber);
    }

    public void UseInsideCamera() => UseNumbered(1);

    public void UseHoodCamera() => UseNumbered(2);

    void UseNumbered(int number)
    {
        usingCinematicCamera = false;
        cinematicCameraPositionsParent?.SetActive(false);
        currentCameraMode = CameraModes.Numbered(number);
        if (TheManager.car_camera is { } rig)
            CameraModes.Use(currentCameraMode, rig, TheManager.carKeeper, riderObject, TheManager.headLensFlares, headLightsOn);
        SettingsShown?.Invoke();
    }

    /// <summary>A view from one of the map's fixed spots, picked at random (never the last one).</summary>
    public void UseCinematicCamera()
    {
        if (TheManager.car_camera is not { } rig || cinematicCameraPositionsParent is not { ChildCount: >= 2 } spots)
            return;
        usingCinematicCamera = true;
        currentCameraMode = CameraModes.Cinematic;
        spots.SetActive(true);
        previousCinematicRandom = _cinematicDice.Next(0, spots.ChildCount - 1);
        GameObject spot = spots.Children[previousCinematicRandom];
        CameraModes.UseSpot(spot.Transform, rig, TheManager.carKeeper);
        spot.SetActive(true);
    }

    /// <summary>Fades, and a second of real time later cuts to another spot 1 to 4 places on.</summary>
    public void ChangeCinematicCameraPosition()
    {
        if (cinematicFade is not null)
        {
            cinematicFade.SetActive(true);
            TheManager.AlphaTweener(cinematicFade);
        }
        StartSequence(CutToNextSpot());
    }

    IEnumerator CutToNextSpot()
    {
        yield return new WaitRealSeconds(1f);
        if (TheManager.car_camera is not { } rig || cinematicCameraPositionsParent is not { ChildCount: >= 2 } spots || !usingCinematicCamera)
            yield break;
        int count = spots.ChildCount;
        spots.Children[Math.Clamp(previousCinematicRandom, 0, count - 1)].SetActive(false);
        previousCinematicRandom = (previousCinematicRandom + _cinematicDice.Next(1, 5)) % (count - 1);
        GameObject spot = spots.Children[previousCinematicRandom];
        CameraModes.UseSpot(spot.Transform, rig, TheManager.carKeeper);
        spot.SetActive(true);
    }

    void PlayClick()
    {
        if (generalClick is null)
            return;
        (_click ??= GameObject.AddComponent<Engine.Audio.AudioSource>()).PlayOneShot(generalClick);
    }

    Engine.Audio.AudioSource? _click;
}
