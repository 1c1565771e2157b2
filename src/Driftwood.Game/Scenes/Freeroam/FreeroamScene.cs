using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Sky;
using Driftwood.Game.Traffic;
using Driftwood.Game.World;
using Driftwood.Game.World.Building;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// Builds "Freeroam": the generated city with its port, airport and off-road country, the sky and its clock, the
/// traffic lights and the traffic manager, then free-roam play on top (the heads-up display, the controls and the
/// map's set-up, which builds the car, puts on the day or night look and starts the traffic).
/// </summary>
internal static class FreeroamScene
{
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
        FreeroamStarts.Apply(plan, world.Start, scene.Context.GetService<FreeroamOptions>()?.Start, scene.Context.Log);
        SkyRig sky = SkyRig.Build(scene, skySettings, FogStart, FogEnd);
        TrafficSignals signals = scene.Create("TrafficLights").AddComponent<TrafficSignals>(s => s.looks = world.Signals);
        GameObject traffic = scene.Create("TrafficManager");
        traffic.AddComponent<TrafficManager>(t =>
        {
            t.lanes = world.Lanes;
            t.signals = signals;
            t.sky = sky.Clock;
            t.headLampLook = scene.Context.Content.Load<Material>(TrafficCarLooks.HeadLamp);
        });
        GameObject events = scene.Create("Events");
        GameObject cash = scene.Create("CashParents");

        FreeRoamPlay.Build(scene, g =>
        {
            g.carStartPositionMain = world.Start;
            g.sky = sky.Clock;
            g.directionalLight = sky.Sun;
            g.directinalLightLensFlare = sky.Flare;
            g.mainBuildingMaterial = world.MainBuildingMaterial;
            g.trafficManager = traffic;
            g.eventsParent = events;
            g.cashParents = cash;
            g.detailAreasParent = world.DetailAreasParent;
            g.detailAreas = world.DetailAreas;
            g.cityParent = world.CityParent;
            g.offroadParent = world.OffroadParent;
            g.airportParent = world.AirportParent;
            g.portParent = world.PortParent;
            g.cityDetailsParent = world.CityDetailsParent;
            g.cityAirportConnection = world.CityAirportConnection;
            g.cityOffroadConnection = world.CityOffroadConnection;
            g.airportOffroadConnection = world.AirportOffroadConnection;
            g.portCityConnection = world.PortCityConnection;
        });
        if (TheManager.car_controller is { } car)
        {
            car.GameObject.Name = CarName;
            if (scene.Context.GetService<FreeroamOptions>() is { AutoDriveEvents: true } && scene.Context.Scenes.FindFirst<MenuController>() is { } menu)
            {
                CarDriverSeat seat = CarDriverSeat.Of(car);
                seat.Driver = new EventAutoDrive(menu, seat.Driver);
            }
        }
        PlayLayers.Keep(PhysicsSystem.For(scene.Context), TheManager.car_controller?.GameObject);
    }
}
