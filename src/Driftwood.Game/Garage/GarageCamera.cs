using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Tweens;
using Driftwood.Game.Cameras;

namespace Driftwood.Game.Garage;

/// <summary>
/// The garage's camera rig: <see cref="cameraCenter"/> (the point it orbits, turned and moved between screens)
/// holds <see cref="cameraRotatePivot"/> (the player's drag), which holds <see cref="cameraAnimPivot"/> (the
/// look-around), <see cref="screenRatioPivot"/> (pulled back on narrow windows) and the camera <see cref="myCamera"/>.
/// Moves are tweened on real time, so they also play behind a paused menu.
/// </summary>
public sealed class GarageCamera : Component
{
    /// <summary>How much further back the camera stands on a window no wider than 3:2.</summary>
    public const float NarrowPullBack = 0.5f;

    public GameObject? cameraCenter;
    public GameObject? cameraRotatePivot;
    public GameObject? cameraAnimPivot;
    public GameObject? screenRatioPivot;
    public GameObject? myCamera;
    public Camera? mainCamera;
    public CameraRotateAroundObject? cameraRotateAround;

    /// <summary>The camera's local z when the garage opened.</summary>
    public float cameraStartZ;
    public Vector3 startedCameraCenterPos;

    public CameraPlacement? Current { get; private set; }

    protected override void Awake()
    {
        cameraStartZ = myCamera?.Transform.LocalPosition.Z ?? 0f;
        startedCameraCenterPos = cameraCenter?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>Pulls the camera back on a window whose width is at most 1.5 times its height.</summary>
    public void FitAspect(Vector2 screen)
    {
        if (screenRatioPivot is null || screen.Y <= 0f || screen.X / screen.Y > 1.5f)
            return;
        screenRatioPivot.Transform.LocalPosition += new Vector3(0f, 0f, -NarrowPullBack);
    }

    /// <summary>Tweens the rig to a screen's placement and drops the player's orbit.</summary>
    public void Place(CameraPlacement p)
    {
        Current = p;
        TweenRunner tweens = Context.Tweens;
        if (cameraCenter is { } center)
        {
            if (p.Pitch is not null || p.Yaw is not null)
            {
                Vector3 now = center.Transform.EulerAngles;
                tweens.RotateTo(center, new Vector3(p.Pitch ?? now.X, p.Yaw ?? now.Y, 0f), p.Seconds, p.Ease, realTime: true);
            }
            if (p.Center is { } c)
                tweens.MoveTo(center, c, p.Seconds, p.Ease, realTime: true);
        }
        if (myCamera is { } cam && p.Camera is { } local)
            tweens.MoveTo(cam, local, p.Seconds, p.Ease, local: true, realTime: true);
        ResetOrbit(p.Seconds);
    }

    /// <summary>Puts the rig at a placement at once (the garage's opening shot).</summary>
    public void PlaceAtOnce(CameraPlacement p)
    {
        Current = p;
        if (cameraCenter is { } center)
        {
            Vector3 now = center.Transform.EulerAngles;
            center.Transform.Rotation = Euler.ToQuaternion(p.Pitch ?? now.X, p.Yaw ?? now.Y, 0f);
            if (p.Center is { } c)
                center.Transform.Position = c;
        }
        if (myCamera is { } cam && p.Camera is { } local)
            cam.Transform.LocalPosition = local;
        if (cameraRotatePivot is not null)
            cameraRotatePivot.Transform.LocalRotation = Quaternion.Identity;
        cameraRotateAround?.SetAngles(0f, 0f);
        if (cameraRotateAround is not null)
            cameraRotateAround.reset = true;
    }

    /// <summary>
    /// The customization screens' move: the centre turned to (x, y), the camera to a local position, the orbit
    /// dropped and turned back to level, each over a second.
    /// </summary>
    public void TweenCamera(float cameraCenterRotationY, float cameraObjectPositionZ, float cameraObjectPositionY,
        float cameraObjectPositionX, float cameraCenterRotationX)
    {
        Place(new CameraPlacement(cameraCenterRotationX, cameraCenterRotationY, null,
            new Vector3(cameraObjectPositionX, cameraObjectPositionY, cameraObjectPositionZ)));
    }

    void ResetOrbit(float seconds)
    {
        if (cameraRotateAround is not null)
            cameraRotateAround.reset = true;
        if (cameraRotatePivot is { } pivot)
            Context.Tweens.RotateTo(pivot, Vector3.Zero, seconds, EaseType.EaseInOutCubic, local: true, realTime: true);
    }
}
