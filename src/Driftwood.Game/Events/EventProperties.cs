using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Events;

/// <summary>What an event marker is: its kind, its number within the kind (used in save keys and paths) and its prizes, all set in the content.</summary>
public sealed class EventProperties : Component
{
    public string eventType = "";
    public string eventNo = "";
    public string eventName = "";
    public int cashReward;
    public int cupReward;
    public float time;
    public int requiredPointsToComplete;
    public bool freeMode;
    public bool driftCheckpointMode;
    public int lap;
    public int winCash;
    public int loseCash;

    /// <summary>The level this marker was made for (set when it is made, not in the content).</summary>
    public int level;
}
