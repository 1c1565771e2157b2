using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Tests.Flow;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>
/// A small free-roam map set up the way every map is (<see cref="FreeRoamPlay.Build"/>): a flat lot, a sun with its
/// flare, a sky clock, a buildings material, a street lamp tagged "no", a detail area, a traffic manager and the
/// player's car at the start. The hour of day and the save store can be set before it loads; with a data folder the
/// saves go to its prefs.db, as in a real run.
/// </summary>
internal sealed class PlayRig : IDisposable
{
    public const string SceneName = "PlayTest";
    public static readonly Vector3 Start = new(0f, 0.05f, -150f);

    /// <summary>Where the rig's event places are: a row across the lot at this x, one every <see cref="EventPlaceSpacing"/> m.</summary>
    public static readonly Vector3 EventPlaces = new(120f, 0f, -150f);
    public const float EventPlaceSpacing = 30f, EventRoadHalfWidth = 5f;

    /// <param name="dataDirectory">A data folder to keep the save store on disk in, for a second run to read; else the store is in memory.</param>
    /// <param name="eventPlaces">The event markers the lot has a place for (kind, number); without them it has no events.</param>
    public PlayRig(float hour = 12f, Action<GameRig>? before = null, string? contentRoot = null, string? dataDirectory = null,
        (string Kind, string Number)[]? eventPlaces = null)
    {
        _eventPlaces = eventPlaces;
        Game = new GameRig(memoryStore: dataDirectory is null, dataDirectory: dataDirectory, contentRoot: contentRoot);
        TheManager.theGameHour = hour;
        before?.Invoke(Game);
        Game.Context.Scenes.Register(SceneName, Build);
        Game.Context.Scenes.LoadNow(SceneName);
        Menu = Game.Find<MenuController>();
        Car = Game.Find<VehicleController>();
        Seat = Car.GetComponent<CarDriverSeat>()!;
        Host.StepFrames(1);
    }

    readonly (string Kind, string Number)[]? _eventPlaces;

    public GameRig Game { get; }
    public HeadlessHost Host => Game.Host;
    public ScriptedInput Keys => Host.Input;
    public MenuController Menu { get; }
    public GamePlayManager Manager { get; private set; } = null!;
    public VehicleController Car { get; }
    public CarDriverSeat Seat { get; }
    public Material Buildings { get; } = new();
    public GameObject Lamp { get; private set; } = null!;
    public GameObject TrafficManager { get; private set; } = null!;
    public GameObject Events { get; private set; } = null!;
    public GameObject Detail { get; private set; } = null!;
    public LensFlare Flare { get; private set; } = null!;
    public Light Sun { get; private set; } = null!;

    void Build(Scene scene)
    {
        PhysicsSystem.For(scene.Context);
        GameObject ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => { b.Size = new Vector3(400f, 1f, 400f); b.Material = new PhysicMaterial("Asphalt", friction: 0.7f, wheelGrip: 1f); });

        GameObject sun = scene.Create("Sun");
        Sun = sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Color = new Engine.Core.Color(1f, 0.9f, 0.8f); });
        Flare = sun.AddComponent<LensFlare>();
        SkyHour sky = sun.AddComponent<SkyHour>();

        Lamp = scene.Create("StreetLamp");
        Lamp.Tag = GamePlayManager.NightTag;
        GameObject areas = scene.Create("DetailAreas");
        GameObject area = scene.Create("Area0", areas);
        Detail = scene.Create("Benches", area);
        TrafficManager = scene.Create("TrafficManager");
        Events = scene.Create("Events");
        if (_eventPlaces is { } places)
        {
            var spots = scene.Create("EventSpots").AddComponent<Driftwood.Game.Events.EventSpots>();
            for (int i = 0; i < places.Length; i++)
                spots.Add(places[i].Kind, places[i].Number, EventPlaces + new Vector3(0f, 0f, i * EventPlaceSpacing), 0f, EventRoadHalfWidth);
        }
        GameObject start = scene.Create("CarStart");
        start.Transform.Position = Start;

        Manager = FreeRoamPlay.Build(scene, g =>
        {
            g.carStartPositionMain = start.Transform;
            g.sky = new SkyHourClock(sky);
            g.directionalLight = Sun;
            g.directinalLightLensFlare = Flare;
            g.mainBuildingMaterial = Buildings;
            g.trafficManager = TrafficManager;
            g.eventsParent = Events;
            g.detailAreasParent = areas;
        });
    }

    /// <summary>Puts the car at the start heading +Z at a speed, wheels rolling with it.</summary>
    public void Launch(float kmh)
    {
        Car.Transform.SetPositionAndRotation(Start, Quaternion.Identity);
        Host.StepFrames(1);
        Car.Body.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        Car.Body.AngularVelocity = Vector3.Zero;
        foreach (WheelCollider w in Car.Wheels)
            w.AngularVelocity = kmh / 3.6f / w.Radius;
    }

    /// <summary>A template of one empty object, read from JSON and added to the content under a path.</summary>
    public static void AddTemplate(GameRig game, string path, string name)
        => AddTemplateJson(game, path, $$"""{ "name": "{{name}}" }""");

    /// <summary>A template written as JSON, added to the content under a path (in place of the game's own, if any).</summary>
    public static void AddTemplateJson(GameRig game, string path, string json)
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("driftwood-template-").FullName, "t.json");
        File.WriteAllText(file, json);
        Template template = game.Context.TemplateFiles.Load(file, path) ?? throw new InvalidOperationException("template did not load");
        game.Context.Content.Add(path, template);
    }

    public void Dispose() => Game.Dispose();
}
