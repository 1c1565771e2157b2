using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Core;

// Building the player's car from its template and its saved configuration. Each step leaves its results in the
// shared fields, where the rest of the scene finds them; a missing template or part leaves that piece out.
public static partial class TheManager
{
    public const string starterCarID = "010";
    public const string noVinylID = "000";

    /// <summary>True once the car's body parts are in place.</summary>
    public static bool carInstantiated;

    static Logger Log => CarCatalog.Content?.Log ?? Prefs.Log;

    /// <summary>Builds the player's car at a map's start, with its camera rig, parts, paint and performance.</summary>
    public static void CreateCarForGamePlay(Transform carPrefabPosition)
    {
        Scene scene = carPrefabPosition.GameObject.Scene ?? throw new InvalidOperationException("The car's start is not in a scene.");
        GetMaterials();
        GetCurrentCarValues(true);
        SetPartColors();
        InstantiateVehicleCamera(scene);
        InstantiateCarPrefab(carPrefabPosition);
        if (carObject is null || car_controller is null)
            return;
        InstantiateBodyParts(false);
        InstantiateWheelsAndParts();
        SetCarPerformance();

        Quaternion start = carStartTransform!.Rotation;
        carObject.Transform.Rotation = start;
        car_camera?.Transform.SetPositionAndRotation(car_camera.Transform.Position, start);
        car_camera?.SetViewRotation(start);

        if (scp is not null)
        {
            scp.stockFrontPositionX = car_controller.FrontLeftWheel?.Transform.LocalPosition.X ?? 0f;
            scp.stockRearPositionX = car_controller.RearLeftWheel?.Transform.LocalPosition.X ?? 0f;
        }
        MakeLensPivots(scene);
        currentHeadLensFlareStrenght = scp?.headLensStrenght ?? 0f;
        if (carKeeper is { headLightSteer: true, frontSteerParent: { } steer })
        {
            headLensFlares?.SetParent(steer, worldPositionStays: true);
            headLightsParent?.SetParent(steer, worldPositionStays: true);
        }
        scp = carObject.GetComponent<StockCarProperties>();
    }

    /// <summary>The garage's performance view: the current car's part anchors, with its stored values.</summary>
    public static void CreateCarForMenu(Transform carPartsPosition, bool getCar)
    {
        GetCurrentCarValues(getCar);
        InstantiateCarPartsSimple(carPartsPosition);
        InstantiateBodyParts(true);
    }

    /// <summary>The shared car materials, as assets: every part that uses one changes with it.</summary>
    public static void GetMaterials()
    {
        carMainMaterial = CarMaterial("carpaint_main");
        hoodMat = CarMaterial("carpaint_hood");
        roofMat = CarMaterial("carpaint_roof");
        spoilerMat = CarMaterial("carpaint_spoiler");
        caliperMat = CarMaterial("caliper");
        windowMat = CarMaterial("carpaint_windows");
        sideBackWindowMat = CarMaterial("carpaint_windows_sideback");
        rimMat = CarMaterial("rim");
        tireSideMat = CarMaterial("tire_side");
        brakeLightMat = CarCatalog.Content?.Load<Material>(ContentPaths.BrakeLightMaterial(Prefs.GetString(PrefKeys.CurrentCarID)));
        diskMat = CarMaterial("disk");
        diskMatDiffuse = CarMaterial("diskDiffuse");
        wheelsLOD = CarMaterial("WheelsLOD");
        carLedMat = CarMaterial("carled");
        helmetMat = CarMaterial("helmet");
    }

    static Material? CarMaterial(string name) => CarCatalog.Content?.Load<Material>(ContentPaths.CarMaterial(name));


