using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.FreeRoam;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// Builds "Freeroam": a walled square of city blocks with a plaza of ramps and crates, the player's car on the middle
/// road with its camera rig, the sun, and free-roam play on top (the heads-up display, controls and set-up).
/// </summary>
internal static class FreeroamScene
{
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

        // Free-roam play (the heads-up display, the controls and the map's set-up) joins the world here.
        FreeRoamPlay.Build(scene, g =>
        {
            g.carStartPositionMain = start.Transform;
            g.sky = new SkyHourClock(sky);
            g.directionalLight = sun.GetComponent<Light>();
        });
        if (TheManager.car_controller is { } car)
            car.GameObject.Name = CarName;
    }
}
