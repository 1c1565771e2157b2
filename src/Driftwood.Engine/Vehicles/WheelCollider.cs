using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Vehicles;

/// <summary>
/// A ray-cast wheel of the <see cref="Rigidbody"/> above it. Its object marks the wheel's centre with the
/// suspension fully pushed in; the wheel hangs up to <see cref="SuspensionDistance"/> below that along the body's
/// down axis. Every physics step, before the world steps, it finds the ground, pushes the body up with its spring
/// and damper, and turns motor torque, brake torque and slip into tyre forces through its friction curves. The tyre
/// part runs in sub-steps (more of them at low speed, where slips change fastest). After each step the visual
/// wheel, when set, is placed, steered, cambered and spun to match, and the visual hub the same but never spun.
/// </summary>
public sealed class WheelCollider : Component
{
    Rigidbody? _body;
    PhysicsSystem? _system;
    bool _grounded;
    WheelHit _hit;
    float _omega;
    float _compression;
    float _lastCompression;
    float _spinDegrees;
    float _travel;
    bool _temporaryGrip;
    WheelFrictionCurve _ownForward;
    WheelFrictionCurve _ownSideways;
    float _ownForceAppPoint;

    public float Radius { get; set; } = 0.35f;
    public float Mass { get; set; } = 20f;
    public float SuspensionDistance { get; set; } = 0.3f;
    public SuspensionSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>Height above the contact, along the suspension, at which tyre forces push the body (lower rolls the body less).</summary>
    public float ForceAppPointDistance { get; set; }

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>True while <see cref="SetTemporaryGrip"/> has swapped the wheel's own grip out.</summary>
    public bool HasTemporaryGrip => _temporaryGrip;

    /// <summary>The wheel's own forward curve: the one it had before any temporary grip.</summary>
    public WheelFrictionCurve OwnForwardFriction => _temporaryGrip ? _ownForward : ForwardFriction;

    /// <summary>The wheel's own sideways curve: the one it had before any temporary grip.</summary>
    public WheelFrictionCurve OwnSidewaysFriction => _temporaryGrip ? _ownSideways : SidewaysFriction;

    /// <summary>The wheel's own force application point distance: the one it had before any temporary grip.</summary>
    public float OwnForceAppPointDistance => _temporaryGrip ? _ownForceAppPoint : ForceAppPointDistance;

    /// <summary>Tilt of the wheel, degrees (shown on the visual wheel).</summary>
    public float Camber { get; set; }

    /// <summary>Drive torque on the axle, N·m (negative drives backwards).</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m, always against the wheel's spin.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle, degrees about the body's up axis (positive turns right).</summary>
    public float SteerAngle { get; set; }

    /// <summary>Share of the ground's speed the rolling tyre loses, per unit of load.</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>Anti-lock: while braking, the brake lets go inside a sub-step once the forward slip falls below minus this (0 = off).</summary>
    public float AntiLockSlip { get; set; }

    /// <summary>Traction control: the drive torque is cut inside a sub-step once the forward slip rises above this (0 = off).</summary>
    public float TractionSlipLimit { get; set; }

    /// <summary>True when the anti-lock let go of the brake during the last step.</summary>
    public bool AntiLockActive { get; private set; }

    /// <summary>True when traction control cut the drive during the last step.</summary>
    public bool TractionControlActive { get; private set; }

    /// <summary>Layers the wheel stands on.</summary>
    public int GroundLayers { get; set; } = PhysicsSystem.AllLayers;

    /// <summary>The object drawn as the wheel; it is moved to the wheel's pose every step.</summary>
    public Transform? VisualWheel { get; set; }

    /// <summary>
    /// What stays still on the wheel (brake calipers): moved to the wheel's place, steer and camber every step but
    /// never spun. Keep it out from under <see cref="VisualWheel"/>, or it takes that spin after all.
    /// </summary>
    public Transform? VisualHub { get; set; }

    /// <summary>Body mass carried by this wheel; 0 shares the body's mass evenly among its wheels.</summary>
    public float SprungMass { get; set; }

    public float SubstepSpeedThreshold { get; private set; } = 5f;
    public int SubstepsBelowThreshold { get; private set; } = 12;
    public int SubstepsAboveThreshold { get; private set; } = 6;

    /// <summary>Wheel turns per minute (positive rolling forward).</summary>
    public float Rpm => _omega * 60f / (2f * MathF.PI);

