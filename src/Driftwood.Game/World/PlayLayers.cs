using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.World;

/// <summary>
/// The physics layers of free-roam play: the map's finds and zones answer the player's car alone, so the traffic
/// driving through a region's zone or down a line of cash costs nothing.
/// </summary>
public static class PlayLayers
{
    public const int Player = 8;
    public const int Zones = 9;

    /// <summary>Lets the zones' layer touch the player's layer only, and puts the player's car on it.</summary>
    public static void Keep(PhysicsSystem physics, GameObject? playerCar)
    {
        for (int layer = 0; layer < 32; layer++)
            physics.SetLayerCollision(Zones, layer, layer == Player);
        if (playerCar is not null)
            LayerEditor.SetLayer(playerCar, Player);
    }
}
