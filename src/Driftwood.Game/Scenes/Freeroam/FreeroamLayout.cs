using System.Numerics;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// Where things are on the free-roam map: a square of city blocks cut by five roads each way, walled all round,
/// with one block paved as a plaza (ramps and crates) and one left as a park. Road level is y = 0.
/// </summary>
public static class FreeroamLayout
{
    /// <summary>Half the side of the walled square; the walls' inner faces stand here.</summary>
    public const float HalfSize = 200f;

    public const float RoadWidth = 14f;

    /// <summary>Grass sits this far below the road, so a wheel's ray always finds the road first where both are.</summary>
    public const float GrassDrop = 0.02f;

    public const float WallHeight = 3f;
    public const float WallThickness = 4f;

    /// <summary>The roads' centre lines, the same along X and along Z.</summary>
    public static ReadOnlySpan<float> RoadLines => [-180f, -90f, 0f, 90f, 180f];

    /// <summary>Centres of the blocks between the roads, the same along X and along Z.</summary>
    public static ReadOnlySpan<float> BlockLines => [-135f, -45f, 45f, 135f];

    /// <summary>Side of a block between the road edges.</summary>
    public const float BlockSide = 90f - RoadWidth;

    /// <summary>On the right-hand lane of the middle road, heading +Z just short of the central crossing.</summary>
    public static readonly Vector3 StartPosition = new(3.5f, 0.05f, -30f);
    public static readonly Quaternion StartRotation = Quaternion.Identity;

    public static readonly Vector3 PlazaCenter = new(45f, 0f, 45f);
    public static readonly Vector3 ParkCenter = new(-45f, 0f, -135f);

    /// <summary>Rises towards +Z from the plaza's south side, jumping towards the crates.</summary>
    public static readonly Vector3 NorthRampPosition = PlazaCenter + new Vector3(0f, 0f, -25f);
    public static readonly Vector3 NorthRampSize = new(8f, 2f, 12f);

    /// <summary>Rises towards −X from the plaza's east side, a long low kicker for a jump across the plaza.</summary>
    public static readonly Vector3 WestRampPosition = PlazaCenter + new Vector3(28f, 0f, -12f);
    public static readonly Vector3 WestRampSize = new(10f, 1.4f, 10f);
    public const float WestRampYaw = -90f;

    /// <summary>The foot of the crate stack, in the landing run of the north ramp.</summary>
    public static readonly Vector3 CratesPosition = PlazaCenter + new Vector3(0f, 0f, 18f);
    public const int CrateRows = 4;
    public const float CrateSize = 1f;
    public const float CrateMass = 25f;

    public static bool IsPlaza(float x, float z) => x == PlazaCenter.X && z == PlazaCenter.Z;
    public static bool IsPark(float x, float z) => x == ParkCenter.X && z == ParkCenter.Z;
}
