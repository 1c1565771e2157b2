using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Publisher.Rewards;
using Driftwood.Game.Sky;
using Driftwood.Game.Traffic;
using Driftwood.Game.World;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// The map's set-up as far as this map has it (the game-play manager's steps): on creation it gathers the night
/// objects, sets the shared state for play, builds the player's car at the start and starts the traffic in traffic
/// mode (or removes the traffic manager); when it starts it reports itself, sets the sky's hour from the hour
/// carried between scenes and puts on the sky's look; every frame the sun's flare takes the sun's colour and the
/// look turns with the sky.
/// </summary>
public sealed class FreeroamEntry : Component, IUpdatable
{
    public DayNight? sky;
    public CityNightLook? looks;
    public Light? sun;
    public LensFlare? sunFlare;

    /// <summary>Where the player's car is built.</summary>
    public Transform? carStart;

    /// <summary>The scene's traffic manager, removed without traffic mode.</summary>
    public GameObject? trafficManager;

    /// <summary>The traffic spawner riding on the car in traffic mode.</summary>
    public GameObject? trafficSpawnerObject;

    protected override void Awake()
    {
        if (looks is not null)
            looks.nightObjects = Context.Scenes.FindAllWithTag(CityNightLook.NightTag);
        TheManager.currentScene = SceneNames.Gameplay;
        TheManager.menu = false;
        TheManager.driftExtremeMode = false;
        TheManager.driftMode = false;
        Time.TimeScale = 1f;
        if (carStart is not null)
            TheManager.CreateCarForGamePlay(carStart);
        TheManager.EnableCarSounds(true);
        trafficSpawnerObject = TrafficSetup.Apply(TheManager.carObject, trafficManager);
    }

    protected override void Start()
    {
        RewardController.ChangeThePanelState(6);
        if (sky is not null)
        {
            sky.SetHour(TheManager.theGameHour);
            looks?.Match(sky.IsNight);
        }
    }

    public void Update()
    {
        if (sunFlare is not null && sun is not null)
            sunFlare.Color = sun.Color;
        if (sky is not null)
            looks?.Follow(sky.IsNight);
    }
}
