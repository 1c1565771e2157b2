using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Core;

namespace Driftwood.Game.Car;

/// <summary>
/// What the tyres leave behind: dark marks on hard ground where a wheel slides or spins, and dust thrown up
/// behind wheels rolling over sand or dirt. Marks go into the scene's <see cref="SkidMarks"/> (made if it has none).
/// A car with handling rules throws its dust through them and marks loose ground in the shared skid material's
/// colour (orange while it is off the road), on a trail of its own so the road's marks stay dark.
/// </summary>
public sealed class CarEffects : Component, IUpdatable
{
    int[] _lastMark = Array.Empty<int>();
    ParticleSystem?[] _dust = Array.Empty<ParticleSystem?>();

    // Emitters face +Z: turn them to throw behind the wheel and a little upwards.
    static readonly Quaternion BackAndUp = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.8f);

    CarHandling? _handling;

    public VehicleController? Vehicle { get; set; }
    public SkidMarks? Marks { get; set; }

    /// <summary>Marks on loose ground, drawn in the shared skid material (cars with handling rules only).</summary>
    public SkidMarks? LooseMarks { get; set; }

    /// <summary>Sideways and forward slip from which a wheel marks the road.</summary>
    public float SidewaysMarkSlip { get; set; } = 0.22f;
    public float ForwardMarkSlip { get; set; } = 0.4f;


    /// <summary>Speed, km/h, from which wheels on loose ground throw dust.</summary>
    public float DustSpeed { get; set; } = 8f;

    public int MarksLaid { get; private set; }

    /// <summary>The dust emitter of a wheel (by the controller's wheel order), or null.</summary>
    public ParticleSystem? DustOf(int wheel) => wheel >= 0 && wheel < _dust.Length ? _dust[wheel] : null;

    protected override void Start()
    {
        Vehicle ??= GetComponent<VehicleController>();
        _handling = GetComponent<CarHandling>();
        if (Vehicle is not { } v)
            return;
        if (Marks is null)
        {
            Marks = Context.Scenes.FindFirst<SkidMarks>();
            if (Marks is null)
            {
                GameObject go = GameObject.Scene!.Create("SkidMarks");
                Marks = go.AddComponent<SkidMarks>(m => { m.MarkWidth = 0.24f; m.Color = new Color(0.04f, 0.04f, 0.04f, 0.85f); });
            }
        }
        if (_handling is not null && LooseMarks is null && TheManager.skidMat is { } skid)
        {
            GameObject go = GameObject.Scene!.Create("LooseSkidMarks");
            LooseMarks = go.AddComponent<SkidMarks>(m => { m.MarkWidth = 0.26f; m.Material = skid; });
        }
        int n = v.Wheels.Count;
        _lastMark = new int[n];
        Array.Fill(_lastMark, -1);
        _dust = new ParticleSystem?[n];
        // The handling rules' sand effect throws this car's dust.
        bool ownDust = _handling?.offroadEffect is null;
        for (int i = 0; i < n && ownDust; i++)
        {
            if (v.IsFront(v.Wheels[i])) continue;
            GameObject go = GameObject.Scene!.Create("Dust" + i);
            _dust[i] = go.AddComponent<ParticleSystem>(p =>
            {
                p.Preset = ParticlePreset.Dust;
                p.Emitting = false;
                p.MaxParticles = 200;
                p.EmissionRate = 0f;
                p.EmissionPerMetre = 3f;
            });
            // Darker than the sand it comes off, so it reads against the ground.
            ParticleSystem dust = _dust[i]!;
            dust.StartColor = new Color(0.62f, 0.5f, 0.34f, 0.75f);
            dust.EndColor = new Color(0.75f, 0.66f, 0.5f, 0f);
            dust.StartSize = 0.5f;
            dust.EndSize = 2.6f;
            dust.Gravity = 0.4f;
            dust.Lifetime = 1.8f;
            dust.Drag = 0.7f;
        }
    }

    public void Update()
    {
        if (Vehicle is not { } v || Marks is null)
            return;
        Vector3 velocity = v.Body.Velocity;
        for (int i = 0; i < v.Wheels.Count && i < _lastMark.Length; i++)
        {
            WheelCollider w = v.Wheels[i];
            bool grounded = w.GetGroundHit(out WheelHit hit);
            bool loose = grounded && LooseGround.IsLoose(_handling, i, hit);
            float side = grounded ? MathF.Abs(hit.SidewaysSlip) : 0f;
            float forward = grounded ? MathF.Abs(hit.ForwardSlip) : 0f;
            float strength = MathF.Max((side - SidewaysMarkSlip) / 0.3f, (forward - ForwardMarkSlip) / 0.4f);
            SkidMarks? trail = loose ? LooseMarks : Marks;
            if (grounded && trail is not null && strength > 0f && v.Speed > 3f)
            {
                int before = _lastMark[i];
                _lastMark[i] = trail.AddSkidMark(hit.Point, hit.Normal, Math.Clamp(0.35f + strength, 0f, 1f), before);
                if (_lastMark[i] != before) MarksLaid++;
            }
            else
            {
                _lastMark[i] = -1;
            }

            if (_dust[i] is { } dust)
            {
                bool throwing = loose && v.Speed > DustSpeed;
                dust.Emitting = throwing;
                if (grounded)
                {
                    // Thrown back and up from the tyre's contact and carried along with the car, so the cloud trails in view.
                    dust.Transform.SetPositionAndRotation(hit.Point + Vector3.UnitY * 0.1f, v.Transform.Rotation * BackAndUp);
                    dust.InheritVelocity = velocity * 0.65f;
                    dust.StartSpeed = 1.5f + MathF.Min(v.Speed, 100f) * 0.03f;
                }
            }
        }
    }

}
