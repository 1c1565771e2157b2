using Driftwood.Engine.Audio;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Car;

/// <summary>
/// A car's sounds beyond the controller's own engine, skid and crash: an idle rumble under the engine at
/// low revs, a sand hiss from wheels on loose ground, the nitrous roar, the turbo's blow-off when the throttle
/// closes on boost, and a thud on landing after a jump.
/// </summary>
public sealed class CarSounds : Component, IUpdatable
{
    float _airborne;
    float _lastTurbo;
    bool _turboArmed;

    public VehicleController? Vehicle { get; set; }
    public AudioClip? IdleClip { get; set; }
    public AudioClip? SandClip { get; set; }
    public AudioClip? NitroClip { get; set; }
    public AudioClip? TurboClip { get; set; }
    public AudioClip? LandingClip { get; set; }

    /// <summary>Seconds in the air after which touching down thuds.</summary>
    public float LandingAirTime { get; set; } = 0.35f;

    /// <summary>Turbo boost from which closing the throttle blows off.</summary>
    public float BlowOffBoost { get; set; } = 0.5f;

    public AudioSource? Idle { get; private set; }
    public AudioSource? Sand { get; private set; }
    public AudioSource? Nitro { get; private set; }

    /// <summary>Plays the one-shot sounds (turbo, landing).</summary>
    public AudioSource? Shots { get; private set; }

    public int Landings { get; private set; }
    public int BlowOffs { get; private set; }

    CarHandling? _handling;

    protected override void Start()
    {
        Vehicle ??= GetComponent<VehicleController>();
        _handling = GetComponent<CarHandling>();
        Idle = Source("IdleSound", IdleClip, loop: true);
        Sand = Source("SandSound", SandClip, loop: true);
        Nitro = Source("NitroSound", NitroClip, loop: true);
        Shots = TurboClip is not null || LandingClip is not null ? Source("ShotSound", TurboClip ?? LandingClip, loop: false) : null;
        Idle?.Play();
    }

    AudioSource? Source(string name, AudioClip? clip, bool loop)
    {
        if (clip is null) return null;
        GameObject go = GameObject.Scene!.Create(name, GameObject);
        return AudioSource.AddTo(go, clip, loop);
    }

    public void Update()
    {
        if (Vehicle is not { } v)
            return;
        float dt = Time.DeltaTime;
        float rev = Math.Clamp(v.EngineRpmShare, 0f, 1f);

        if (Idle is { } idle)
        {
            // The rumble carries the engine at the bottom of its range and gives way to the loop above it.
            idle.Volume = 0.55f * Math.Clamp(1f - rev / 0.3f, 0f, 1f);
            idle.Pitch = 0.9f + rev * 1.2f;
        }

        if (Sand is { } sand)
        {
            int loose = 0;
            for (int i = 0; i < v.Wheels.Count; i++)
                if (v.Wheels[i].GetGroundHit(out WheelHit hit) && LooseGround.IsLoose(_handling, i, hit))
                    loose++;
            float wanted = v.Wheels.Count > 0 ? loose / (float)v.Wheels.Count * Math.Clamp(v.Speed / 50f, 0f, 1f) : 0f;
            sand.Volume = Approach(sand.Volume, wanted, 4f * dt);
            sand.Pitch = 0.8f + 0.4f * Math.Clamp(v.Speed / 100f, 0f, 1f);
            sand.PlayWhileAudible();
        }

        if (Nitro is { } nitro)
        {
            nitro.Volume = Approach(nitro.Volume, v.NitrousBurning ? 0.8f : 0f, (v.NitrousBurning ? 8f : 3f) * dt);
            nitro.PlayWhileAudible();
        }

        // Armed by boost built on an open throttle, the valve blows once when the throttle shuts.
        float turbo = v.Engine.UseTurbo ? v.TurboBoost : 0f;
        if (turbo >= BlowOffBoost && v.GasInput >= 0.1f)
            _turboArmed = true;
        if (_turboArmed && v.GasInput < 0.1f && turbo < _lastTurbo)
        {
            if (Shots is { } s && TurboClip is not null)
                s.PlayOneShot(TurboClip, Math.Clamp(_lastTurbo, 0.3f, 1f));
            BlowOffs++;
            _turboArmed = false;
        }
        _lastTurbo = turbo;

        if (!v.IsGrounded)
        {
            _airborne += dt;
        }
        else
        {
            if (_airborne >= LandingAirTime)
            {
                if (Shots is { } s && LandingClip is not null)
                    s.PlayOneShot(LandingClip, Math.Clamp(_airborne, 0.4f, 1f));
                Landings++;
            }
            _airborne = 0f;
        }
    }

    static float Approach(float value, float target, float step) => value + Math.Clamp(target - value, -step, step);
}
