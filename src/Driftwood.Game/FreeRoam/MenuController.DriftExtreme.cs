using System.Collections;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

// The drift event: finished drifts add up to a target, the car on slide-friendly tyres throughout. Against the
// clock it is won when a drift ends at or over the target; along checkpoints it is decided at the last one.
// A Diamond doubles the score for ten seconds.
public sealed partial class MenuController
{
    public const float DoubleDriftSeconds = 10f, DoubleDriftMultiplier = 2f;

    /// <summary>The drift checkpoint's ring: a see-through green.</summary>
    public static readonly Engine.Core.Color DriftCheckpointRing = new(0f, 1f, 0.1f, 0.2f);

    public Widget? driftExtremeDashboardParent, driftExtremeTimeParent, driftExtremeCheckpointParent;
    public Slider? driftExtremeSlider;
    public Label? driftExtremeCurrentPointsLabel, driftExtremeRequiredPointsLabel;
    public EventClockDigits? driftExtremeTimerLabel;
    public Label? driftTotalCheckpointsLabel, driftCurrentCheckpointLabel;
    public Button? doubleDriftButton;
    public Label? doubleDriftDiamondLabel;
    public Widget? doubleDriftParent;
    public Slider? doubleDriftSlider;
    public SliderDecreaseValueOverTime? doubleDriftSliderDecrease;
    public Sequence? doubleDriftCo;

    /// <summary>The player's own drift or grip choice when the event began; it comes back when the event ends.</summary>
    bool _driftChosenBefore;

    /// <summary>The start after the common steps: the layout at the marker, the car placed, the countdown, then drift handling.</summary>
    IEnumerator StartDriftExtreme()
    {
        if (eventProperties is not { } record)
            yield break;
        // A retry after a loss comes in with the event's handling still on; the choice before the first start stands.
        if (!driftEventMode)
            _driftChosenBefore = TheManager.driftExtremeMode;
        driftEventMode = true;
        StopCarNowAndNextFrame();
        BeginEventRun();
        ShowDetailAreas(false);
        EndDoubleDrift();
        doubleDriftButton?.SetActive(false);

        currentDriftPoints = 0f;
        currentTimerLabel = null;
        currentClock = driftExtremeTimerLabel;
        ResetPointsDashboard(driftExtremeSlider, driftExtremeCurrentPointsLabel, driftExtremeRequiredPointsLabel, record.requiredPointsToComplete);
        WarnOddRecord(record, timed: !record.driftCheckpointMode);
        ResetWrongWay();
        driftExtremeDashboardParent?.SetActive(true);
        driftExtremeParent = CreateEventLayout();

        bool alongCheckpoints = record.driftCheckpointMode;
        driftExtremeTimeParent?.SetActive(!alongCheckpoints);
        driftExtremeCheckpointParent?.SetActive(alongCheckpoints);
        if (!alongCheckpoints)
        {
            PlaceCarOnFirstCheckpoint();
            ShowClock(record.time);
            ReceiveShadowsOnly(driftExtremeParent);
        }
        else
        {
            (System.Numerics.Vector3 at, System.Numerics.Quaternion heading) = MarkerPose();
            PlaceCarForEvent(at, heading);
            ShowCheckpointCollider(ContentPaths.DriftCheckpoint, DriftCheckpointRing);
            currentCheckpointNumber = 0;
            PlaceCheckpointCollider(0);
            if (checkpoints.Count == 0)
            {
                // No gate to drive to (nor away from): the course can only be left.
                Log.Warning("events", $"The drift course {record.eventNo} has no checkpoints; it can only be left.");
                RemoveCheckpointCollider();
            }
            driftTotalCheckpointsLabel?.SetNumber(checkpoints.Count, "0");
            if (driftCurrentCheckpointLabel is not null)
                driftCurrentCheckpointLabel.Text = "0";
        }
        eventLoadingParent?.SetActive(false);
        gamePlayParent?.SetActive(true);
        StartCountdown();

        yield return new WaitSeconds(CountdownSeconds);
        if (alongCheckpoints)
            activateWrongWay = true;
        else
        {
            CreateEventTimer(record.time);
            activateWrongWay = false;
        }
        GiveControlBack();
        TheManager.driftExtremeMode = true;
        driftMultiplier = 1f;
        doubleDriftDiamondLabel?.SetNumber(EventBoostDiamonds, "0");
        doubleDriftButton?.SetActive(true);
        TheManager.driftMode = true;
        WheelGrip.Reapply(carController);
    }

