using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Sky;
using Driftwood.Game.Traffic;
using Driftwood.Game.World;
using Driftwood.Game.World.Building;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// Builds "Freeroam": the generated city with its port, airport and off-road country, the sky and its clock, the
/// day and night looks, the traffic lights and the traffic manager, then hands them to the map's play set-up
/// (<see cref="FreeroamPlay"/>) for the car, the controls and the screens.
/// </summary>
internal static class FreeroamScene
{
    public const string CanvasName = "FreeroamCanvas";
    public const string CarName = "PlayerCar";
    public const float FogStart = 90f;
    public const float FogEnd = 330f;

    public static void Build(Scene scene)
    {
        // The map is loaded on its own (a restart, the command line) as often as through the garage.
        PhysicsSystem.For(scene.Context);
        SkySettings skySettings = scene.Context.GetService<SkySettings>() ?? new SkySettings();
        if (skySettings.StartHour is { } hour)
            TheManager.theGameHour = hour;

        MapPlan plan = FreeroamMaps.Plan(scene.Context.Content);
        BuiltMap world = WorldBuilder.Build(scene, plan);
        SkyRig sky = SkyRig.Build(scene, skySettings, FogStart, FogEnd);
        CityNightLook looks = scene.Create("DayNightLooks").AddComponent<CityNightLook>(l =>
        {
            l.mainBuildingMaterial = world.MainBuildingMaterial;
            l.directinalLightLensFlare = sky.Flare;
        });
        TrafficSignals signals = scene.Create("TrafficLights").AddComponent<TrafficSignals>(s => s.looks = world.Signals);
        GameObject traffic = scene.Create("TrafficManager");
        traffic.AddComponent<TrafficManager>(t =>
        {
            t.lanes = world.Lanes;
            t.signals = signals;
            t.sky = sky.Clock;
            t.headLampLook = scene.Context.Content.Load<Engine.Rendering.Material>(TrafficCarLooks.HeadLamp);
        });
        FreeroamPlay.Attach(scene, new FreeroamMap(world, sky, looks, signals, traffic));
    }
}
