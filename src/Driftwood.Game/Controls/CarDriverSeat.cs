using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// Where a car's driver sits: once a frame, before the frame's physics steps, it hands the car to its
/// <see cref="Driver"/>. A car with no driver keeps whatever inputs it was last given.
/// </summary>
public sealed class CarDriverSeat : Component, IEarlyUpdatable
{
    VehicleController? _car;

    public ICarDriver? Driver { get; set; }

    public VehicleController? Car => _car ??= GetComponent<VehicleController>();

    /// <summary>The car's seat, made on first use.</summary>
    public static CarDriverSeat Of(VehicleController car) =>
        car.GetComponent<CarDriverSeat>() ?? car.GameObject.AddComponent<CarDriverSeat>();

    /// <summary>Puts a driver in the car's seat.</summary>
    public static CarDriverSeat Seat(VehicleController car, ICarDriver driver)
    {
        CarDriverSeat seat = Of(car);
        seat.Driver = driver;
        return seat;
    }

    public void EarlyUpdate()
    {
        if (Driver is { } driver && Car is { IsActiveAndEnabled: true } car)
            driver.Drive(car, Time.DeltaTime);
    }

    public void ResetInputs()
    {
        if (Car is { } car)
        {
            car.ResetInputs();
            Driver?.ResetInputs(car);
        }
    }
}
