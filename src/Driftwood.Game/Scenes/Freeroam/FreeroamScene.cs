using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// Builds "Freeroam": a walled square of city blocks with a plaza of ramps and crates, the player's car on the middle
/// road driven by the keyboard with its camera rig, the sun, and the map's garage and restart buttons.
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
        scene.Create("GroundMaterials").AddComponent<GroundMaterialTable>();

        Canvas canvas = ScreenKit.Canvas(scene, CanvasName);
        Button garage = ScreenKit.Button(canvas, "GarageButton", "GARAGE", Anchor.TopLeft, 24, 24);
        garage.Size = new Vector2(180, 56);
        Button restart = ScreenKit.Button(canvas, "RestartButton", "RESTART", Anchor.TopLeft, 220, 24);
        restart.Size = new Vector2(180, 56);
        Panel fader = ScreenKit.Fader(canvas, "Fader", 0f, 1f, MapExit.FadeSeconds, active: false);
        Panel loadFader = ScreenKit.Fader(canvas, "SceneLoadFader", 0f, 1f, MapExit.FadeSeconds, active: false);

        GameObject manager = scene.Create("GamePlayManager");
        manager.AddComponent<FreeroamEntry>(e => { e.sky = sky; e.carStart = start.Transform; });
        if (TheManager.car_controller is { } car)
        {
            car.GameObject.Name = CarName;
            DriverShortcuts.Attach(car, TheManager.car_camera, start.Transform);
            DrivingControls.AddTo(canvas, null).DriveCar(car);
        }
        MapExit exit = manager.AddComponent<MapExit>(x =>
        {
            x.fader = fader;
            x.sceneLoadFader = loadFader;
        });
        garage.Clicked += _ => exit.BackToGarage();
        restart.Clicked += _ => exit.Restart();
    }
}
