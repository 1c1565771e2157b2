using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Core;

namespace Driftwood.Game.Controls;

/// <summary>
/// The hand brake, which also starts a drift: pulling it puts the tyres on drift grip (unless a drift event holds
/// its own handling). Letting go while the car still slides leaves drift grip on until the car has stopped
/// sliding for <see cref="DriftEndSeconds"/> of game time, so a drift carries on through the release.
/// </summary>
public sealed class HandBrakeButton : DrivingControl
{
    public const float DriftEndSeconds = 1f;

    /// <summary>The lever picture, turned while pulled.</summary>
    public Widget? handBrakeSpritePivot;

    bool _driftLeftOn;
    float _sinceSlide;

    protected override void OnPressed()
    {
        if (Car is not { } car)
            return;
        _driftLeftOn = false;
        if (!TheManager.driftExtremeMode)
        {
            TheManager.driftMode = true;
            WheelGrip.Reapply(car);
        }
        car.HandbrakeInput = 1f;
        ControlMotion.TurnLever(handBrakeSpritePivot, ControlMotion.LeverDegrees);
    }

    protected override void OnReleased()
    {
        if (Car is not { } car)
            return;
        if (!TheManager.driftExtremeMode)
        {
            if (car.IsDrifting)
            {
                _driftLeftOn = true;
                _sinceSlide = 0f;
            }
            else
            {
                TheManager.driftMode = false;
                WheelGrip.Reapply(car);
            }
        }
        car.HandbrakeInput = 0f;
        ControlMotion.TurnLever(handBrakeSpritePivot, 0f);
    }

    public void Frame(VehicleController car, float dt)
    {
        car.HandbrakeInput = Held ? 1f : 0f;
        if (!_driftLeftOn)
            return;
        if (Held || TheManager.driftExtremeMode || !TheManager.driftMode)
        {
            _driftLeftOn = false;
            return;
        }
        _sinceSlide = car.IsDrifting ? 0f : _sinceSlide + dt;
        if (_sinceSlide >= DriftEndSeconds)
        {
            _driftLeftOn = false;
            TheManager.driftMode = false;
            WheelGrip.Reapply(car);
        }
    }

    public void ResetInput()
    {
        ForgetHolds();
        _driftLeftOn = false;
        ControlMotion.Rest(handBrakeSpritePivot);
    }
}
