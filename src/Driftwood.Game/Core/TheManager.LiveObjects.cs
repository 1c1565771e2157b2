using Driftwood.Engine.Audio;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Core;

public static partial class TheManager
{
    // The player car and what hangs off it. The car's own component types come with the car assembly; until then
    // these hold them as plain components.
    public static GameObject? carObject;
    public static Component? car_controller;
    public static Component? carCollision;
    public static Component? carKeeper;
    public static Component? currentPartKeeperSimple;
    public static Component? scp;
    public static Component? car_camera;

    public static Camera? mainGamePlayCam;
    public static Transform? cameraPosition;
    public static Component? menuController;
    public static GameObject? currentEventParent;

    public static Light? headLight;
    public static GameObject? headLightsParent;
    public static GameObject[]? brakeLensFlares;
    public static GameObject[]? backLensFlares;
    public static GameObject[]? reverseLensFlares;
    public static GameObject[]? headLensFlares;
    public static GameObject[]? indicatorLensFlares;
    public static Transform? headLensPivot;
    public static Transform? currentPartsPosition;
    public static Transform[]? currentWheelPositions;
    public static GameObject? carPartsSimple;
    public static Transform? carStartTransform;
    public static AudioSource? offroadAudioSource;
    public static GameObject[]? calipers;

    public static Component? shopManager;
    public static GameObject? marketParent;

    // Read by later screens; no scene fills them.
    public static GameObject? cinematicCameraPositionsParent;
    public static GameObject? nosLightEffectParent;
    public static GameObject? mapChallengeInfoParent;
    public static Component? mapChallengeBetLabel;
    public static Component? mapChallengeNameLabel;

    /// <summary>Parent of the map list.</summary>
    public static GameObject? p;

    // Materials shared by every part of the car, loaded once per build.
    public static Material? carMainMaterial;
    public static Material? hoodMat;
    public static Material? roofMat;
    public static Material? spoilerMat;
    public static Material? caliperMat;
    public static Material? windowMat;
    public static Material? sideBackWindowMat;
    public static Material? rimMat;
    public static Material? tireSideMat;
    public static Material? diskMat;
    public static Material? diskMatDiffuse;
    public static Material? wheelsLOD;
    public static Material? carLedMat;
    public static Material? helmetMat;
    public static Material? brakeLightMat;
    public static Material? skidMat;

    static void ResetLiveObjects()
    {
        carObject = null;
        car_controller = carCollision = carKeeper = currentPartKeeperSimple = scp = car_camera = null;
        mainGamePlayCam = null;
        cameraPosition = null;
        menuController = null;
        currentEventParent = null;
        headLight = null;
        headLightsParent = null;
        brakeLensFlares = backLensFlares = reverseLensFlares = headLensFlares = indicatorLensFlares = null;
        headLensPivot = currentPartsPosition = carStartTransform = null;
        currentWheelPositions = null;
        carPartsSimple = null;
        offroadAudioSource = null;
        calipers = null;
        shopManager = null;
        marketParent = null;
        cinematicCameraPositionsParent = nosLightEffectParent = mapChallengeInfoParent = null;
        mapChallengeBetLabel = mapChallengeNameLabel = null;
        p = null;
        carMainMaterial = hoodMat = roofMat = spoilerMat = caliperMat = windowMat = sideBackWindowMat = null;
        rimMat = tireSideMat = diskMat = diskMatDiffuse = wheelsLOD = carLedMat = helmetMat = brakeLightMat = skidMat = null;
    }
}
