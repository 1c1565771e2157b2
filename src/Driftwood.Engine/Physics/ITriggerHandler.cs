namespace Driftwood.Engine.Physics;

/// <summary>
/// A component told when a trigger volume and a body start and stop overlapping. Both sides are told: the
/// components of the trigger's object get the entering collider, those of the entering body's object get the trigger.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other) { }
}
