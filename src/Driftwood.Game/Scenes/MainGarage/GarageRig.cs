using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Cameras;
using Driftwood.Game.Garage;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// The garage's camera rig: the orbit centre on the car, the drag pivot, the look-around pivot, the pivot that pulls
/// back on narrow windows and the camera itself, looking along the centre's forward at the car.
/// </summary>
internal static class GarageRig
{
    public static GarageCamera Build(Scene scene)
    {
        GameObject center = scene.Create("CameraCenter");
        center.Transform.Position = GarageMenus.CarCenter;
        GameObject rotate = scene.Create("CameraRotatePivot", center);
        GameObject anim = scene.Create("CameraAnimPivot", rotate);
        GameObject ratio = scene.Create("ScreenRatioPivot", anim);
        GameObject cameraObject = scene.Create("MainCamera", ratio);
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -7f);
        Camera camera = cameraObject.AddComponent<Camera>(c => { c.FieldOfView = 42f; c.FarClip = 500f; });
        CameraRotateAroundObject orbit = rotate.AddComponent<CameraRotateAroundObject>();
        return center.AddComponent<GarageCamera>(r =>
        {
            r.cameraCenter = center;
            r.cameraRotatePivot = rotate;
            r.cameraAnimPivot = anim;
            r.screenRatioPivot = ratio;
            r.myCamera = cameraObject;
            r.mainCamera = camera;
            r.cameraRotateAround = orbit;
        });
    }
}
