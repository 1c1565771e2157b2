using System.Collections;
using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.FreeRoam.Panels;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

// The Parkour: an obstacle course driven checkpoint by checkpoint with no clock, the car flying freely off its
// ramps. A fall is undone by going back to the last checkpoint reached; a checkpoint can be skipped for a Diamond
// or a video.
public sealed partial class MenuController
{
    public static readonly Engine.Core.Color ParkourRing = new(0.3f, 0f, 1f, 0.2f);

    /// <summary>Skips put the car on the checkpoint just passed; returns and skips set this for the course's own use.</summary>
    public const float SkipCheckpointTime = 2f;

    public Widget? parkourDashboardParent, returnParkourAdvisorParent, restartCarButton;
    public Label? parkourTotal, parkourCompleted;
    public Button? returnParkourButton, nextCheckpointParkourButton;
    public Label? nextCheckpointParkourDiamondLabel;

    /// <summary>The rewarded skip panel, shown when the publisher offers videos.</summary>
    public Widget? nextParkourPanel;

    public float resetCheckpointTime;

    /// <summary>A Parkour is between its start and its end.</summary>
    public bool ParkourRunning => EventRunning && !eventFinished && eventProperties?.eventType == EventKinds.Parkour;

    IEnumerator StartParkour()
    {
        BeginEventRun();
        ShowDetailAreas(false);
        StopCarNowAndNextFrame();

        parkourDashboardParent?.SetActive(true);
        if (parkourCompleted is not null)
            parkourCompleted.Text = "0";
        lastCheckpointPosition = (eventProperties?.GameObject.Parent ?? eventProperties?.GameObject)?.Transform;
        restartCarButton?.SetActive(false);
        returnParkourButton?.SetActive(true);
        nextCheckpointParkourButton?.SetActive(true);
        returnParkourAdvisorParent?.SetActive(false);
        nextParkourPanel?.SetActive(Publisher.Constant.instance?.getReward() == true);
        if (nextCheckpointParkourDiamondLabel is not null)
            nextCheckpointParkourDiamondLabel.Text = EventBoostDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);

        parkourParent = BuildCheckpointCourse(ContentPaths.CheckpointColliderParkour, ParkourRing);
        if (parkourParent is not null)
            parkourParent.AddComponent<MeshShadowEditor>(e =>
            {
                e.editCastingShadows = e.editReceivingShadows = true;
                e.receiveShadows = true;
                e.castShadows = false;
                e.callManually = true;
            }).EditRenderers();
        parkourTotal?.SetNumber(checkpoints.Count, "0");

        TheManager.dontApplyDownforce = true;
        StartCountdown();
        yield return new WaitSeconds(CountdownSeconds);
        GiveControlBack();
    }

    void ReachedParkour()
    {
        int n = checkpoints.Count, c = currentCheckpointNumber;
        if (c + 1 >= n)
        {
            FinishedEvent();
            RemoveCheckpointCollider();
            return;
        }
        currentCheckpointNumber = c + 1;
        PlaceCheckpointCollider(c + 1);
        parkourCompleted?.SetNumber(c + 1, "0");
    }

    /// <summary>The return button: the car 3 above the last checkpoint reached (the marker before any), still, facing on.</summary>
    public void ReturnParkour()
    {
        if (!ParkourRunning)
            return;
        resetCheckpointTime = 0f;
        PutOnLastCheckpoint();
    }

    void PutOnLastCheckpoint()
    {
        StopReturnPulse();
        resetingCar = true;
        if (lastCheckpointPosition is { GameObject.IsDestroyed: false } at)
            PlaceCarForEvent(at.Position + new Vector3(0f, ResetLift, 0f), at.Rotation);
        returnParkourAdvisorParent?.SetActive(false);
    }

    /// <summary>
    /// The reset key during a checkpoint course: a Parkour's car goes back to its last checkpoint, a Time Trial's
    /// stays on its course (the start of the map is far from it). True when the key was taken.
    /// </summary>
    public bool ResetKeyDuringCourse()
    {
        if (ParkourRunning)
        {
            ReturnParkour();
            return true;
        }
        return EventRunning && !eventFinished && eventProperties?.eventType == EventKinds.TimeTrial;
    }

    /// <summary>A Diamond skips the checkpoint ahead: it counts as reached and the car is put on it. With none the market opens.</summary>
    public void NextParkourCheckpoint()
    {
        if (!ParkourRunning || !SpendEventDiamond())
            return;
        SkipParkourCheckpoint();
        ShowExtraTimeMessage(EventTexts.MovedToNextCheckpoint);
    }

    /// <summary>The skip a finished rewarded video pays for.</summary>
    public void NextParkour()
    {
        if (!ParkourRunning)
            return;
        SkipParkourCheckpoint();
        ShowExtraTimeMessage(null);
    }

    void SkipParkourCheckpoint()
    {
        MoveCheckpointCollider();
        resetCheckpointTime = SkipCheckpointTime;
        PutOnLastCheckpoint();
    }

    void StopReturnPulse()
    {
        if (returnParkourButton?.GetTween<TweenScale>() is not { } pulse)
            return;
        pulse.Enabled = false;
        returnParkourButton.Scale = Vector2.One;
    }

    /// <summary>A zone under the course caught a fall: the return button pulses.</summary>
    public void FalledFromParkour()
    {
        if (ParkourRunning)
            TheManager.ScaleTweener(returnParkourButton);
    }

    public void ActivateReturnParkourAdvisor()
    {
        if (ParkourRunning)
            returnParkourAdvisorParent?.SetActive(true);
    }

    public void DisableReturnParkourAdvisor() => returnParkourAdvisorParent?.SetActive(false);

    void EndParkourDashboard()
    {
        parkourDashboardParent?.SetActive(false);
        StopReturnPulse();
        returnParkourButton?.SetActive(false);
        nextCheckpointParkourButton?.SetActive(false);
        restartCarButton?.SetActive(true);
        nextParkourPanel?.SetActive(false);
    }

    void CancelParkour()
    {
        EndParkourDashboard();
        returnParkourAdvisorParent?.SetActive(false);
        ExitNoGravityZone();
        parkourParent = null;
    }

    void WonParkour() => EndParkourDashboard();

    void ClearParkour()
    {
        returnParkourAdvisorParent?.SetActive(false);
        parkourParent = null;
    }
}
