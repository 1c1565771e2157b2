using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>Knocks loose what it hits: an object tagged "prop" gets a body of its own.</summary>
public sealed class PropCollision : Component, ICollisionHandler
{
    public const string PropTag = "prop";

    public void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.GameObject;
        if (other.CompareTag(PropTag) && other.GetComponent<Rigidbody>() is null)
            other.AddComponent<Rigidbody>();
    }
}
