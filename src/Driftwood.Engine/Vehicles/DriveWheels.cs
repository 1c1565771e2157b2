namespace Driftwood.Engine.Vehicles;

/// <summary>Which axle the engine drives.</summary>
public enum DriveWheels { Rear, Front, All }
