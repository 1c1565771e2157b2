namespace Driftwood.Engine.Physics;

/// <summary>A component told when its object's colliders start and stop touching another solid collider.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
    void OnCollisionExit(Collider other) { }
}
