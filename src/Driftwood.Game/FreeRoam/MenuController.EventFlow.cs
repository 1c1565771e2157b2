using System.Collections;
using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

// The challenge events' common run: the offer at a marker, the bet (the clock stopped), the start that takes the
// stake and builds the stored level's layout, the countdown, and the ways out (leave, cancel). Each kind adds its
// own start sequence and clean-up in its own file.
public sealed partial class MenuController
{
    public const float StartDelaySeconds = 1f, CountdownSeconds = 3.5f, BetBlur = 3f;
    public static readonly string[] CountdownVoices = ["Audios/Three", "Audios/Two", "Audios/One", "Audios/Go"];
    public static readonly string[] CountdownTexts = ["3", "2", "1", "GO!"];

    public Sequence? eventCo, countdownCo;
    public GameObject? timeTrialParent, parkourParent, streetShowParent, driftExtremeParent;

    /// <summary>The layout of the running event, whichever kind it is.</summary>
    public GameObject? eventLayout;

    public Widget? eventTriggerParent, firstParent, firstTitlePivot, acceptBetParent, acceptBetPivot;
    public Label? eventTitleLabel, acceptWinCashLabel, acceptLoseCashLabel, acceptBetTipLabel, rewardedVideoBetLabel;
    public Button? acceptButton, cancelBetButton, rewardedVideoButtonBet, startEventButton, leaveEventButton;
    public Widget? loseBackground, starterWaitParent, eventLoadingParent;
    public Label? starterWaitLabel, currentDashboardTitleLabel, currentTimerLabel, offerPrizeLabel;
    public Widget? eventPauseParent, freeroamPauseParent;
    /// <summary>The checkpoint Drift Extreme's wrong-way rule is on.</summary>
    public bool activateWrongWay;

    public Engine.Core.Color loseBackgroundColor = new(0.55f, 0.08f, 0.1f, 0.92f);

    readonly AudioClip?[] _countdownClips = new AudioClip?[4];
    bool _countdownLoaded;

    /// <summary>The offer: the marker's title and prize, with the button that opens the bet.</summary>
    public void ActivateEventTriggerParent()
    {
        if (eventMarker?.GetComponent<EventProperties>() is not { } record || eventMenu || EventRunning)
            return;
        eventProperties = record;
        if (startEventButton is not null)
            startEventButton.Interactable = true;
        acceptWinCashLabel?.SetNumber(record.winCash, "n0");
        offerPrizeLabel?.SetNumber(record.winCash, "n0");
        ShowFaded(eventTriggerParent);
        if (firstParent is not null)
        {
            firstParent.SetActive(true);
            firstParent.Alpha = 1f;
        }
        if (firstTitlePivot is not null)
            firstTitlePivot.Position = Vector2.Zero;
        if (eventTitleLabel is not null)
            eventTitleLabel.Text = EventKinds.OfferTitle(record.eventType);
    }

    /// <summary>Driving out of the marker closes its offer.</summary>
    public void CancelEventTrigger()
    {
        if (eventMenu)
            return;
        eventTriggerParent?.SetActive(false);
        zeroLose = false;
        if (!EventRunning)
            eventMarker = null;
    }

    /// <summary>An event is between its start and its end.</summary>
    public bool EventRunning { get; private set; }

    /// <summary>The offer's accept button: the bet panel over the still world, the car and the clock stopped.</summary>
    public void ActivateAcceptBetParent()
    {
        if (eventProperties is not { } record)
            return;
        if (carController is { } car)
            car.Enabled = false;
        bool videoGate = eventLevel != 0 && TheManager.shouldRewardedVideoEnabled();
        rewardedVideoButtonBet?.SetActive(videoGate);
        if (acceptBetTipLabel is not null)
            acceptBetTipLabel.Text = videoGate ? EventTexts.ZeroStakeTip : EventTexts.RiskTip;

        zeroLose = false;
        ShowFaded(acceptBetParent);
        TheManager.PositionTweener(acceptBetPivot);
        firstParent?.SetActive(false);
        TheManager.PositionTweener(firstTitlePivot);
        acceptWinCashLabel?.SetNumber(record.winCash, "n0");
        acceptLoseCashLabel?.SetNumber(record.loseCash, "n0");

        FreezeFrame();
        if (TheManager.mainGamePlayCam is { } camera)
            camera.BlurSize = BetBlur;
        EnableCarSounds(false);
        Time.TimeScale = 0f;
        gamePlayParent?.SetActive(false);

        bool affordable = CanAfford(record.loseCash);
        if (acceptButton is not null)
            acceptButton.Interactable = affordable;
        if (!affordable)
        {
            rewardedVideoButtonBet?.SetActive(true);
            if (rewardedVideoBetLabel is not null)
                rewardedVideoBetLabel.Text = EventTexts.SpecialOffer;
            if (acceptBetTipLabel is not null)
                acceptBetTipLabel.Text = EventTexts.JoinByVideoTip;
        }
        else if (rewardedVideoBetLabel is not null)
            rewardedVideoBetLabel.Text = EventTexts.OncePerDayOffer;

        if (cancelBetButton is not null)
            cancelBetButton.Interactable = true;
        ShowWallet();
        eventMenu = true;
        if (loseBackground is not null)
            loseBackground.Color = loseBackgroundColor;
    }

