using System.Collections;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

// The Time Trial: through the layout's checkpoints (for a number of laps, or once) before the clock runs out;
// a Diamond buys more seconds.
public sealed partial class MenuController
{
    public static readonly Engine.Core.Color TimeTrialRing = new(0f, 1f, 1f, 0.2f);

    public Widget? timeTrialDashboardParent, timeTrialLapParent, timeTrialNoLapParent;
    public Label? totalLapLabel, currentLapLabel, totalCheckpointLabel, completedCheckpointLabel;

    /// <summary>The dashboard's clock: minutes, seconds and hundredths.</summary>
    public EventClockDigits? timeTrialTimerLabel;
    public Button? extraTimeTrialButton;
    public Label? extraTimeTrialDiamondLabel, extraTimeTimeLabel;

    /// <summary>Laps completed in the running Time Trial.</summary>
    public int currentLap;

    /// <summary>Seconds a Diamond adds to an event clock at the player's event level.</summary>
    public int ExtraTimeSeconds => eventLevelNoZero * 5;

    /// <summary>The Time Trial's start, after the common start: the car on the marker, the course built, the countdown, then the clock.</summary>
    IEnumerator StartTimeTrial()
    {
        if (eventProperties is not { } record)
            yield break;
        BeginEventRun();
        StopCarNowAndNextFrame();
        if (extraTimeTimeLabel is not null)
            extraTimeTimeLabel.Text = EventTexts.ExtraTimeCaption(ExtraTimeSeconds);
        nextParkourPanel?.SetActive(false);

        bool laps = record.lap != 0;
        timeTrialLapParent?.SetActive(laps);
        timeTrialNoLapParent?.SetActive(!laps);
        currentLap = 0;
        totalLapLabel?.SetNumber(record.lap, "0");
        if (currentLapLabel is not null)
            currentLapLabel.Text = "0";
        currentTimerLabel = null;
        currentClock = timeTrialTimerLabel;
        timeTrialDashboardParent?.SetActive(true);
        extraTimeTrialButton?.SetActive(false);

        timeTrialParent = BuildCheckpointCourse(ContentPaths.CheckpointCollider, TimeTrialRing);
        ShowClock(record.time);
        StartCountdown();

        yield return new WaitSeconds(CountdownSeconds);
        extraTimeTrialButton?.SetActive(true);
        if (extraTimeTrialDiamondLabel is not null)
            extraTimeTrialDiamondLabel.Text = EventBoostDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        CreateEventTimer(record.time);
        GiveControlBack();
    }

    /// <summary>
    /// The part both checkpoint kinds share: the layout at the marker, the moving checkpoint on its first checkpoint,
    /// the car on the marker and the counts at zero. A layout the content lacks leaves an empty course, not the last one's.
    /// </summary>
    GameObject? BuildCheckpointCourse(string gate, Engine.Core.Color ring)
    {
        GameObject? layout = CreateEventLayout();
        if (layout is null)
            checkpoints = new List<Transform>();
        else if (checkpoints.Exists(c => c is null))
        {
            // A checkpoint the layout names but does not hold is left out of the course.
            Log.Error("events", $"The layout '{layout.Name}' lists checkpoints it does not hold; the course runs without them.");
            checkpoints = checkpoints.FindAll(c => c is not null);
        }
        ShowCheckpointCollider(gate, ring);
        (System.Numerics.Vector3 at, System.Numerics.Quaternion heading) = MarkerPose();
        PlaceCarForEvent(at, heading);
        currentCheckpointNumber = 0;
        PlaceCheckpointCollider(0);
        // A course without checkpoints has no gate to drive to: its clock alone ends it.
        if (checkpoints.Count == 0)
            RemoveCheckpointCollider();
        totalCheckpointLabel?.SetNumber(checkpoints.Count, "0");
        if (completedCheckpointLabel is not null)
            completedCheckpointLabel.Text = "0";
        gamePlayParent?.SetActive(true);
        return layout;
    }

    /// <summary>A checkpoint of the Time Trial reached: on to the next, round again for another lap, or won on the last while time is left.</summary>
    void ReachedTimeTrial()
    {
        if (eventProperties is not { } record)
            return;
        int n = checkpoints.Count, c = currentCheckpointNumber;
        if (c + 1 < n)
        {
            currentCheckpointNumber = c + 1;
            PlaceCheckpointCollider(c + 1);
            completedCheckpointLabel?.SetNumber(c + 1, "0");
            return;
        }
        // The last one counts only while the clock still runs.
        if (timerClass is not { time: > 0f })
            return;
        if (record.lap != 0)
        {
            cr?.SetColor(TimeTrialRing);
            currentLap++;
            currentLapLabel?.SetNumber(currentLap, "0");
            if (currentLap < record.lap)
            {
                currentCheckpointNumber = 0;
                PlaceCheckpointCollider(0);
                if (completedCheckpointLabel is not null)
                    completedCheckpointLabel.Text = "0";
                return;
            }
        }
        FinishedEvent();
        RemoveCheckpointCollider();
    }

    void CancelTimeTrial()
    {
        currentClock = null;
        timeTrialDashboardParent?.SetActive(false);
        extraTimeTrialButton?.SetActive(false);
        timeTrialParent = null;
    }

    void WonTimeTrial()
    {
        timerObject?.SetActive(false);
        eventLayout?.SetActive(false);
        timeTrialDashboardParent?.SetActive(false);
        extraTimeTrialButton?.SetActive(false);
    }

    void ClearTimeTrial()
    {
        currentClock = null;
        timeTrialDashboardParent?.SetActive(false);
        extraTimeTrialButton?.SetActive(false);
        timeTrialParent = null;
    }
}