    /// <summary>
    /// The current car's level and fitted parts from the save store. With <paramref name="getRealCarValues"/> the
    /// car is the stored "CurrentCarID": none yet (a map opened before the garage ever ran) means the starter car, an
    /// id the content does not know is logged and the starter car stands in, and a car with no saved configuration
    /// gets its factory one first, so it is never built unpainted.
    /// </summary>
    public static void GetCurrentCarValues(bool getRealCarValues)
    {
        if (getRealCarValues)
        {
            string stored = Prefs.GetString(PrefKeys.CurrentCarID);
            currentCarID = stored.Length == 0 ? starterCarID : stored;
            if (!CarCatalog.Exists(currentCarID) && CarCatalog.Content is not null)
            {
                Log.Error("car", $"The saved current car '{stored}' is not in the content; building the starter car {starterCarID} instead.");
                currentCarID = starterCarID;
            }
            CarPrefs.EnsureConfigured(currentCarID);
        }
        string id = currentCarID ?? "";
        currentCarLevel = CarCatalog.Stock(id)?.requiredLevel ?? 0;
        currentRimType = Prefs.GetString(PrefKeys.Car(id, PrefKeys.CurrentRimType));
        currentRimID = Prefs.GetString(PrefKeys.Car(id, PrefKeys.CurrentRimID));
        currentTireSizeID = Prefs.GetString(PrefKeys.Car(id, PrefKeys.CurrentTireSizeID));
        currentTireType = Prefs.GetString(PrefKeys.Car(id, PrefKeys.CurrentTireType));
        currentHoodID = Prefs.GetString(PrefKeys.Car(id, PrefKeys.CurrentHoodID));
        currentRoofScoopID = Prefs.GetString(PrefKeys.Car(id, PrefKeys.CurrentRoofScoopID));
        currentSpoilerID = Prefs.GetString(PrefKeys.Car(id, PrefKeys.CurrentSpoilerID));
        currentVinylID = Prefs.GetString(PrefKeys.Car(id, PrefKeys.CurrentVinylName));
        currentVinylType = Prefs.GetString(PrefKeys.Car(id, PrefKeys.CurrentVinylType));
        currentWindowStickerID = Prefs.GetString(PrefKeys.Car(id, PrefKeys.CurrentWindowStickerID));
        currentTireSideID = Prefs.GetString(PrefKeys.Car(id, PrefKeys.CurrentTireSideID));
    }

    /// <summary>Paints the shared materials from the current car's saved colours, vinyl and finishes.</summary>
    public static void SetPartColors()
    {
        string id = currentCarID ?? "";
        if (carMainMaterial is { } body)
        {
            body.Color = Prefs.GetColor(PrefKeys.Car(id, PrefKeys.CurrentBodyColor));
            body.SetTexture("_MainTex", CarCatalog.Content?.Load<Texture>(ContentPaths.Vinyl(currentVinylType ?? "", currentVinylID ?? "")));
            if (currentVinylID != noVinylID)
                body.SetColor("_Color", Prefs.GetColor(PrefKeys.Car(id, PrefKeys.CurrentVinylColor)));
        }
        if (rimMat is { } rim)
        {
            rim.Color = Prefs.GetColor(PrefKeys.Car(id, PrefKeys.CurrentRimColor));
            rim.SetFloat("_Glossiness", Prefs.GetFloat(PrefKeys.Car(id, PrefKeys.CurrentRimSoftness)));
            rim.SetFloat("_Metallic", Prefs.GetFloat(PrefKeys.Car(id, PrefKeys.CurrentRimMetallic)));
        }
        carMainMaterial?.SetFloat("_Glossiness", Prefs.GetFloat(PrefKeys.Car(id, PrefKeys.CurrentBodySoftness)) * softnessMultiplier);
        carMainMaterial?.SetFloat("_Metallic", Prefs.GetFloat(PrefKeys.Car(id, PrefKeys.CurrentBodyMetallic)));
        caliperMat?.SetFloat("_Metallic", Prefs.GetFloat(PrefKeys.Car(id, PrefKeys.CurrentCaliperMetallic)));
        // The hood, roof and spoiler panels wear their own saved paint, so a car never comes out with bare panels.
        PaintPanel(hoodMat, id, PrefKeys.CurrentHoodColor, PrefKeys.CurrentHoodSoftness, PrefKeys.CurrentHoodMetallic);
        PaintPanel(roofMat, id, PrefKeys.CurrentRoofColor, PrefKeys.CurrentRoofSoftness, PrefKeys.CurrentRoofMetallic);
        PaintPanel(spoilerMat, id, PrefKeys.CurrentSpoilerColor, PrefKeys.CurrentSpoilerSoftness, PrefKeys.CurrentSpoilerMetallic);
        if (Prefs.GetInt(PrefKeys.Car(id, PrefKeys.CarLedEnabled)) == 1 && carLedMat is { } led)
            led.Color = Prefs.GetColor(PrefKeys.Car(id, PrefKeys.CurrentCarLedColor));
        // The tint and the calipers' colour are saved by the garage too; without these lines they never showed.
        if (caliperMat is not null && Prefs.HasKey(PrefKeys.Car(id, PrefKeys.CurrentCaliperColor)))
            caliperMat.Color = Prefs.GetColor(PrefKeys.Car(id, PrefKeys.CurrentCaliperColor));
        if (Prefs.HasKey(PrefKeys.Car(id, PrefKeys.CurrentWindowColor)))
            foreach (Material? glass in (Material?[])[windowMat, sideBackWindowMat])
                if (glass is not null)
                    glass.Color = Prefs.GetColor(PrefKeys.Car(id, PrefKeys.CurrentWindowColor));
    }