    /// <summary>The drift event's progress after a drift ends; against the clock, reaching the target wins.</summary>
    public void SetDriftExtremeDashboard()
    {
        if (!Running(EventKinds.DriftExtreme))
            return;
        ShowPointsProgress(driftExtremeSlider, driftExtremeCurrentPointsLabel, currentDriftPoints, requiredPointsToComplete);
        if (eventProperties is { driftCheckpointMode: false } && currentDriftPoints >= requiredPointsToComplete)
        {
            FinishedEvent();
            eventFinished = true;
        }
    }

    /// <summary>
    /// A drift checkpoint was reached: the wrong-way watch starts over; at the last one the running drift is
    /// counted first and the total decides, otherwise the gate moves on.
    /// </summary>
    void ReachedDriftExtreme()
    {
        ResetWrongWay();
        if (currentCheckpointNumber >= checkpoints.Count - 1)
        {
            FinishedScore();
            if (currentDriftPoints >= requiredPointsToComplete)
            {
                FinishedEvent();
                RemoveCheckpointCollider();
            }
            else
                FailedEvent();
            return;
        }
        currentCheckpointNumber++;
        PlaceCheckpointCollider(currentCheckpointNumber);
        driftCurrentCheckpointLabel?.SetNumber(currentCheckpointNumber, "0");
    }

    /// <summary>The Double Drift button: one Diamond (with none, the market) for ten seconds of double score.</summary>
    public void DoubleDrift()
    {
        if (!Running(EventKinds.DriftExtreme) || !driftEventMode || doubleDriftCo is { IsRunning: true } || !SpendEventDiamond())
            return;
        DoubleDriftPoints();
    }

    public void DoubleDriftPoints()
    {
        if (doubleDriftSlider is not null)
            doubleDriftSlider.Value = 1f;
        if (doubleDriftSliderDecrease is not null)
            doubleDriftSliderDecrease.time = DoubleDriftSeconds;
        driftMultiplier = DoubleDriftMultiplier;
        doubleDriftButton?.SetActive(false);
        doubleDriftParent?.SetActive(true);
        StopSequence(doubleDriftCo);
        doubleDriftCo = StartSequence(DoubleDriftEnds());
    }

    IEnumerator DoubleDriftEnds()
    {
        yield return new WaitSeconds(DoubleDriftSeconds);
        doubleDriftCo = null;
        EndDoubleDrift();
        if (driftEventMode)
            doubleDriftButton?.SetActive(true);
    }

    // Ended by its ten seconds, or by the event's end (so the button does not come back over free-roam play).
    void EndDoubleDrift()
    {
        StopSequence(doubleDriftCo);
        doubleDriftCo = null;
        driftMultiplier = 1f;
        doubleDriftParent?.SetActive(false);
    }

    /// <summary>Half the running drift score into the nitrous tank, as much as it has room for.</summary>
    public void ExtraNos()
    {
        if (carController is not { } car)
            return;
        float room = TheManager.maxNosTank - car.NitrousAmount;
        if (!(room > 0f))
            return;
        float amount = Math.Clamp(scoreToShow * 0.5f, 0f, room);
        car.NitrousAmount += amount;
        if (extraNosLabel is Label label)
            label.SetNumber(amount, "n0", "+");
        if (extraNosLabel is not null)
        {
            extraNosLabel.SetActive(true);
            TheManager.AlphaTweener(extraNosLabel);
            TheManager.PositionTweener(extraNosLabel);
        }
    }

    /// <summary>The handling the player had chosen back (grip: the wheels' own), the event's signs and offer gone.</summary>
    void EndDriftHandling()
    {
        // Left before its start sequence ran, the event never touched the handling.
        if (driftEventMode)
        {
            TheManager.driftExtremeMode = TheManager.driftMode = _driftChosenBefore;
            WheelGrip.Reapply(carController);
            ShowAids();
        }
        activateWrongWay = false;
        ResetWrongWay();
        EndDoubleDrift();
        doubleDriftButton?.SetActive(false);
        driftEventMode = false;
    }

    void CancelDriftExtreme()
    {
        currentClock = null;
        driftExtremeDashboardParent?.SetActive(false);
        EndDriftHandling();
        driftExtremeParent = null;
    }

    void WonDriftExtreme() => EndDriftHandling();

    void ClearDriftExtreme()
    {
        currentClock = null;
        driftExtremeDashboardParent?.SetActive(false);
        driftExtremeParent = null;
    }
}
