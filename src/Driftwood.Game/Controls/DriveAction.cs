namespace Driftwood.Game.Controls;

/// <summary>Every driving control a key and a gamepad input can be bound to (the pause key stays Esc and Start).</summary>
public enum DriveAction
{
    Gas,
    Brake,
    Left,
    Right,
    HandBrake,
    Nitrous,
    GearUp,
    GearDown,
    Camera,
    ResetCar,
    StandUp,
    HeadLights,
    /// <summary>In a Time Trial extra time, in a Parkour the skip of a checkpoint, each for a Diamond.</summary>
    EventBoost,
    /// <summary>In a Parkour, back to the last checkpoint reached.</summary>
    ReturnToCheckpoint,
}