    /// <summary>Spin, radians per second.</summary>
    public float AngularVelocity { get => _omega; set => _omega = float.IsFinite(value) ? value : 0f; }

    public bool IsGrounded => _grounded;

    /// <summary>How far the suspension is pushed in, 0 (hanging) to 1 (fully in).</summary>
    public float Compression => SuspensionDistance > 0 ? Math.Clamp(_compression / SuspensionDistance, 0f, 1f) : 0f;

    public Rigidbody? AttachedRigidbody => _body;

    internal float EffectiveSprungMass { get; set; } = 250f;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>
    /// Swaps in other tyre grip (a handling mode such as a slide set-up) and keeps the wheel's own, which
    /// <see cref="RestoreOwnGrip"/> puts back unchanged however often grip was swapped meanwhile.
    /// A force point that is not a finite number keeps the current one.
    /// </summary>
    public void SetTemporaryGrip(WheelFrictionCurve forward, WheelFrictionCurve sideways, float forceAppPointDistance)
    {
        if (!_temporaryGrip)
        {
            _ownForward = ForwardFriction;
            _ownSideways = SidewaysFriction;
            _ownForceAppPoint = ForceAppPointDistance;
            _temporaryGrip = true;
        }
        ForwardFriction = forward;
        SidewaysFriction = sideways;
        if (float.IsFinite(forceAppPointDistance)) ForceAppPointDistance = forceAppPointDistance;
    }

    /// <summary>Puts the wheel's own grip back after <see cref="SetTemporaryGrip"/>; nothing happens without one.</summary>
    public void RestoreOwnGrip()
    {
        if (!_temporaryGrip) return;
        ForwardFriction = _ownForward;
        SidewaysFriction = _ownSideways;
        ForceAppPointDistance = _ownForceAppPoint;
        _temporaryGrip = false;
    }

