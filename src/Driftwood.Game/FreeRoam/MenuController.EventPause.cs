using System.Globalization;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

// The pause menu during a challenge: what the event asks, how far the player is, its clock, and the best win so far.
// The best win is the quickest, kept per marker.
public sealed partial class MenuController
{
    public Label? pauseEventTitleLabel, pauseEventTargetLabel, pauseEventProgressLabel, pauseEventTimeLabel, pauseEventBestLabel;

    /// <summary>Game seconds since the running event's "GO!".</summary>
    public float eventElapsed;

    bool _eventClockRunning;

    /// <summary>The running event is past its "GO!" and not yet over.</summary>
    public bool EventUnderWay => EventRunning && _eventClockRunning && !eventFinished;

    void RunEventClock(float dt)
    {
        if (_eventClockRunning && EventRunning && !eventFinished)
            eventElapsed += dt;
    }

    /// <summary>The event's own clock starts at "GO!".</summary>
    void StartEventClock()
    {
        eventElapsed = 0f;
        _eventClockRunning = true;
    }

    public static string BestKey(EventProperties record) => PrefKeys.Player(record.eventType + "Best" + record.eventNo);

    /// <summary>A win quicker than the stored best becomes the best.</summary>
    void StoreBestWin(EventProperties record)
    {
        string key = BestKey(record);
        float best = Prefs.GetFloat(key);
        if (eventElapsed > 0f && (best <= 0f || !float.IsFinite(best) || eventElapsed < best))
            Prefs.SetFloat(key, eventElapsed);
    }

    void RefreshEventPause()
    {
        bool running = EventRunning && eventProperties is not null;
        eventPauseParent?.SetActive(running);
        freeroamPauseParent?.SetActive(!running);
        if (!running || eventProperties is not { } record)
            return;
        if (pauseEventTitleLabel is not null)
            pauseEventTitleLabel.Text = EventKinds.DashboardTitle(record.eventType);
        (string target, string progress) = EventTargetTexts(record);
        if (pauseEventTargetLabel is not null)
            pauseEventTargetLabel.Text = target;
        if (pauseEventProgressLabel is not null)
            pauseEventProgressLabel.Text = progress;
        if (pauseEventTimeLabel is not null)
            pauseEventTimeLabel.Text = timerClass is { GameObject.IsDestroyed: false } clock
                ? EventTimeText.Format(clock.time) + " LEFT"
                : EventTimeText.Format(eventElapsed);
        float best = Prefs.GetFloat(BestKey(record));
        if (pauseEventBestLabel is not null)
            pauseEventBestLabel.Text = best > 0f && float.IsFinite(best) ? EventTimeText.Format(best) : "NOT WON YET";
    }

    /// <summary>The line under a result's title: what was done and in how long, or what was missing.</summary>
    public string ResultLine(EventProperties record, bool won)
    {
        (_, string progress) = EventTargetTexts(record);
        string time = EventTimeText.Format(eventElapsed);
        if (won)
        {
            string done = record.eventType switch
            {
                EventKinds.StreetShow => NumberFormat.Format(smashPoints, "n0") + " POINTS",
                EventKinds.DriftExtreme => NumberFormat.Format(currentDriftPoints, "n0") + " DRIFT POINTS",
                _ => checkpoints.Count + " CHECKPOINTS" + (record.lap > 0 ? " × " + record.lap + " LAPS" : ""),
            };
            return done + "  IN  " + time;
        }
        bool timeUp = timerClass is { time: <= 0f };
        return (timeUp ? "TIME'S UP  —  " : "SHORT OF THE TARGET  —  ") + progress;
    }

    /// <summary>What the event asks and how far the player has come, in words.</summary>
    (string Target, string Progress) EventTargetTexts(EventProperties record)
    {
        string n0(float v) => NumberFormat.Format(v, "n0");
        string laps = record.lap > 0 ? " × " + record.lap.ToString(CultureInfo.InvariantCulture) + " LAPS" : "";
        return record.eventType switch
        {
            EventKinds.TimeTrial => (checkpoints.Count + " CHECKPOINTS" + laps + " IN " + EventTimeText.Format(record.time),
                currentCheckpointNumber + " / " + checkpoints.Count + (record.lap > 0 ? "   LAP " + (currentLap + 1) + " / " + record.lap : "")),
            EventKinds.Parkour => (checkpoints.Count + " CHECKPOINTS", currentCheckpointNumber + " / " + checkpoints.Count),
            EventKinds.StreetShow => (n0(record.requiredPointsToComplete) + " POINTS IN " + EventTimeText.Format(record.time), n0(smashPoints) + " POINTS"),
            EventKinds.DriftExtreme => (n0(record.requiredPointsToComplete) + " DRIFT POINTS" + (record.driftCheckpointMode ? " BY THE LAST CHECKPOINT" : " IN " + EventTimeText.Format(record.time)),
                n0(currentDriftPoints) + " POINTS"),
            _ => ("", ""),
        };
    }
}
