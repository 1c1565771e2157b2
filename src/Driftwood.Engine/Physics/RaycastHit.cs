/*
 * Holds one hit as an immutable value, while body, material and transform are read through the
 * collider on each access and so follow its later changes.
 */
using System.Numerics;

namespace Driftwood.Engine.Physics;

/// <summary>What a ray or sweep struck.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    /// <summary>
    /// Null for a collider attached to no Rigidbody.
    /// </summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public PhysicMaterial Material => Collider.Material ?? PhysicMaterial.Default;
    public Scenes.Transform Transform => Collider.Transform;
}
