using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Cameras;

/// <summary>
/// A camera rig that follows a target object (a child of the car, such as "CameraTarget"). The rig object moves to
/// the target and turns after the car's heading; its child "Pivot" is left to the game (at its local origin the
/// view is the plain chase view; moving it shifts the view, say for a close shot); the <see cref="Camera"/> sits
/// under the pivot (found among its children, or made), placed by the rig while it is there, with the shake. The
/// field of view widens from <see cref="MinFieldOfView"/> to <see cref="MaxFieldOfView"/> as the car reaches
/// <see cref="FullFovSpeed"/>. Runs late in the frame, after the car has moved, on game time: with the clock
/// stopped the view holds, and a rotation given to the rig stays until the clock runs again.
/// </summary>
public sealed class ChaseCameraRig : Component, ILateUpdatable
{
    bool _snap = true;
    float _shakeClock;
    Rigidbody? _targetBody;
    Transform? _target;

    public Transform? Target
    {
        get => _target;
        set { _target = value; _targetBody = value?.GameObject.GetComponentInParent<Rigidbody>(); _snap = true; }
    }

    public CameraMode Mode { get; set; } = CameraMode.Chase;

    public float Distance { get; set; } = 6f;
    public float Height { get; set; } = 2.2f;

    /// <summary>Height above the target the chase camera looks at.</summary>
    public float LookHeight { get; set; } = 0.8f;

    public float MinFieldOfView { get; set; } = 55f;
    public float MaxFieldOfView { get; set; } = 72f;

    /// <summary>Speed, km/h, at which the field of view reaches its maximum.</summary>
    public float FullFovSpeed { get; set; } = 200f;

    /// <summary>How fast the chase camera swings round behind the car (per second).</summary>
    public float RotationDamping { get; set; } = 4f;

    public bool ShakeEnabled { get; set; } = true;

    /// <summary>Shake offset at full speed, m.</summary>
    public float ShakeAmount { get; set; } = 0.04f;

    /// <summary>Seat position in the car's space (first person), and the wheel-view position.</summary>
    public Vector3 FirstPersonOffset { get; set; } = new(-0.35f, 1.15f, 0.1f);
    public Vector3 WheelOffset { get; set; } = new(1.15f, 0.45f, 0.9f);

    /// <summary>True while the car has a wheel on the ground; in the air the chase camera stops swinging with it.</summary>
    public bool Grounded { get; private set; } = true;

    public Transform Pivot { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    /// <summary>The car's speed as the rig last saw it, km/h.</summary>
    public float Speed { get; private set; }

    public void SetGrounded(bool grounded) => Grounded = grounded;

    public void CycleMode() => Mode = Mode switch { CameraMode.Chase => CameraMode.FirstPerson, CameraMode.FirstPerson => CameraMode.Wheel, _ => CameraMode.Chase };

    /// <summary>
    /// Turns the chase view to a rotation at once (a car put down somewhere new, a shot from a set angle); it swings
    /// back behind the car from there as game time runs.
    /// </summary>
    public void SetViewRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Quaternion.Normalize(rotation);
        _snap = false;
    }

    protected override void Awake()
    {
        GameObject pivot = GameObject.Find("Pivot") ?? GameObject.Scene!.Create("Pivot", GameObject);
        Pivot = pivot.Transform;
        Camera = pivot.GetComponentInChildren<Camera>(includeInactive: true)
            ?? (pivot.Find("Camera") ?? GameObject.Scene!.Create("Camera", pivot)).AddComponent<Camera>();
        Camera.FieldOfView = MinFieldOfView;
    }

    /// <summary>True while the camera is under the pivot; a camera moved elsewhere (a seat mount) is left alone.</summary>
    bool OwnsCamera()
    {
        for (Transform? t = Camera.Transform.Parent; t is not null; t = t.Parent)
            if (t == Pivot) return true;
        return false;
    }

    public void LateUpdate()
    {
        if (_target is null || _target.GameObject.IsDestroyed)
            return;
        float dt = Time.DeltaTime;
        Transform car = _target.Parent ?? _target;
        Speed = _targetBody is { } rb ? rb.Velocity.Length() * 3.6f : 0f;
        bool own = OwnsCamera();
        Transform cam = Camera.Transform;

        switch (Mode)
        {
            case CameraMode.FirstPerson:
            case CameraMode.Wheel:
                Transform.SetPositionAndRotation(car.TransformPoint(Mode == CameraMode.Wheel ? WheelOffset : FirstPersonOffset), car.Rotation);
                if (own) cam.SetPositionAndRotation(Pivot.Position, Pivot.Rotation);
                _snap = true;
                break;
            default:
                Chase(car, dt, own);
                break;
        }

        float share = FullFovSpeed > 0f ? Math.Clamp(Speed / FullFovSpeed, 0f, 1f) : 0f;
        float fov = MinFieldOfView + (MaxFieldOfView - MinFieldOfView) * share;
        Camera.FieldOfView += (fov - Camera.FieldOfView) * Math.Clamp(dt * 3f, 0f, 1f);

        if (own && ShakeEnabled && Mode == CameraMode.Chase && Grounded)
        {
            _shakeClock += dt;
            float amount = ShakeAmount * share * share;
            cam.Position += Vector3.Transform(new Vector3(MathF.Sin(_shakeClock * 37f) * amount, MathF.Sin(_shakeClock * 53f + 1.3f) * amount, 0f), Transform.Rotation);
        }
    }

    void Chase(Transform car, float dt, bool own)
    {
        Vector3 forward = car.Forward;
        float carYaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Quaternion heading = Euler.ToQuaternion(0f, carYaw, 0f);
        Quaternion rotation = Transform.Rotation;
        if (_snap)
            rotation = heading;
        else if (Grounded && dt > 0f)
            rotation = Quaternion.Slerp(rotation, heading, Math.Clamp(RotationDamping * dt, 0f, 1f));
        _snap = false;
        Transform.SetPositionAndRotation(_target!.Position, rotation);
        if (!own) return;
        Transform cam = Camera.Transform;
        Vector3 from = Pivot.TransformPoint(new Vector3(0f, Height, -Distance));
        Vector3 look = _target.Position + Vector3.UnitY * LookHeight;
        Quaternion view = Vector3.DistanceSquared(look, from) > 1e-6f ? Transform.LookRotation(look - from, Vector3.UnitY) : rotation;
        cam.SetPositionAndRotation(from, view);
    }
}
