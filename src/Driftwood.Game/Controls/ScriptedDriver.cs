using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// A driver that holds whatever inputs code gives it (a benchmark's drive, a test, a demo car), or asks a
/// function for them each frame; the values go to the car before the frame's physics steps like any driver's.
/// </summary>
public sealed class ScriptedDriver : ICarDriver
{
    public float Gas { get; set; }
    public float Brake { get; set; }
    public float Steer { get; set; }
    public float Handbrake { get; set; }
    public float Boost { get; set; } = 1f;

    /// <summary>Called first every frame with the car and the frame time, to change the values.</summary>
    public Action<ScriptedDriver, VehicleController, float>? Plan { get; set; }

    public void Drive(VehicleController car, float dt)
    {
        Plan?.Invoke(this, car, dt);
        car.GasInput = Gas;
        car.BrakeInput = Brake;
        car.SteerInput = Steer;
        car.HandbrakeInput = Handbrake;
        car.BoostInput = Boost;
    }

    public void ResetInputs(VehicleController car)
    {
        Gas = Brake = Steer = Handbrake = 0f;
        Boost = 1f;
    }
}
