using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// The map's play set-up, given the built map: the set-up component (which builds the car and starts the traffic),
/// the car's driver and camera reach, and the screen with its garage and restart buttons and faders. This is the
/// one place the controls, heads-up display and free-roam managers join the map.
/// </summary>
internal static class FreeroamPlay
{
    /// <summary>How far the camera sees; the fog closes in just before it.</summary>
    public const float ViewDistance = 350f;

    public static void Attach(Scene scene, FreeroamMap map)
    {
        GameObject manager = scene.Create("GamePlayManager");
        manager.AddComponent<FreeroamEntry>(e =>
        {
            e.sky = map.Sky.Clock;
            e.looks = map.Looks;
            e.sun = map.Sky.Sun;
            e.sunFlare = map.Sky.Flare;
            e.carStart = map.World.Start;
            e.trafficManager = map.TrafficManager;
        });
        if (TheManager.car_controller is { } car)
        {
            car.GameObject.Name = FreeroamScene.CarName;
            KeyboardCarDriver.Attach(car, TheManager.car_camera, map.World.Start);
        }
        if (TheManager.car_camera?.Camera is { } camera)
            camera.FarClip = ViewDistance;

        Canvas canvas = ScreenKit.Canvas(scene, FreeroamScene.CanvasName);
        Button garage = ScreenKit.Button(canvas, "GarageButton", "GARAGE", Anchor.TopLeft, 24, 24);
        garage.Size = new Vector2(180, 56);
        Button restart = ScreenKit.Button(canvas, "RestartButton", "RESTART", Anchor.TopLeft, 220, 24);
        restart.Size = new Vector2(180, 56);
        Panel fader = ScreenKit.Fader(canvas, "Fader", 0f, 1f, MapExit.FadeSeconds, active: false);
        Panel loadFader = ScreenKit.Fader(canvas, "SceneLoadFader", 0f, 1f, MapExit.FadeSeconds, active: false);
        MapExit exit = manager.AddComponent<MapExit>(x =>
        {
            x.fader = fader;
            x.sceneLoadFader = loadFader;
        });
        garage.Clicked += _ => exit.BackToGarage();
        restart.Clicked += _ => exit.Restart();
    }
}
