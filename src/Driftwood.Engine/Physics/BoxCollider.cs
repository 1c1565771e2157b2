/*
 * Turns the box size into one physics shape, its edges scaled, made positive and held to a usable
 * length; a new size marks a registered collider for rebuilding.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Driftwood.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths along the object's axes).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkChanged(); }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        Vector3 s = Vector3.Abs(_size * scale);
        shapes.Add(new BoxShape(Usable(s.X, 0.01f, 1f, "width"), Usable(s.Y, 0.01f, 1f, "height"), Usable(s.Z, 0.01f, 1f, "length")));
    }
}
