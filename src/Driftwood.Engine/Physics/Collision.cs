using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Physics;

/// <summary>
/// A contact as one side sees it: the other collider, where the bodies touched, the normal pointing from the
/// other side towards this one, and this side's velocity relative to the other's at the moment they met.
/// Valid during the call only.
/// </summary>
public readonly struct Collision
{
    public Collision(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }
    public Collider Other { get; }
    public GameObject GameObject => Other.GameObject;
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;
    public string Tag => Other.GameObject.Tag;
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}