    /// <summary>The bet's video offer: once a video has played the stake is waived and the start open.</summary>
    public void BetByVideo()
    {
        if (!eventMenu || Publisher.Constant.instance is not { } publisher)
            return;
        publisher.openVideo(() =>
        {
            if (!eventMenu)
                return;
            zeroLose = true;
            if (acceptButton is not null)
                acceptButton.Interactable = true;
            rewardedVideoButtonBet?.SetActive(false);
            StopSequence(_reduceLose);
            _reduceLose = StartSequence(ReduceLoseText());
        });
    }

    Sequence? _reduceLose;

    /// <summary>The stake's figure counted down to nothing over about a hundred frames.</summary>
    public IEnumerator ReduceLoseText()
    {
        int stake = eventProperties?.loseCash ?? 0;
        for (float shown = stake; shown > 0f; shown -= stake / 100f)
        {
            acceptLoseCashLabel?.SetNumber(Math.Clamp((int)shown, 0, stake), "n0");
            yield return null;
        }
        if (acceptLoseCashLabel is not null)
            acceptLoseCashLabel.Text = "0";
    }

    /// <summary>
    /// The events' keys: Enter takes the offer, starts the bet, continues a result or retries a loss; Esc cancels
    /// the bet or leaves a lost event. True when a key was used, so the same press does not also pause.
    /// </summary>
    bool ReadEventKeys()
    {
        bool enter = Input.GetKeyDown(Engine.Input.Key.Enter), escape = Input.GetKeyDown(Engine.Input.Key.Escape);
        if (!enter && !escape)
            return false;
        if (finishedParent is { ActiveSelf: true })
        {
            if (continueButtonWidgetObject is { ActiveInHierarchy: true } && eventFinishedContinueButton is { Interactable: true } && enter)
                FinishedContinue();
            else if (finalButtonsParent is { ActiveInHierarchy: true })
            {
                if (enter && retryEventButton is { Interactable: true })
                    RetryButton();
                else if (escape && leaveEventbutton is { Interactable: true })
                    LeaveButton();
            }
            return true;
        }
        if (acceptBetParent is { ActiveSelf: true })
        {
            if (enter && acceptButton is { Interactable: true })
                StartEvent();
            else if (escape)
                DisableAcceptBetParent();
            return true;
        }
        if (enter && eventTriggerParent is { ActiveSelf: true } && !paused)
        {
            ActivateAcceptBetParent();
            return true;
        }
        return false;
    }

    /// <summary>Whether the stored Cash covers a stake.</summary>
    public static bool CanAfford(int stake) => Prefs.CanAfford(Currency.Cash, Math.Max(0, stake));

    /// <summary>The bet's cancel button: back to driving where the car stood.</summary>
    public void DisableAcceptBetParent()
    {
        if (carController is { } car)
            car.Enabled = true;
        DisableBlur();
        eventTriggerParent?.SetActive(false);
        acceptBetParent?.SetActive(false);
        Time.TimeScale = 1f;
        gamePlayParent?.SetActive(true);
        EnableCarSounds(true);
        ResetCarInputs();
        eventMenu = zeroLose = false;
        if (fromRetry)
            CancelEvent();
        fromRetry = false;
    }

