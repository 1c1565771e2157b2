namespace Driftwood.Game.Controls;

/// <summary>The steering scheme the player chose, as stored under "CurrentControllerType".</summary>
public enum ControllerType
{
    Arrows = 0,
    Wheel = 1,
    Tilt = 2,
}
