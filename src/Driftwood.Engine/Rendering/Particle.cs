using System.Numerics;

namespace Driftwood.Engine.Rendering;

/// <summary>One live particle in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Spin;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float Progress => Lifetime > 0 ? Age / Lifetime : 1f;
}
