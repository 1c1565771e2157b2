using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The free-roam controller: it owns the heads-up display and the free-roam menus, keeps the drive's distances and
/// records, and is where everything that happens during play is reported. Its widgets are made by
/// <see cref="FreeroamHud"/>; its driving controls are the player's <see cref="DrivingControls"/>. The scene makes
/// it on a hidden object and shows that object once <see cref="GamePlayManager"/> has built the car, so its
/// creation finds the car in place.
/// </summary>
public sealed partial class MenuController : Component, IUpdatable
{
    public const float MileMultiplier = 0.621371f;

    /// <summary>The chase camera's field of view range when the drive began (a speed camera's shot restores it).</summary>
    public static float defMinFOV;
    public static float defMaxFOV;

    public GamePlayManager? gpm;
    public VehicleController? carController;
    public DrivingControls? controls;

    // The drive, in kilometres; the totals stored when it began.
    public float driveKM, driftKM, jumpKM;
    public float startedDriveKM;
    public float startedCarDriveKM, startedDriftKM, startedJumpKM;
    public float previousDriveKM, previousDriftKM, previousJumpKM;
    public int previousScore;
    public Vector3 lastCarPosition, currentCarPosition;
    public float topSpeed, bestJump;
    public float mileMultiplier = 1f;
    public int startedScore, currentScore, startedLevelPoint;
    public int eventLevel;
    public int eventLevelNoZero;
    public int eventLevelTopBar = -1;
    public float closestDistance = 1_000_000f;
    public float driftMultiplier = 1f;

    public bool paused;
    public int pausedCount;
    public bool eventMenu, zeroLose, fromRetry, eventFinished, finished;
    public bool driftEventMode, stopScore, scorePopupDisabled, recreateMapObjects;
    public string currentCameraMode = "TPS";
    public int currentCameraModeNumber;
    public bool headLightsOn;
    public float remainingTireTime, remainingDurability;
    public bool burnedTires, crashedCar;
    public RenderTexture? gameplayRenderTexture;
    public GameObject? riderObject;
    public float stockTpsHeight;
    public float defaultCameraFar, defaultRange;
    public AudioClip? generalClick;
    public List<AudioClip> crashHumanClips = new();
    public AudioClip? musicClip;
    public AudioSource? musicAudioSource;

    /// <summary>Seconds of game time between two samples of the distance driven.</summary>
    public const float DriveSampleSeconds = 1f;

    float _sinceSample;

    protected override void Awake()
    {
        finished = driftEventMode = stopScore = false;
        TheManager.burnedTires = false;
        remainingTireTime = TheManager.tireTime;
        remainingDurability = TheManager.durability;
        faderpanel?.SetActive(true);
        TheManager.GetCurrentCarValues(true);

        carController = TheManager.car_controller;
        if (controls is not null)
        {
            controls.UseScheme(DrivingControls.StoredScheme(Log));
            controls.FollowShown(MakeRoomForControls);
            if (carController is { } driven)
            {
                controls.DriveCar(driven);
                if (gpm?.carStartPositionMain is { } start)
                {
                    DriverShortcuts keys = DriverShortcuts.Attach(driven, TheManager.car_camera, start);
                    keys.ChangeCamera = ChangeCamera;
                    keys.ResetTaken = ResetKeyDuringCourse;
                    TakeGearKeys(keys);
                }
            }
        }

        scorePopupDisabled = true;
        pausedCount = 2;
        startedScore = Prefs.GetInt(PrefKeys.Player(PrefKeys.SP));
        startedDriveKM = Prefs.GetFloat(PrefKeys.Player(PrefKeys.DriveKM));
        currentScore = 0;
        if (TheManager.car_camera is { } rig)
        {
            defMinFOV = rig.MinFieldOfView;
            defMaxFOV = rig.MaxFieldOfView;
        }
        startedLevelPoint = Prefs.GetInt(PrefKeys.Player(PrefKeys.LevelPoint));
        recreateMapObjects = true;
        generalClick = Content.Load<AudioClip>(ContentPaths.ClickSound);

        // The map's event level is the one the player's league gave last (a speed camera's capture stores it).
        eventLevel = Math.Clamp(Prefs.GetInt(PrefKeys.Player(PrefKeys.CurrentEventLevel)), 0, TopEventLevel);
        eventLevelNoZero = Math.Clamp(eventLevel, 1, 10);
        DisableHeadLights();

        switch (Prefs.GetString(PrefKeys.Player(PrefKeys.DistanceUnit)))
        {
            case "KM": UseKM(); break;
            case "Mile": UseMile(); break;
        }

        crashHumanClips = Content.LoadAll<AudioClip>(ContentPaths.CrashHumanFolder);
        OpenOnStillFrame();

        burnedTires = crashedCar = false;
        string car = TheManager.currentCarID ?? "";
        startedCarDriveKM = Prefs.GetFloat(PrefKeys.Car(car, PrefKeys.TotalDrive));
        startedDriftKM = Prefs.GetFloat(PrefKeys.Car(car, PrefKeys.TotalDrift));
        startedJumpKM = Prefs.GetFloat(PrefKeys.Car(car, PrefKeys.TotalJump));
        BuildTexts();
        UpdateTopBar();
    }

