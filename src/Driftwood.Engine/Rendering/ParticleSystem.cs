using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// Billboard particles emitted from the object along its +Z (with a spread) in world space: smoke, sand, sparks,
/// exhaust. <see cref="Emitting"/> turns emission on and off (live particles finish their lives);
/// <see cref="VerticalVelocityMultiplier"/> scales the upward part of the start speed. The particle store is
/// allocated once at start; updates do not allocate.
/// </summary>
public sealed class ParticleSystem : TrackedComponent<ParticleSystem>, IUpdatable
{
    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    float _emitDebt;
    uint _seed = 2463534242;
    Vector3 _lastPosition;
    bool _hasLast;

    public ParticlePreset Preset { get; set; } = ParticlePreset.Custom;
    public bool Emitting { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Particles per metre the emitter moves (dust behind wheels), on top of the rate.</summary>
    public float EmissionPerMetre { get; set; }

    public int MaxParticles { get; set; } = 256;
    public float Lifetime { get; set; } = 2f;
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Cone half-angle in degrees around +Z.</summary>
    public float Spread { get; set; } = 20f;

    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 1.2f;
    public Color StartColor { get; set; } = new(0.8f, 0.8f, 0.8f, 0.6f);
    public Color EndColor { get; set; } = new(0.8f, 0.8f, 0.8f, 0f);

    /// <summary>Metres per second squared along -Y (negative rises, as smoke does).</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; } = 0.5f;

    public float VerticalVelocityMultiplier { get; set; } = 1f;

    /// <summary>Drawn glowing (added to the picture) instead of blended over it.</summary>
    public bool Additive { get; set; }

    /// <summary>Particles stretch along their velocity (sparks).</summary>
    public bool Stretch { get; set; }

    /// <summary>Velocity of the emitter added to new particles (a moving car's exhaust).</summary>
    public Vector3 InheritVelocity { get; set; }

    /// <summary>Particles emitted at once on the first update (a blast, a puff of splinters); 0 for none.</summary>
    public int BurstOnStart { get; set; }

    bool _burstDone;

    public int Count => _count;
    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, _count);

    protected override List<ParticleSystem> ListIn(RenderWorld world) => world.Particles;

    protected override void Awake()
    {
        ApplyPreset();
        _particles = new Particle[Math.Max(1, MaxParticles)];
    }

    /// <summary>Sets the preset's values (called at wake; call again after changing <see cref="Preset"/>).</summary>
    public void ApplyPreset()
    {
        switch (Preset)
        {
            case ParticlePreset.Smoke:
                Lifetime = 2.5f; StartSpeed = 1.2f; Spread = 25; StartSize = 0.5f; EndSize = 2.5f; Gravity = -0.6f; Drag = 0.8f;
                StartColor = new Color(0.85f, 0.85f, 0.85f, 0.55f); EndColor = new Color(0.9f, 0.9f, 0.9f, 0f); Additive = false; Stretch = false;
                break;
            case ParticlePreset.Sand:
            case ParticlePreset.Dust:
                Lifetime = 1.6f; StartSpeed = 2.5f; Spread = 35; StartSize = 0.35f; EndSize = 1.6f; Gravity = 1.5f; Drag = 1.2f;
                StartColor = new Color(0.82f, 0.7f, 0.5f, 0.7f); EndColor = new Color(0.85f, 0.75f, 0.55f, 0f); Additive = false; Stretch = false;
                break;
            case ParticlePreset.Sparks:
                Lifetime = 0.6f; StartSpeed = 7f; Spread = 40; StartSize = 0.06f; EndSize = 0.02f; Gravity = 9.8f; Drag = 0.3f;
                StartColor = new Color(1f, 0.85f, 0.4f, 1f); EndColor = new Color(1f, 0.3f, 0.05f, 0f); Additive = true; Stretch = true;
                break;
            case ParticlePreset.Exhaust:
                Lifetime = 0.9f; StartSpeed = 2f; Spread = 12; StartSize = 0.12f; EndSize = 0.7f; Gravity = -0.3f; Drag = 1.5f;
                StartColor = new Color(0.45f, 0.45f, 0.48f, 0.45f); EndColor = new Color(0.6f, 0.6f, 0.62f, 0f); Additive = false; Stretch = false;
                break;
        }
    }

    /// <summary>Emits a number of particles at once (an impact's sparks).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            Spawn(Transform.Position, Transform.Rotation);
    }

    public void Clear() => _count = 0;

    public void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        Simulate(dt);
        if (!_burstDone)
        {
            _burstDone = true;
            if (BurstOnStart > 0)
                Emit(BurstOnStart);
        }
        Vector3 pos = Transform.Position;
        if (Emitting)
        {
            _emitDebt += EmissionRate * dt;
            if (_hasLast && EmissionPerMetre > 0f)
                _emitDebt += Vector3.Distance(pos, _lastPosition) * EmissionPerMetre;
            Quaternion rot = Transform.Rotation;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Spawn(pos, rot);
            }
        }
        else
        {
            _emitDebt = 0f;
        }
        _lastPosition = pos;
        _hasLast = true;
    }

    /// <summary>Moves, ages and retires particles by dt seconds.</summary>
    public void Simulate(float dt)
    {
        float keep = MathF.Max(0f, 1f - Drag * dt);
        var gravity = new Vector3(0, -Gravity * dt, 0);
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = p.Velocity * keep + gravity;
            p.Position += p.Velocity * dt;
        }
    }

    void Spawn(Vector3 position, Quaternion rotation)
    {
        if (_particles.Length == 0)
            _particles = new Particle[Math.Max(1, MaxParticles)];
        if (_count >= _particles.Length)
            return;
        float spread = Spread * (MathF.PI / 180f);
        float yaw = (Next() * 2f - 1f) * spread, pitch = (Next() * 2f - 1f) * spread;
        var local = Vector3.Normalize(new Vector3(MathF.Sin(yaw), MathF.Sin(pitch), 1f));
        Vector3 v = Vector3.Transform(local, rotation) * (StartSpeed * (0.7f + 0.6f * Next()));
        v.Y *= VerticalVelocityMultiplier;
        _particles[_count++] = new Particle
        {
            Position = position + new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * 0.1f,
            Velocity = v + InheritVelocity,
            Age = 0f,
            Lifetime = Lifetime * (0.75f + 0.5f * Next()),
            Size = 0.8f + 0.4f * Next(),
            Spin = Next() * 360f,
        };
    }

    float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / 16777216f;
    }

    /// <summary>A particle's colour and size at its age.</summary>
    public void Look(in Particle p, out Color color, out float size)
    {
        float t = Math.Clamp(p.Progress, 0f, 1f);
        color = Color.Lerp(StartColor, EndColor, t);
        // Fade in over the first tenth so puffs do not pop.
        if (t < 0.1f) color = color with { A = color.A * (t / 0.1f) };
        size = (StartSize + (EndSize - StartSize) * t) * p.Size;
    }
}
