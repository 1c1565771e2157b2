using Driftwood.Engine.Physics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Scenes.TestTrack;

/// <summary>
/// Which ground under a tyre is loose (throws dust, hisses, takes no dark marks): the sand surface, and on the
/// terrain only where its dirt layer is painted. The hill is drawn grass all over, so its other layers count as firm.
/// </summary>
public static class LooseGround
{
    public const string SandSurface = "Sand";

    /// <summary>The dirt layer of <see cref="TerrainHill"/>.</summary>
    public const int DirtLayer = 2;

    public static bool IsLoose(in WheelHit hit)
    {
        if (string.Equals(hit.Material.Name, SandSurface, StringComparison.Ordinal))
            return true;
        return hit.Collider is TerrainCollider terrain && terrain.GetTextureWeight(hit.Point, DirtLayer) >= 0.5f;
    }
}
