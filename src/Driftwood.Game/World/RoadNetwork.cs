using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// Every road of the map: nodes, and the links between them. Build it with <see cref="AddNode"/> and
/// <see cref="Connect"/>, take links out with <see cref="Remove"/>, then <see cref="Finish"/> sizes each
/// junction's box from the widths of its arms. Removed links leave a hole in <see cref="Links"/> (null).
/// </summary>
public sealed class RoadNetwork
{
    /// <summary>Depth of a painted crossing outside a junction box, up to the stop line.</summary>
    public const float CrosswalkDepth = 4f;

    readonly List<RoadNode> _nodes = new();
    readonly List<RoadLink?> _links = new();

    public IReadOnlyList<RoadNode> Nodes => _nodes;
    public IReadOnlyList<RoadLink?> Links => _links;

    public IEnumerable<RoadLink> LiveLinks
    {
        get
        {
            foreach (RoadLink? l in _links)
                if (l is not null) yield return l;
        }
    }

    public RoadNode AddNode(Vector3 position)
    {
        var node = new RoadNode(_nodes.Count, position);
        _nodes.Add(node);
        return node;
    }

    /// <summary>A straight road between two nodes that lie on one line along a heading.</summary>
    public RoadLink Connect(RoadNode from, RoadNode to, RoadProfile profile, string group)
    {
        Heading arm = Headings.Nearest(to.Position - from.Position);
        return Connect(from, arm, to, arm.Opposite(), [from.Position, to.Position], profile, group);
    }

    /// <summary>A road along a centre line from <paramref name="from"/> (leaving along <paramref name="fromArm"/>) to <paramref name="to"/> (arriving on its <paramref name="toArm"/>).</summary>
    public RoadLink Connect(RoadNode from, Heading fromArm, RoadNode to, Heading toArm, IReadOnlyList<Vector3> points, RoadProfile profile, string group)
    {
        if (from.Has(fromArm) || to.Has(toArm))
            throw new InvalidOperationException($"Node {(from.Has(fromArm) ? from.Id : to.Id)} already has a road along {(from.Has(fromArm) ? fromArm : toArm)}.");
        var link = new RoadLink(_links.Count, from.Id, fromArm, to.Id, toArm, points, profile, group);
        _links.Add(link);
        from.Arms[(int)fromArm] = link.Id;
        to.Arms[(int)toArm] = link.Id;
        return link;
    }

    public void Remove(RoadLink link)
    {
        _links[link.Id] = null;
        _nodes[link.From].Arms[(int)link.FromArm] = -1;
        _nodes[link.To].Arms[(int)link.ToArm] = -1;
    }

    public RoadLink? LinkAt(RoadNode node, Heading arm) => node.Arm(arm) is int id and >= 0 ? _links[id] : null;

    /// <summary>The node at the other end of an arm.</summary>
    public RoadNode? Across(RoadNode node, Heading arm) =>
        LinkAt(node, arm) is { } l ? _nodes[l.From == node.Id && l.FromArm == arm ? l.To : l.From] : null;

    /// <summary>Sizes the junction boxes, and marks which have lights and painted crossings.</summary>
    public void Finish(Func<RoadNode, bool> signals, Func<RoadNode, bool> crosswalks)
    {
        foreach (RoadNode n in _nodes)
        {
            if (!n.IsJunction)
            {
                n.HalfX = n.HalfZ = 0f;
                continue;
            }
            n.HalfX = MathF.Max(HalfWidth(n, Heading.North), HalfWidth(n, Heading.South));
            n.HalfZ = MathF.Max(HalfWidth(n, Heading.East), HalfWidth(n, Heading.West));
            // A corner or tee still needs a box as deep as the road that stops at it.
            if (n.HalfX == 0f) n.HalfX = n.HalfZ;
            if (n.HalfZ == 0f) n.HalfZ = n.HalfX;
            n.Signals = n.ArmCount == 4 && signals(n);
            n.Crosswalks = crosswalks(n);
        }
    }

    float HalfWidth(RoadNode n, Heading h) => LinkAt(n, h)?.Profile.HalfWidth ?? 0f;

    /// <summary>Where traffic on an arm stops before the node: the box's edge, and the crossing outside it.</summary>
    public float StopDistance(RoadNode n, Heading arm) => n.IsJunction ? n.Setback(arm) + (n.Crosswalks ? CrosswalkDepth : 0f) : 0f;

    /// <summary>True when every node with a road can reach every other along the links.</summary>
    public bool IsConnected(Func<RoadLink, bool>? counts = null)
    {
        var seen = new bool[_nodes.Count];
        var stack = new Stack<int>();
        int start = -1, total = 0;
        foreach (RoadNode n in _nodes)
            if (Degree(n, counts) > 0)
            {
                total++;
                if (start < 0) start = n.Id;
            }
        if (start < 0)
            return true;
        stack.Push(start);
        seen[start] = true;
        int reached = 1;
        while (stack.Count > 0)
        {
            RoadNode n = _nodes[stack.Pop()];
            foreach (int id in n.Arms)
            {
                if (id < 0 || _links[id] is not { } l || (counts is not null && !counts(l)))
                    continue;
                int other = l.From == n.Id ? l.To : l.From;
                if (!seen[other])
                {
                    seen[other] = true;
                    reached++;
                    stack.Push(other);
                }
            }
        }
        return reached == total;
    }

    int Degree(RoadNode n, Func<RoadLink, bool>? counts)
    {
        int d = 0;
        foreach (int id in n.Arms)
            if (id >= 0 && _links[id] is { } l && (counts is null || counts(l)))
                d++;
        return d;
    }
}