    static void PaintPanel(Material? panel, string carId, string colour, string gloss, string metal)
    {
        if (panel is null || !Prefs.HasKey(PrefKeys.Car(carId, colour)))
            return;
        panel.Color = Prefs.GetColor(PrefKeys.Car(carId, colour));
        panel.SetFloat("_Glossiness", Prefs.GetFloat(PrefKeys.Car(carId, gloss)) * softnessMultiplier);
        panel.SetFloat("_Metallic", Prefs.GetFloat(PrefKeys.Car(carId, metal)));
    }

    /// <summary>The camera rig that follows the car.</summary>
    public static void InstantiateVehicleCamera(Scene scene)
    {
        car_camera = null;
        if (CarCatalog.Content?.Load<Template>(ContentPaths.VehicleCamera) is not { } rig)
        {
            Log.Error("car", $"No camera rig at '{ContentPaths.VehicleCamera}'; the car is built without one.");
            return;
        }
        car_camera = scene.Instantiate(rig).GetComponent<ChaseCameraRig>();
        cameraPosition = car_camera?.Camera.Transform;
    }

    /// <summary>The car template itself, unrotated at the start's position, with its lights, camera distance and sounds.</summary>
    public static void InstantiateCarPrefab(Transform carPosition)
    {
        carObject = null;
        car_controller = null;
        Scene scene = carPosition.GameObject.Scene!;
        if (CarCatalog.Template(currentCarID) is not { } template)
        {
            Log.Error("car", $"No car template at '{ContentPaths.Car(currentCarID ?? "")}'.");
            return;
        }
        GameObject car = scene.Instantiate(template, carPosition.Position, Quaternion.Identity);
        carObject = car;
        car_controller = car.GetComponent<VehicleController>();
        carCollision = car.GetComponent<CarCollision>();
        carKeeper = car.GetComponent<CarKeeper>();
        currentPartKeeperSimple = car.GetComponent<PartKeeperSimple>();
        scp = car.GetComponent<StockCarProperties>();
        if (car_camera is not null)
            car_camera.Target = car.Find("c")?.Transform ?? car.Transform;

        if (car.GetComponent<LensFlaresArray>() is { } lamps)
        {
            brakeLensFlares = Switch(lamps.brakelights, false);
            backLensFlares = Switch(lamps.backlights, true);
            reverseLensFlares = Switch(lamps.reverselights, false);
            indicatorLensFlares = Switch(lamps.indicators, false);
            headLensFlares = Switch(lamps.headlights, false);
        }
        carStartTransform = carPosition;

        if (car_camera is { } rig)
        {
            float v = ViewDistanceSetting();
            rig.Distance = stockCarViewDistance() * ((v - 0.87f) * 1.5f + 1f);
            rig.Height *= (v - 0.97f) * 0.2f + 1f;
        }
        // The first-person view looks out from the driver's eye the car was modelled with.
        if (car_camera is { } eye && carKeeper?.insideCameraTransform is { } inside)
            eye.FirstPersonOffset = car.Transform.InverseTransformPoint(inside.Position);
        carKeeper?.hoodCameraTransform?.GameObject.SetActive(true);
        carKeeper?.insideCameraTransform?.GameObject.SetActive(true);

        offroadAudioSource = null;
        if (CarCatalog.Content?.Load<Template>(ContentPaths.OffroadSound) is { } sound)
        {
            GameObject go = scene.Instantiate(sound, car.Transform.Position, car.Transform.Rotation, car);
            offroadAudioSource = go.GetComponentInChildren<AudioSource>(includeInactive: true);
            go.SetActive(false);
        }
        if (CarCatalog.Content?.Load<Template>(ContentPaths.WheelSandEffect) is { } sand && car_controller?.RearLeftWheel is { } rear)
        {
            Vector3 at = new(car.Transform.Position.X, rear.Transform.Position.Y, rear.Transform.Position.Z);
            GameObject effect = scene.Instantiate(sand, at, car.Transform.Rotation, car);
            if (car.GetComponent<CarHandling>() is { } handling)
                handling.offroadEffect = effect.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        }
        skidMat = CarCatalog.Content?.Load<Material>(ContentPaths.SkidMat);
        if (car_controller is { } controller)
            ApplyEnginePitch(controller);
    }

