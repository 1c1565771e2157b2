using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>A locked part of the world's border; its title is shown while the car is at it.</summary>
public sealed class LockedMapKeeper : Component
{
    public string mapName = "";
}
