using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// Turns the roads into lanes. Each road carrying traffic gets its lanes each way between the stop lines at its
/// ends (traffic keeps to the right); each junction gets connectors from every arriving lane to the arms it may
/// turn into: straight on from any lane into the same lane, right from the outer lane, left from the inner one;
/// a road that carries on through a node joins its lanes end to start, and a dead end turns traffic round.
/// </summary>
public static class LaneGraphBuilder
{
    /// <summary>Sideways acceleration traffic allows itself in a turn.</summary>
    const float TurnGrip = 2.6f;

    sealed class Ends
    {
        // Per node and arm: the lanes arriving there (by lane index) and the lanes leaving.
        public readonly Dictionary<(int Node, Heading Arm), List<Lane>> Arriving = new();
        public readonly Dictionary<(int Node, Heading Arm), List<Lane>> Leaving = new();
    }

    public static LaneGraph Build(RoadNetwork roads)
    {
        var lanes = new List<Lane>();
        var ends = new Ends();
        foreach (RoadLink link in roads.LiveLinks)
            if (link.Profile.CarriesTraffic)
                RoadLanes(roads, link, lanes, ends);
        foreach (RoadNode node in roads.Nodes)
            Join(roads, node, lanes, ends);
        return new LaneGraph(lanes);
    }

    static void RoadLanes(RoadNetwork roads, RoadLink link, List<Lane> lanes, Ends ends)
    {
        RoadNode from = roads.Nodes[link.From], to = roads.Nodes[link.To];
        float start = roads.StopDistance(from, link.FromArm), end = link.Length - roads.StopDistance(to, link.ToArm);
        if (end - start < 2f)
            return;
        List<Vector3> centre = Polyline.Cut(link.Points, start, end);
        Vector3[] back = Polyline.Reverse(centre);
        RoadProfile p = link.Profile;
        for (int k = 0; k < p.LanesEachWay; k++)
        {
            var forward = new Lane(lanes.Count, Polyline.Offset(centre, p.LaneOffset(k)), p.SpeedMetres, link.Id, -1);
            lanes.Add(forward);
            Add(ends.Leaving, (from.Id, link.FromArm), forward);
            Add(ends.Arriving, (to.Id, link.ToArm), forward);
            var backward = new Lane(lanes.Count, Polyline.Offset(back, p.LaneOffset(k)), p.SpeedMetres, link.Id, -1);
            lanes.Add(backward);
            Add(ends.Leaving, (to.Id, link.ToArm), backward);
            Add(ends.Arriving, (from.Id, link.FromArm), backward);
        }
    }

    static void Add(Dictionary<(int, Heading), List<Lane>> map, (int, Heading) key, Lane lane)
    {
        if (!map.TryGetValue(key, out List<Lane>? list))
            map[key] = list = new List<Lane>();
        list.Add(lane);
    }

    static void Join(RoadNetwork roads, RoadNode node, List<Lane> lanes, Ends ends)
    {
        var arms = new List<Heading>();
        for (int h = 0; h < 4; h++)
            if (ends.Arriving.ContainsKey((node.Id, (Heading)h)))
                arms.Add((Heading)h);
        if (arms.Count == 0)
            return;
        var connectors = new List<Lane>();
        foreach (Heading a in arms)
        {
            List<Lane> arriving = ends.Arriving[(node.Id, a)];
            if (arms.Count == 1)
            {
                // A dead end: round and back the way it came.
                if (ends.Leaving.TryGetValue((node.Id, a), out List<Lane>? back))
                    Connect(arriving[0], back[0], node, lanes, connectors, uTurn: true);
                continue;
            }
            foreach (Heading b in arms)
            {
                if (b == a || !ends.Leaving.TryGetValue((node.Id, b), out List<Lane>? leaving))
                    continue;
                if (!node.IsJunction)
                {
                    // The road carries on: lane into lane, ends already meeting.
                    for (int k = 0; k < arriving.Count; k++)
                        arriving[k].Next = [.. arriving[k].Next, leaving[Math.Min(k, leaving.Count - 1)].Id];
                    continue;
                }
                bool straight = b == a.Opposite();
                // Arriving on arm a the car heads the opposite way; its right is that heading's right.
                bool right = b == a.Opposite().Right();
                if (straight)
                    for (int k = 0; k < arriving.Count; k++)
                        Connect(arriving[k], leaving[Math.Min(k, leaving.Count - 1)], node, lanes, connectors, false);
                else if (right)
                    Connect(arriving[^1], leaving[^1], node, lanes, connectors, false);
                else
                    Connect(arriving[0], leaving[0], node, lanes, connectors, false);
            }
        }
        MarkConflicts(connectors);
        if (node.Signals)
            foreach (Lane c in connectors)
                c.SignalAxis = Headings.Nearest(c.Points[0] - node.Position).AlongX() ? 0 : 1;
    }

