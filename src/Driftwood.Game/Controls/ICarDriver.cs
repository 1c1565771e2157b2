using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// Whatever drives a car: the player's controls (on screen, keyboard, gamepad, tilt), a script, later an AI racer.
/// A <see cref="CarDriverSeat"/> on the car calls <see cref="Drive"/> once a frame, after the frame's input and
/// pointer presses are in and before the frame's physics steps, so what the driver writes acts in that frame.
/// </summary>
public interface ICarDriver
{
    /// <summary>Writes the car's gas, brake, steering, hand brake and boost for the frame's steps.</summary>
    void Drive(VehicleController car, float dt);

    /// <summary>Back to rest: pedals up, steering centred, hand brake off, no boost (a reset, an event's start).</summary>
    void ResetInputs(VehicleController car);
}
