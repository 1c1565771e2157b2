using System.Numerics;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Camera = Driftwood.Engine.Rendering.Camera;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Scenes.Flow;
using Driftwood.Game.Scenes.Shared;
using Driftwood.Game.Scenes.TestTrack;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// Builds "Freeroam": a walled square of city blocks with a plaza of ramps and crates, the test car on the middle
/// road driven by the keyboard, a chase camera, the sun, and the map's garage and restart buttons.
/// </summary>
internal static class FreeroamScene
{
    public const string CanvasName = "FreeroamCanvas";
    public const string CarName = "PlayerCar";

    public static void Build(Scene scene)
    {
        // The map is loaded on its own (a restart, the command line) as often as through the garage.
        PhysicsSystem.For(scene.Context);

        GameObject sun = scene.Create("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(50f, -30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Shadows = ShadowQuality.Soft;
        });
        SkyHour sky = sun.AddComponent<SkyHour>();

        var surfaces = new FreeroamSurfaces(scene.Context.Content);
        CityBuilder.Build(scene, surfaces);
        PlazaBuilder.Build(scene, surfaces);

        GameObject start = scene.Create("CarStartPosition");
        start.Transform.SetPositionAndRotation(FreeroamLayout.StartPosition, FreeroamLayout.StartRotation);
        VehicleController car = TestCarBuilder.Build(scene, FreeroamLayout.StartPosition, FreeroamLayout.StartRotation, CarName);
        ChaseCameraRig chase = ChaseCamera(scene, car);
        car.GameObject.AddComponent<KeyboardCarDriver>(d =>
        {
            d.Vehicle = car;
            d.CameraRig = chase;
            d.ResetPosition = FreeroamLayout.StartPosition;
            d.ResetRotation = FreeroamLayout.StartRotation;
        });

        Canvas canvas = ScreenKit.Canvas(scene, CanvasName);
        Button garage = ScreenKit.Button(canvas, "GarageButton", "GARAGE", Anchor.TopLeft, 24, 24);
        garage.Size = new Vector2(180, 56);
        Button restart = ScreenKit.Button(canvas, "RestartButton", "RESTART", Anchor.TopLeft, 220, 24);
        restart.Size = new Vector2(180, 56);
        Panel fader = ScreenKit.Fader(canvas, "Fader", 0f, 1f, MapExit.FadeSeconds, active: false);
        Panel loadFader = ScreenKit.Fader(canvas, "SceneLoadFader", 0f, 1f, MapExit.FadeSeconds, active: false);

        GameObject manager = scene.Create("GamePlayManager");
        manager.AddComponent<FreeroamEntry>(e => e.sky = sky);
        MapExit exit = manager.AddComponent<MapExit>(x =>
        {
            x.fader = fader;
            x.sceneLoadFader = loadFader;
        });
        garage.Clicked += _ => exit.BackToGarage();
        restart.Clicked += _ => exit.Restart();
    }

    /// <summary>The rig's camera is made here, so it carries the name and tag the game looks for.</summary>
    static ChaseCameraRig ChaseCamera(Scene scene, VehicleController car)
    {
        GameObject rig = scene.Create("CameraRig");
        GameObject pivot = scene.Create("Pivot", rig);
        GameObject eye = scene.Create("MainCamera", pivot);
        eye.Tag = "MainCamera";
        eye.AddComponent<Camera>(c => c.FarClip = 900f);
        ChaseCameraRig chase = rig.AddComponent<ChaseCameraRig>();
        chase.Target = car.GameObject.Find("CameraTarget")!.Transform;
        return chase;
    }
}
