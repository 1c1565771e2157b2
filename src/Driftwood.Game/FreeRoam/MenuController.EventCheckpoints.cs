using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

// What the checkpoint events share: the one moving checkpoint that stands on the next checkpoint of the layout,
// the event clock, and the Diamond that buys extra time, a skip or a double score.
public sealed partial class MenuController : IEventClockOwner
{
    public const int EventBoostDiamonds = 1;
    public static readonly Engine.Core.Color LastCheckpointRing = new(1f, 0f, 0f, 0.1f);

    public List<Transform> checkpoints = new();
    public int currentCheckpointNumber;
    public Transform? lastCheckpointPosition;
    public GameObject? checkpointCollider;
    public CheckpointRotator? cr;
    public GameObject? timerObject;
    public TimerObject? timerClass;
    public Widget? extraTimePivot;
    public Label? extraTimeLabel;

    /// <summary>The running event's clock when it is shown in figures (then written without new text each frame).</summary>
    public EventClockDigits? currentClock;

    string? _colliderTemplate;

    /// <summary>The price of every Diamond offer of the events.</summary>
    public static int eventBoostDiamond() => EventBoostDiamonds;

    /// <summary>The moving checkpoint of a template, made on first use and reused, shown with its ring's colour.</summary>
    public void ShowCheckpointCollider(string template, Engine.Core.Color ring)
    {
        if (checkpointCollider is { IsDestroyed: false } && _colliderTemplate != template)
        {
            checkpointCollider.Destroy();
            checkpointCollider = null;
        }
        if (checkpointCollider is not { IsDestroyed: false })
        {
            if (!Content.Exists<Template>(template) || Content.Load<Template>(template) is not { } t || GameObject.Scene is not { } scene)
            {
                Log.Warning("events", $"No moving checkpoint '{template}'; the event cannot be driven.");
                return;
            }
            checkpointCollider = scene.Instantiate(t);
            _colliderTemplate = template;
        }
        checkpointCollider.SetActive(true);
        cr = checkpointCollider.GetComponent<CheckpointRotator>();
        cr?.SetColor(ring);
    }

    /// <summary>Stands the moving checkpoint on a checkpoint of the layout.</summary>
    public void PlaceCheckpointCollider(int index)
    {
        if (checkpointCollider is not { IsDestroyed: false } gate || index < 0 || index >= checkpoints.Count)
            return;
        Transform at = checkpoints[index];
        gate.Transform.SetPositionAndRotation(at.Position, at.Rotation);
    }

    public void RemoveCheckpointCollider() => checkpointCollider?.SetActive(false);

    /// <summary>
    /// The car drove through the moving checkpoint (or a skip was bought): the reached checkpoint becomes the
    /// return point, the ring pulses and turns red before the last; the kind decides what comes next.
    /// </summary>
    public void MoveCheckpointCollider()
    {
        if (!EventRunning || eventFinished || eventProperties is not { } record || checkpoints.Count == 0)
            return;
        int c = currentCheckpointNumber;
        if (c >= 0 && c < checkpoints.Count)
            lastCheckpointPosition = checkpoints[c];
        cr?.Pulse();
        if (c + 2 == checkpoints.Count)
            cr?.SetColor(LastCheckpointRing);
        switch (record.eventType)
        {
            case EventKinds.TimeTrial: ReachedTimeTrial(); break;
            case EventKinds.Parkour: ReachedParkour(); break;
            case EventKinds.DriftExtreme: ReachedDriftExtreme(); break;
        }
    }

    /// <summary>The event clock ("TimerObject"), made on first use and set to a number of seconds.</summary>
    public void CreateEventTimer(float seconds)
    {
        if (timerObject is not { IsDestroyed: false })
        {
            if (GameObject.Scene is not { } scene)
                return;
            timerObject = Content.Exists<Template>(ContentPaths.TimerObject) && Content.Load<Template>(ContentPaths.TimerObject) is { } t
                ? scene.Instantiate(t)
                : scene.Create("TimerObject");
            timerClass = timerObject.GetComponent<TimerObject>() ?? timerObject.AddComponent<TimerObject>();
        }
        timerObject.SetActive(true);
        if (timerClass is not null)
        {
            timerClass.time = seconds;
            timerClass.mc = this;
        }
        ShowClock(seconds);
    }

    public void RemoveEventTimer()
    {
        timerObject?.Destroy();
        timerObject = null;
        timerClass = null;
    }

    /// <summary>A won or lost event's clock stops where it was, on screen.</summary>
    void RemoveEventTimerClock()
    {
        if (timerObject is { IsDestroyed: false } clock)
            clock.SetActive(false);
    }

    /// <summary>The running event's clock in figures where it has them, else as text on its timer label.</summary>
    public void ShowClock(float seconds)
    {
        if (currentClock is { } digits)
            digits.Show(seconds);
        else if (currentTimerLabel is not null)
            ShowTime(EventTimeText.Format(seconds));
    }

    public void ShowTime(string text)
    {
        if (currentTimerLabel is not null)
            currentTimerLabel.Text = text;
    }

    /// <summary>Takes the one Diamond an event offer costs; with none the market opens and nothing else happens.</summary>
    public bool SpendEventDiamond()
    {
        if (Prefs.Begin().Pay(Currency.Diamond, eventBoostDiamond()).Commit() != PaymentResult.Done)
        {
            OpenMarket();
            return false;
        }
        UpdateTopBar();
        return true;
    }

    /// <summary>One Diamond for eventLevelNoZero × 5 more seconds on the clock.</summary>
    public void ExtraTime()
    {
        if (timerClass is not { } clock || eventFinished || !SpendEventDiamond())
            return;
        int seconds = eventLevelNoZero * 5;
        clock.time += seconds;
        ShowExtraTimeMessage(EventTexts.ExtraTime(seconds));
    }

    /// <summary>The panel that says what a Diamond bought.</summary>
    public void ShowExtraTimeMessage(string? text)
    {
        if (extraTimeParent is not null)
            extraTimeParent.SetActive(true);
        TheManager.AlphaTweener(extraTimePivot);
        TheManager.PositionTweener(extraTimePivot);
        if (text is not null && extraTimeLabel is not null)
            extraTimeLabel.Text = text;
    }
}
