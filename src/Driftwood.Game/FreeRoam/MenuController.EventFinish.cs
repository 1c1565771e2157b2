/*
 * Ends a running challenge and returns to free-roam play. A win enters through FinishedEvent,
 * which saves and pays before anything is shown; a loss enters through FailedEvent, which pays
 * nothing. Both start FinishedGameCoroutine, which plays the panel in real time and brings up its
 * buttons last. From there FinishedContinueCo cleans up after a win, RetryButton goes back into
 * StartEvent, and leaving goes through CancelEvent. EventRunning stays true while the result is on
 * screen; eventFinished and _prizePaid keep late triggers out until StartEvent clears them.
 */
using System.Collections;
using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

// How a challenge ends: a win pays once, raises the marker's level and counts the prize into the wallet on screen;
// a loss offers a retry (the stake again) or leaving. Either way the continue step hands free-roam play back.
public sealed partial class MenuController
{
    public const int VideoContinueCash = 1000, VideoContinueDiamonds = 5;
    public const float CountUpSeconds = 2f;

    public Widget? finishedParent, finishedTextParent, finishedTotalParent, finishedTopLeftText, finishedCashPivot;
    public Label? finishedCashLabel, finishedTitleLabel, finishedResultLabel;
    public Widget? cashBackground, eventFinishedScalePivot, flashEvent, eventFailedParent, eventFailedButtonsParent;
    public Widget? finalButtonsParent, continueButtonWidgetObject, nextLevelParent, nextLeagueIcon;
    /// <summary>
    /// Two names differ only by a capital: leaveEventbutton belongs to the failure panel, while
    /// leaveEventButton is the one shown during the run.
    /// </summary>
    public Button? eventFinishedContinueButton, retryEventButton, leaveEventbutton;
    public Label? retryNoteLabel;
    public Widget? finishedEventCinematicFade;
    public Engine.Sequences.Sequence? cinematicCo, finishedCo;
    /// <summary>
    /// Continued results counted in a cycle: 0, 1, 2, then 0 again.
    /// </summary>
    public int finishedEventCount;

    /// <summary>The shown balance and prize while the prize counts into the wallet.</summary>
    public int shownBalanceBefore, shownPrize;

    /// <summary>
    /// Set by the first win and cleared only when StartEvent takes a new stake, so it still answers
    /// EventWon after the event has ended.
    /// </summary>
    bool _prizePaid;

    /// <summary>The running (or last) event was won and paid.</summary>
    public bool EventWon => _prizePaid;

    /// <summary>The running event is won: paid and raised once, however many finish triggers follow.</summary>
    public void FinishedEvent()
    {
        if (eventProperties is not { } record || !EventRunning || _prizePaid)
            return;
        // Set before the saving and paying below, so a further finish trigger returns at the guard
        // above.
        _prizePaid = true;
        eventFinished = true;
        TheManager.dontApplyDownforce = false;
        ShowDetailAreas(true);
        activateWrongWay = false;
        gpm?.cashParent?.SetActive(true);
        SetActiveAllButtons(false);
        StopSequence(countdownCo);
        RemoveEventTimerClock();

        StoreBestWin(record);
        // The balance has to be read before SaveEvent: the prize shown is the difference the
        // wallet really gained. With 12,000 before and 17,000 after, it counts up 5,000; a balance
        // that did not rise shows 0.
        int before = Prefs.GetInt(PrefKeys.Player(PrefKeys.Cash));
        // The marker for the level SaveEvent returns; with null none is made. BeginEventRun hid
        // currentEventParent, and FinishedContinueCo shows it again.
        if (SaveEvent(record, countWin: true) is { } level)
            EventMarkers.Create(GameObject.Scene!, level, record.eventType, record.eventNo, TheManager.currentEventParent ?? gpm?.eventsParent);
        shownBalanceBefore = before;
        shownPrize = Math.Max(0, Prefs.GetInt(PrefKeys.Player(PrefKeys.Cash)) - before);
        // A tenth of the cash plus ten per cup: 5,000 Cash and 3 cups give 500 + 30 = 530 points.
        TheManager.AddLevelPoints(record.winCash / 10f + record.cupReward * 10f);

        gamePlayParent?.SetActive(false);
        (record.GameObject.Parent ?? record.GameObject).Destroy();
        eventMarker = null;
        RemoveCheckpointCollider();

        // Each kind's own win step; for Drift Extreme it gives back the handling chosen before the
        // event.
        switch (record.eventType)
        {
            case EventKinds.TimeTrial: WonTimeTrial(); break;
            case EventKinds.Parkour: WonParkour(); break;
            case EventKinds.StreetShow: WonStreetShow(); break;
            case EventKinds.DriftExtreme: WonDriftExtreme(); break;
        }
        leaveEventButton?.SetActive(false);
        eventPauseParent?.SetActive(false);
        freeroamPauseParent?.SetActive(true);
        ShowResult(true);
    }

