using System.Numerics;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;

namespace Driftwood.Game.Cameras;

/// <summary>
/// The four views of a drive: "TPS" (the chase rig), "Inside" (first person at the car's inside mount), "Hood"
/// (the rig's wheel view, at the hood mount) and "Cinematic" (a fixed spot of the map). Each shows what belongs to
/// it: the inside views hide the wheels, the rider and the head lamps' flares; only the chase view shakes.
/// </summary>
public static class CameraModes
{
    public const string Tps = "TPS";
    public const string Inside = "Inside";
    public const string Hood = "Hood";
    public const string Cinematic = "Cinematic";

    /// <summary>The camera sits this far along a mount's or a spot's forward axis.</summary>
    public static readonly Vector3 MountOffset = new(0f, 0f, 3f);

    /// <summary>The numbered views the camera button steps through: 0 chase, 1 inside, 2 hood.</summary>
    public static string Numbered(int number) => number switch { 1 => Inside, 2 => Hood, _ => Tps };

    /// <summary>Puts the rig's camera in a numbered view and shows or hides the car's parts for it.</summary>
    public static void Use(string mode, ChaseCameraRig rig, CarKeeper? keeper, GameObject? rider, GameObject? headFlares, bool headLightsOn)
    {
        ReturnToRig(rig);
        bool chase = mode == Tps;
        rig.Mode = mode switch { Inside => CameraMode.FirstPerson, Hood => CameraMode.Wheel, _ => CameraMode.Chase };
        if (mode == Hood && keeper?.hoodCameraTransform is { } hood && rig.Target?.Parent is { } car)
            rig.WheelOffset = car.InverseTransformPoint(hood.Position);
        rig.ShakeEnabled = chase && CameraSwitches.Shake;
        keeper?.insideCameraTransform?.GameObject.SetActive(mode == Inside);
        keeper?.hoodCameraTransform?.GameObject.SetActive(mode == Hood);
        keeper?.wheelTransforms?.SetActive(chase);
        headFlares?.SetActive(chase && headLightsOn);
        rider?.SetActive(chase);
    }

    /// <summary>The camera at a fixed spot, looking along it; the car's wheels show, its flares and rider stay as they are.</summary>
    public static void UseSpot(Transform spot, ChaseCameraRig rig, CarKeeper? keeper)
    {
        rig.Mode = CameraMode.FirstPerson;
        rig.ShakeEnabled = false;
        keeper?.insideCameraTransform?.GameObject.SetActive(false);
        keeper?.hoodCameraTransform?.GameObject.SetActive(false);
        keeper?.wheelTransforms?.SetActive(true);
        Transform camera = rig.Camera.Transform;
        camera.GameObject.SetParent(spot.GameObject, worldPositionStays: false);
        camera.LocalPosition = MountOffset;
        camera.LocalRotation = Quaternion.Identity;
    }

    /// <summary>A camera moved to a spot goes back under the rig's pivot, where the rig places it again.</summary>
    public static void ReturnToRig(ChaseCameraRig rig)
    {
        Transform camera = rig.Camera.Transform;
        if (camera.Parent == rig.Pivot)
            return;
        camera.GameObject.SetParent(rig.Pivot.GameObject, worldPositionStays: false);
        camera.LocalPosition = Vector3.Zero;
        camera.LocalRotation = Quaternion.Identity;
    }
}
