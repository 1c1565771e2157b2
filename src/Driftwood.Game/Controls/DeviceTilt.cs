using System.Numerics;
using Driftwood.Engine.Input;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Controls;

/// <summary>
/// How far the player tilts the "device" sideways, in g (−1 full left to 1 full right): a real accelerometer where
/// one reports, else a gamepad's left stick, else the mouse's place across the window (the middle is level).
/// </summary>
public static class DeviceTilt
{
    public static float Read(InputState input, Vector2 screenSize)
    {
        if (input.HasAccelerometer)
            return input.Acceleration.X;
        if (input.GamepadConnected)
            return input.GetAxis(GamepadAxis.LeftX);
        if (screenSize.X <= 0f)
            return 0f;
        return Math.Clamp(input.MousePosition.X / screenSize.X * 2f - 1f, -1f, 1f);
    }

    public static float Read(InputState input, UISystem ui) => Read(input, ui.ScreenSize);
}
