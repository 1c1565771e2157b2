using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// The nitrous button. Held, the boost input sits just above the controller's burn threshold (1.5); let go, it is
/// 1, which lets the tank refill.
/// </summary>
public sealed class NOSButton : DrivingControl
{
    public const float BurnBoost = 1.51f;
    public const float RestBoost = 1f;

    /// <summary>Boost added on top of a burn; nothing raises it yet.</summary>
    public static float extraNos;

    /// <summary>The nitrous button is held (read by the pause menu).</summary>
    public static bool pressed;

    protected override void OnPressed()
    {
        if (Car is not { } car)
            return;
        pressed = true;
        car.BoostInput = extraNos + BurnBoost;
    }

    protected override void OnReleased()
    {
        if (Car is not { } car)
            return;
        pressed = false;
        car.BoostInput = RestBoost;
    }

    public void Frame(VehicleController car) => car.BoostInput = pressed ? extraNos + BurnBoost : RestBoost;

    public void ResetInput()
    {
        ForgetHolds();
        pressed = false;
    }
}
