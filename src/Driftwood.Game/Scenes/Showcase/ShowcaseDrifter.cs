using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Scenes.Showcase;

/// <summary>Slides its car round a circle at an angle, as in a drift, laying skid marks from the rear wheels.</summary>
public sealed class ShowcaseDrifter : Component, IUpdatable
{
    int _left = -1, _right = -1;
    float _angle;

    public SkidMarks? Marks { get; set; }
    public ParticleSystem? Dust { get; set; }
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 8f;

    /// <summary>Radians per second round the circle.</summary>
    public float Speed { get; set; } = 0.55f;

    public void Update()
    {
        _angle += Speed * Time.DeltaTime;
        var pos = Centre + new Vector3(MathF.Cos(_angle) * Radius, 0, MathF.Sin(_angle) * Radius);
        // Heading along the tangent, turned in by a drift angle.
        var tangent = new Vector3(-MathF.Sin(_angle), 0, MathF.Cos(_angle));
        var inward = Vector3.Normalize(Centre - pos);
        Vector3 nose = Vector3.Normalize(tangent + inward * 0.55f);
        Transform.Position = pos;
        Transform.Rotation = Transform.LookRotation(nose, Vector3.UnitY);
        if (Marks is null)
            return;
        // Marks fade in and out so the trail breathes.
        float strength = 0.55f + 0.45f * MathF.Sin(_angle * 1.3f);
        _left = Marks.AddSkidMark(Transform.TransformPoint(new Vector3(-0.86f, 0, -1.3f)) with { Y = 0 }, Vector3.UnitY, strength, _left);
        _right = Marks.AddSkidMark(Transform.TransformPoint(new Vector3(0.86f, 0, -1.3f)) with { Y = 0 }, Vector3.UnitY, strength, _right);
        if (Dust is not null)
            Dust.EmissionRate = 20f + 30f * strength;
    }
}
