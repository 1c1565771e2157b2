using System.Numerics;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// Moves the car's stand-in with the driving keys (W/Up gas, S/Down brake and reverse, A/D or Left/Right steer)
/// so the empty map can be driven before the real car exists, and keeps the camera behind it.
/// </summary>
public sealed class StandInDriver : Component, IUpdatable, ILateUpdatable
{
    public float acceleration = 12f;
    public float topSpeed = 30f;
    public float turnDegreesPerSecond = 90f;
    public float bound = 195f;
    public Transform? chaseCamera;
    public Vector3 cameraOffset = new(0f, 3f, -8f);

    /// <summary>Metres per second along the stand-in's forward axis.</summary>
    public float Speed { get; private set; }

    public void Update()
    {
        float dt = Time.DeltaTime;
        float throttle = (Input.GetKey(Key.W) || Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.S) || Input.GetKey(Key.Down) ? 1f : 0f);
        float steer = (Input.GetKey(Key.D) || Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.A) || Input.GetKey(Key.Left) ? 1f : 0f);

        if (throttle != 0f)
            Speed = Math.Clamp(Speed + throttle * acceleration * dt, -topSpeed * 0.3f, topSpeed);
        else
            Speed = MathF.Abs(Speed) <= acceleration * dt ? 0f : Speed - MathF.Sign(Speed) * acceleration * dt;

        // Steering only bites while moving, and reverses with the direction as a car's does.
        float turn = steer * turnDegreesPerSecond * dt * Math.Clamp(Speed / 5f, -1f, 1f);
        if (turn != 0f)
            Transform.Rotate(new Vector3(0f, turn, 0f), worldSpace: true);
        Vector3 p = Transform.Position + Transform.Forward * (Speed * dt);
        Transform.Position = new Vector3(Math.Clamp(p.X, -bound, bound), p.Y, Math.Clamp(p.Z, -bound, bound));
    }

    public void LateUpdate()
    {
        if (chaseCamera is null)
            return;
        chaseCamera.Position = Transform.TransformPoint(cameraOffset);
        chaseCamera.LookAt(Transform.Position + new Vector3(0f, 1f, 0f));
    }
}
