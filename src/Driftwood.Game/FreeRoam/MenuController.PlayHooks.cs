using System.Collections;
using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;

namespace Driftwood.Game.FreeRoam;

// What the car's contacts hand on to scoring, crashes and events. Each is kept as small as the contacts need:
// the running score, the restart flags and a plain put-back for a restart zone; the rest waits for the drive's
// scoring and the events to take them over.
public sealed partial class MenuController
{
    public const float RestartHoldSeconds = 1f;

    public bool restartingCar, resetingCar;

    /// <summary>The score of the running drift or jump.</summary>
    public int scoreToShow;

    /// <summary>The event marker or speed camera the car last drove into.</summary>
    public GameObject? eventMarker;

    public bool insideCashBonusArea;

    public void FinishedScore() { }

    /// <summary>After a second of game time the car is put back at <paramref name="position"/>, standing still.</summary>
    public void RestartZone(Transform position) => StartSequence(PutBack(position.Position, position.Rotation));

    IEnumerator PutBack(Vector3 at, Quaternion rotation)
    {
        yield return new WaitSeconds(RestartHoldSeconds);
        if (carController is not { } car)
            yield break;
        car.Transform.SetPositionAndRotation(at, rotation);
        car.Body.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        ResetCarInputs();
    }

    public void CrashedCar(int amount) { }
    public void ClearWreck() { }
    public void StreetShowPointUp(int points) { }
    public void StreetShowPointDown(int points) { }
    public void CashBonusAreaEnter() => insideCashBonusArea = true;
    public void CashBonusAreaExit() => insideCashBonusArea = false;
    public void EventInfo(GameObject marker) => eventMarker = marker;
    public void ActivateEventTriggerParent() { }
    public void SpeedCamera() { }
    /// <summary>Checkpoints driven through this drive.</summary>
    public int checkpointsPassed;

    public void MoveCheckpointCollider() => checkpointsPassed++;
    public void CancelEventTrigger() => eventMarker = null;
}
