using Driftwood.Engine.Audio;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;

namespace Driftwood.Game.Core;

public static partial class TheManager
{
    // The player car and what hangs off it, set by the car build (or the garage for the car on show).
    public static GameObject? carObject;
    public static VehicleController? car_controller;
    public static CarCollision? carCollision;
    public static CarKeeper? carKeeper;
    public static PartKeeperSimple? currentPartKeeperSimple;
    public static StockCarProperties? scp;
    public static ChaseCameraRig? car_camera;

    /// <summary>Where the lamp flares measure their distance from: the camera of the running scene.</summary>
    public static Transform? cameraPosition;

    public static Light? headLight;
    public static GameObject? headLightsParent;
    public static GameObject? brakeLensFlares;
    public static GameObject? backLensFlares;
    public static GameObject? reverseLensFlares;
    public static GameObject? headLensFlares;
    public static GameObject? indicatorLensFlares;
    public static Transform? headLensPivot;
    public static Transform? rearLensPivot;
    public static Transform? currentPartsPosition;
    public static Transform?[]? currentWheelPositions;
    public static GameObject? carPartsSimple;
    public static Transform? carStartTransform;
    public static AudioSource? offroadAudioSource;
    public static GameObject[]? calipers;

    /// <summary>The nitrous glow of a map; no map has one yet, so the nitrous rule finds it empty.</summary>
    public static GameObject? nosLightEffectParent;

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
        car_controller = null;
        carCollision = null;
        carKeeper = null;
        currentPartKeeperSimple = null;
        scp = null;
        car_camera = null;
        cameraPosition = null;
        headLight = null;
        headLightsParent = null;
        brakeLensFlares = backLensFlares = reverseLensFlares = headLensFlares = indicatorLensFlares = null;
        headLensPivot = rearLensPivot = currentPartsPosition = carStartTransform = null;
        currentWheelPositions = null;
        carPartsSimple = null;
        offroadAudioSource = null;
        calipers = null;
        nosLightEffectParent = null;
        carMainMaterial = hoodMat = roofMat = spoilerMat = caliperMat = windowMat = sideBackWindowMat = null;
        rimMat = tireSideMat = diskMat = diskMatDiffuse = wheelsLOD = carLedMat = helmetMat = brakeLightMat = skidMat = null;
    }
}
