using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Cameras;

/// <summary>
/// A camera rig that follows a target object (a child of the car, such as "CameraTarget"). The rig object moves to
/// the target; its child "Pivot" holds the offset and the shake; the <see cref="Camera"/> sits on the pivot (found
/// among its children, or made). The field of view widens from <see cref="MinFieldOfView"/> to
/// <see cref="MaxFieldOfView"/> as the car reaches <see cref="FullFovSpeed"/>. Runs late in the frame, after the
/// car has moved.
/// </summary>
public sealed class ChaseCameraRig : Component, ILateUpdatable
{
    float _yaw = float.NaN;
    float _shakeClock;
    Rigidbody? _targetBody;
    Transform? _target;

    public Transform? Target
    {
        get => _target;
        set { _target = value; _targetBody = value?.GameObject.GetComponentInParent<Rigidbody>(); _yaw = float.NaN; }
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

    protected override void Awake()
    {
        GameObject pivot = GameObject.Find("Pivot") ?? GameObject.Scene!.Create("Pivot", GameObject);
        Pivot = pivot.Transform;
        Camera = pivot.GetComponentInChildren<Camera>(includeInactive: true)
            ?? (pivot.Find("Camera") ?? GameObject.Scene!.Create("Camera", pivot)).AddComponent<Camera>();
        Camera.FieldOfView = MinFieldOfView;
    }

    public void LateUpdate()
    {
        if (_target is null || _target.GameObject.IsDestroyed)
            return;
        float dt = Time.UnscaledDeltaTime;
        Transform car = _target.Parent ?? _target;
        Speed = _targetBody is { } rb ? rb.Velocity.Length() * 3.6f : 0f;

        switch (Mode)
        {
            case CameraMode.FirstPerson:
                Transform.SetPositionAndRotation(car.TransformPoint(FirstPersonOffset), car.Rotation);
                Pivot.LocalPosition = Vector3.Zero;
                Pivot.LocalRotation = Quaternion.Identity;
                break;
            case CameraMode.Wheel:
                Transform.SetPositionAndRotation(car.TransformPoint(WheelOffset), car.Rotation);
                Pivot.LocalPosition = Vector3.Zero;
                Pivot.LocalRotation = Quaternion.Identity;
                break;
            default:
                Chase(car, dt);
                break;
        }

        float share = FullFovSpeed > 0f ? Math.Clamp(Speed / FullFovSpeed, 0f, 1f) : 0f;
        float fov = MinFieldOfView + (MaxFieldOfView - MinFieldOfView) * share;
        Camera.FieldOfView += (fov - Camera.FieldOfView) * Math.Clamp(dt * 3f, 0f, 1f);

        if (ShakeEnabled && Mode == CameraMode.Chase && Grounded)
        {
            _shakeClock += dt;
            float amount = ShakeAmount * share * share;
            Pivot.LocalPosition += new Vector3(MathF.Sin(_shakeClock * 37f) * amount, MathF.Sin(_shakeClock * 53f + 1.3f) * amount, 0f);
        }
    }

    void Chase(Transform car, float dt)
    {
        Vector3 forward = car.Forward;
        float carYaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        if (float.IsNaN(_yaw) || dt <= 0f)
            _yaw = carYaw;
        else if (Grounded)
        {
            float diff = Euler.Signed(carYaw - _yaw);
            _yaw += diff * Math.Clamp(RotationDamping * dt, 0f, 1f);
        }
        Transform.SetPositionAndRotation(_target!.Position, Euler.ToQuaternion(0f, _yaw, 0f));
        Pivot.LocalPosition = new Vector3(0f, Height, -Distance);
        Vector3 look = _target.Position + Vector3.UnitY * LookHeight;
        Vector3 from = Pivot.Position;
        if (Vector3.DistanceSquared(look, from) > 1e-6f)
            Pivot.Rotation = Transform.LookRotation(look - from, Vector3.UnitY);
    }
}
