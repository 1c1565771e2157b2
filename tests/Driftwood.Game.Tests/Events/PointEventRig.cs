using System.Numerics;
using System.Text.Json.Nodes;
using Driftwood.Engine.Content;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.FreeRoam;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// A lot with one point event's marker (number 0, level 0) and a small layout of its own, written in the marker's
/// frame: a smash arena with point boxes at +X and anti boxes at −X of its start 10 m ahead, or a drift layout
/// whose checkpoints stand every 60 m along +Z. The event is offered, bet and started as the player does; the
/// scoring can be fed made-up frames of the car (the controller's own frame step is switched off by <see cref="Feed"/>).
/// </summary>
internal sealed class PointEventRig : IDisposable
{
    public const string Number = "0";
    public const int StartCash = 5000, WinCash = 1000, Stake = 200;
    public const float Dt = 1f / 60f, CheckpointSpacing = 60f;
    public static readonly Vector3 ArenaStart = new(0f, 0f, 10f);

    readonly PlayRig _play;
    Vector3 _at;

    PointEventRig(string kind, Action<EventProperties> record, JsonObject? layout, int diamonds)
    {
        Kind = kind;
        _play = new PlayRig(before: game =>
        {
            Prefs.SetInt(PrefKeys.Player(PrefKeys.Cash), StartCash);
            Prefs.SetInt(PrefKeys.Player(PrefKeys.Diamond), diamonds);
            // A next level's marker, for a win to raise the level to.
            for (int level = 0; level < 2; level++)
                Add(game, ContentPaths.EventStarter(level, kind, Number), Marker(kind));
            // Without a layout of its own it gets one with nothing in it, in place of the game's own.
            if (layout is not null)
                Add(game, ContentPaths.EventLayout(kind, 0, Number), layout);
            else
                PlayRig.AddTemplateJson(game, ContentPaths.EventLayout(kind, 0, Number), "{ \"name\": \"NoLayout\" }");
        }, eventPlaces: [(kind, Number)]);
        Record = Assert.Single(_play.Events.GetComponentsInChildren<EventProperties>());
        record(Record);
    }

    /// <summary>A smash arena: <paramref name="pointBoxes"/> point boxes and <paramref name="antiBoxes"/> anti boxes beside its start.</summary>
    public static PointEventRig StreetShow(int target = 900, float seconds = 30f, int pointBoxes = 4, int antiBoxes = 2, int diamonds = 0)
    {
        var children = new JsonArray { Node("Start", ArenaStart) };
        for (int i = 0; i < pointBoxes; i++)
            children.Add(Box("Point" + i, CarCollision.PointBoxTag, new Vector3(8f + 3f * i, 0.5f, 20f)));
        for (int i = 0; i < antiBoxes; i++)
            children.Add(Box("Anti" + i, CarCollision.AntiBoxTag, new Vector3(-8f - 3f * i, 0.5f, 20f)));
        return new PointEventRig(EventKinds.StreetShow, r => { r.requiredPointsToComplete = target; r.time = seconds; }, Layout(children, 1), diamonds);
    }

    /// <summary>
    /// A drift event: against the clock from its first checkpoint, or along all of them. A layout can be left out,
    /// or list one checkpoint more than it holds.
    /// </summary>
    public static PointEventRig DriftExtreme(bool alongCheckpoints, int target = 100, float seconds = 60f, int checkpoints = 3, int diamonds = 0,
        bool withLayout = true, bool listsAMissingCheckpoint = false)
    {
        var children = new JsonArray();
        for (int i = 0; i < checkpoints; i++)
            children.Add(Node("Gate" + i, new Vector3(0f, 0f, CheckpointSpacing * (i + 1))));
        JsonObject layout = Layout(children, checkpoints);
        if (listsAMissingCheckpoint)
            layout["components"]![0]!["checkpoints"]!.AsArray().Insert(1, "NoSuchGate");
        return new PointEventRig(EventKinds.DriftExtreme, r =>
        {
            r.requiredPointsToComplete = target;
            r.time = seconds;
            r.driftCheckpointMode = alongCheckpoints;
        }, withLayout ? layout : null, diamonds);
    }

    public string Kind { get; }
    public EventProperties Record { get; }
    public PlayRig Play => _play;
    public MenuController Menu => _play.Menu;
    public string LevelKey => PrefKeys.EventLevel(Kind, Number);

