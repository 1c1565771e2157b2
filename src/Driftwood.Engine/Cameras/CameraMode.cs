namespace Driftwood.Engine.Cameras;

/// <summary>Where the chase rig puts the camera.</summary>
public enum CameraMode
{
    /// <summary>Behind and above the car, trailing its heading.</summary>
    Chase,
    /// <summary>In the driver's seat.</summary>
    FirstPerson,
    /// <summary>Low at a wheel, looking ahead.</summary>
    Wheel,
}
