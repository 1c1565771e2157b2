using System.Numerics;
using Driftwood.Engine.UI;

namespace Driftwood.Game.FreeRoam;

// The drift course's wrong-way rule: driving more than 12 m on from where the car began to pull away from the next
// checkpoint ends the drift and holds the score at zero until the car is closer to that checkpoint than it has
// been since the checkpoint was set; turning round alone is not enough.
public sealed partial class MenuController
{
    public const float WrongWayMetres = 12f, FarFromCheckpoint = 1_000_000f;

    public Widget? wrongWayParent;
    public float distanceFromCheckpoint, wrongWayDistance;
    public bool wrongWayStarted;
    public Vector3 wrongWayStartedPosition;
    public int wrongWayCount;

    /// <summary>One frame of the rule, for the car at a place; nothing unless the rule is on and the gate stands.</summary>
    public void WrongWayStep(Vector3 car)
    {
        if (!activateWrongWay || checkpointCollider is not { IsDestroyed: false, ActiveSelf: true } gate)
            return;
        float d = Vector3.Distance(gate.Transform.Position, car);
        distanceFromCheckpoint = d;
        if (d < closestDistance)
        {
            closestDistance = d;
            wrongWayCount = 0;
            wrongWay = false;
            wrongWayParent?.SetActive(false);
            wrongWayStarted = false;
        }
        if (d > closestDistance && !wrongWayStarted)
        {
            wrongWayStarted = true;
            wrongWayStartedPosition = car;
        }
        if (!wrongWayStarted)
            return;
        wrongWayDistance = Vector3.Distance(wrongWayStartedPosition, car);
        // The drift ends once, as the car turns the wrong way; from then on its score is held at zero anyway.
        if (wrongWayDistance > WrongWayMetres && !wrongWay)
        {
            FinishedScore();
            wrongWay = true;
            wrongWayParent?.SetActive(true);
            HideScorePopup();
        }
    }

    /// <summary>The watch starts over (a new checkpoint, a new run): no closest distance yet, the sign down.</summary>
    public void ResetWrongWay()
    {
        closestDistance = FarFromCheckpoint;
        wrongWay = wrongWayStarted = false;
        wrongWayCount = 0;
        wrongWayDistance = 0f;
        wrongWayParent?.SetActive(false);
    }
}
