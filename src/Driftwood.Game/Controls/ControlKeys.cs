using Driftwood.Engine.Input;

namespace Driftwood.Game.Controls;

/// <summary>
/// Which keys and gamepad inputs hold which control: W/Up or the right trigger the gas, S/Down or the left trigger
/// the brake, A/D or Left/Right (or the pad's stick and cross) the arrows, Space or the pad's bottom face button the
/// hand brake, Shift or the left face button the nitrous.
/// </summary>
public static class ControlKeys
{
    /// <summary>How far a trigger or the stick must go to hold its control.</summary>
    public const float TriggerPress = 0.3f;
    public const float StickPress = 0.5f;

    public static bool Gas(InputState i) => i.GetKey(Key.W) || i.GetKey(Key.Up) || i.GetAxis(GamepadAxis.RightTrigger) > TriggerPress;

    public static bool Brake(InputState i) => i.GetKey(Key.S) || i.GetKey(Key.Down) || i.GetAxis(GamepadAxis.LeftTrigger) > TriggerPress;

    /// <summary>The left arrow; the stick counts unless it is the tilt.</summary>
    public static bool Left(InputState i, bool stick) =>
        i.GetKey(Key.A) || i.GetKey(Key.Left) || i.GetButton(GamepadButton.DpadLeft) || (stick && i.GetAxis(GamepadAxis.LeftX) < -StickPress);

    public static bool Right(InputState i, bool stick) =>
        i.GetKey(Key.D) || i.GetKey(Key.Right) || i.GetButton(GamepadButton.DpadRight) || (stick && i.GetAxis(GamepadAxis.LeftX) > StickPress);

    public static bool HandBrake(InputState i) => i.GetKey(Key.Space) || i.GetButton(GamepadButton.South);

    public static bool Nitrous(InputState i) => i.GetKey(Key.LeftShift) || i.GetKey(Key.RightShift) || i.GetButton(GamepadButton.West);
}