    /// <summary>The stored camera distance setting; one that is missing or unusable reads as the first-run default, 1.</summary>
    static float ViewDistanceSetting()
    {
        float v = Prefs.GetFloat(PrefKeys.CarViewDistanceMultiplier);
        return Prefs.HasKey(PrefKeys.CarViewDistanceMultiplier) && float.IsFinite(v) && v > 0f ? v : 1f;
    }

    static GameObject? Switch(GameObject? group, bool on)
    {
        group?.SetActive(on);
        return group;
    }

    /// <summary>The engine sound's top pitch by engine level, when the car's keeper asks for it.</summary>
    static void ApplyEnginePitch(VehicleController car)
    {
        if (carKeeper is not { updateEnginePitch: true } keeper)
            return;
        if (currentEngineLevel < 0 || currentEngineLevel >= keeper.enginePitch.Length)
        {
            Log.Error("car", $"Car {currentCarID}: no engine pitch for engine level {currentEngineLevel} ({keeper.enginePitch.Length} given).");
            return;
        }
        car.Engine = car.Engine with { MaxSoundPitch = keeper.enginePitch[currentEngineLevel] };
    }

    /// <summary>Part anchors, the head-light beam, the LED glow and the body parts' layer.</summary>
    public static void InstantiateBodyParts(bool menu)
    {
        if (currentPartKeeperSimple is { } keeper)
        {
            currentPartsPosition = keeper.partsParentPosition?.Transform;
            currentWheelPositions = keeper.wheelPositions;
        }
        GameObject? car = carObject;
        Scene? scene = car?.Scene ?? carPartsSimple?.Scene;
        if (!menu && car is not null && scene is not null && headLensFlares is { ChildCount: > 0 } heads
            && CarCatalog.Content?.Load<Template>(ContentPaths.HeadLight) is { } beam)
        {
            GameObject chassis = car_controller?.GameObject ?? car;
            GameObject light = scene.Instantiate(beam, heads.GetChild(0).Transform.Position, Quaternion.Identity, chassis);
            light.Name = "HeadLight";
            Vector3 local = light.Transform.LocalPosition;
            light.Transform.LocalPosition = new Vector3(0f, local.Y, local.Z);
            light.Transform.LocalRotation = Euler.ToQuaternion(10f, 0f, 0f);
            headLightsParent = light;
            headLight = light.GetComponentInChildren<Light>(includeInactive: true);
        }
        if (Prefs.GetInt(PrefKeys.Car(currentCarID ?? "", PrefKeys.CarLedEnabled)) == 1 && carKeeper is { shadowProjector: { } shadow } ck && scene is not null)
            ck.ledProjector = MakeLedProjector(scene, shadow);
        calipers = scene is null ? [] : scene.Context.Scenes.FindAllWithTag("caliper").ToArray();
        if (currentPartsPosition is { } parts)
        {
            LayerEditor layers = parts.GameObject.GetComponent<LayerEditor>() ?? parts.GameObject.AddComponent<LayerEditor>(l => l.callManually = true);
            layers.layerNo = 9;
            layers.EditLayers();
        }
        carInstantiated = true;
    }

