using Driftwood.Engine.UI;
using Driftwood.Game.Car;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;

namespace Driftwood.Game.FreeRoam;

// While driving: the manual gears, the driving aids (anti-lock, stability, drift or grip) and the repair.
public sealed partial class MenuController
{
    public Widget? manualGearShiftingParent;
    public Widget? absOnObject, absOffObject;
    public Widget? espOnObject, espOffObject;
    public Widget? driftOnObject, gripOnObject;

    /// <summary>Told after any driving aid changes (the settings tab's switches follow it).</summary>
    public event Action? AidsChanged;

    /// <summary>Up a gear; from reverse into first (gear 0).</summary>
    public void GearUp()
    {
        if (carController is not { } car || car.ChangingGear || car.CurrentGear >= car.GearCount - 1)
            return;
        car.ShiftToGear(car.Direction < 0 ? 0 : car.CurrentGear + 1);
    }

    /// <summary>Down a gear; from first (gear 0) into reverse.</summary>
    public void GearDown()
    {
        if (carController is not { } car || car.ChangingGear || car.Direction < 0)
            return;
        car.ShiftToGear(car.CurrentGear - 1);
    }

    public void AbsButton()
    {
        if (carController is not { } car)
            return;
        car.Assists = car.Assists with { UseABS = !car.Assists.UseABS };
        ShowAids();
    }

    /// <summary>Stability and traction control go on and off together.</summary>
    public void EspButton()
    {
        if (carController is not { } car)
            return;
        bool on = !car.Assists.UseESP;
        car.Assists = car.Assists with { UseESP = on, UseTractionControl = on };
        ShowAids();
    }

    public void DriftGripButton()
    {
        bool drift = !TheManager.driftMode;
        TheManager.driftExtremeMode = TheManager.driftMode = drift;
        WheelGrip.Reapply(carController);
        ShowAids();
    }

    public void RepairCar() => TheManager.RepairCarBody();

    /// <summary>The car held still for a shot: every input at rest, then the hand brake pulled.</summary>
    public void StopCarForVisual()
    {
        ResetCarInputs();
        if (carController is not null)
            carController.HandbrakeInput = 1f;
    }

    /// <summary>The aids' indicators as the car has them now.</summary>
    public void ShowAids()
    {
        bool abs = carController?.Assists.UseABS ?? false, esp = carController?.Assists.UseESP ?? false;
        absOnObject?.SetActive(abs);
        absOffObject?.SetActive(!abs);
        espOnObject?.SetActive(esp);
        espOffObject?.SetActive(!esp);
        driftOnObject?.SetActive(TheManager.driftMode);
        gripOnObject?.SetActive(!TheManager.driftMode);
        AidsChanged?.Invoke();
    }

    /// <summary>The gear keys drive these manual gears while the map runs.</summary>
    void TakeGearKeys(DriverShortcuts keys)
    {
        keys.GearUp = GearUp;
        keys.GearDown = GearDown;
    }
}
