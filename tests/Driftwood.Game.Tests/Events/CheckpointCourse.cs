using System.Globalization;
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.FreeRoam;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// The play lot with one Time Trial and one Parkour marker (numbers 0, levels 0 and 1) and a straight course for
/// each: checkpoints every <see cref="Spacing"/> m ahead of the marker. The wallet starts with
/// <see cref="StartCash"/> Cash; <see cref="Start"/> takes an event through its offer, bet and countdown.
/// </summary>
internal sealed class CheckpointCourse : IDisposable
{
    public const string Number = "0";
    public const int StartCash = 5000, Stake = 300, Prize = 1000;
    public const float Spacing = 30f;

    /// <param name="layout">Whether the content has the courses' layouts.</param>
    /// <param name="missing">Checkpoints the layouts list but do not hold (a malformed layout).</param>
    public CheckpointCourse(int checkpoints = 5, int lap = 0, float time = 60f, int diamonds = 0, bool layout = true, int missing = 0)
    {
        Play = new PlayRig(before: game =>
        {
            foreach (string kind in new[] { EventKinds.TimeTrial, EventKinds.Parkour })
            {
                for (int level = 0; level <= 1; level++)
                    Add(game, ContentPaths.EventStarter(level, kind, Number), Marker(kind, lap, time));
                // Without a course of its own the layout is one with none, in place of the game's own course.
                if (layout)
                    Add(game, ContentPaths.EventLayout(kind, 0, Number), Layout(checkpoints, missing));
                else
                    PlayRig.AddTemplateJson(game, ContentPaths.EventLayout(kind, 0, Number), "{ \"name\": \"NoCourse\" }");
            }
            Prefs.SetInt(PrefKeys.Player(PrefKeys.Cash), StartCash);
            Prefs.SetInt(PrefKeys.Player(PrefKeys.Diamond), diamonds);
        }, eventPlaces: [(EventKinds.TimeTrial, Number), (EventKinds.Parkour, Number)]);
    }

    public PlayRig Play { get; }
    public Driftwood.Game.FreeRoam.MenuController Menu => Play.Menu;

    public EventProperties Marker(string kind) =>
        Play.Events.GetComponentsInChildren<EventProperties>(includeInactive: true).Single(e => e.eventType == kind && !e.IsDestroyed);

    /// <summary>Into the marker, through the offer and the bet, to the start; then, unless told not to, to "GO!".</summary>
    public EventProperties Start(string kind, bool toGo = true)
    {
        EventProperties marker = Marker(kind);
        Menu.eventMarker = marker.GameObject;
        Menu.ActivateEventTriggerParent();
        Menu.ActivateAcceptBetParent();
        Menu.StartEvent();
        if (toGo)
            Play.Host.StepSeconds(Driftwood.Game.FreeRoam.MenuController.StartDelaySeconds + Driftwood.Game.FreeRoam.MenuController.CountdownSeconds + 0.1);
        return marker;
    }

    /// <summary>The moving checkpoint reached <paramref name="times"/> times, as the car's contact reports it.</summary>
    public void Reach(int times = 1)
    {
        for (int i = 0; i < times; i++)
            Menu.MoveCheckpointCollider();
    }

    public Vector3 Checkpoint(int i) => Menu.checkpoints[i].Position;

    static JsonText Marker(string kind, int lap, float time) => new($$"""
        { "name": "{{kind}}Marker", "children": [ { "name": "{{kind}}0", "tag": "event", "components": [
            { "type": "BoxCollider", "Size": [9, 4, 9], "Center": [0, 2, 0], "IsTrigger": true },
            { "type": "EventProperties", "eventType": "{{kind}}", "eventNo": "0", "eventName": "{{kind}}", "time": {{F(time)}},
              "lap": {{lap}}, "winCash": {{Prize}}, "loseCash": {{Stake}} } ] } ] }
        """);

    static JsonText Layout(int count, int missing)
    {
        // The missing ones come first, where a hole would stop the course at once.
        var names = string.Join(", ", Enumerable.Range(0, missing).Select(i => $"\"Gone{i}\"").Concat(Enumerable.Range(0, count).Select(i => $"\"C{i}\"")));
        var children = string.Join(", ", Enumerable.Range(0, count).Select(i => $$"""{ "name": "C{{i}}", "position": [0, 0, {{F((i + 1) * Spacing)}}] }"""));
        return new($$"""
            { "name": "Course", "components": [ { "type": "CheckPointKeeper", "checkpoints": [{{names}}] } ], "children": [{{children}}] }
            """);
    }

    static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    readonly record struct JsonText(string Text);

    static void Add(GameRig game, string path, JsonText json)
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("driftwood-course-").FullName, "t.json");
        File.WriteAllText(file, json.Text);
        Template template = game.Context.TemplateFiles.Load(file, path) ?? throw new InvalidOperationException($"'{path}' did not load");
        game.Context.Content.Add(path, template);
    }

    public void Dispose() => Play.Dispose();
}