    /// <summary>The running event is lost (its clock ran out, or a drift course ended short): retry or leave.</summary>
    public void FailedEvent()
    {
        // A win has already set eventFinished, so a clock running out afterwards cannot turn it
        // into a loss. The stake needs no step here, since TakeStake took it and counted the loss
        // at the start.
        if (!EventRunning || eventFinished)
            return;
        eventFinished = true;
        RemoveEventTimerClock();
        ShowResult(false);
    }

    /// <summary>
    /// Stops a result sequence still running first, so two never drive the same panels.
    /// </summary>
    void ShowResult(bool won)
    {
        StopSequence(finishedCo);
        finishedCo = StartSequence(FinishedGameCoroutine(won));
    }

    /// <summary>The result (the prize sliding in and counting into the wallet) or the failure panel, in real time.</summary>
    public IEnumerator FinishedGameCoroutine(bool finished)
    {
        finishedTopLeftText?.SetActive(false);
        if (finishedCashLabel is not null)
            finishedCashLabel.Text = "0";
        // Parked away from its place, so the position tween further down has a distance to slide
        // it in.
        if (finishedCashPivot is not null)
            finishedCashPivot.Position = new Vector2(0f, 1000f);
        continueButtonWidgetObject?.SetActive(false);
        finalButtonsParent?.SetActive(false);
        finishedTotalParent?.SetActive(false);
        if (eventFinishedContinueButton is not null)
            eventFinishedContinueButton.Interactable = true;
        // The first stake is already gone, so this tests what is left: 1,500 Cash with a stake of
        // 1,000 leaves 500, and retry is off.
        bool canRetry = eventProperties is { } record && CanAfford(record.loseCash);
        if (retryEventButton is not null)
            retryEventButton.Interactable = canRetry;
        if (retryNoteLabel is not null)
            retryNoteLabel.Text = canRetry ? "" : "NOT ENOUGH CASH TO RETRY";
        if (leaveEventbutton is not null)
            leaveEventbutton.Interactable = true;
        gamePlayParent?.SetActive(false);
        finishedEventCinematicFade?.SetActive(false);
        // Both lines are filled whatever the outcome; the panels switched on below decide what is
        // seen.
        if (eventProperties is { } done)
        {
            if (finishedTitleLabel is not null)
                finishedTitleLabel.Text = ResultLine(done, won: true);
            if (finishedResultLabel is not null)
                finishedResultLabel.Text = ResultLine(done, won: false);
        }
        int prize = shownPrize;
        ShowFading(flashEvent);
        yield return new WaitRealSeconds(0.1f);

        ResetCarInputs();
        // Pulled after the inputs are reset, so the reset cannot release it. It holds the car
        // until the continue, CancelEvent or a retry's GiveControlBack sets it to 0.
        if (carController is { } car)
            car.HandbrakeInput = 1f;
        TheManager.ScaleTweener(eventFinishedScalePivot);
        if (!finished)
        {
            eventFailedParent?.SetActive(true);
            finishedParent?.SetActive(true);
            finishedTextParent?.SetActive(false);
            // ReadEventKeys acts on retry and leave only while finalButtonsParent is active, so
            // the keys wait these three seconds too.
            yield return new WaitRealSeconds(3f);
            ShowFaded(finalButtonsParent);
            yield break;
        }

        finishedParent?.SetActive(true);
        finishedTextParent?.SetActive(true);
        eventFailedParent?.SetActive(false);
        yield return new WaitRealSeconds(3f);
        ShowFading(flashEvent);
        yield return new WaitRealSeconds(0.1f);

        finishedTextParent?.SetActive(false);
        finishedTotalParent?.SetActive(true);
        TheManager.ScaleTweener(eventFinishedScalePivot);
        finishedTopLeftText?.SetActive(true);
        topBarParent?.SetActive(true);
        UpdateTopBar();
        // The stored balance already includes the prize, so the figure UpdateTopBar wrote is put
        // back to the old one for the count to start from.
        cashLabel?.SetNumber(shownBalanceBefore, "n0");
        yield return new WaitRealSeconds(0.2f);

        TheManager.PositionTweener(finishedCashPivot);
        yield return new WaitRealSeconds(1f);

        if (prize > 0)
        {
            TheManager.ScaleTweener(finishedCashPivot);
            TheManager.ColorTweener(cashBackground);
            // Unscaled time makes the count last CountUpSeconds whatever the time scale. Halfway,
            // a prize of 5,000 on 12,000 shows 2,500 and 14,500. The loop ends without drawing f =
            // 1, so the exact figures are written after it.
            for (float f = 0f; f < 1f; f += Time.UnscaledDeltaTime / CountUpSeconds)
            {
                finishedCashLabel?.SetNumber(Math.Clamp((int)(f * prize), 0, prize), "n0");
                cashLabel?.SetNumber(shownBalanceBefore + (int)(f * prize), "n0");
                yield return null;
            }
            finishedCashLabel?.SetNumber(prize, "n0");
            UpdateTopBar();
        }
        // Shown last: Enter continues only while this button is active, so it cannot cut the count
        // short.
        ShowFaded(continueButtonWidgetObject);
    }

