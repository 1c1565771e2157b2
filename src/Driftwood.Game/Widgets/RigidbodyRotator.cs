using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>Turns a body through the physics (so what stands on it is carried round) at 0.7 × <see cref="velocity"/> degrees per second.</summary>
public sealed class RigidbodyRotator : Component, IFixedUpdatable
{
    public Rigidbody? rb;
    public Vector3 velocity;

    /// <summary>The turn of the last step.</summary>
    public Quaternion dr = Quaternion.Identity;

    protected override void Awake() => rb ??= GetComponent<Rigidbody>();

    public void FixedUpdate()
    {
        if (rb is null)
            return;
        dr = Euler.ToQuaternion(velocity * (0.7f * Time.FixedDeltaTime));
        rb.MoveRotation(rb.Rotation * dr);
    }
}
