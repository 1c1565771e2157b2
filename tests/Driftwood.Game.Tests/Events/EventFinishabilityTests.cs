using System.Globalization;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using Xunit.Abstractions;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// Every event of every kind at every level, on the real map and through the real run (the marker's offer, the bet,
/// the start with its countdown, the kind's run, the result), driven by the bot the game drives events with: each
/// must be won, and within its time limit where it has one. A content change that makes an event impossible fails here.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class EventFinishabilityTests(ITestOutputHelper output)
{
    const int Levels = 5;

    /// <summary>How long past its limit (or, with none, how long at all) a run is given before it counts as stuck.</summary>
    const float Grace = 20f, NoLimit = 240f;

    public static TheoryData<string> Kinds => new() { EventKinds.TimeTrial, EventKinds.Parkour, EventKinds.StreetShow, EventKinds.DriftExtreme };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_event_of_a_kind_is_won_at_every_level_within_its_limit(string kind)
    {
        int count = GamePlayManager.EventMarkers.First(k => k.Kind == kind).Count;
        using var map = new FreeroamRig();
        MenuController menu = map.Game.Find<MenuController>();
        CarDriverSeat seat = CarDriverSeat.Seat(map.Car, new EventAutoDrive(menu, null));
        seat.Enabled = true;
        var failures = new List<string>();
        var seconds = new System.Text.StringBuilder();
        for (int n = 0; n < count; n++)
            for (int level = 0; level < Levels; level++)
            {
                (bool won, float time, float limit, string score) = Run(map, menu, kind, n.ToString(CultureInfo.InvariantCulture), level);
                string line = $"{kind} {n} level {level}: {(won ? "won" : "NOT WON")} in {time:0.0} s" + (limit > 0f ? $" of {limit:0} s" : " (no limit)") + score;
                output.WriteLine(line);
                seconds.Append(CultureInfo.InvariantCulture, $"{time:0.0}f, ");
                if (!won)
                    failures.Add(line);
            }
        // The road courses' time limits are made from these (tools/ContentGen/Events/RoadCourseTimes.cs).
        output.WriteLine("bot seconds: " + seconds);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>One event from its offer to its end: whether it was won, the bot's time from "GO!" and the limit.</summary>
    internal static (bool Won, float Seconds, float Limit, string Score) Run(FreeroamRig map, MenuController menu, string kind, string number, int level)
    {
        foreach (EventProperties old in map.Game.Context.Scenes.FindAll<EventProperties>())
            if (old.eventType == kind && old.eventNo == number)
                (old.GameObject.Parent ?? old.GameObject).Destroy();
        map.Host.StepFrames(1);
        GameObject marker = EventMarkers.Create(map.Game.Context.Scenes.Current, level, kind, number, TheManager.currentEventParent)
            ?? throw new InvalidOperationException($"no {kind} {number} marker at level {level}");
        EventProperties record = marker.GetComponentInChildren<EventProperties>()!;
        Prefs.SetInt(PrefKeys.Player(PrefKeys.Cash), 1_000_000);

        menu.eventMarker = record.GameObject;
        menu.ActivateEventTriggerParent();
        menu.ActivateAcceptBetParent();
        menu.StartEvent();
        Assert.True(menu.EventRunning, $"{kind} {number} level {level} did not start");

        float limit = record.time > 0f && kind != EventKinds.Parkour && !(kind == EventKinds.DriftExtreme && record.driftCheckpointMode) ? record.time : 0f;
        float give = (limit > 0f ? limit + Grace : NoLimit) + 6f;
        for (float t = 0f; t < give && !menu.eventFinished; t += map.Host.FrameSeconds)
            map.Host.StepFrames(1);
        bool won = menu.EventWon;
        float seconds = menu.eventElapsed;
        string score = kind switch
        {
            EventKinds.StreetShow => $", {menu.smashPoints} of {record.requiredPointsToComplete} points",
            EventKinds.DriftExtreme => $", {menu.currentDriftPoints:0} of {record.requiredPointsToComplete} drift points",
            _ => $", {menu.currentCheckpointNumber} of {menu.checkpoints.Count} checkpoints",
        };
        if (!won)
            score += $" (car at {map.Car.Transform.Position}, {map.Car.Speed:0} km/h, control {map.Car.CanControl}, enabled {map.Car.Enabled}, clock ×{map.Game.Context.Time.TimeScale})";
        menu.StopSequence(menu.finishedCo);
        if (won)
            menu.StartSequence(menu.FinishedContinueCo());
        else
            menu.LeaveButton();
        map.Host.StepSeconds(0.5f);
        Prefs.SetInt(PrefKeys.EventLevel(kind, number), 0);
        return (won, seconds, limit, score);
    }
}
