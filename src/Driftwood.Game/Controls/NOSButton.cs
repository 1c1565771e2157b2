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

    /// <summary>The last nitrous button to move is held (read by the pause menu); each keeps its own <see cref="Pressed"/>.</summary>
    public static bool pressed;

    public bool Pressed { get; private set; }

    protected override void OnPressed()
    {
        if (Car is not { } car)
            return;
        pressed = Pressed = true;
        car.BoostInput = extraNos + BurnBoost;
    }

    protected override void OnReleased()
    {
        if (Car is not { } car)
            return;
        pressed = Pressed = false;
        car.BoostInput = RestBoost;
    }

    public void Frame(VehicleController car) => car.BoostInput = Pressed ? extraNos + BurnBoost : RestBoost;

    public void ResetInput()
    {
        ForgetHolds();
        pressed = Pressed = false;
    }
}
