namespace Driftwood.Game.Car.Meshes.Wheels;

/// <summary>
/// The reference wheel the wheel parts are modelled at (the game scales a whole wheel by the car's wheel radius
/// over <see cref="TyreRadius"/>): axle along X, a left wheel's outer face towards -X.
/// </summary>
internal static class WheelSize
{
    public const float TyreRadius = 0.35f;
    public const float TyreWidth = 0.24f;

    /// <summary>The rim's outer radius at a tyre-size factor of 1 (the game scales rims by the factor across the axle).</summary>
    public const float RimRadius = 0.22f;
    public const float RimWidth = 0.2f;

    /// <summary>The smallest rim's radius (factor 0.75): the brakes must fit inside it.</summary>
    public const float SmallestRim = RimRadius * 0.75f;

    public const float DiscRadius = 0.135f;
    public const float CaliperReach = 0.152f;
}