    static void Connect(Lane from, Lane to, RoadNode node, List<Lane> lanes, List<Lane> connectors, bool uTurn)
    {
        Vector3 a = from.Points[^1], b = to.Points[0];
        from.PointAt(from.Length, out _, out Vector3 da);
        to.PointAt(0f, out _, out Vector3 db);
        float gap = Vector3.Distance(a, b);
        Vector3[] path;
        float radius;
        if (uTurn)
        {
            float r = MathF.Max(gap * 0.5f, 3f);
            path = Polyline.Curve(a, da, b, db, 10, r * 1.35f);
            radius = r;
        }
        else if (Vector3.Dot(da, db) > 0.99f)
        {
            path = [a, b];
            radius = float.PositiveInfinity;
        }
        else
        {
            path = Polyline.Curve(a, da, b, db, 10, gap * 0.39f);
            radius = gap / MathF.Sqrt(2f);
        }
        if (Polyline.Length(path) < 0.05f)
            path = [a, a + da * 0.05f];
        float speed = MathF.Min(MathF.Min(from.Speed, to.Speed), MathF.Sqrt(TurnGrip * radius));
        var c = new Lane(lanes.Count, path, speed, -1, node.Id) { Next = [to.Id] };
        lanes.Add(c);
        connectors.Add(c);
        from.Next = [.. from.Next, c.Id];
    }

    /// <summary>Cars on two connectors at once must keep this far apart (a car's width and a margin).</summary>
    const float Passing = 2.4f;

    /// <summary>
    /// Two connectors conflict when they end in the same lane, or their paths cross or pass nearer than
    /// <see cref="Passing"/> (leaving one lane apart is no conflict: those cars queue in it first).
    /// </summary>
    static void MarkConflicts(List<Lane> connectors)
    {
        var found = new List<int>[connectors.Count];
        for (int i = 0; i < connectors.Count; i++)
            found[i] = new List<int>();
        for (int i = 0; i < connectors.Count; i++)
            for (int j = i + 1; j < connectors.Count; j++)
            {
                Lane p = connectors[i], q = connectors[j];
                if (p.Points[0] == q.Points[0] && p.Next[0] != q.Next[0])
                    continue;
                if (p.Next[0] == q.Next[0] || Crosses(p.Points, q.Points) || Near(p.Points, q.Points))
                {
                    found[i].Add(q.Id);
                    found[j].Add(p.Id);
                }
            }
        for (int i = 0; i < connectors.Count; i++)
            connectors[i].Conflicts = found[i].ToArray();
    }

    static bool Near(Vector3[] p, Vector3[] q)
    {
        foreach (Vector3 a in p)
            if (Polyline.Distance(q, a) < Passing)
                return true;
        foreach (Vector3 b in q)
            if (Polyline.Distance(p, b) < Passing)
                return true;
        return false;
    }

    static bool Crosses(Vector3[] p, Vector3[] q)
    {
        for (int i = 0; i < p.Length - 1; i++)
            for (int j = 0; j < q.Length - 1; j++)
                if (Polyline.Cross(p[i], p[i + 1], q[j], q[j + 1]))
                    return true;
        return false;
    }
}
