using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>Where a car that falls into this zone may be put back.</summary>
public sealed class RestartCarPositions : Component
{
    public List<Transform> restartPositions = new();

    /// <summary>
    /// The position nearest to <paramref name="car"/>; of equally near ones the earlier wins. Null when the zone
    /// lists none.
    /// </summary>
    public Transform? Nearest(Vector3 car)
    {
        if (restartPositions.Count == 0)
            return null;
        Transform best = restartPositions[0];
        float bestDistance = 1_000_000f;
        for (int i = 0; i < restartPositions.Count; i++)
        {
            float d = Vector3.Distance(restartPositions[i].Position, car);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = restartPositions[i];
            }
        }
        return best;
    }
}
