using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>The push of a speed-boost zone: every physics step, along the car's own forward axis, for as long as it exists.</summary>
public sealed class SpeedBooster : Component, IFixedUpdatable
{
    public const float Force = 50_000f;

    public Rigidbody? carRigidbody;

    public void FixedUpdate() => carRigidbody?.AddRelativeForce(new Vector3(0f, 0f, Force));
}
