using Driftwood.Engine.Audio;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Core;

namespace Driftwood.Game.Car;

/// <summary>
/// What a nitrous burn does beyond the push: the view widens (its field of view range 7° and 9° past the camera's
/// own), a start sound plays, and when the burn stops (the boost let go, or the tank down to 5) the view returns
/// once, the camera's motion blur and the map's nitrous glow go off.
/// </summary>
public sealed class CarNitrous : Component, IVehicleRules
{
    public const float MinFovWiden = 7f;
    public const float MaxFovWiden = 9f;
    public const float EffectsEndTank = 5f;

    public AudioClip? StartClip { get; set; }

    /// <summary>The camera's own field of view range, taken when the car starts.</summary>
    public float defMinFOV;

    public float defMaxFOV;

    /// <summary>True from a burn's first step until its effects end.</summary>
    public bool Burning { get; private set; }

    VehicleController? _car;
    ChaseCameraRig? _rig;
    AudioSource? _shot;

    protected override void Awake()
    {
        _car = GetComponent<VehicleController>();
        _car?.Rules.Add(this);
    }

    protected override void OnDestroy() => _car?.Rules.Remove(this);

    public void Started(VehicleController vehicle)
    {
        _rig = TheManager.car_controller == vehicle ? TheManager.car_camera : null;
        if (_rig is not null)
        {
            defMinFOV = _rig.MinFieldOfView;
            defMaxFOV = _rig.MaxFieldOfView;
        }
        if (StartClip is not null)
            _shot = AudioSource.AddTo(GameObject.Scene!.Create("NitrousStartSound", GameObject), StartClip, loop: false);
    }

    public void AfterDrive(VehicleController vehicle, float dt)
    {
        if (vehicle.NitrousBurning && !Burning)
        {
            Burning = true;
            _shot?.PlayOneShot(StartClip!);
            if (_rig is not null)
            {
                _rig.MinFieldOfView = defMinFOV + MinFovWiden;
                _rig.MaxFieldOfView = defMaxFOV + MaxFovWiden;
                if (Cameras.CameraSwitches.MotionBlur)
                    _rig.Camera.MotionBlur = Cameras.CameraSwitches.NitrousMotionBlur;
            }
        }
        if (Burning && (vehicle.BoostInput <= vehicle.Nitrous.BoostThreshold || vehicle.NitrousAmount <= EffectsEndTank))
        {
            Burning = false;
            if (_rig is not null)
            {
                _rig.MinFieldOfView = defMinFOV;
                _rig.MaxFieldOfView = defMaxFOV;
                _rig.Camera.MotionBlur = 0f;
            }
            TheManager.nosLightEffectParent?.SetActive(false);
        }
    }
}
