using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>A prop the car smashes through: it is swapped for its debris.</summary>
public sealed class DestructibleProp : Component
{
    public Template? objectToInstantiate;
    public int bountyPower;
}
