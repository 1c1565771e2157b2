using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Controls;

/// <summary>The brake pedal: full brake while held (reverse once the car stands), with the brake lamps lit.</summary>
public sealed class BrakeButton : DrivingControl
{
    public const float LampGlow = 1f;

    public Widget? brakeSpritePivot;

    protected override void OnPressed()
    {
        if (Car is not { } car)
            return;
        car.BrakeInput = 1f;
        TheManager.SetBrakeMaterial(LampGlow);
        TheManager.SetActiveLensFlares(true);
        ControlMotion.TiltPedal(brakeSpritePivot, down: true);
        Constant.instance?.wuchu();
    }

    protected override void OnReleased()
    {
        if (Car is not { } car)
            return;
        car.BrakeInput = 0f;
        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        TheManager.SetActiveLensFlares(false);
        ControlMotion.TiltPedal(brakeSpritePivot, down: false);
    }

    /// <summary>Keeps the brake on while held, so an input another part of the game cleared comes back.</summary>
    public void Frame(VehicleController car) => car.BrakeInput = Held ? 1f : 0f;

    public void ResetInput()
    {
        ForgetHolds();
        ControlMotion.Rest(brakeSpritePivot);
    }
}