    /// <summary>
    /// The bet's start button, and a retry: the stake is taken and the start counted in one write, then the kind's
    /// start sequence moves the car, builds the layout and counts down. A stake the wallet cannot cover starts nothing.
    /// </summary>
    public void StartEvent()
    {
        if (eventProperties is not { IsDestroyed: false } record)
            return;
        if (!TakeStake(record))
        {
            Log.Warning("events", $"The stake of {record.loseCash} is more than the wallet holds; the {record.eventType} does not start.");
            return;
        }
        if (startEventButton is not null)
            startEventButton.Interactable = false;
        acceptBetParent?.SetActive(false);
        eventTriggerParent?.SetActive(false);
        StopSequence(_reduceLose);
        if (carController is { } car)
            car.Enabled = true;
        UseTPSCamera();
        eventMenu = fromRetry = eventFinished = false;
        starterWaitParent?.SetActive(false);
        // The bet panel stands apart from the offer, so hiding the offer later does not take it down.
        acceptBetParent?.SetActive(false);
        StopSequence(eventCo);
        eventCo = null;
        EventRunning = true;
        _prizePaid = false;
        _eventClockRunning = false;
        eventElapsed = 0f;

        SetActiveAllButtons(true);
        gpm?.cashParent?.SetActive(false);
        faderpanel?.SetActive(true);
        if (faderEvent is not null)
        {
            faderEvent.SetActive(true);
            TheManager.AlphaTweener(faderEvent);
        }

        if (record.eventType != EventKinds.Parkour)
            RemoveEventTimer();
        eventLoadingParent?.SetActive(record.eventType == EventKinds.StreetShow
            || record.eventType == EventKinds.DriftExtreme && !record.driftCheckpointMode);
        if (currentDashboardTitleLabel is not null)
            currentDashboardTitleLabel.Text = EventKinds.DashboardTitle(record.eventType);
        IEnumerator? start = record.eventType switch
        {
            EventKinds.TimeTrial => StartTimeTrial(),
            EventKinds.Parkour => StartParkour(),
            EventKinds.StreetShow => StartStreetShow(),
            EventKinds.DriftExtreme => StartDriftExtreme(),
            _ => null,
        };
        if (start is not null)
            eventCo = StartSequence(AfterStartDelay(start));
        leaveEventButton?.SetActive(true);
    }

    /// <summary>
    /// Takes the stake (none when waived) and counts the start as a loss until won, in one write; the stake held is
    /// remembered until the countdown ends, so a kill before the event is under way gives it back on the next drive.
    /// </summary>
    bool TakeStake(EventProperties record)
    {
        int stake = zeroLose ? 0 : Math.Max(0, record.loseCash);
        PrefsTransaction t = Prefs.Begin().Pay(Currency.Cash, stake);
        t.SetInt(PrefKeys.Player(PrefKeys.TotalLose), Prefs.GetInt(PrefKeys.Player(PrefKeys.TotalLose)) + 1);
        t.SetInt(PrefKeys.HeldStake, stake);
        if (t.Commit() != PaymentResult.Done)
            return false;
        UpdateTopBar();
        return true;
    }

    /// <summary>The event is under way: its stake is spent for good.</summary>
    void ReleaseHeldStake()
    {
        if (Prefs.GetInt(PrefKeys.HeldStake) != 0)
            Prefs.SetInt(PrefKeys.HeldStake, 0);
    }

    /// <summary>A stake taken by a drive that ended before its event got under way (the game was killed) comes back.</summary>
    void ReturnHeldStake()
    {
        int held = Prefs.GetInt(PrefKeys.HeldStake);
        if (held == 0)
            return;
        PrefsTransaction t = Prefs.Begin().ReceiveUpTo(Currency.Cash, Math.Max(0, held));
        t.SetInt(PrefKeys.HeldStake, 0);
        t.Commit();
        Log.Info("events", $"A stake of {held} taken by an event that never got under way was given back.");
    }

    IEnumerator AfterStartDelay(IEnumerator start)
    {
        yield return new WaitRealSeconds(StartDelaySeconds);
        yield return start;
    }

    // ---- pieces every kind's start sequence uses ----