    /// <summary>How many tyre sub-steps run per physics step below and above a speed (m/s).</summary>
    public void ConfigureSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        SubstepSpeedThreshold = MathF.Max(0f, speedThreshold);
        SubstepsBelowThreshold = Math.Clamp(stepsBelowThreshold, 1, 64);
        SubstepsAboveThreshold = Math.Clamp(stepsAboveThreshold, 1, 64);
    }

    /// <summary>The wheel's centre and rotation as the visual wheel shows them.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        GetHubPose(out position, out Quaternion hub);
        rotation = hub * Euler.ToQuaternion(_spinDegrees, 0f, 0f);
    }

    /// <summary>The wheel's pose without its spin: where it sits, steered and cambered.</summary>
    public void GetHubPose(out Vector3 position, out Quaternion rotation)
    {
        Quaternion bodyRot = _body?.Transform.Rotation ?? Transform.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, bodyRot);
        position = Transform.Position - up * _travel;
        rotation = bodyRot * Euler.ToQuaternion(0f, SteerAngle, 0f) * Euler.ToQuaternion(0f, 0f, Camber);
    }

    protected override void OnEnable()
    {
        _system = PhysicsSystem.For(Context);
        _system.Register(this);
        _travel = SuspensionDistance;
    }

    protected override void OnDisable() => _system?.Unregister(this);

    internal Rigidbody? ResolveBody()
    {
        if (_body is null || !_body.IsActiveAndEnabled)
            _body = GameObject.GetComponentInParent<Rigidbody>();
        return _body;
    }

    internal void Simulate(float dt)
    {
        Rigidbody? rb = _body;
        if (rb is null || rb.IsDestroyed || !rb.IsActiveAndEnabled || _system is null || dt <= 0f)
        {
            _grounded = false;
            return;
        }
        float radius = MathF.Max(0.05f, Radius);
        float distance = MathF.Max(0f, SuspensionDistance);
        Quaternion bodyRot = rb.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, bodyRot);
        Vector3 top = Transform.Position;
        Vector3 rayStart = top + up * radius;

        bool hitGround = _system.Raycast(rayStart, -up, distance + 2f * radius, out RaycastHit ray, GroundLayers, false, rb);
        float extension = hitGround ? ray.Distance - 2f * radius : distance;
        if (!hitGround || extension > distance)
        {
            _grounded = false;
            _compression = 0f;
            _lastCompression = 0f;
            _travel = distance;
            AntiLockActive = false;
            TractionControlActive = false;
            SpinFree(dt, radius);
            return;
        }
        _grounded = true;
        _travel = MathF.Max(0f, extension);
        _compression = distance - extension;
        float compressionSpeed = (_compression - _lastCompression) / dt;
        _lastCompression = _compression;

        SuspensionSpring spring = SuspensionSpring;
        float sprung = SprungMass > 0f ? SprungMass : EffectiveSprungMass;
        float gravity = _system.Gravity.Length();
        float load = sprung * gravity + spring.Spring * (_compression - Math.Clamp(spring.TargetPosition, 0f, 1f) * distance) + spring.Damper * compressionSpeed;
        // A progressive bump stop over the last quarter of the travel keeps hard landings off the body.
        float bump = _compression - 0.75f * distance;
        if (bump > 0f)
        {
            float share = bump / MathF.Max(0.01f, 0.25f * distance);
            load += sprung * gravity * 40f * share * share + spring.Damper * 2f * MathF.Max(0f, compressionSpeed) * MathF.Min(1f, share);
        }
        // Closing faster than the travel left can take in one step: stop at full compression instead of passing it.
        Vector3 normal = ray.Normal.LengthSquared() > 0.5f ? ray.Normal : up;
        Vector3 pointVelocity = rb.GetPointVelocity(top);
        if (ray.Rigidbody is { } under && under != rb)
            pointVelocity -= under.GetPointVelocity(ray.Point);
        float closing = -Vector3.Dot(pointVelocity, normal) / MathF.Max(0.2f, Vector3.Dot(up, normal));
        float room = distance - _compression;
        if (closing * dt > room)
            load = MathF.Max(load, sprung * (closing - MathF.Max(0f, room) / dt) / dt);
        // Never push apart harder than it takes to stop the closing and part with a little rebound within the step.
        load = Math.Clamp(load, 0f, MathF.Max(0f, sprung * (closing + 1.5f) / dt + sprung * gravity));

        Vector3 contact = ray.Point;
        Quaternion wheelRot = bodyRot * Euler.ToQuaternion(0f, SteerAngle, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, wheelRot);
        forward -= normal * Vector3.Dot(forward, normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Transform(Vector3.UnitZ, bodyRot);
        Vector3 side = Vector3.Cross(normal, forward);

        Vector3 velocity = rb.GetPointVelocity(contact);
        if (ray.Rigidbody is { } ground && ground != rb)
            velocity -= ground.GetPointVelocity(contact);
        float vLong = Vector3.Dot(velocity, forward);
        float vLat = Vector3.Dot(velocity, side);

        float grip = MathF.Max(0f, ray.Material.WheelGrip);
        float capacity = load * grip;
        float inertia = MathF.Max(0.05f, 0.5f * Mass * radius * radius);
        float speed = MathF.Sqrt(vLong * vLong + vLat * vLat);
        int steps = speed < SubstepSpeedThreshold ? SubstepsBelowThreshold : SubstepsAboveThreshold;
        float h = dt / steps;
        WheelFrictionCurve fc = ForwardFriction;
        WheelFrictionCurve sc = SidewaysFriction;
        float extF = MathF.Max(1e-3f, fc.ExtremumSlip);
        float extS = MathF.Max(1e-3f, sc.ExtremumSlip);
        float sumLong = 0f, sumLat = 0f, slipLong = 0f, slipLat = 0f;
        float motorIn = float.IsFinite(MotorTorque) ? MotorTorque : 0f;
        float brakeIn = float.IsFinite(BrakeTorque) ? MathF.Max(0f, BrakeTorque) : 0f;
        AntiLockActive = false;
        TractionControlActive = false;

        for (int i = 0; i < steps; i++)
        {
            float rolling = _omega * radius;
            slipLong = (rolling - vLong) / MathF.Max(0.5f, MathF.Max(MathF.Abs(vLong), MathF.Abs(rolling)));
            slipLong = Math.Clamp(slipLong, -2f, 2f);
            float brake = brakeIn;
            if (AntiLockSlip > 0f && brake > 0f && MathF.Abs(vLong) > 1f && slipLong * MathF.Sign(vLong) < -AntiLockSlip)
            {
                brake = 0f;
                AntiLockActive = true;
            }
            float motor = motorIn;
            if (TractionSlipLimit > 0f && motor != 0f && slipLong * MathF.Sign(motor) > TractionSlipLimit)
            {
                motor = 0f;
                TractionControlActive = true;
            }
            slipLat = vLat / MathF.Max(0.5f, MathF.Sqrt(vLong * vLong + vLat * vLat));

            // One slip for both directions, so a locked or spinning tyre also loses its side grip.
            float rl = slipLong / extF;
            float rs = slipLat / extS;
            float rho = MathF.Sqrt(rl * rl + rs * rs);
            float fLong = 0f, fLat = 0f;
            if (rho > 1e-6f)
            {
                fLong = fc.Evaluate(rho * extF) * (rl / rho) * capacity;
                fLat = -sc.Evaluate(rho * extS) * (rs / rho) * capacity;
            }
            fLong -= MathF.Sign(vLong) * MathF.Min(RollingResistance * load, MathF.Abs(vLong) * sprung / h);

            // Never more force than brings tyre and ground to the same speed within this sub-step.
            float relative = rolling - vLong;
            float maxLong = MathF.Abs(relative) / ((1f / sprung + radius * radius / inertia) * h);
            if (MathF.Abs(fLong) > maxLong && MathF.Sign(fLong) == MathF.Sign(relative))
                fLong = MathF.Sign(fLong) * maxLong;
            float maxLat = MathF.Abs(vLat) * sprung / h;
            if (MathF.Abs(fLat) > maxLat) fLat = MathF.Sign(fLat) * maxLat;

            float omega = _omega + (motor - fLong * radius) / inertia * h;
            float brakeStep = brake / inertia * h;
            omega = MathF.Abs(omega) <= brakeStep ? 0f : omega - MathF.Sign(omega) * brakeStep;
            _omega = Math.Clamp(omega, -400f, 400f);

            vLong += fLong / sprung * h;
            vLat += fLat / sprung * h;
            sumLong += fLong;
            sumLat += fLat;
        }
        float avgLong = sumLong / steps;
        float avgLat = sumLat / steps;

        _pendingSuspension = up * load;
        _pendingTyre = forward * avgLong + side * avgLat;
        _pendingContact = contact;
        _pendingAt = contact + up * ForceAppPointDistance;
        _pendingGround = ray.Rigidbody is { IsKinematic: false } pushed && pushed != rb ? pushed : null;
        _hasPending = true;
        _hit = new WheelHit(ray.Collider, contact, normal, forward, side, load, slipLong, slipLat);
    }

    Vector3 _pendingSuspension;
    Vector3 _pendingTyre;
    Vector3 _pendingContact;
    Vector3 _pendingAt;
    Rigidbody? _pendingGround;
    bool _hasPending;

    /// <summary>
    /// Hands the forces worked out by <see cref="Simulate"/> to the bodies. Every wheel works from the same body
    /// velocity first and pushes afterwards, so the order of the wheels does not matter.
    /// </summary>
    internal void ApplyForces()
    {
        if (!_hasPending || _body is not { } rb) return;
        _hasPending = false;
        rb.AddForceAtPosition(_pendingSuspension, _pendingContact);
        rb.AddForceAtPosition(_pendingTyre, _pendingAt);
        _pendingGround?.AddForceAtPosition(-(_pendingTyre + _pendingSuspension), _pendingContact);
        _pendingGround = null;
    }

    void SpinFree(float dt, float radius)
    {
        float inertia = MathF.Max(0.05f, 0.5f * Mass * radius * radius);
        float motor = float.IsFinite(MotorTorque) ? MotorTorque : 0f;
        float omega = _omega + motor / inertia * dt;
        float brakeStep = (MathF.Max(0f, BrakeTorque) + 2f) / inertia * dt;
        omega = MathF.Abs(omega) <= brakeStep ? 0f : omega - MathF.Sign(omega) * brakeStep;
        _omega = Math.Clamp(omega, -400f, 400f);
        _hit = default;
    }

    internal void UpdateVisual(float dt)
    {
        _spinDegrees = Euler.Wrap(_spinDegrees + _omega * dt * (180f / MathF.PI));
        if (VisualHub is { } hub && !hub.GameObject.IsDestroyed)
        {
            GetHubPose(out Vector3 at, out Quaternion turned);
            hub.SetPositionAndRotation(at, turned);
        }
        if (VisualWheel is { } visual && !visual.GameObject.IsDestroyed)
        {
            GetWorldPose(out Vector3 position, out Quaternion rotation);
            visual.SetPositionAndRotation(position, rotation);
        }
    }
}
