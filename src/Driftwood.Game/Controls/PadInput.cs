namespace Driftwood.Game.Controls;

/// <summary>A gamepad input a driving control can be bound to: a button, or a trigger pulled past its press point.</summary>
public enum PadInput
{
    None,
    South,
    East,
    West,
    North,
    LeftBumper,
    RightBumper,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStick,
    RightStick,
    LeftTrigger,
    RightTrigger,
}
