using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

// What a won event leaves behind: its prize in the wallet, its marker one level up, and the league the player
// has reached; and the quick information a speed camera gives as the car comes near.
public sealed partial class MenuController
{
    /// <summary>The highest event level a league can give.</summary>
    public const int TopEventLevel = 10;

    public bool nextLeague;
    public GameObject? fastEventObject;
    public Widget? fastEventInfoParent;
    public Label? fastEventNameLabel, fastEventPurposeLabel, fastEventCashLabel;

    /// <summary>
    /// Pays the prize and raises the marker's level in one write; the level stops at the last one the content has
    /// a marker for. The new level, or null when there is none to raise to.
    /// </summary>
    /// <param name="countWin">A challenge's win: the start's loss taken back, the win and the completed event counted in the same write.</param>
    public int? SaveEvent(EventProperties record, bool countWin = false)
    {
        string key = PrefKeys.EventLevel(record.eventType, record.eventNo);
        // The marker's own level: a stored value past the content was stood in for by the last level there is.
        int level = Math.Max(0, record.level);
        bool raise = EventMarkers.Exists(Content, level + 1, record.eventType, record.eventNo);
        PrefsTransaction pay = Prefs.Begin().ReceiveUpTo(Currency.Cash, Math.Max(0, record.winCash));
        if (raise)
            pay.SetInt(key, level + 1);
        if (countWin)
        {
            foreach ((string name, int change) in (ReadOnlySpan<(string, int)>)[(PrefKeys.TotalLose, -1), (PrefKeys.TotalWin, 1), (PrefKeys.CurrentCompletedEventCount, 1)])
                pay.SetInt(PrefKeys.Player(name), Math.Max(0, Prefs.GetInt(PrefKeys.Player(name)) + change));
        }
        pay.Commit();
        UpdateTopBar();
        return raise ? level + 1 : null;
    }

    /// <summary>Stores the event level of the player's league when it has changed (never past the top one).</summary>
    public void CheckForNextLeague()
    {
        string key = PrefKeys.Player(PrefKeys.CurrentEventLevel);
        int stored = Prefs.GetInt(key);
        if (stored == TopEventLevel)
            return;
        int level = TheManager.currentEventLevel(TheManager.currentLeague(TheManager.currentCup()));
        if (level < 0 || level == stored)
            return;
        Prefs.SetInt(key, level);
        NextLeague(level);
        nextLeague = true;
    }

    public void NextLeague(int level)
    {
        eventLevel = level;
        eventLevelNoZero = Math.Clamp(level, 1, TopEventLevel);
    }

    /// <summary>A speed camera's name, required speed in the player's unit and reward, shown as the car comes near it.</summary>
    public void EventInfo(GameObject marker)
    {
        eventMarker = marker;
        if (marker.GetComponent<EventProperties>() is not { eventName: EventKinds.SpeedCamera } record)
            return;
        float required = marker.GetComponent<SpeedCameraKeeper>()?.requiredSpeed ?? 0f;
        if (fastEventNameLabel is not null)
            fastEventNameLabel.Text = EventKinds.SpeedCameraTitle;
        if (fastEventPurposeLabel is not null)
            fastEventPurposeLabel.Text = SpeedCameraTexts.Captured(required, mileMultiplier) + " " + (TheManager.currentSpeedUnit ?? "KPH");
        fastEventCashLabel?.SetNumber(record.cashReward, "n0");
        if (fastEventInfoParent is not null)
        {
            fastEventInfoParent.SetActive(true);
            TheManager.AlphaTweener(fastEventInfoParent);
        }
        fastEventObject = marker;
    }

    public void DisableFastEventInfo() => fastEventInfoParent?.SetActive(false);
}
