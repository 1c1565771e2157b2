using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>A zone that runs a free-roam operation, by name, when the car drives in and another when it leaves ("" for none).</summary>
public sealed class InteractiveTrigger : Component
{
    public string voidEnterName = "";
    public string voidExitName = "";
}
