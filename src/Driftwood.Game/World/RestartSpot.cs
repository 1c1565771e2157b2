using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>Where a car that fell into the restart zone <see cref="Zone"/> may be put back, facing a yaw (degrees).</summary>
public readonly record struct RestartSpot(string Zone, Vector3 Position, float Yaw);