    /// <summary>The world as an event wants it: no wallet, no frozen frame, no traffic, the clock running, the free-roam parts hidden, a full nitrous tank.</summary>
    public void BeginEventRun()
    {
        HideWallet();
        if (gamePlayParent is not null)
            gamePlayParent.Alpha = 1f;
        DisableBlur();
        ShowTraffic(false);
        Time.TimeScale = 1f;
        EnableCarSounds(true);
        TheManager.currentEventParent?.SetActive(false);
        freeroamParent?.SetActive(false);
        TheManager.RefillNOSTank();
        eventPauseParent?.SetActive(true);
        freeroamPauseParent?.SetActive(false);
        eventTriggerParent?.SetActive(false);
    }

    /// <summary>Stops the car now and once more a frame later (a step in between could still move it).</summary>
    public void StopCarNowAndNextFrame()
    {
        if (carController is not { } car)
            return;
        car.Body.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        StartSequence(StopAgainNextFrame(car));
    }

    /// <summary>Puts the car at a place and heading, still, with the chase camera behind it.</summary>
    public void PlaceCarForEvent(Vector3 position, Quaternion rotation)
    {
        if (carController is { } car)
        {
            car.Transform.SetPositionAndRotation(position, rotation);
            car.Body.Velocity = Vector3.Zero;
            car.Body.AngularVelocity = Vector3.Zero;
        }
        TheManager.car_camera?.SetViewRotation(rotation);
    }

    /// <summary>The marker's place and heading (its root's), where a layout is built and most events start.</summary>
    public (Vector3 Position, Quaternion Rotation) MarkerPose()
    {
        Transform? root = (eventProperties?.GameObject.Parent ?? eventProperties?.GameObject)?.Transform;
        return root is null ? (Vector3.Zero, Quaternion.Identity) : (root.Position, root.Rotation);
    }

    /// <summary>The running event's layout at its stored level, built at the marker; null (logged) when the content has none.</summary>
    public GameObject? CreateEventLayout()
    {
        RemoveEventLayout();
        // Without a layout there is no course: the last event's checkpoints are gone with its layout.
        checkpoints = new List<Transform>();
        if (eventProperties is not { } record || GameObject.Scene is not { } scene)
            return null;
        int level = record.level;
        string path = ContentPaths.EventLayout(record.eventType, level, record.eventNo);
        if (!Content.Exists<Template>(path) || Content.Load<Template>(path) is not { } template)
        {
            Log.Warning("events", $"No layout '{path}'; the {record.eventType} runs without one.");
            return null;
        }
        (Vector3 at, Quaternion rotation) = MarkerPose();
        eventLayout = scene.Instantiate(template, at, rotation);
        checkpoints = eventLayout.GetComponent<CheckPointKeeper>()?.checkpoints ?? new List<Transform>();
        if (checkpoints.Exists(c => c is null))
        {
            Log.Error("events", $"The layout '{path}' lists checkpoints it does not hold; the event runs without them.");
            checkpoints = checkpoints.FindAll(c => c is not null);
        }
        return eventLayout;
    }

    public void RemoveEventLayout()
    {
        eventLayout?.Destroy();
        eventLayout = null;
    }

    /// <summary>The countdown: its panel, every input at rest and the car out of the player's hands until "GO!".</summary>
    public void StartCountdown()
    {
        ResetCarInputs();
        StopSequence(countdownCo);
        countdownCo = StartSequence(CountDownChallenge());
    }

    /// <summary>"3", "2", "1", "GO!" in game time with their voices; the car is the player's again at "GO!".</summary>
    public IEnumerator CountDownChallenge()
    {
        starterWaitParent?.SetActive(true);
        SetCanControl(false);
        if (!_countdownLoaded)
        {
            for (int i = 0; i < CountdownVoices.Length; i++)
                _countdownClips[i] = Content.Load<AudioClip>(CountdownVoices[i]);
            _countdownLoaded = true;
        }
        yield return new WaitSeconds(0.5f);
        for (int i = 0; i < CountdownTexts.Length; i++)
        {
            if (i > 0)
                yield return new WaitSeconds(1f);
            if (i == CountdownTexts.Length - 1)
            {
                GiveControlBack();
                ReleaseHeldStake();
                StartEventClock();
            }
            ShowCountdownText(i);
        }
        yield return new WaitSeconds(1f);
        starterWaitParent?.SetActive(false);
    }

