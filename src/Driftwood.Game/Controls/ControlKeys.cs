using Driftwood.Engine.Input;

namespace Driftwood.Game.Controls;

/// <summary>
/// Which keys and gamepad inputs hold which control, as <see cref="KeyBindings.Current"/> has them (by default W/Up
/// or the right trigger the gas, S/Down or the left trigger the brake, A/D or Left/Right or the cross the arrows,
/// Space or the bottom face button the hand brake, Shift or the left face button the nitrous). The left stick also
/// steers, unless it is the tilt.
/// </summary>
public static class ControlKeys
{
    /// <summary>How far a trigger or the stick must go to hold its control.</summary>
    public const float TriggerPress = KeyBindings.TriggerPress;
    public const float StickPress = 0.5f;

    static KeyBindings B => KeyBindings.Current;

    public static bool Gas(InputState i) => B.Held(DriveAction.Gas, i);

    public static bool Brake(InputState i) => B.Held(DriveAction.Brake, i);

    /// <summary>The left arrow; the stick counts unless it is the tilt.</summary>
    public static bool Left(InputState i, bool stick) => B.Held(DriveAction.Left, i) || (stick && i.GetAxis(GamepadAxis.LeftX) < -StickPress);

    public static bool Right(InputState i, bool stick) => B.Held(DriveAction.Right, i) || (stick && i.GetAxis(GamepadAxis.LeftX) > StickPress);

    public static bool HandBrake(InputState i) => B.Held(DriveAction.HandBrake, i);

    public static bool Nitrous(InputState i) => B.Held(DriveAction.Nitrous, i);
}
