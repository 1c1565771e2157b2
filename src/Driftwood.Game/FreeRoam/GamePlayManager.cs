using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// A free-roam map's set-up. When it is created, in this order: it gathers the night-only objects (tag "no") and
/// hides every detail area's detail; marks the run as playing; builds the player's car at the start; loads the event
/// markers of the stored levels and the cash layout (a missing template is simply left out); applies the graphics
/// level; hands itself to the free-roam controller; and starts traffic in traffic mode or removes the traffic
/// manager. On start it reports the play state, sets the wheels' sub-steps and the sky's hour, and puts on the day
/// or night look; every frame it keeps that look in step with the sky. The map fills its references.
/// </summary>
public sealed partial class GamePlayManager : Component, IUpdatable
{
    public const string NightTag = "no";

    /// <summary>The kinds of event marker a map has, with how many of each.</summary>
    public static readonly (string Kind, int Count)[] EventMarkers =
    [
        ("TimeTrial", 7), ("Parkour", 5), ("SpeedCamera", 10), ("DriftExtreme", 4), ("StreetShow", 4),
    ];

    public Transform? carStartPositionMain;
    public MenuController? menuController;
    public GameObject? eventsParent;
    public GameObject? cashParents;
    public GameObject? cashParent;
    public GameObject? detailAreasParent;
    public List<GameObject> detailAreas = new();
    public Light? directionalLight;
    public LensFlare? directinalLightLensFlare;
    public ISkyClock? sky;
    public Material? mainBuildingMaterial;
    public Texture? mainBuildingAtlasDay;
    public Texture? mainBuildingAtlasNight;
    public List<GameObject> nightObjects = new();
    public bool nightTime;
    public GameObject? trafficSpawnerObject;
    public GameObject? trafficManager;

    // The map's regions and the road pieces between them, switched as the car moves between them.
    public GameObject? cityParent;
    public GameObject? offroadParent;
    public GameObject? airportParent;
    public GameObject? portParent;
    public GameObject? cityDetailsParent;
    public GameObject? cityAirportConnection;
    public GameObject? cityOffroadConnection;
    public GameObject? airportOffroadConnection;
    public GameObject? portCityConnection;

    public VehicleController? CarController { get; private set; }

    protected override void Awake()
    {
        Scene scene = GameObject.Scene!;
        CollectNightObjects(scene);
        if (detailAreasParent is not null && detailAreas.Count == 0)
            for (int i = 0; i < detailAreasParent.ChildCount; i++)
                detailAreas.Add(detailAreasParent.GetChild(i));
        SetActiveAllDetailAreas(false);

        TheManager.currentScene = SceneNames.Gameplay;
        TheManager.menu = false;
        TheManager.driftExtremeMode = false;
        TheManager.driftMode = false;
        Time.TimeScale = 1f;

        if (carStartPositionMain is not null)
            TheManager.CreateCarForGamePlay(carStartPositionMain);
        CarController = TheManager.car_controller;
        TheManager.EnableCarSounds(true);
        TheManager.currentEventParent = eventsParent;

        LoadEventMarkers(scene);
        LoadCashLayout(scene);

        TheManager.mainGamePlayCam = TheManager.car_camera?.Camera;
        float far = ApplyGraphicsLevel(TheManager.currentGraphicsLevel());

        TheManager.menuController = menuController;
        if (menuController is not null)
        {
            menuController.gpm = this;
            menuController.defaultCameraFar = far;
        }
        TheManager.cameraPosition = TheManager.mainGamePlayCam?.Transform;
        Events.EventIconRotator.ct = TheManager.mainGamePlayCam?.Transform;

        StartOrRemoveTraffic(scene);
    }

    protected override void Start()
    {
        RewardController.ChangeThePanelState(6);
        CarController?.ConfigureVehicleSubsteps(5f, 12, 15);
        if (sky is null)
            return;
        sky.SetHour(TheManager.theGameHour);
        if (sky.IsNight)
            ApplyNightLook();
        else
            ApplyDayLook();
    }

    public void Update()
    {
        if (directionalLight is not null && directinalLightLensFlare is not null)
            directinalLightLensFlare.Color = directionalLight.Color;
        if (sky is null)
            return;
        bool night = sky.IsNight;
        if (night && !nightTime)
        {
            ApplyNightLook();
            nightTime = true;
        }
        else if (!night && nightTime)
        {
            ApplyDayLook();
            nightTime = false;
        }
    }

    /// <summary>Shows or hides the detail (the first child) of every detail area.</summary>
    public void SetActiveAllDetailAreas(bool active)
    {
        for (int i = 0; i < detailAreas.Count; i++)
            if (detailAreas[i] is { IsDestroyed: false, ChildCount: > 0 } area)
                area.GetChild(0).SetActive(active);
    }

    void CollectNightObjects(Scene scene)
    {
        nightObjects.Clear();
        for (int i = 0; i < scene.Roots.Count; i++)
            CollectTagged(scene.Roots[i], nightObjects);
    }

    // Hidden ones count too: a map may build its lamps already off for the day.
    static void CollectTagged(GameObject go, List<GameObject> found)
    {
        if (go.CompareTag(NightTag))
            found.Add(go);
        for (int i = 0; i < go.ChildCount; i++)
            CollectTagged(go.GetChild(i), found);
    }

    /// <summary>Each marker of each kind at its stored level, when the content has a template for that level.</summary>
    void LoadEventMarkers(Scene scene)
    {
        foreach ((string kind, int count) in EventMarkers)
            for (int i = 0; i < count; i++)
            {
                string number = Events.EventMarkers.Number(i);
                int stored = Prefs.GetInt(PrefKeys.EventLevel(kind, number));
                int level = Events.EventMarkers.LevelWithContent(Content, stored, kind, number);
                if (level < 0)
                    continue;
                if (level != stored)
                    Log.Warning("events", $"The stored level {stored} of the {kind} marker {number} has no marker; level {level} stands in.");
                Events.EventMarkers.Create(scene, level, kind, number, eventsParent);
            }
    }

    void LoadCashLayout(Scene scene)
    {
        string path = ContentPaths.CashParent(0);
        if (Content.Exists<Template>(path) && Content.Load<Template>(path) is { } layout)
            cashParent = scene.Instantiate(layout, Vector3.Zero, Quaternion.Identity, cashParents);
    }

    void StartOrRemoveTraffic(Scene scene)
    {
        if (!TheManager.trafficMode)
        {
            if (trafficManager is not null)
                Context.Destroy(trafficManager);
            trafficManager = null;
            return;
        }
        if (TheManager.carObject is not { } car)
            return;
        if (!Content.Exists<Template>(ContentPaths.TrafficSpawner) || Content.Load<Template>(ContentPaths.TrafficSpawner) is not { } spawner)
        {
            Log.Warning("freeroam", $"Traffic mode is on but '{ContentPaths.TrafficSpawner}' is missing; the map runs without traffic.");
            return;
        }
        GameObject parent = CarController?.GameObject ?? car;
        trafficSpawnerObject = scene.Instantiate(spawner, parent);
        trafficSpawnerObject.Transform.LocalPosition = Vector3.Zero;
    }
}