    static void ShowFaded(Widget? panel)
    {
        if (panel is null)
            return;
        // Made transparent before it is switched on, so it does not flash up at full strength
        // ahead of the fade.
        panel.Alpha = 0f;
        panel.SetActive(true);
        TheManager.AlphaTweener(panel);
    }

    /// <summary>The result's continue button.</summary>
    public void FinishedContinue()
    {
        StartSequence(FinishedContinueCo());
        if (Publisher.Constant.instance?.getReward() == true)
            carCanvas?.SetActive(true);
    }

    /// <summary>The continue by video: once the video has played, 1,000 Cash and 5 Diamonds on top of the prize.</summary>
    public void FinishedContinueReward()
    {
        if (Publisher.Constant.instance is not { } publisher)
            return;
        // The reward is paid inside the callback and stored in one commit before the continue
        // starts.
        publisher.openVideo(() =>
        {
            Prefs.Begin().ReceiveUpTo(Currency.Cash, VideoContinueCash).ReceiveUpTo(Currency.Diamond, VideoContinueDiamonds).Commit();
            UpdateTopBar();
            FinishedContinue();
        });
    }

    /// <summary>Back to free-roam play after a result.</summary>
    public IEnumerator FinishedContinueCo()
    {
        faderpanel?.SetActive(true);
        faderEvent?.SetActive(false);
        ShowFading(flashEventContinue);
        // Switched off ahead of the wait, because ReadEventKeys tests it and a second Enter would
        // start this sequence again.
        if (eventFinishedContinueButton is not null)
            eventFinishedContinueButton.Interactable = false;
        yield return new WaitRealSeconds(0.2f);

        eventMenu = zeroLose = false;
        StopSequence(cinematicCo);
        EnableCarSounds(true);
        usingCinematicCamera = false;
        nextLeagueIcon?.SetActive(false);
        UseTPSCamera();
        HideWallet();
        Time.TimeScale = 1f;
        ShowTraffic(true);
        SetActiveAllButtons(true);
        RemoveCheckpointCollider();
        gamePlayParent?.SetActive(true);
        if (carController is { } car)
            car.HandbrakeInput = 0f;
        finishedParent?.SetActive(false);
        TheManager.currentEventParent?.SetActive(true);
        freeroamParent?.SetActive(true);

        switch (eventProperties?.eventType)
        {
            case EventKinds.TimeTrial: ClearTimeTrial(); break;
            case EventKinds.Parkour: ClearParkour(); break;
            case EventKinds.StreetShow: ClearStreetShow(); break;
            case EventKinds.DriftExtreme: ClearDriftExtreme(); break;
        }
        // The kind's clean-up above drops its own references first; then the clock and layout are
        // destroyed, and EndEventRun clears EventRunning and brings back the wallet hidden above.
        RemoveEventTimer();
        RemoveEventLayout();
        EndEventRun();
        finishedEventCount = (finishedEventCount + 1) % 3;
    }

    /// <summary>The failure panel's retry: the same event from its start, with the stake taken again.</summary>
    public void RetryButton()
    {
        // A won event's marker is destroyed, so only a lost one can be retried, and only when the
        // wallet covers the stake.
        if (eventProperties is not { IsDestroyed: false } record || !CanAfford(record.loseCash))
            return;
        // The world stands still through the start delay, which runs in real time; BeginEventRun
        // sets it moving again.
        Time.TimeScale = 0f;
        EnableCarSounds(true);
        usingCinematicCamera = false;
        UseTPSCamera();
        if (retryEventButton is not null)
            retryEventButton.Interactable = false;
        if (leaveEventbutton is not null)
            leaveEventbutton.Interactable = false;
        eventFailedParent?.SetActive(false);
        finishedParent?.SetActive(false);
        // StartEvent clears this once the stake is taken; while it is set, cancelling the bet
        // panel cancels the whole event.
        fromRetry = true;
        firstParent?.SetActive(false);
        StartEvent();
    }

    /// <summary>
    /// Closes the panel and releases the hand brake that the result sequence pulled.
    /// </summary>
    public void DisableNextLeagueParent()
    {
        if (carController is { } car)
            car.HandbrakeInput = 0f;
        nextLevelParent?.SetActive(false);
    }
}
