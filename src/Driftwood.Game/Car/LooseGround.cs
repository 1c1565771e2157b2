using Driftwood.Engine.Physics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Car;

/// <summary>
/// Which ground under a tyre is loose (throws dust, hisses, takes no dark marks). A car with handling rules knows it
/// from its map's ground table; without them, the sand surface is loose, and the terrain where its dirt layer is
/// painted (its other layers count as firm).
/// </summary>
public static class LooseGround
{
    public const string SandSurface = "Sand";

    /// <summary>The terrain layer painted as dirt.</summary>
    public const int DirtLayer = 2;

    /// <summary>Loose ground under wheel <paramref name="wheel"/> (by the controller's wheel order).</summary>
    public static bool IsLoose(CarHandling? handling, int wheel, in WheelHit hit) =>
        handling is not null ? handling.SandSet(wheel) || handling.OffroadSet(wheel) : IsLoose(hit);

    public static bool IsLoose(in WheelHit hit)
    {
        if (string.Equals(hit.Material.Name, SandSurface, StringComparison.Ordinal))
            return true;
        return hit.Collider is TerrainCollider terrain && terrain.GetTextureWeight(hit.Point, DirtLayer) >= 0.5f;
    }
}