    void ShowCountdownText(int i)
    {
        if (starterWaitLabel is not null)
        {
            starterWaitLabel.Text = CountdownTexts[i];
            TheManager.AlphaTweener(starterWaitLabel);
            TheManager.ScaleTweener(starterWaitLabel);
        }
        TheManager.AlphaTweener(starterWaitParent);
        TheManager.ScaleTweener(starterWaitParent);
        if (_countdownClips[i] is { } clip)
            EffectSource().PlayOneShot(clip);
    }

    /// <summary>The car is the player's again: control back, hand brake off, the gas pedal shown pressed.</summary>
    public void GiveControlBack()
    {
        SetCanControl(true);
        if (carController is { } car)
            car.HandbrakeInput = 0f;
        controls?.gas.ShowPressed();
    }

    public void SetCanControl(bool on)
    {
        if (carController is { } car)
            car.CanControl = on;
    }

    /// <summary>The traffic's cars shown or hidden (in traffic mode only).</summary>
    public void ShowTraffic(bool on)
    {
        if (TheManager.trafficMode)
            gpm?.trafficManager?.SetActive(on);
    }

    /// <summary>The leave button, during an event or on its failure panel.</summary>
    public void LeaveButton() => LeaveChallenge();

    public void LeaveChallenge()
    {
        faderpanel?.SetActive(true);
        faderEvent?.SetActive(false);
        if (flashEventContinue is not null)
        {
            flashEventContinue.SetActive(true);
            TheManager.AlphaTweener(flashEventContinue);
        }
        if (retryEventButton is not null)
            retryEventButton.Interactable = false;
        if (leaveEventbutton is not null)
            leaveEventbutton.Interactable = false;
        StartSequence(LeaveSoon());
    }

    IEnumerator LeaveSoon()
    {
        yield return new WaitRealSeconds(0.2f);
        if (carController is { } car)
            car.Enabled = true;
        TheManager.dontApplyDownforce = false;
        eventFailedParent?.SetActive(false);
        finishedParent?.SetActive(false);
        StopSequence(cinematicCo);
        EnableCarSounds(true);
        UseTPSCamera();
        CancelEvent();
        eventMenu = false;
    }

    /// <summary>Ends the event without a result and hands free-roam play back; the stake is not returned.</summary>
    public void CancelEvent()
    {
        if (carController is { } car)
        {
            car.Enabled = true;
            car.HandbrakeInput = 0f;
        }
        zeroLose = eventMenu = false;
        TheManager.dontApplyDownforce = false;
        activateWrongWay = false;
        Time.TimeScale = 1f;
        ShowDetailAreas(true);
        ShowTraffic(true);
        gpm?.cashParent?.SetActive(true);
        SetActiveAllButtons(true);
        StopSequence(countdownCo);
        countdownCo = null;
        RemoveCheckpointCollider();
        starterWaitParent?.SetActive(false);
        gamePlayParent?.SetActive(true);
        TheManager.currentEventParent?.SetActive(true);
        freeroamParent?.SetActive(true);
        finishedParent?.SetActive(false);
        StopSequence(eventCo);
        eventCo = null;
        switch (eventProperties?.eventType)
        {
            case EventKinds.TimeTrial: CancelTimeTrial(); break;
            case EventKinds.Parkour: CancelParkour(); break;
            case EventKinds.StreetShow: CancelStreetShow(); break;
            case EventKinds.DriftExtreme: CancelDriftExtreme(); break;
        }
        RemoveEventTimer();
        RemoveEventLayout();
        EndEventRun();
    }

    /// <summary>The last steps of every way out: the free-roam pause group back, inputs at rest, the car the player's.</summary>
    void EndEventRun()
    {
        leaveEventButton?.SetActive(false);
        eventPauseParent?.SetActive(false);
        freeroamPauseParent?.SetActive(true);
        ResetCarInputs();
        SetCanControl(true);
        EventRunning = false;
        ReleaseHeldStake();
        // The wallet bar is part of free-roam play; an event hides it while it runs.
        ShowWallet();
    }

    public void ShowWallet()
    {
        if (topBarParent is null)
            return;
        topBarParent.SetActive(true);
        TheManager.AlphaTweener(topBarParent);
        UpdateTopBar();
    }

    public void HideWallet() => topBarParent?.SetActive(false);

    public void ShowDetailAreas(bool on)
    {
        if (gpm is null)
            return;
        foreach (GameObject area in gpm.detailAreas)
            area.SetActive(on);
    }
}