    /// <summary>The underbody glow takes the blob shadow's place: 0.1 lower and 1.15 times its size, in the LED colour.</summary>
    internal static GameObject MakeLedProjector(Scene scene, GameObject shadow)
    {
        GameObject led = scene.Create("LedProjector", shadow.Parent);
        led.Transform.SetPositionAndRotation(shadow.Transform.Position - new Vector3(0f, 0.1f, 0f), shadow.Transform.Rotation);
        Projector? from = shadow.GetComponent<Projector>();
        led.AddComponent<Projector>(p =>
        {
            p.Kind = ProjectorKind.Glow;
            p.OrthographicSize = (from?.OrthographicSize ?? 1.5f) * 1.15f;
            p.AspectRatio = from?.AspectRatio ?? 1f;
            // Put 0.1 lower, it reaches 0.1 less far, so the glow lands on the ground the shadow lay on, not under it.
            p.Distance = from is { Distance: > 0f } d ? MathF.Max(0.01f, d.Distance - 0.1f) : 0f;
            p.FarClip = from?.FarClip ?? 6f;
            p.Color = carLedMat?.Color ?? Color.White;
        });
        shadow.Destroy();
        return led;
    }

    /// <summary>The garage's part anchors of the current car.</summary>
    public static void InstantiateCarPartsSimple(Transform simplePartPosition)
    {
        carPartsSimple = null;
        currentPartKeeperSimple = null;
        if (CarCatalog.Content?.Load<Template>(ContentPaths.PartsSimple(currentCarID ?? "")) is not { } template)
        {
            Log.Error("car", $"No part anchors at '{ContentPaths.PartsSimple(currentCarID ?? "")}'.");
            return;
        }
        carPartsSimple = simplePartPosition.GameObject.Scene!.Instantiate(template, simplePartPosition.Position, Quaternion.Identity);
        currentPartKeeperSimple = carPartsSimple.GetComponent<PartKeeperSimple>();
    }

    /// <summary>How much a rim grows (or shrinks) for a tire size: lower-profile tires sit on bigger rims.</summary>
    public static float CurrentRimSize(string? tireSizeID) => tireSizeID switch
    {
        "010" => 1.21f,
        "020" => 1.17f,
        "030" => 1.09f,
        "040" => 1.0f,
        "050" => 0.9f,
        "060" => 0.8f,
        "070" => 0.75f,
        _ => 1.0f,
    };

    /// <summary>The distance the chase camera keeps from the built car, from its stock sheet.</summary>
    public static float stockCarViewDistance() => carObject?.GetComponent<StockCarProperties>()?.stockCarViewDistance ?? 0f;

    static void MakeLensPivots(Scene scene)
    {
        if (currentPartsPosition is not { } parts)
            return;
        GameObject head = scene.Create("HeadLensPivot", parts.GameObject);
        head.Transform.LocalPosition = new Vector3(0f, 1f, 4.5f);
        GameObject rear = scene.Create("RearLensPivot", parts.GameObject);
        rear.Transform.LocalPosition = new Vector3(0f, 1f, -4.5f);
        headLensPivot = head.Transform;
        rearLensPivot = rear.Transform;
        if (carKeeper is { } keeper)
        {
            keeper.headLensPivot = headLensPivot;
            keeper.rearLensPivot = rearLensPivot;
        }
        FrontLens.pivot = headLensPivot;
        RearLensFlare.pivot = rearLensPivot;
    }
}
