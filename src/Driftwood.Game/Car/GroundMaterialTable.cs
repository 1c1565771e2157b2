using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Car;

/// <summary>
/// A map's table of the grounds a car feels: its sand roads, and its terrain, whose painted texture layers tell sand
/// (layers 0 and 3) from other off-road ground. One per drivable scene; cars find it when they start.
/// </summary>
public sealed class GroundMaterialTable : Component
{
    /// <summary>The physics material of the sand roads.</summary>
    public PhysicMaterial? dirtRoadMaterial;

    /// <summary>The terrain's physics material.</summary>
    public PhysicMaterial? terrainMaterial;

    /// <summary>Read the terrain's texture mix under each wheel.</summary>
    public bool useTerrainTextures;

    /// <summary>Terrain texture layers that count as sand.</summary>
    public int[] sandLayers = [0, 3];

    public bool IsSandLayer(int layer) => Array.IndexOf(sandLayers, layer) >= 0;
}
