using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Scenes.Showcase;

/// <summary>Circles the camera slowly round a point, bobbing a little, always looking at it.</summary>
public sealed class ShowcaseOrbit : Component, ILateUpdatable
{
    public Vector3 Target { get; set; }
    public float Radius { get; set; } = 10f;
    public float Height { get; set; } = 3f;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 9f;

    /// <summary>Starting angle in degrees (0 looks from the front-right).</summary>
    public float Angle { get; set; } = 35f;

    public bool Frozen { get; set; }

    public void LateUpdate()
    {
        if (!Frozen)
            Angle += Speed * Time.DeltaTime;
        float a = Angle * MathF.PI / 180f;
        float bob = MathF.Sin(a * 1.7f) * 0.4f;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Radius, Height + bob, MathF.Cos(a) * Radius);
        Transform.LookAt(Target);
    }

    protected override void Start() => LateUpdate();
}