    protected override void Start()
    {
        VehicleController? car = carController = TheManager.car_controller;
        riderObject = TheManager.carObject?.GetComponentInChildren<BikeAnimation>(includeInactive: true)?.GameObject;
        string id = TheManager.currentCarID ?? "";
        topSpeed = Prefs.GetFloat(PrefKeys.Car(id, PrefKeys.TopSpeed));
        bestJump = Prefs.GetFloat(PrefKeys.Car(id, PrefKeys.BestJump));
        defaultRange = TheManager.headLight?.Range ?? 0f;

        ReturnCameraToScreen();

        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        if (TheManager.carCollision is { } collision)
            collision.menuController = this;
        StartCrashWatch();
        if (car is not null)
        {
            car.HandbrakeInput = 0f;
            lastCarPosition = currentCarPosition = car.Transform.Position;
            car.Body.Velocity = Vector3.Zero;
            car.Body.AngularVelocity = Vector3.Zero;
            StartSequence(StopAgainNextFrame(car));
            bool automatic = TheManager.currentGearShiftingType() != 1;
            if (car.Gearbox.Automatic != automatic)
                car.Gearbox = car.Gearbox with { Automatic = automatic };
        }
        UpdateDriveKM();
        _sinceSample = 0f;

        SteeringSensitivity.Apply(controls?.wheel, Log);
        SetGuiSizes();
        if (TheManager.car_camera is { } rig)
        {
            stockTpsHeight = rig.Height;
            rig.Mode = CameraMode.Chase;
            ApplyViewDistance(rig);
            TheManager.mainGamePlayCam = rig.Camera;
        }
        ResetCarInputs();
        ReturnHeldStake();
        ShowSettings();
        ShowAids();
        UseNumbered(currentCameraModeNumber);
        StartSequence(PlayMusicSoon());
    }

    System.Collections.IEnumerator StopAgainNextFrame(VehicleController car)
    {
        yield return null;
        car.Body.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
    }

    System.Collections.IEnumerator PlayMusicSoon()
    {
        yield return new Engine.Sequences.WaitSeconds(0.1f);
        musicClip ??= Content.Load<AudioClip>(ContentPaths.FreeroamMusic);
        if (musicClip is null)
            yield break;
        musicAudioSource ??= GameObject.AddComponent<AudioSource>();
        musicAudioSource.Clip = musicClip;
        musicAudioSource.Loop = true;
        musicAudioSource.Volume = Math.Clamp(Prefs.GetFloat(PrefKeys.Player(PrefKeys.AudioVolume)), 0f, 1f);
        musicAudioSource.Play();
    }

    /// <summary>The chase view at the stored view distance: distance = stock × ((v − 0.87) × 1.5 + 1), height = stock × ((v − 0.9) × 0.3 + 1).</summary>
    public void ApplyViewDistance(ChaseCameraRig rig)
    {
        float v = Prefs.GetFloat(PrefKeys.Player(PrefKeys.CarViewDistanceMultiplier), 1f);
        if (!float.IsFinite(v) || v <= 0f)
            v = 1f;
        float stock = TheManager.stockCarViewDistance();
        if (stock > 0f)
            rig.Distance = stock * ((v - 0.87f) * 1.5f + 1f);
        if (stockTpsHeight > 0f)
            rig.Height = stockTpsHeight * ((v - 0.9f) * 0.3f + 1f);
    }

    /// <summary>Every input at rest: the controls let go, the car's pedals up and straight.</summary>
    public void ResetCarInputs()
    {
        if (carController is { } car)
            CarDriverSeat.Of(car).ResetInputs();
    }

    /// <summary>Switches every sound of the car and its parts on or off.</summary>
    public void EnableCarSounds(bool on) => TheManager.EnableCarSounds(on);

    public void Update()
    {
        _sinceSample += Time.DeltaTime;
        if (_sinceSample >= DriveSampleSeconds)
        {
            _sinceSample -= DriveSampleSeconds;
            UpdateDriveKM();
        }
        UpdateHud();
        UpdateScoring();
        RunEventClock(Time.DeltaTime);
        if (!ReadCapturedViewKeys() && !ReadEventKeys())
            ReadPauseKeys();
        if (KeyBindings.Current.Pressed(DriveAction.HeadLights, Input) && !paused)
            HeadLightsButton();
        ReadPointEventBoost();
    }

    protected override void OnDestroy()
    {
        StoreTopSpeed();
        // Leaving the map mid-countdown is leaving the event: its stake stays spent.
        ReleaseHeldStake();
    }
}
