using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The lanes of one road going one way, taken together: their middle line (where a course's checkpoints stand),
/// the road's speed, and the carriageways a car can carry on into at the far end, each with the connector across
/// the junction (none where the road simply carries on) and how far the way turns there.
/// </summary>
internal sealed class Carriageway
{
    public Carriageway(int id, RoadLink link, List<Lane> lanes)
    {
        Id = id;
        Link = link;
        Lanes = lanes;
        Vector3[] mid = lanes[0].Points;
        if (lanes.All(l => l.Points.Length == mid.Length))
        {
            mid = new Vector3[mid.Length];
            for (int i = 0; i < mid.Length; i++)
                mid[i] = lanes.Aggregate(Vector3.Zero, (sum, l) => sum + l.Points[i]) / lanes.Count;
        }
        Middle = new Lane(-1, mid, link.Profile.SpeedMetres, link.Id, -1);
    }

    public int Id { get; }
    public RoadLink Link { get; }
    public List<Lane> Lanes { get; }
    public Lane Middle { get; }
    public float Length => Middle.Length;

    public List<(Carriageway To, Lane? Via, float Turn)> Exits { get; } = new();

    public Vector3 StartDirection { get { Middle.PointAt(0f, out _, out Vector3 d); return d; } }

    public Vector3 EndDirection { get { Middle.PointAt(Length, out _, out Vector3 d); return d; } }

    /// <summary>The carriageways of a map's lanes, joined the ways its lanes join, U-turns left out.</summary>
    public static List<Carriageway> All(MapPlan plan)
    {
        var byLane = new Dictionary<int, Carriageway>();
        var all = new List<Carriageway>();
        foreach (var group in plan.Lanes.Lanes.Where(l => !l.IsConnector && l.Link >= 0)
                     .GroupBy(l => (l.Link, Forward: Forward(plan.Roads.Links[l.Link]!, l))).OrderBy(g => g.Key.Link).ThenBy(g => g.Key.Forward))
        {
            var c = new Carriageway(all.Count, plan.Roads.Links[group.Key.Link]!, group.OrderBy(l => l.Id).ToList());
            all.Add(c);
            foreach (Lane l in c.Lanes)
                byLane[l.Id] = c;
        }
        foreach (Carriageway c in all)
            foreach (Lane l in c.Lanes)
                foreach (int n in l.Next)
                {
                    Lane next = plan.Lanes[n];
                    Lane? via = next.IsConnector ? next : null;
                    if (via is not null)
                        next = plan.Lanes[via.Next[0]];
                    if (!byLane.TryGetValue(next.Id, out Carriageway? to) || to.Link == c.Link || c.Exits.Any(e => e.To == to))
                        continue;
                    float turn = Angle(c.EndDirection, to.StartDirection);
                    if (turn < 150f)
                        c.Exits.Add((to, via, turn));
                }
        return all;
    }

    static bool Forward(RoadLink link, Lane lane) =>
        Vector3.DistanceSquared(lane.Points[0], link.Points[0]) < Vector3.DistanceSquared(lane.Points[0], link.Points[^1]);

    /// <summary>The unsigned angle between two directions on the ground, degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float dot = a.X * b.X + a.Z * b.Z, cross = a.X * b.Z - a.Z * b.X;
        return MathF.Abs(MathF.Atan2(cross, dot)) * (180f / MathF.PI);
    }
}
