using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Publisher;

/// <summary>Receives the host's messages; it lives on a kept object so a video finishing during a scene change still pays.</summary>
public sealed class RewardNode : Component
{
    public const string ObjectName = "RewardNode";
    public const string RewardSuccessMessage = "RewardSuccess";

    protected override void Awake() => OnMessage(RewardSuccessMessage, OnRewardSuccess);

    void OnRewardSuccess()
    {
        Constant? bridge = Constant.instance;
        if (bridge is null || bridge.IsDestroyed || bridge.Context != Context)
            bridge = Context.Scenes.FindFirst<Constant>();
        if (bridge is null)
        {
            Log.Warning("publisher", "RewardSuccess arrived but there is no Constant to pay it.");
            return;
        }
        bridge.RewardSuccess();
    }

    /// <summary>What a host does when a video was watched to the end: message the receiver by its object name.</summary>
    public static bool Send(EngineContext context)
    {
        if (context.Scenes.Find(ObjectName) is not { } node)
        {
            context.Log.Warning("publisher", $"No '{ObjectName}' object to receive {RewardSuccessMessage}.");
            return false;
        }
        node.SendMessage(RewardSuccessMessage);
        return true;
    }
}
