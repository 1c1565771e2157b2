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

/// <summary>
/// The physics world of the running scene, on Jitter2. Each fixed step, after the components' fixed updates:
/// pending bodies and colliders are built, moved transforms are pushed to their bodies, wheels apply their
/// forces, the world steps, transforms follow the bodies, and trigger and collision calls go out.
/// A scene load starts a fresh world; objects kept across loads are rebuilt into it.
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem
{
    readonly EngineContext _context;
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _colliders = new();
    readonly List<Collider> _dirty = new();
    readonly List<Rigidbody> _massDirty = new();
    readonly List<WheelCollider> _wheels = new();
    readonly Dictionary<ulong, Collider> _byShape = new();
    readonly List<RigidBodyShape> _shapeScratch = new();
    readonly uint[] _layerMasks = new uint[32];
    int _nextId = 1;
    World _world;

    PhysicsSystem(EngineContext context)
    {
        _context = context;
        Array.Fill(_layerMasks, uint.MaxValue);
        _world = CreateWorld();
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPre = RayPre;
        context.Content.RegisterLoader(new[] { ".physmat" }, (file, _) => PhysicMaterialFile.Read(file, context.Content));
    }

    /// <summary>The physics system of a context, added on first use.</summary>
    public static PhysicsSystem For(EngineContext context)
    {
        if (context.GetSystem<PhysicsSystem>() is { } existing)
            return existing;
        var system = new PhysicsSystem(context);
        context.AddSystem(system);
        return system;
    }

    public Vector3 Gravity
    {
        get => JitterMath.ToV(_world.Gravity);
        set { if (JitterMath.IsFinite(value)) _world.Gravity = JitterMath.ToJ(value); }
    }

    /// <summary>The fixed step the world was last stepped with.</summary>
    public float StepSeconds { get; private set; } = 1f / 60f;

    /// <summary>Physics steps run since the engine started.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    /// <summary>Whether colliders on two layers touch (all pairs do unless told otherwise).</summary>
    public bool GetLayerCollision(int a, int b) => (_layerMasks[a & 31] & (1u << (b & 31))) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        a &= 31;
        b &= 31;
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
    }

    World CreateWorld()
    {
        var world = new World
        {
            Gravity = new JVector(0, -9.81f, 0),
            BroadPhaseFilter = new BroadFilter(this),
        };
        world.NarrowPhaseFilter = new NarrowFilter(this, world.NarrowPhaseFilter);
        world.SubstepCount = 2;
        world.SolverIterations = (6, 2);
        return world;
    }

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        // Contacts and overlaps of the old scene must not call into the next one.
        _triggerPairs.Clear();
        _touching.Clear();
        _touchingPrevious.Clear();
        _pendingExits.Clear();
        _begins.Clear();
        _ends.Clear();
        foreach (Collider c in _colliders)
        {
            c.Body = null;
            c.Shapes.Clear();
            c.OwnsBody = false;
        }
        foreach (Rigidbody rb in _bodies)
            rb.ForgetBody();
        _byShape.Clear();
        _world.Dispose();
        _world = CreateWorld();
        _dirty.Clear();
        _dirty.AddRange(_colliders);
        _massDirty.Clear();
    }

    /// <summary>How long the last <see cref="IEngineSystem.PhysicsStep"/> took (wheels, world step, transforms, calls), in stopwatch ticks.</summary>
    public long LastStepTicks { get; private set; }

    void IEngineSystem.PhysicsStep(float dt)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        StepSeconds = dt;
        Flush();
        PushTransforms(dt);
        if (_wheelsChanged)
            ShareSprungMass();
        for (int i = 0; i < _wheels.Count; i++)
            _wheels[i].Simulate(dt);
        for (int i = 0; i < _wheels.Count; i++)
            _wheels[i].ApplyForces();
        _stepping = true;
        try
        {
            _world.Step(dt, false);
        }
        finally
        {
            _stepping = false;
        }
        StepCount++;
        PullTransforms();
        for (int i = 0; i < _wheels.Count; i++)
            _wheels[i].UpdateVisual(dt);
        RaiseEvents();
        LastStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    bool _stepping;
    float _sinceStep;

    /// <summary>Shows interpolated bodies between their last two physics poses, by how far the frame is into the next step.</summary>
    void IEngineSystem.Frame()
    {
        float dt = _context.Time.FixedDeltaTime;
        if (dt <= 0f) return;
        _sinceStep = Math.Clamp(_sinceStep + _context.Time.FrameDeltaTime - _context.Time.StepsThisFrame * dt, 0f, dt);
        float alpha = _sinceStep / dt;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (!rb.Interpolate || rb.Body is null || !rb.HasPrevious) continue;
            // Moved by code since the last frame: leave it there; the next step takes it up.
            if (rb.Shown && (Vector3.DistanceSquared(rb.Transform.Position, rb.ShownPosition) > 1e-8f || MathF.Abs(Quaternion.Dot(rb.Transform.Rotation, rb.ShownRotation)) < 0.999999f))
                continue;
            Vector3 pos = Vector3.Lerp(rb.PreviousPosition, rb.SyncedPosition, alpha);
            Quaternion rot = Quaternion.Slerp(rb.PreviousRotation, rb.SyncedRotation, alpha);
            rb.Transform.SetPositionAndRotation(pos, rot);
            rb.ShownPosition = rb.Transform.Position;
            rb.ShownRotation = rb.Transform.Rotation;
            rb.Shown = true;
        }
    }

    // ---- registration -------------------------------------------------------------------------------------------

    internal void Register(Rigidbody rb)
    {
        if (rb.Registered) return;
        rb.Registered = true;
        rb.System = this;
        rb.Id = _nextId++;
        _bodies.Add(rb);
        _wheelsChanged = true;
        MarkShapesDirty(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.Registered) return;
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

    bool _wheelsChanged;

    internal void WheelsChanged() => _wheelsChanged = true;

    /// <summary>Each wheel carries an even share of its body's mass unless told otherwise.</summary>
    void ShareSprungMass()
    {
        _wheelsChanged = false;
        foreach (WheelCollider w in _wheels)
        {
            Rigidbody? rb = w.ResolveBody();
            if (rb is null) { _wheelsChanged = true; continue; }
            int count = 0;
            foreach (WheelCollider other in _wheels)
                if (other.ResolveBody() == rb) count++;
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
        foreach (Collider c in _colliders)
            if (c.AttachedRigidbody == rb || c.Body is null || c.GameObject.GetComponentInParent<Rigidbody>() == rb)
                MarkDirty(c);
        MarkMassDirty(rb);
    }

    /// <summary>Builds whatever was added or changed since the last step. Queries call it too, so they see new colliders.</summary>
    public void Flush()
    {
        if (_stepping) return;
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].Body is null)
                CreateBody(_bodies[i]);
        for (int i = 0; i < _dirty.Count; i++)
            Attach(_dirty[i]);
        _dirty.Clear();
        for (int i = 0; i < _massDirty.Count; i++)
            UpdateMass(_massDirty[i]);
        _massDirty.Clear();
    }

    void CreateBody(Rigidbody rb)
    {
        RigidBody b = _world.CreateRigidBody();
        Quaternion rot = rb.Transform.Rotation;
        b.Position = JitterMath.ToJ(rb.Transform.Position + Vector3.Transform(rb.CenterOfMass, rot));
        b.Orientation = JitterMath.ToJ(rot);
        b.Tag = rb;
        rb.ApplyTo(b, StepSeconds);
        rb.SyncedPosition = rb.Transform.Position;
        rb.SyncedRotation = rot;
        b.BeginCollide += _onBeginCollide;
        b.EndCollide += _onEndCollide;
        MarkMassDirty(rb);
    }

    void Attach(Collider c)
    {
        Detach(c);
        if (!c.Registered || !c.IsActiveAndEnabled) return;
        Rigidbody? owner = c.StaticOnly ? null : c.GameObject.GetComponentInParent<Rigidbody>();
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
        if (_shapeScratch.Count == 0) return;

        Vector3 center = c.BakesCenter ? Vector3.Zero : c.Center * scale;
        Quaternion colliderRot = c.Transform.Rotation;
        Vector3 colliderPos = c.Transform.Position;

        if (owner is not null && !c.IsTrigger)
        {
            RigidBody body = owner.Body!;
            Quaternion bodyRot = JitterMath.ToQ(body.Orientation);
            Quaternion inv = Quaternion.Inverse(bodyRot);
            Vector3 offset = Vector3.Transform(colliderPos + Vector3.Transform(center, colliderRot) - JitterMath.ToV(body.Position), inv);
            Quaternion localRot = Quaternion.Normalize(inv * colliderRot);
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
            b.SetMassInertia(inertia, rb.Mass, false);
        }
    }

    // ---- transform sync -----------------------------------------------------------------------------------------

    void PushTransforms(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (rb.Body is not { } b) continue;
            Transform t = rb.Transform;
            if (rb.Shown)
            {
                rb.Shown = false;
                // Still where the last frame showed it: code did not move it, so put back the physics pose.
                if (Vector3.DistanceSquared(t.Position, rb.ShownPosition) <= 1e-8f && MathF.Abs(Quaternion.Dot(t.Rotation, rb.ShownRotation)) >= 0.999999f)
                    t.SetPositionAndRotation(rb.SyncedPosition, rb.SyncedRotation);
            }
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                MoveBody(rb, b, rb.MoveTargetPosition, rb.MoveTargetRotation, dt);
                continue;
            }
            Vector3 pos = t.Position;
            Quaternion rot = t.Rotation;
            bool moved = Vector3.DistanceSquared(pos, rb.SyncedPosition) > 1e-8f || MathF.Abs(Quaternion.Dot(rot, rb.SyncedRotation)) < 0.999999f;
            if (moved) rb.HasPrevious = false;
            if (b.MotionType == MotionType.Kinematic)
            {
                if (moved) MoveBody(rb, b, pos, rot, dt);
                else if (b.Velocity.LengthSquared() > 0f || b.AngularVelocity.LengthSquared() > 0f)
                {
                    b.Velocity = JVector.Zero;
                    b.AngularVelocity = JVector.Zero;
                }
            }
            else if (moved)
            {
                // Code moved the object: teleport the body there.
                b.Position = JitterMath.ToJ(pos + Vector3.Transform(rb.CenterOfMass, rot));
                b.Orientation = JitterMath.ToJ(rot);
                rb.SyncedPosition = pos;
                rb.SyncedRotation = rot;
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (!c.OwnsBody || c.Body is not { } b) continue;
            Vector3 pos = c.Transform.Position;
            Quaternion rot = c.Transform.Rotation;
            if (Vector3.DistanceSquared(pos, c.SyncedPosition) <= 1e-8f && MathF.Abs(Quaternion.Dot(rot, c.SyncedRotation)) >= 0.999999f)
                continue;
            Vector3 center = c.BakesCenter ? Vector3.Zero : c.Center * c.Transform.LossyScale;
            b.Position = JitterMath.ToJ(pos + Vector3.Transform(center, rot));
            b.Orientation = JitterMath.ToJ(rot);
            c.SyncedPosition = pos;
            c.SyncedRotation = rot;
        }
    }

    static void MoveBody(Rigidbody rb, RigidBody b, Vector3 pos, Quaternion rot, float dt)
    {
        JVector target = JitterMath.ToJ(pos + Vector3.Transform(rb.CenterOfMass, rot));
        if (b.MotionType == MotionType.Kinematic && dt > 0f)
        {
            // Reach the target by velocity so the bodies it pushes feel the move.
            b.Velocity = (target - b.Position) * (1f / dt);
            Quaternion current = JitterMath.ToQ(b.Orientation);
            Quaternion delta = Quaternion.Normalize(rot * Quaternion.Inverse(current));
            if (delta.W < 0) delta = -delta;
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            Vector3 axis = s < 1e-5f ? Vector3.Zero : new Vector3(delta.X, delta.Y, delta.Z) / s;
            b.AngularVelocity = JitterMath.ToJ(axis * (angle / dt));
        }
        else
        {
            b.Position = target;
            b.Orientation = JitterMath.ToJ(rot);
            rb.Transform.SetPositionAndRotation(pos, rot);
        }
        rb.SyncedPosition = pos;
        rb.SyncedRotation = rot;
    }

    void PullTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (rb.Body is not { } b) continue;
            Quaternion rot = Quaternion.Normalize(JitterMath.ToQ(b.Orientation));
            Vector3 pos = JitterMath.ToV(b.Position) - Vector3.Transform(rb.CenterOfMass, rot);
            if (!JitterMath.IsFinite(pos) || !float.IsFinite(rot.W))
            {
                // A blown-up body is put back where it last was, at rest, rather than spreading NaN.
                _context.Log.Error("physics", $"{rb}: the body's state became invalid; it is reset to rest.");
                b.Position = JitterMath.ToJ(rb.SyncedPosition + Vector3.Transform(rb.CenterOfMass, rb.SyncedRotation));
                b.Orientation = JitterMath.ToJ(rb.SyncedRotation);
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                continue;
            }
            rb.PreviousPosition = rb.SyncedPosition;
            rb.PreviousRotation = rb.SyncedRotation;
            rb.Transform.SetPositionAndRotation(pos, rot);
            // Read back: a parent's float error must not look like a move by code next step.
            rb.SyncedPosition = rb.Transform.Position;
            rb.SyncedRotation = rb.Transform.Rotation;
            if (!rb.HasPrevious)
            {
                rb.PreviousPosition = rb.SyncedPosition;
                rb.PreviousRotation = rb.SyncedRotation;
                rb.HasPrevious = true;
            }
        }
    }
}
