using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>Where the map's cash lies (from its plan), for the cash layout to put its pickups on.</summary>
public sealed class CashSpots : Component
{
    public List<Vector3> positions = new();
    public List<float> yaws = new();
}
