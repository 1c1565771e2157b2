using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Sky;
using Driftwood.Game.World;

namespace Driftwood.Game.Traffic;

/// <summary>
/// The scene's traffic: it waits for a <see cref="TrafficSpawner"/> (traffic mode) and then keeps a fixed pool of
/// cars on the lanes around it: put down out of the player's sight, driven every physics step along their lanes and
/// through the junctions, taken away and put down again when they fall too far behind. Every car is built when the
/// traffic starts, so nothing is made or dropped while it runs. Without traffic mode the scene removes this object.
/// </summary>
public sealed partial class TrafficManager : Component, IFixedUpdatable, IUpdatable
{
    public const int PathPoints = 20;
    public const float PathStep = 2.5f;
    const float CheckRound = 3f;

    public LaneGraph? lanes;
    public TrafficSignals? signals;
    public DayNight? sky;

    /// <summary>The traffic's head-lamp look, shared by every car; it glows at night.</summary>
    public Material? headLampLook;

    readonly List<TrafficCar> _cars = new();
    TrafficSpawner? _spawner;
    Rigidbody? _player;
    Transform? _eye;
    int _check;
    float _checkClock;
    bool _night;

    /// <summary>Connectors held by cars crossing a junction, by junction node: (connector, car).</summary>
    readonly Dictionary<int, List<(int Lane, TrafficCar Car)>> _held = new();

    public IReadOnlyList<TrafficCar> Cars => _cars;
    public bool Running => _spawner is not null;

    /// <summary>Starts the traffic round a spawner: builds its cars and puts them down on lanes near it.</summary>
    public void Begin(TrafficSpawner spawner)
    {
        if (_spawner is not null || lanes is null)
            return;
        if (spawner.carTemplates.Length == 0)
        {
            Log.Error("traffic", "The traffic spawner names no car templates; there is no traffic.");
            return;
        }
        _spawner = spawner;
        _player = spawner.GameObject.GetComponentInParent<Engine.Physics.Rigidbody>();
        foreach (Lane lane in lanes.Lanes)
            if (lane.IsConnector && !_held.ContainsKey(lane.Node))
                _held[lane.Node] = new List<(int, TrafficCar)>(8);
        var dice = new WorldRandom(spawner.maxCars * 7919 + lanes.Lanes.Count);
        for (int i = 0; i < spawner.maxCars; i++)
        {
            GameObject go = Context.Scenes.Current.Instantiate(spawner.carTemplates[i % spawner.carTemplates.Length], Vector3.Zero, Quaternion.Identity, GameObject);
            go.Name = "TrafficCar" + i;
            if (go.GetComponent<TrafficCar>() is not { } car)
            {
                Log.Error("traffic", $"The template '{spawner.carTemplates[i % spawner.carTemplates.Length].Path}' has no TrafficCar; it is left out.");
                go.Destroy();
                continue;
            }
            car.Body ??= go.GetComponent<Engine.Physics.Rigidbody>();
            car.Dice = dice.Fork(i);
            car.SpeedFactor = car.Dice.Range(0.85f, 1.08f);
            Paint(car, spawner.colours.Length > 0 ? spawner.colours[i % spawner.colours.Length] : Color.White);
            _cars.Add(car);
            if (!PutDown(car, spawner.startMin, spawner.spawnMax, lookAway: false))
                go.SetActive(false);
        }
        ShowLamps(sky?.IsNight ?? false);
    }

    static void Paint(TrafficCar car, Color colour)
    {
        Material? paint = null;
        foreach (MeshRenderer r in car.paint)
        {
            if (r.Material is null)
                continue;
            paint ??= r.Material.Clone();
            paint.Color = colour;
            r.Material = paint;
        }
        if (car.tailLamps?.Material is { } tail)
            car.tailLamps.Material = car.TailLook = tail.Clone();
    }

    public void Update()
    {
        bool night = sky?.IsNight ?? false;
        if (night != _night)
            ShowLamps(night);
        if (_spawner is null)
            return;
        _checkClock += Time.DeltaTime;
        // One car a check, every car in turn within CheckRound seconds.
        if (_cars.Count == 0 || _checkClock < CheckRound / _cars.Count)
            return;
        _checkClock = 0f;
        _eye = Context.Scenes.Current is not null ? RenderCamera() : null;
        // Taken away and put down again: far away, knocked out of the way for long, or not yet down.
        TrafficCar car = _cars[_check++ % _cars.Count];
        Vector3 centre = _spawner.Transform.Position;
        bool parked = !car.GameObject.ActiveSelf;
        float away = Vector3.Distance(car.Position, centre);
        bool lost = away > _spawner.despawnDistance;
        if (parked || lost || (car.Knocked && car.KnockedSeconds > 12f && away > 40f))
            // With no free place near the player (few roads there), a car left far behind waits parked out of play.
            if (!PutDown(car, _spawner.spawnMin, _spawner.spawnMax, lookAway: true) && lost)
            {
                Release(car);
                car.GameObject.SetActive(false);
            }
    }

    Transform? RenderCamera()
    {
        List<Camera> cams = RenderWorld.For(Context).Cameras;
        return cams.Count > 0 ? cams[0].Transform : null;
    }

    void ShowLamps(bool night)
    {
        _night = night;
        if (headLampLook is { } head)
        {
            head.Shader = night ? ShaderKind.SelfIlluminated : ShaderKind.Lit;
            head.Intensity = night ? 1.4f : 0f;
        }
        foreach (TrafficCar car in _cars)
            Tail(car, car.Braking);
    }

    /// <summary>The tail lamps: bright while braking, dim at night, unlit by day.</summary>
    void Tail(TrafficCar car, bool braking)
    {
        car.Braking = braking;
        if (car.TailLook is not { } m)
            return;
        m.Shader = braking || _night ? ShaderKind.SelfIlluminated : ShaderKind.Lit;
        m.Intensity = braking ? 1.8f : _night ? 0.5f : 0f;
    }
}
