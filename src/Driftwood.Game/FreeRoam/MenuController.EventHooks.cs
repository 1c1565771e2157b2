using Driftwood.Engine.Scenes;

namespace Driftwood.Game.FreeRoam;

// What the car's contacts hand on to the challenge events: the marker driven into and the checkpoints passed are
// remembered; starting and running an event waits for the events themselves.
public sealed partial class MenuController
{
    /// <summary>The event marker or speed camera the car last drove into.</summary>
    public GameObject? eventMarker;

    /// <summary>Checkpoints driven through this drive.</summary>
    public int checkpointsPassed;

    public void ActivateEventTriggerParent() { }
    public void MoveCheckpointCollider() => checkpointsPassed++;
    public void CancelEventTrigger() => eventMarker = null;
}
