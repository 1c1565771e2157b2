using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Camera = Driftwood.Engine.Rendering.Camera;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Scenes.Flow;
using Driftwood.Game.Scenes.Shared;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>Builds "Freeroam": for now an open ground with a stand-in for the car, a sun and a chase camera.</summary>
internal static class FreeroamScene
{
    public const float GroundSize = 400f;
    public const string CanvasName = "FreeroamCanvas";

    public static void Build(Scene scene)
    {
        GameObject sun = scene.Create("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(50f, -30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Shadows = ShadowQuality.Soft;
        });
        SkyHour sky = sun.AddComponent<SkyHour>();

        GameObject ground = scene.Create("Ground");
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = new MeshShape { Builder = "plane", Vectors = { ["size"] = [GroundSize, 0f, GroundSize] } };
            r.Material = new Material { Color = new Color(0.32f, 0.36f, 0.3f), Glossiness = 0.1f };
        });

        GameObject start = scene.Create("CarStartPosition");
        GameObject standIn = scene.Create("CarStandIn");
        standIn.Transform.Position = start.Transform.Position;
        GameObject body = scene.Create("Body", standIn);
        body.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = MeshShape.Box(new Vector3(1.9f, 1.4f, 4.3f));
            r.Material = new Material { Color = new Color(0.8f, 0.1f, 0.1f), Glossiness = 0.7f };
        });

        GameObject camera = scene.Create("MainCamera");
        camera.AddComponent<Camera>();
        standIn.AddComponent<StandInDriver>(d => d.chaseCamera = camera.Transform);

        // Something to drive around, so speed and turning can be seen on the empty ground.
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            GameObject marker = scene.Create("Marker" + i);
            marker.Transform.Position = new Vector3(MathF.Sin(angle) * 40f, 1f, MathF.Cos(angle) * 40f);
            marker.AddComponent<MeshRenderer>(r =>
            {
                r.Shape = MeshShape.Box(new Vector3(2f, 2f, 2f));
                r.Material = new Material { Color = new Color(0.9f, 0.75f, 0.2f) };
            });
        }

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
}
