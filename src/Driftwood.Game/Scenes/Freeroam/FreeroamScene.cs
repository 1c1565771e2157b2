using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Scenes.Flow;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>Builds "Freeroam": for now an open ground with a stand-in for the car, a sun and a chase camera.</summary>
internal static class FreeroamScene
{
    public const float GroundSize = 400f;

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
        start.Transform.Position = new Vector3(0f, 0f, 0f);
        GameObject standIn = scene.Create("CarStandIn", start);
        standIn.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        standIn.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = MeshShape.Box(new Vector3(1.9f, 1.4f, 4.3f));
            r.Material = new Material { Color = new Color(0.8f, 0.1f, 0.1f), Glossiness = 0.7f };
        });

        GameObject camera = scene.Create("MainCamera");
        camera.Transform.Position = new Vector3(0f, 3f, -8f);
        camera.Transform.Rotation = Euler.ToQuaternion(12f, 0f, 0f);
        camera.AddComponent<Camera>();

        GameObject canvas = scene.Create("FreeroamCanvas");
        GameObject fader = scene.Create("Fader", canvas);
        GameObject loadFader = scene.Create("SceneLoadFader", canvas);
        fader.SetActive(false);
        loadFader.SetActive(false);

        GameObject manager = scene.Create("GamePlayManager");
        manager.AddComponent<FreeroamEntry>(e => e.sky = sky);
        manager.AddComponent<MapExit>(x =>
        {
            x.fader = fader;
            x.sceneLoadFader = loadFader;
        });
    }
}
