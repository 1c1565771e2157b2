/*
 * Queues changes to bodies, colliders and wheels and turns them into Jitter2 objects. Registering
 * only lists and queues; Flush then creates missing bodies, attaches queued colliders and
 * recomputes masses, in that order, since the first two steps queue mass work for the last. Attach
 * starts by calling Detach, so building a collider and rebuilding it take the same path. The
 * _byShape map must hold exactly the shapes that attached colliders list, so both methods update
 * the two together.
 */
using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Driftwood.Engine.Physics;

/// <summary>Bodies and colliders joining and leaving the world, built lazily before each step and each query.</summary>
public sealed partial class PhysicsSystem
{

    internal void Register(Rigidbody rb)
    {
        if (rb.Registered) return;
        rb.Registered = true;
        rb.System = this;
        rb.Id = _nextId++;
        _bodies.Add(rb);
        _wheelsChanged = true;
        // Needs Registered set above. Colliders already standing in the world as static geometry
        // are queued here, so they can join this body.
        MarkShapesDirty(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.Registered) return;
        // Cleared before the loop, so the MarkMassDirty call inside Detach ignores this body
        // instead of queuing it again.
        rb.Registered = false;
        _bodies.Remove(rb);
        _massDirty.Remove(rb);
        // Its colliders become static (or leave) until another body takes them.
        foreach (Collider c in _colliders)
            if (c.AttachedRigidbody == rb)
            {
                Detach(c);
                MarkDirty(c);
            }
        if (rb.Body is { } b && b.IsValid)
        {
            QueueExitsFor(b);
            _world.Remove(b);
        }
        rb.ForgetBody();
    }

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.System = this;
        c.Id = _nextId++;
        _colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        _dirty.Remove(c);
        // Exits are queued while the collider still has its body and shapes; Detach clears both.
        QueueExitsFor(c);
        Detach(c);
    }

    internal void Register(WheelCollider w)
    {
        if (!_wheels.Contains(w)) _wheels.Add(w);
        _wheelsChanged = true;
    }

    internal void Unregister(WheelCollider w)
    {
        _wheels.Remove(w);
        _wheelsChanged = true;
    }

    /// <summary>
    /// Asks the next PhysicsStep to run ShareSprungMass before the wheels simulate. Registering a
    /// body and changing its mass set it too.
    /// </summary>
    bool _wheelsChanged;

    internal void WheelsChanged() => _wheelsChanged = true;

    /// <summary>Each wheel carries an even share of its body's mass unless told otherwise.</summary>
    void ShareSprungMass()
    {
        // Cleared first, so a wheel that finds no body can set it again and the sharing is retried
        // next step.
        _wheelsChanged = false;
        foreach (WheelCollider w in _wheels)
        {
            Rigidbody? rb = w.ResolveBody();
            if (rb is null) { _wheelsChanged = true; continue; }
            int count = 0;
            foreach (WheelCollider other in _wheels)
                if (other.ResolveBody() == rb) count++;
            // A body of mass 1200 with four wheels gives each 1200 / 4 = 300.
            w.EffectiveSprungMass = rb.Mass / Math.Max(1, count);
        }
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Registered && !_dirty.Contains(c)) _dirty.Add(c);
    }

    internal void MarkMassDirty(Rigidbody rb)
    {
        if (rb.Registered && !_massDirty.Contains(rb)) _massDirty.Add(rb);
    }

    /// <summary>Every collider that belongs (or should belong) to the body is rebuilt.</summary>
    internal void MarkShapesDirty(Rigidbody rb)
    {
        if (!rb.Registered) return;
        // Three groups qualify: colliders attached to this body, colliders with no body yet, and
        // colliders attached elsewhere whose search up the hierarchy now finds this one.
        foreach (Collider c in _colliders)
            if (c.AttachedRigidbody == rb || c.Body is null || c.GameObject.GetComponentInParent<Rigidbody>() == rb)
                MarkDirty(c);
        MarkMassDirty(rb);
    }

    /// <summary>Builds whatever was added or changed since the last step. Queries call it too, so they see new colliders.</summary>
    public void Flush()
    {
        // The world must not change while it steps; the queues are kept for the next call.
        if (_stepping) return;
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].Body is null)
                CreateBody(_bodies[i]);
        for (int i = 0; i < _dirty.Count; i++)
            Attach(_dirty[i]);
        _dirty.Clear();
        // Masses come last because shapes are added and removed with Preserve, which leaves the
        // inertia untouched until UpdateMass runs.
        for (int i = 0; i < _massDirty.Count; i++)
            UpdateMass(_massDirty[i]);
        _massDirty.Clear();
    }

    void CreateBody(Rigidbody rb)
    {
        RigidBody b = _world.CreateRigidBody();
        Quaternion rot = rb.Transform.Rotation;
        // The Jitter2 position is the centre of mass, not the object's origin: an unrotated object
        // at height 1 with its centre of mass 0.3 lower gets a body at 0.7.
        b.Position = JitterMath.ToJ(rb.Transform.Position + Vector3.Transform(rb.CenterOfMass, rot));
        b.Orientation = JitterMath.ToJ(rot);
        b.Tag = rb;
        // Also sets rb.Body, which stops Flush from creating a second one.
        rb.ApplyTo(b, StepSeconds);
        rb.SyncedPosition = rb.Transform.Position;
        rb.SyncedRotation = rot;
        b.BeginCollide += _onBeginCollide;
        b.EndCollide += _onEndCollide;
        MarkMassDirty(rb);
    }

    void Attach(Collider c)
    {
        // For a collider that is unregistered or disabled, this removal is the whole job.
        Detach(c);
        if (!c.Registered || !c.IsActiveAndEnabled) return;
        Rigidbody? owner = c.StaticOnly ? null : c.GameObject.GetComponentInParent<Rigidbody>();
        // A Rigidbody that is not registered counts as absent, so the collider becomes static.
        if (owner is { Registered: false }) owner = null;
        if (owner is { Body: null }) CreateBody(owner);

        Vector3 scale = c.Transform.LossyScale;
        _shapeScratch.Clear();
        try
        {
            c.BuildShapes(scale, _shapeScratch);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            _context.Log.Error("physics", $"{c}: its shape cannot be built ({e.Message}); it is left out of the world.");
            _shapeScratch.Clear();
        }
        // With no shapes the collider keeps a null Body, so a later MarkShapesDirty queues it for
        // another try.
        if (_shapeScratch.Count == 0) return;

        Vector3 center = c.BakesCenter ? Vector3.Zero : c.Center * scale;
        Quaternion colliderRot = c.Transform.Rotation;
        Vector3 colliderPos = c.Transform.Position;

        if (owner is not null && !c.IsTrigger)
        {
            RigidBody body = owner.Body!;
            // Placed from where the collider sits on its body's object, not from the body's pose: an interpolated
            // object is drawn a little behind its body, and a shape placed from that pose would sit off the car.
            Quaternion inv = Quaternion.Inverse(owner.Transform.Rotation);
            // The collider's centre is taken relative to the object, turned into the object's
            // axes, then measured from the centre of mass. Without rotation, a collider 2 along x
            // and a centre of mass 0.5 along x give an offset of 1.5.
            Vector3 offset = Vector3.Transform(colliderPos + Vector3.Transform(center, colliderRot) - owner.Transform.Position, inv) - owner.CenterOfMass;
            Quaternion localRot = Quaternion.Normalize(inv * colliderRot);
            // W near 1 or -1 both mean no turn; this limit ignores angles under about half a
            // degree.
            bool identity = MathF.Abs(localRot.W) > 0.99999f;
            foreach (RigidBodyShape s in _shapeScratch)
            {
                RigidBodyShape placed = offset.LengthSquared() < 1e-10f && identity
                    ? s
                    : new TransformedShape(s, JitterMath.ToJ(offset), JMatrix.CreateFromQuaternion(JitterMath.ToJ(localRot)));
                c.Shapes.Add(placed);
                _byShape[placed.ShapeId] = c;
            }
            body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            c.Body = body;
            c.AttachedRigidbody = owner;
            MarkMassDirty(owner);
        }
        else
        {
            // Static geometry, or a trigger that follows its object as a kinematic body of its own.
            RigidBody body = _world.CreateRigidBody();
            body.Position = JitterMath.ToJ(colliderPos + Vector3.Transform(center, colliderRot));
            body.Orientation = JitterMath.ToJ(colliderRot);
            // A trigger under a Rigidbody still records it as AttachedRigidbody, but its shapes
            // stay off that body and add nothing to its mass.
            body.MotionType = owner is not null ? MotionType.Kinematic : MotionType.Static;
            body.AffectedByGravity = false;
            foreach (RigidBodyShape s in _shapeScratch)
            {
                c.Shapes.Add(s);
                _byShape[s.ShapeId] = c;
            }
            body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            c.Body = body;
            c.OwnsBody = true;
            c.AttachedRigidbody = owner;
            c.SyncedPosition = colliderPos;
            c.SyncedRotation = colliderRot;
        }
        PhysicMaterial m = c.Material ?? PhysicMaterial.Default;
        // Friction and restitution belong to the whole body, so on a shared one they are set only
        // while this collider's shapes are the only ones there; colliders attached later leave
        // them alone.
        if (c.OwnsBody || c.Body!.Shapes.Count == c.Shapes.Count)
        {
            c.Body!.Friction = MathF.Max(0f, m.Friction);
            c.Body.Restitution = Math.Clamp(m.Bounciness, 0f, 1f);
        }
    }

    void Detach(Collider c)
    {
        if (c.Body is { } body && body.IsValid)
        {
            if (c.OwnsBody)
                _world.Remove(body);
            else
            {
                for (int i = 0; i < c.Shapes.Count; i++)
                    if (c.Shapes[i].RigidBody == body)
                        body.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
                if (c.AttachedRigidbody is { } rb) MarkMassDirty(rb);
            }
        }
        // The ids come from the list, so the map is emptied before the list is.
        foreach (RigidBodyShape s in c.Shapes)
            _byShape.Remove(s.ShapeId);
        c.Shapes.Clear();
        c.Body = null;
        c.OwnsBody = false;
        c.AttachedRigidbody = null;
    }

    void UpdateMass(Rigidbody rb)
    {
        if (rb.Body is not { } b || !b.IsValid) return;
        try
        {
            b.SetMassInertia(rb.Mass);
        }
        catch (ArgumentException)
        {
            // A degenerate shape has no usable inertia; a plain box-like tensor keeps the body alive.
            JSymmetricMatrix inertia = JSymmetricMatrix.Identity;
            // False passes the matrix as inertia, not as its inverse.
            b.SetMassInertia(inertia, rb.Mass, false);
        }
    }
}
