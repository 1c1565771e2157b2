using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Driftwood.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/>, scaled by the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkChanged(); }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        Vector3 a = Vector3.Abs(scale);
        shapes.Add(new SphereShape(Usable(MathF.Abs(_radius) * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), 0.005f, 0.5f, "radius")));
    }
}
