using Driftwood.Engine.Scenes;
using Driftwood.Game.Controls;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The keys of the checkpoint events, while one is under way and play is not paused: the boost key buys extra time
/// in a Time Trial or skips a Parkour's checkpoint, the return key puts a Parkour's car back on its last checkpoint.
/// </summary>
public sealed class CheckpointEventKeys : Component, IUpdatable
{
    public MenuController? menu;

    public void Update()
    {
        // Each binding is read once a frame, so a trigger's press is seen on the frame it happens.
        bool boost = KeyBindings.Current.Pressed(DriveAction.EventBoost, Input);
        bool back = KeyBindings.Current.Pressed(DriveAction.ReturnToCheckpoint, Input);
        if (menu is not { EventRunning: true, eventFinished: false, paused: false } m || m.eventProperties is not { } record)
            return;
        switch (record.eventType)
        {
            case EventKinds.TimeTrial when boost && m.extraTimeTrialButton is { ActiveInHierarchy: true, Interactable: true }:
                m.ExtraTime();
                break;
            case EventKinds.Parkour when boost && m.nextCheckpointParkourButton is { ActiveInHierarchy: true, Interactable: true }:
                m.NextParkourCheckpoint();
                break;
            case EventKinds.Parkour when back && m.returnParkourButton is { ActiveInHierarchy: true }:
                m.ReturnParkour();
                break;
        }
    }
}
