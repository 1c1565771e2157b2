using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

// What the two point events (the smash arena and the drift event) share: a target of points, a progress bar with
// the points in red below zero, and a start on the layout's first checkpoint.
public sealed partial class MenuController
{
    /// <summary>Points the running point event needs, copied from its marker at the start.</summary>
    public int requiredPointsToComplete;

    /// <summary>Progress towards the target on a bar and in figures: red below zero, green otherwise.</summary>
    static void ShowPointsProgress(Slider? slider, Label? points, float value, int target)
    {
        if (slider is not null)
            slider.Value = target > 0 ? Math.Clamp(value / target, 0f, 1f) : value >= target ? 1f : 0f;
        if (points is null)
            return;
        points.SetNumber(value, "n0");
        points.Color = value < 0f ? Color.Red : Color.Green;
    }

    /// <summary>The dashboard at the start of a run: no points yet, the target beside them, the bar empty.</summary>
    void ResetPointsDashboard(Slider? slider, Label? points, Label? required, int target)
    {
        requiredPointsToComplete = target;
        required?.SetNumber(target, "n0");
        ShowPointsProgress(slider, points, 0f, target);
    }

    /// <summary>A marker that asks no points is won by the first that count, one without time lost at "GO!": said in the log.</summary>
    void WarnOddRecord(EventProperties record, bool timed)
    {
        if (record.requiredPointsToComplete <= 0)
            Log.Warning("events", $"The {record.eventType} {record.eventNo} asks {record.requiredPointsToComplete} points; the first that count win it.");
        if (timed && !(record.time > 0f))
            Log.Warning("events", $"The {record.eventType} {record.eventNo} has a time of {record.time} s; its clock ends it at \"GO!\".");
    }

    /// <summary>The car on the layout's first checkpoint (the marker without one), the view along the marker.</summary>
    void PlaceCarOnFirstCheckpoint()
    {
        (Vector3 at, Quaternion heading) = MarkerPose();
        if (checkpoints.Count > 0 && checkpoints[0] is { GameObject.IsDestroyed: false } first)
            PlaceCarForEvent(first.Position, first.Rotation);
        else
            PlaceCarForEvent(at, heading);
        TheManager.car_camera?.SetViewRotation(heading);
    }

    /// <summary>An arena's meshes take the shadows of the car and cast none of their own (they stand in the open).</summary>
    static void ReceiveShadowsOnly(GameObject? layout)
    {
        if (layout is null)
            return;
        MeshShadowEditor editor = layout.GetComponent<MeshShadowEditor>() ?? layout.AddComponent<MeshShadowEditor>(e =>
        {
            e.callManually = true;
            e.editCastingShadows = e.editReceivingShadows = e.receiveShadows = true;
            e.castShadows = false;
        });
        editor.EditRenderers();
    }

    /// <summary>The boost key buys what the running point event's Diamond button offers (read only while one is up).</summary>
    void ReadPointEventBoost()
    {
        bool smash = extraTimeSmashButton is { ActiveInHierarchy: true, Interactable: true };
        bool drift = doubleDriftButton is { ActiveInHierarchy: true, Interactable: true };
        if (paused || !(smash || drift) || !Controls.KeyBindings.Current.Pressed(Controls.DriveAction.EventBoost, Input))
            return;
        if (smash)
            ExtraTimeSmash();
        else
            DoubleDrift();
    }

    /// <summary>Whether an event of this kind is under way and not yet won or lost.</summary>
    bool Running(string kind) => EventRunning && !eventFinished && eventProperties is { } record && record.eventType == kind;
}
