/*
 * Decides which pairs of shapes are tested and which may push each other. The broad filter rejects
 * pairs by body, layer and trigger rules; for those that remain, the narrow filter hands trigger
 * overlaps to NoteTriggerOverlap and passes solid pairs on. Both find colliders through _byShape,
 * and shapes without an entry are not held back by these rules.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Driftwood.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Layers, triggers against static geometry, and a body's own trigger children are sorted out before the narrow phase.</summary>
    sealed class BroadFilter(PhysicsSystem system) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb)
                return true;
            if (!system._byShape.TryGetValue(sa.ShapeId, out Collider? a) || !system._byShape.TryGetValue(sb.ShapeId, out Collider? b))
                return true;
            // Two static colliders both have a null body, so without the null test they would
            // count as parts of the same one.
            if (a.AttachedRigidbody is not null && a.AttachedRigidbody == b.AttachedRigidbody)
                return false;
            if (!system.GetLayerCollision(a.GameObject.Layer, b.GameObject.Layer))
                return false;
            if (a.IsTrigger || b.IsTrigger)
            {
                if (a.IsTrigger && b.IsTrigger) return false;
                Collider solid = a.IsTrigger ? b : a;
                // A trigger reacts only to colliders that belong to a body, so overlaps with
                // static walls or ground cost no narrow phase work.
                return solid.AttachedRigidbody is not null;
            }
            return true;
        }
    }

    /// <summary>Overlaps with triggers are noted and dropped; the rest goes on to the default edge filter of meshes.</summary>
    sealed class NarrowFilter(PhysicsSystem system, INarrowPhaseFilter? next) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (system._byShape.TryGetValue(shapeA.ShapeId, out Collider? a) && system._byShape.TryGetValue(shapeB.ShapeId, out Collider? b)
                && (a.IsTrigger || b.IsTrigger))
            {
                // A negative depth means the shapes are still apart, which is not an overlap yet.
                if (penetration >= 0f)
                {
                    if (a.IsTrigger) system.NoteTriggerOverlap(a, b);
                    else system.NoteTriggerOverlap(b, a);
                }
                // Refusing the contact is what lets bodies pass through a trigger.
                return false;
            }
            return next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }
    }
}
