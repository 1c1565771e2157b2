using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>Tilt steering: the device's sideways tilt (in g) times <see cref="sensitivity"/> is the steering.</summary>
public static class AccelerometerInputSetter
{
    /// <summary>Tilt factor, from the settings.</summary>
    public static float sensitivity;

    public static void Frame(VehicleController car, float tiltX) => car.SteerInput = tiltX * sensitivity;
}
