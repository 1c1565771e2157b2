using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Events;

/// <summary>
/// The ordered checkpoints of an event's layout (at least one). The first is where a Street Show and a timed
/// Drift Extreme put the car; all of them are the route of a Time Trial, a Parkour and a checkpoint Drift Extreme.
/// </summary>
public sealed class CheckPointKeeper : Component
{
    public List<Transform> checkpoints = new();
}
