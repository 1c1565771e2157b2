using Driftwood.Engine.Content;

namespace Driftwood.Engine.Physics;

/// <summary>
/// How a surface feels: contact friction, bounciness, and a grip factor the wheels apply on top of their own
/// friction curves. Materials are shared; wheels recognise a surface by the instance or by <see cref="Asset.Name"/>.
/// </summary>
public sealed class PhysicMaterial : Asset
{
    public PhysicMaterial() { }

    public PhysicMaterial(string name, float friction = 0.6f, float bounciness = 0f, float wheelGrip = 1f)
    {
        Path = name;
        Friction = friction;
        Bounciness = bounciness;
        WheelGrip = wheelGrip;
    }

    /// <summary>Contact friction coefficient, 0 (ice) and up.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>0 (no bounce) to 1 (elastic).</summary>
    public float Bounciness { get; set; }

    /// <summary>Multiplies a wheel's friction curves on this surface (1 = the curves as given).</summary>
    public float WheelGrip { get; set; } = 1f;

    /// <summary>The material of colliders that name none.</summary>
    public static PhysicMaterial Default { get; } = new("Default");
}
