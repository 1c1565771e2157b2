using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// Loses a running drift when the car's body hits something: a wall, a post, another car. Smashable props are
/// meant to be driven through, and the ground, a kerb or a landing push from below, so none of those count; nor
/// does a touch too soft to feel.
/// </summary>
public sealed class DriftHitWatcher : Component, ICollisionHandler
{
    /// <summary>Slowest closing speed along the contact (m/s) that loses the drift.</summary>
    public const float MinImpactSpeed = 1.5f;

    /// <summary>Contacts whose normal points more upright than this are the ground, not an obstacle.</summary>
    public const float MaxUpright = 0.6f;

    public const string SmashableTag = "destructibleProp";

    public MenuController? menuController;

    public void OnCollisionEnter(Collision collision)
    {
        if (menuController is { driftActivated: true, collidedDrifting: false } menu
            && Counts(collision.Tag, collision.Normal, collision.RelativeVelocity))
            menu.CollidedCar();
    }

    /// <summary>Whether a contact with an object of this tag, along this normal at this relative velocity, loses a drift.</summary>
    public static bool Counts(string tag, Vector3 normal, Vector3 relativeVelocity)
    {
        if (tag == SmashableTag || normal.LengthSquared() < 1e-6f)
            return false;
        Vector3 n = Vector3.Normalize(normal);
        if (MathF.Abs(n.Y) > MaxUpright)
            return false;
        return MathF.Abs(Vector3.Dot(relativeVelocity, n)) >= MinImpactSpeed;
    }
}
