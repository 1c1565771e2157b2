/*
 * Builds one capsule shape from a radius, a total height and an axis. Scale along the axis
 * stretches the height, and the larger of the other two scales stretches the radius, since the
 * cross-section has to stay round.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Driftwood.Engine.Physics;

/// <summary>A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along one of the object's axes.</summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;
    CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius { get => _radius; set { _radius = value; MarkChanged(); } }
    public float Height { get => _height; set { _height = value; MarkChanged(); } }
    public CapsuleDirection Direction { get => _direction; set { _direction = value; MarkChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        Vector3 a = Vector3.Abs(scale);
        float along = _direction switch { CapsuleDirection.X => a.X, CapsuleDirection.Z => a.Z, _ => a.Y };
        float across = _direction switch { CapsuleDirection.X => MathF.Max(a.Y, a.Z), CapsuleDirection.Z => MathF.Max(a.X, a.Y), _ => MathF.Max(a.X, a.Z) };
        float r = Usable(MathF.Abs(_radius) * across, 0.005f, 0.5f, "radius");
        // The library's shape takes only the straight part between the caps, so both come off the
        // height: height 2 with radius 0.5 leaves 1. A height under twice the radius gives 0,
        // raised below to 0.001, which is nearly a ball.
        float length = MathF.Max(0f, Usable(MathF.Abs(_height) * along, 0f, 2f, "height") - 2f * r);
        var capsule = new CapsuleShape(r, MathF.Max(length, 0.001f));
        // Jitter's capsule lies along its local Y axis.
        if (_direction == CapsuleDirection.Y)
            shapes.Add(capsule);
        else
            shapes.Add(new TransformedShape(capsule, JVector.Zero,
                _direction == CapsuleDirection.X ? JMatrix.CreateRotationZ(MathF.PI / 2f) : JMatrix.CreateRotationX(MathF.PI / 2f)));
    }
}
