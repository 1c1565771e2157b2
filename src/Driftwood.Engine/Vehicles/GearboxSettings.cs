namespace Driftwood.Engine.Vehicles;

/// <summary>
/// The gearbox of a <see cref="VehicleController"/>. Immutable and replaced as a whole, like the other settings
/// groups; <see cref="Ratios"/> is shared by copies made with <c>with</c>, so give a new array rather than writing
/// into it. Every number must be finite, or the controller keeps the group it had.
/// </summary>
public sealed record GearboxSettings
{
    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] Ratios { get; init; } = { 2.66f, 1.78f, 1.30f, 1.0f, 0.74f };

    public float ReverseRatio { get; init; } = 2.9f;
    public float FinalDrive { get; init; } = 3.42f;

    /// <summary>Seconds a gear change takes; no drive reaches the wheels meanwhile.</summary>
    public float ShiftDelay { get; init; } = 0.25f;

    public bool Automatic { get; init; } = true;

    /// <summary>Engine speed share at which the automatic gearbox changes up, and down.</summary>
    public float ShiftUpRpmShare { get; init; } = 0.92f;
    public float ShiftDownRpmShare { get; init; } = 0.45f;

    /// <summary>Shortest time the automatic gearbox stays in a gear after a change, seconds.</summary>
    public float MinTimeInGear { get; init; } = 0.6f;
}
