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
}
