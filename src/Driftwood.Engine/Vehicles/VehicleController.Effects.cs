using Driftwood.Engine.Audio;
using Driftwood.Engine.Physics;
using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Vehicles;

public partial class VehicleController
{
    AudioSource? _engineSound;
    AudioSource? _skidSound;
    AudioSource? _crashSound;
    bool _engineSoundOn;

    /// <summary>Looping engine sound; none keeps the car silent.</summary>
    public AudioClip? EngineClip { get; set; }
    public AudioClip? SkidClip { get; set; }
    public AudioClip? CrashClip { get; set; }

    /// <summary>Played instead of <see cref="CrashClip"/> for hits below <see cref="DamageSettings.HeavyCrashImpactSpeed"/>; none uses the crash clip for all.</summary>
    public AudioClip? LightCrashClip { get; set; }

    double _lastCrashSound = double.NegativeInfinity;

    public AudioSource? EngineSound => _engineSound;
    public AudioSource? SkidSound => _skidSound;

    /// <summary>Body damage, 0 (new) to 1 (wrecked); it costs up to <see cref="DamageSettings.MaxTorqueLoss"/> of the engine's torque.</summary>
    public float Damage { get; private set; }

    /// <summary>Body parts that are pushed in where the car is hit and put back by a repair.</summary>
    public List<Transform> DeformableParts { get; set; } = new();

    readonly List<Vector3> _partRest = new();

    /// <summary>Set to have the body repaired at the next physics step.</summary>
    public bool RepairRequested { get; set; }

    /// <summary>Raised on a hit above <see cref="DamageSettings.CrashMinImpactSpeed"/>, with the impact speed.</summary>
    public event Action<float>? Crashed;

    public event Action? Repaired;

    float DamageTorqueFactor => 1f - Math.Clamp(Damage, 0f, 1f) * Math.Clamp(_damageModel.MaxTorqueLoss, 0f, 1f);

    void StartEffects()
    {
        _partRest.Clear();
        foreach (Transform part in DeformableParts)
            _partRest.Add(part.LocalPosition);
        _engineSound = MakeSource("EngineSound", EngineClip, loop: true);
        _skidSound = MakeSource("SkidSound", SkidClip, loop: true);
        _crashSound = MakeSource("CrashSound", CrashClip ?? LightCrashClip, loop: false);
        _engineSoundOn = true;
        if (_engineSound is not null) _engineSound.Play();
    }

    AudioSource? MakeSource(string name, AudioClip? clip, bool loop)
    {
        if (clip is null) return null;
        GameObject go = GameObject.Find(name) ?? GameObject.Scene!.Create(name, GameObject);
        return AudioSource.AddTo(go, clip, loop);
    }

    /// <summary>Sounds follow the engine and the tyres once a frame.</summary>
    public virtual void Update()
    {
        if (_engineSound is { } engine)
        {
            if (EngineRunning != _engineSoundOn)
            {
                _engineSoundOn = EngineRunning;
                if (_engineSoundOn) engine.Play();
                else engine.Stop();
            }
            EngineSettings e = _engineSettings;
            engine.Pitch = e.MinSoundPitch + (e.MaxSoundPitch - e.MinSoundPitch) * Math.Clamp(EngineRpmShare, 0f, 1.1f);
            engine.Volume = 0.35f + 0.65f * Throttle;
        }
        if (_skidSound is { } skid)
        {
            float slip = 0f;
            for (int i = 0; i < _allWheels.Count; i++)
                if (_allWheels[i].GetGroundHit(out WheelHit hit))
                    slip = MathF.Max(slip, MathF.Max(MathF.Abs(hit.SidewaysSlip) - 0.2f, MathF.Abs(hit.ForwardSlip) - 0.35f));
            skid.Volume = Math.Clamp(slip * 2f, 0f, 1f);
            skid.PlayWhileAudible();
        }
        OnFrame(Time.DeltaTime);
    }

    /// <summary>A hard hit dents the body and plays the crash sound.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
        float impact = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        DamageSettings d = _damageModel;
        if (!float.IsFinite(impact) || impact < d.CrashMinImpactSpeed) return;
        Damage = Math.Clamp(Damage + (impact - d.CrashMinImpactSpeed) * d.DamagePerImpactSpeed, 0f, 1f);
        Dent(collision.Point, impact);
        AudioClip? clip = impact >= d.HeavyCrashImpactSpeed || LightCrashClip is null ? CrashClip ?? LightCrashClip : LightCrashClip;
        if (_crashSound is { } source && clip is not null && Time.Time - _lastCrashSound >= d.CrashSoundInterval)
        {
            _lastCrashSound = Time.Time;
            source.PlayOneShot(clip, Math.Clamp(impact / 20f, 0.1f, 1f));
        }
        Crashed?.Invoke(impact);
    }

    void Dent(Vector3 point, float impact)
    {
        DamageSettings d = _damageModel;
        Vector3 centre = Transform.Position;
        for (int i = 0; i < DeformableParts.Count && i < _partRest.Count; i++)
        {
            Transform part = DeformableParts[i];
            float distance = Vector3.Distance(part.Position, point);
            if (distance > d.DentRadius || part.GameObject.IsDestroyed) continue;
            // Push the part towards the car's middle, more for a harder and closer hit, never past the limit.
            Vector3 inward = Transform.InverseTransformDirection(centre - point);
            inward.Y = 0f;
            if (inward.LengthSquared() < 1e-6f) continue;
            float depth = MathF.Min(d.MaxDent, (impact - d.CrashMinImpactSpeed) * 0.01f * (1f - distance / d.DentRadius));
            Vector3 dented = part.LocalPosition + Vector3.Normalize(inward) * depth;
            Vector3 offset = dented - _partRest[i];
            if (offset.Length() > d.MaxDent) dented = _partRest[i] + Vector3.Normalize(offset) * d.MaxDent;
            part.LocalPosition = dented;
        }
    }

    /// <summary>Takes all damage away at once.</summary>
    public void Repair()
    {
        Damage = 0f;
        for (int i = 0; i < DeformableParts.Count && i < _partRest.Count; i++)
            if (!DeformableParts[i].GameObject.IsDestroyed)
                DeformableParts[i].LocalPosition = _partRest[i];
        RepairRequested = false;
        Repaired?.Invoke();
    }

    void UpdateDamage()
    {
        if (RepairRequested) Repair();
    }
}
