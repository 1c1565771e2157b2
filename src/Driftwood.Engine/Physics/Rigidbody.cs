using System.Numerics;
using Driftwood.Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Driftwood.Engine.Physics;

/// <summary>
/// Makes its object a moving body of the physics world, built from the colliders on the object and its children.
/// After each physics step the object's transform follows the body; moving the transform in code teleports it.
/// Values set before the body exists (the first physics step after it is enabled) are kept and applied then.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    bool _useGravity = true;
    bool _isKinematic;
    bool _ccd;
    RigidbodyConstraints _constraints;
    Vector3 _centerOfMass;
    Vector3 _pendingVelocity;
    Vector3 _pendingAngular;
    Vector3 _pendingForce;
    Vector3 _pendingTorque;

    internal RigidBody? Body { get; set; }
    internal PhysicsSystem? System { get; set; }
    internal bool Registered { get; set; }
    internal int Id { get; set; }
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;
    internal bool HasPrevious;
    internal bool Shown;
    internal Vector3 ShownPosition;
    internal Quaternion ShownRotation;
    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation;

    public float Mass
    {
        get => _mass;
        set { _mass = float.IsFinite(value) ? Math.Max(1e-4f, value) : 1f; System?.MarkMassDirty(this); System?.WheelsChanged(); }
    }

    /// <summary>Linear drag: the share of velocity lost per second.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = float.IsFinite(value) ? Math.Max(0f, value) : 0f; ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : 0f; ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is { } b) b.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved by its transform (or <see cref="MovePosition"/>) and pushes others without being pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is { } b)
                b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    /// <summary>
    /// Shows the object between its last two physics poses on frames that fall between steps, so it moves
    /// smoothly whatever the frame rate. The physics pose (<see cref="Position"/>, <see cref="Rotation"/>) is
    /// unchanged; the transform trails it by up to one step.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>Continuous collision detection for fast bodies (costs more).</summary>
    public bool ContinuousCollision
    {
        get => _ccd;
        set { _ccd = value; if (Body is { } b) b.EnableCcd = value; }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; ApplyConstraints(); }
    }

    /// <summary>Centre of mass in the object's own space.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (!JitterMath.IsFinite(value) || Vector3.DistanceSquared(value, _centerOfMass) < 1e-10f)
                return;
            // A live body keeps its place: its balance point moves within it, and its shapes are placed around the new one.
            if (Body is { } b)
                b.Position += JitterMath.ToJ(Vector3.Transform(value - _centerOfMass, JitterMath.ToQ(b.Orientation)));
            _centerOfMass = value;
            System?.MarkShapesDirty(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is { } b ? JitterMath.ToV(b.Position) : Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation);

    public Vector3 Velocity
    {
        get => Body is { } b ? JitterMath.ToV(b.Velocity) : _pendingVelocity;
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            if (Body is { } b) { b.Velocity = JitterMath.ToJ(value); Wake(b); }
            else _pendingVelocity = value;
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? JitterMath.ToV(b.AngularVelocity) : _pendingAngular;
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            if (Body is { } b) { b.AngularVelocity = JitterMath.ToJ(value); Wake(b); }
            else _pendingAngular = value;
        }
    }

    /// <summary>The body's pose as the physics world has it (the transform catches up after each step).</summary>
    public Vector3 Position => Body is { } b ? JitterMath.ToV(b.Position) - Vector3.Transform(_centerOfMass, Rotation) : Transform.Position;
    public Quaternion Rotation => Body is { } b ? JitterMath.ToQ(b.Orientation) : Transform.Rotation;

    public bool IsSleeping => Body is { } b && !b.IsActive;

    public void WakeUp() { if (Body is { } b) b.SetActivationState(true); }
    public void Sleep() { if (Body is { } b) b.SetActivationState(false); }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!JitterMath.IsFinite(force)) return;
        if (Body is not { } b)
        {
            if (mode == ForceMode.Force) _pendingForce += force;
            else if (mode == ForceMode.Acceleration) _pendingForce += force * _mass;
            else _pendingVelocity += mode == ForceMode.Impulse ? force / _mass : force;
            return;
        }
        if (b.MotionType != MotionType.Dynamic) return;
        // Forces become velocity now, over one step, so they act in the step about to run rather than the one after.
        float dt = StepSeconds;
        Vector3 dv = mode switch
        {
            ForceMode.Force => force * (dt / b.Mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / b.Mass,
            _ => force,
        };
        b.Velocity += JitterMath.ToJ(dv);
        Wake(b);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>A force at a world point: pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!JitterMath.IsFinite(force) || !JitterMath.IsFinite(position)) return;
        if (Body is not { } b || b.MotionType != MotionType.Dynamic)
        {
            AddForce(force, mode);
            return;
        }
        float scale = mode switch
        {
            ForceMode.Force => StepSeconds,
            ForceMode.Acceleration => StepSeconds * b.Mass,
            ForceMode.VelocityChange => b.Mass,
            _ => 1f,
        };
        JVector impulse = JitterMath.ToJ(force * scale);
        JVector p = JitterMath.ToJ(position);
        b.ApplyImpulse(impulse, p);
    }

    /// <summary>A torque about world axes (N·m, or rad/s² and rad/s for the mass-free modes).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!JitterMath.IsFinite(torque)) return;
        if (Body is not { } b)
        {
            if (mode == ForceMode.Force) _pendingTorque += torque;
            else _pendingAngular += torque * (mode == ForceMode.Acceleration ? Time.FixedDeltaTime : 1f);
            return;
        }
        if (b.MotionType != MotionType.Dynamic) return;
        JSymmetricMatrix inv = b.Data.InverseInertiaWorld;
        Vector3 dw = mode switch
        {
            ForceMode.Force => JitterMath.ToV(JVector.Transform(JitterMath.ToJ(torque * StepSeconds), inv)),
            ForceMode.Impulse => JitterMath.ToV(JVector.Transform(JitterMath.ToJ(torque), inv)),
            ForceMode.Acceleration => torque * StepSeconds,
            _ => torque,
        };
        b.AngularVelocity += JitterMath.ToJ(dw);
        Wake(b);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// Pushes the body away from a blast at <paramref name="center"/>: full <paramref name="force"/> at the centre,
    /// falling off linearly to nothing at <paramref name="radius"/>. <paramref name="upwardsModifier"/> lowers the
    /// blast point for the push direction, so bodies are thrown upwards more.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (radius <= 0f || !float.IsFinite(force)) return;
        Vector3 com = WorldCenterOfMass;
        float distance = Vector3.Distance(com, center);
        if (distance > radius) return;
        Vector3 from = center - new Vector3(0, upwardsModifier, 0);
        Vector3 dir = com - from;
        dir = dir.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(dir);
        float falloff = 1f - distance / radius;
        AddForce(dir * (force * falloff), mode);
    }

    /// <summary>The world velocity of a point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        Vector3 w = AngularVelocity;
        return Velocity + Vector3.Cross(w, worldPoint - WorldCenterOfMass);
    }

    /// <summary>Moves the body to a position at the next step, as a physics move: a kinematic body sweeps there, a dynamic one is placed.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!JitterMath.IsFinite(position)) return;
        if (!HasMoveTarget) MoveTargetRotation = Rotation;
        HasMoveTarget = true;
        MoveTargetPosition = position;
    }

    /// <summary>Turns the body to a rotation at the next step, as a physics move; its velocities are kept.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W)) return;
        if (!HasMoveTarget) MoveTargetPosition = Position;
        HasMoveTarget = true;
        MoveTargetRotation = Quaternion.Normalize(rotation);
    }

    protected override void OnEnable() => PhysicsSystem.For(Context).Register(this);

    protected override void OnDisable() => System?.Unregister(this);

    float StepSeconds => System?.StepSeconds ?? Time.FixedDeltaTime;

    static void Wake(RigidBody b)
    {
        if (!b.IsActive) b.SetActivationState(true);
    }

    /// <summary>Puts the kept settings on a new body.</summary>
    internal void ApplyTo(RigidBody b, float dt)
    {
        b.AffectedByGravity = _useGravity;
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.EnableCcd = _ccd;
        Body = b;
        ApplyDamping(dt);
        ApplyConstraints();
        if (!_isKinematic)
        {
            b.Velocity = JitterMath.ToJ(_pendingVelocity);
            b.AngularVelocity = JitterMath.ToJ(_pendingAngular);
            if (_pendingForce != Vector3.Zero) b.Velocity += JitterMath.ToJ(_pendingForce * (dt / _mass));
            if (_pendingTorque != Vector3.Zero) b.Torque += JitterMath.ToJ(_pendingTorque);
        }
        _pendingVelocity = _pendingAngular = _pendingForce = _pendingTorque = Vector3.Zero;
    }

    internal void ForgetBody()
    {
        if (Body is { } b && b.IsValid)
        {
            _pendingVelocity = JitterMath.ToV(b.Velocity);
            _pendingAngular = JitterMath.ToV(b.AngularVelocity);
        }
        Body = null;
    }

    void ApplyDamping() => ApplyDamping(System?.StepSeconds ?? 1f / 60f);

    void ApplyDamping(float dt)
    {
        if (Body is not { } b) return;
        b.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    void ApplyConstraints()
    {
        if (Body is not { } b) return;
        MotionAxes axes = MotionAxes.All;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        b.AllowedMotion = axes;
    }
}
