using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The lanes traffic drives along, joined end to start through the junctions, and points spread along the
/// roads' lanes where a car may be put down. Made by <see cref="LaneGraphBuilder"/> from the map's roads.
/// </summary>
public sealed class LaneGraph
{
    /// <summary>Metres between neighbouring places a car may be put down on a lane.</summary>
    public const float SpawnSpacing = 18f;

    public LaneGraph(IReadOnlyList<Lane> lanes)
    {
        Lanes = lanes;
        var spawns = new List<LanePoint>();
        foreach (Lane lane in lanes)
        {
            if (lane.IsConnector || lane.Length < 12f)
                continue;
            for (float s = 6f; s < lane.Length - 6f; s += SpawnSpacing)
                spawns.Add(new LanePoint(lane.Id, s, lane.PointAt(s)));
        }
        SpawnPoints = spawns;
    }

    public IReadOnlyList<Lane> Lanes { get; }

    public IReadOnlyList<LanePoint> SpawnPoints { get; }

    public Lane this[int id] => Lanes[id];

    /// <summary>The road lane (not a connector) whose centre passes nearest a point, with the distance along it; null without lanes.</summary>
    public Lane? Nearest(Vector3 p, out float along, out float lateral)
    {
        Lane? best = null;
        float bestAbs = float.MaxValue;
        along = lateral = 0f;
        foreach (Lane lane in Lanes)
        {
            if (lane.IsConnector)
                continue;
            float s = lane.Project(p, out float side);
            Vector3 q = lane.PointAt(s);
            float d = MathF.Abs(side) + MathF.Abs(q.Y - p.Y) + MathF.Max(0f, Vector2.Distance(new(q.X, q.Z), new(p.X, p.Z)) - MathF.Abs(side));
            if (d < bestAbs)
            {
                bestAbs = d;
                best = lane;
                along = s;
                lateral = side;
            }
        }
        return best;
    }
}
