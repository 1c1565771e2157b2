using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;

namespace Driftwood.Game.Events;

/// <summary>
/// The three lines an event's icon shows: for a speed camera its title, the required speed in the player's unit
/// and the cash reward. Read once when the marker starts; the free-roam display draws them over the icon.
/// </summary>
public sealed class EventIconKeeper : Component
{
    public string eventNameLabel = "";
    public string eventPurposeLabel = "";
    public string eventCashLabel = "";

    /// <summary>The icons of the running map, for the display to find the nearest.</summary>
    public static readonly List<EventIconKeeper> Live = new();

    protected override void OnDestroy() => Live.Remove(this);

    protected override void Start()
    {
        if (!Live.Contains(this))
            Live.Add(this);
        EventProperties? record = GameObject.GetComponentInParent<EventProperties>();
        if (record?.eventType != EventKinds.SpeedCamera)
            return;
        float required = record.GetComponent<SpeedCameraKeeper>()?.requiredSpeed ?? 0f;
        eventNameLabel = EventKinds.SpeedCameraTitle;
        eventPurposeLabel = SpeedCameraTexts.Required(required, TheManager.mileMultiplier) + " " + (TheManager.currentSpeedUnit ?? "KPH");
        eventCashLabel = NumberFormat.Format(record.cashReward, "n0");
    }
}
