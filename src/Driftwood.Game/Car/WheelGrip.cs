using Driftwood.Engine.Vehicles;
using Driftwood.Game.Core;

namespace Driftwood.Game.Car;

/// <summary>
/// Drift or grip handling for a car's wheels, chosen by the shared drift mode: in drift mode the tyres take a
/// slide-friendly friction (their own stiffness kept), outside it their own curves come back unchanged.
/// </summary>
public static class WheelGrip
{
    public static readonly WheelFrictionCurve DriftForward = new(0.25f, 1f, 0.8f, 0.5f);
    public static readonly WheelFrictionCurve DriftSideways = new(0.4f, 1f, 0.5f, 0.75f);

    /// <summary>Re-applies the grip settings of every wheel of the car for the current drift mode.</summary>
    public static void Reapply(VehicleController? car)
    {
        if (car is null)
            return;
        IReadOnlyList<WheelCollider> wheels = car.Wheels;
        for (int i = 0; i < wheels.Count; i++)
            Reapply(wheels[i], TheManager.driftMode);
    }

    public static void Reapply(WheelCollider wheel, bool drift)
    {
        if (!drift)
        {
            wheel.RestoreOwnGrip();
            return;
        }
        WheelFrictionCurve forward = DriftForward;
        forward.Stiffness = wheel.OwnForwardFriction.Stiffness;
        WheelFrictionCurve sideways = DriftSideways;
        sideways.Stiffness = wheel.OwnSidewaysFriction.Stiffness;
        wheel.SetTemporaryGrip(forward, sideways, Math.Clamp(wheel.ForceAppPointDistance, 0.1f, 1f));
    }
}
