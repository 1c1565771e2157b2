using System.Collections;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

// The smash arena: boxes worth +300 or −300 against the clock, won the moment the points reach the target. Only
// the clock running out loses it.
public sealed partial class MenuController
{
    public Widget? streetShowDashboardParent, streetShowFinishParent;
    public Slider? streetShowSlider;
    public Label? streetShowCurrentPointsLabel, streetShowRequiredPointsLabel;
    public EventClockDigits? streetShowTimerLabel;
    public Button? extraTimeSmashButton;
    public Label? extraTimeSmashDiamondLabel, extraTimeSmashLabel;

    /// <summary>The start after the common steps: the arena built at the marker, the car on its start, the countdown, then the clock.</summary>
    IEnumerator StartStreetShow()
    {
        if (eventProperties is not { } record)
            yield break;
        StopCarNowAndNextFrame();
        BeginEventRun();
        ShowDetailAreas(false);
        if (extraTimeSmashLabel is not null)
            extraTimeSmashLabel.Text = EventTexts.ExtraTimeCaption(ExtraTimeSeconds);

        streetShowFinishParent?.SetActive(false);
        currentTimerLabel = null;
        currentClock = streetShowTimerLabel;
        smashPoints = tempSmashPoints = 0;
        smashPointParent?.SetActive(false);
        ResetPointsDashboard(streetShowSlider, streetShowCurrentPointsLabel, streetShowRequiredPointsLabel, record.requiredPointsToComplete);
        WarnOddRecord(record, timed: true);
        streetShowDashboardParent?.SetActive(true);
        extraTimeSmashButton?.SetActive(false);

        streetShowParent = CreateEventLayout();
        ReceiveShadowsOnly(streetShowParent);
        eventLoadingParent?.SetActive(false);
        PlaceCarOnFirstCheckpoint();
        gamePlayParent?.SetActive(true);
        ShowClock(record.time);
        StartCountdown();

        yield return new WaitSeconds(CountdownSeconds);
        extraTimeSmashDiamondLabel?.SetNumber(EventBoostDiamonds, "0");
        extraTimeSmashButton?.SetActive(true);
        CreateEventTimer(record.time);
        GiveControlBack();
    }

    /// <summary>The arena's progress after a smash; reaching the target wins at once.</summary>
    public void SetStreetShowSliderValue()
    {
        if (!Running(EventKinds.StreetShow))
            return;
        ShowPointsProgress(streetShowSlider, streetShowCurrentPointsLabel, smashPoints, requiredPointsToComplete);
        if (smashPoints >= requiredPointsToComplete)
        {
            FinishedEvent();
            eventFinished = true;
        }
    }

    /// <summary>The arena's extra-time button: one Diamond for more seconds, as a time trial's.</summary>
    public void ExtraTimeSmash() => ExtraTime();

    void CancelStreetShow()
    {
        currentClock = null;
        streetShowFinishParent?.SetActive(false);
        streetShowDashboardParent?.SetActive(false);
        extraTimeSmashButton?.SetActive(false);
        streetShowParent = null;
    }

    void WonStreetShow() => extraTimeSmashButton?.SetActive(false);

    void ClearStreetShow()
    {
        currentClock = null;
        streetShowFinishParent?.SetActive(false);
        streetShowDashboardParent?.SetActive(false);
        streetShowParent = null;
    }
}