    /// <summary>The marker's root, where the layout stands.</summary>
    public Vector3 MarkerAt => (Record.GameObject.Parent ?? Record.GameObject).Transform.Position;

    /// <summary>Offered, bet and started; stepped through the start's second and the countdown to "GO!".</summary>
    public void Start()
    {
        StartOnly();
        _play.Host.StepSeconds(MenuController.StartDelaySeconds + MenuController.CountdownSeconds + 0.1f);
    }

    /// <summary>Offered, bet and started, without stepping a frame.</summary>
    public void StartOnly()
    {
        Menu.eventMarker = Record.GameObject;
        Menu.ActivateEventTriggerParent();
        Menu.ActivateAcceptBetParent();
        Menu.StartEvent();
    }

    /// <summary>The car drives into a trigger, as its contacts report it.</summary>
    public void Touch(GameObject trigger) =>
        _play.Car.GetComponent<CarCollision>()!.OnTriggerEnter(trigger.GetComponent<BoxCollider>()!);

    public GameObject LayoutObject(string name) => Menu.eventLayout!.Find(name) ?? throw new InvalidOperationException($"no '{name}' in the layout");

    /// <summary>From here on the scoring sees only the frames fed to it, starting at a place.</summary>
    public void Feed(Vector3 from)
    {
        Menu.Enabled = false;
        _at = from;
    }

    /// <summary>The car moves in a straight line to a place, a frame per half metre, sliding or not (a slide counts from where it is).</summary>
    public void MoveTo(Vector3 to, bool drifting)
    {
        Vector3 from = _at;
        if (drifting)
            Frame(drifting);
        int frames = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / 0.5f));
        for (int i = 1; i <= frames; i++)
        {
            _at = Vector3.Lerp(from, to, i / (float)frames);
            Frame(drifting);
        }
    }

    /// <summary>Frames where the car stays put (a drift ends after a second of them).</summary>
    public void Hold(float seconds, bool drifting = false)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            Frame(drifting);
    }

    void Frame(bool drifting) =>
        Menu.ScoreStunts(new StuntFrame(true, true, false, drifting, _at, default, Vector3.UnitZ, new Vector3(5f, 0f, 5f), 50f), Dt);

    static JsonObject Marker(string kind) => new()
    {
        ["name"] = kind + "Marker" + Number,
        ["children"] = new JsonArray
        {
            new JsonObject
            {
                ["name"] = kind + Number,
                ["tag"] = CarCollision.EventTag,
                ["components"] = new JsonArray
                {
                    Trigger(new Vector3(9f, 4f, 9f)),
                    new JsonObject
                    {
                        ["type"] = nameof(EventProperties), ["eventType"] = kind, ["eventNo"] = Number, ["eventName"] = kind,
                        ["winCash"] = WinCash, ["loseCash"] = Stake, ["cupReward"] = 1,
                    },
                },
            },
        },
    };

    static JsonObject Layout(JsonArray children, int checkpoints)
    {
        var names = new JsonArray();
        foreach (JsonNode? child in children)
            if (names.Count < checkpoints)
                names.Add(child!["name"]!.GetValue<string>());
        return new JsonObject
        {
            ["name"] = "Layout",
            ["components"] = new JsonArray { new JsonObject { ["type"] = nameof(CheckPointKeeper), ["checkpoints"] = names } },
            ["children"] = children,
        };
    }

    static JsonObject Node(string name, Vector3 at) => new() { ["name"] = name, ["position"] = new JsonArray(at.X, at.Y, at.Z) };

    static JsonObject Box(string name, string tag, Vector3 at)
    {
        JsonObject box = Node(name, at);
        box["tag"] = tag;
        box["components"] = new JsonArray { Trigger(Vector3.One) };
        return box;
    }

    static JsonObject Trigger(Vector3 size) => new()
    {
        ["type"] = nameof(BoxCollider), ["Size"] = new JsonArray(size.X, size.Y, size.Z), ["IsTrigger"] = true,
    };

    static void Add(GameRig game, string path, JsonObject template)
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("driftwood-event-").FullName, "t.json");
        File.WriteAllText(file, template.ToJsonString());
        Template loaded = game.Context.TemplateFiles.Load(file, path) ?? throw new InvalidOperationException($"'{path}' did not load");
        game.Context.Content.Add(path, loaded);
    }

    public void Dispose() => _play.Dispose();
}
