using System.Collections;
using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.FreeRoam;

// Crashes and the ways back: a crash exclamation, the reset that stands the car up where it is, the restart zones
// that catch a falling car, and the wreck's smoke until a repair.
public sealed partial class MenuController
{
    /// <summary>How high a reset or a restart puts the car above where it goes.</summary>
    public const float ResetLift = 3f;

    /// <summary>Seconds a restart zone holds the car before it is put back.</summary>
    public const float RestartHoldSeconds = 1f;

    /// <summary>A car caught by a restart zone keeps this share of its speed while it hangs.</summary>
    public const float RestartSlowdown = 6f;

    /// <summary>A reset or Parkour return is running; a restart zone's restart is running. No jump is scored meanwhile.</summary>
    public bool resetingCar, restartingCar;

    public AudioSource? effectAudioSource;
    public AudioClip? smallCrashClip;
    public GameObject? crashFinishedSmoke;
    public Widget? crashSmoke;
    public Widget? crashedWarningParent;
    public float carLife;
    public Sequence? finishGameCo;

    readonly Random _voices = new();
    Sequence? _restartHold;

    /// <summary>Crash reports, the drift-loss watch and the wreck state get hooked to the built car.</summary>
    void StartCrashWatch()
    {
        smallCrashClip ??= Content.Load<AudioClip>(ContentPaths.SmallCrashSound);
        if (TheManager.carObject is not { } car)
            return;
        if (car.GetComponent<CarHandling>() is { } handling)
            handling.Crashed += CrashedCar;
        car.AddComponent<DriftHitWatcher>(w => w.menuController = this);
        if (carController is { } vehicle)
        {
            vehicle.Crashed += CheckWreck;
            vehicle.Repaired += RepairWreck;
        }
    }

    /// <summary>The stand-up key (T unless bound again) stands the car up where it is; R still takes it back to the start.</summary>
    void ReadCrashKeys()
    {
        if (Controls.KeyBindings.Current.Pressed(Controls.DriveAction.StandUp, Input) && !paused)
            ResetCar();
    }

    AudioSource EffectSource() => effectAudioSource ??= GameObject.AddComponent<AudioSource>();

    /// <summary>A crash of any size: someone in the car cries out.</summary>
    public void CrashedCar(float intensity) => PlayCrashHuman();

    public void PlayCrashHuman()
    {
        if (crashHumanClips.Count == 0)
            return;
        EffectSource().PlayOneShot(crashHumanClips[_voices.Next(crashHumanClips.Count)]);
    }

    /// <summary>
    /// Stands the car up where it is, keeping only its heading, 3 higher and without spin: only when it is on the
    /// ground or hit something in the air, so a clean jump cannot be steered with it. The host always hears of it.
    /// </summary>
    public void ResetCar()
    {
        if (carController is { } car && TheManager.carCollision is { } contact && (contact.touched || contact.grounded))
        {
            resetingCar = true;
            _leftGroundSinceReset = false;
            Transform t = car.Transform;
            t.SetPositionAndRotation(t.Position + new Vector3(0f, ResetLift, 0f), Upright(t.Rotation));
            car.Body.AngularVelocity = Vector3.Zero;
            contact.touched = false;
        }
        RewardController.ChangeThePanelState(6);
    }

    /// <summary>The rotation about the vertical axis alone of a rotation.</summary>
    public static Quaternion Upright(Quaternion rotation)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-6f)
            forward = Vector3.Transform(-Vector3.UnitY * MathF.Sign(forward.Y), rotation);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
    }

    /// <summary>A restart zone caught the car: its score closes and it is put back at the zone's nearest place.</summary>
    public void RestartZone(Transform restartTransform)
    {
        if (_restartHold is { IsRunning: true })
            return;
        restartingCar = true;
        if (TheManager.carCollision is { } contact)
            contact.touched = true;
        FinishedScore();
        RestartZoneCar(restartTransform);
    }

    /// <summary>Fades, slows the car to a sixth and lets it hang for a second, then puts it 3 above the restart place; a second zone meanwhile changes nothing.</summary>
    public void RestartZoneCar(Transform restartTransformCar)
    {
        if (_restartHold is { IsRunning: true } || carController is not { } car)
            return;
        restartingCar = true;
        _restartHold = StartSequence(HoldAndRestart(car, restartTransformCar));
    }

    IEnumerator HoldAndRestart(VehicleController car, Transform to)
    {
        if (faderEvent is not null)
        {
            faderEvent.SetActive(true);
            TheManager.AlphaTweener(faderEvent);
        }
        car.EngineRunning = false;
        car.Body.Velocity /= RestartSlowdown;
        car.Body.UseGravity = false;
        yield return new WaitSeconds(RestartHoldSeconds);
        car.Body.UseGravity = true;
        if (TheManager.car_camera is { } rig)
        {
            rig.Mode = CameraMode.Chase;
            currentCameraMode = "TPS";
            currentCameraModeNumber = 0;
        }
        car.EngineRunning = true;
        car.Transform.SetPositionAndRotation(to.Position + new Vector3(0f, ResetLift, 0f), to.Rotation);
        car.Body.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        _leftGroundSinceReset = false;
    }

    /// <summary>Stops the car one frame after it was placed, once the placing has reached the physics.</summary>
    public void KeepCarSamePlace()
    {
        if (carController is { } car)
            StartSequence(StopAgainNextFrame(car));
    }

    // The body is wrecked once its damage is full; it smokes until a repair.
    void CheckWreck(float impact)
    {
        if (!crashedCar && carController is { Damage: >= 1f })
        {
            crashedCar = true;
            CrashedCarFinished();
        }
    }

    /// <summary>The wrecked engine's smoke, on the car.</summary>
    public void CrashedCarFinished()
    {
        if (crashFinishedSmoke is { IsDestroyed: false } smoke)
        {
            smoke.SetActive(true);
            return;
        }
        if (TheManager.carObject is not { } car || car.Scene is not { } scene)
            return;
        if (Content.Load<Template>(ContentPaths.EngineCrashedSmoke) is not { } template)
        {
            Log.Warning("freeroam", $"'{ContentPaths.EngineCrashedSmoke}' is missing; a wrecked car will not smoke.");
            return;
        }
        crashFinishedSmoke = scene.Instantiate(template, car.Transform.Position, car.Transform.Rotation, car);
    }

    /// <summary>A repair: the durability back, the warning and smoke gone, a pending end of the drive called off (unless the tyres burned).</summary>
    public void RepairWreck()
    {
        remainingDurability = TheManager.durability;
        crashedWarningParent?.SetActive(false);
        crashSmoke?.SetActive(false);
        if (!burnedTires)
        {
            StopSequence(finishGameCo);
            finishGameCo = null;
        }
        if (crashedCar)
        {
            crashFinishedSmoke?.SetActive(false);
            crashedCar = false;
        }
    }

    /// <summary>Turns the play camera off after a wait of real time.</summary>
    public void DisableMainCamera(float time) => StartSequence(CameraOffLater(time));

    IEnumerator CameraOffLater(float time)
    {
        yield return new WaitRealSeconds(time);
        if (TheManager.mainGamePlayCam is { } camera)
            camera.Enabled = false;
    }

    public void SetCarLife(float life) => carLife += life;

    /// <summary>The end-of-drive wait a wreck rule can start and a repair calls off.</summary>
    public void FinishGame() => finishGameCo = StartSequence(WaitGameSeconds(3f));

    static IEnumerator WaitGameSeconds(float seconds)
    {
        yield return new WaitSeconds(seconds);
    }

    public void BurnedTires() { }
}
