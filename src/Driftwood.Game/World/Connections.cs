using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The four roads between the regions. Each leaves its first end along a straight in the profile of the road it
/// carries on from, then curves to the other end; the city's ends are its edge streets' nodes, whose arm outwards
/// it takes.
/// </summary>
internal static class Connections
{
    /// <summary>Length of the straight stretch a connection keeps the city road's profile for.</summary>
    const float Lead = 60f;

    /// <summary>
    /// A road from <paramref name="from"/> out along <paramref name="out"/> to <paramref name="to"/>, arriving on its
    /// <paramref name="arrive"/> arm; returns the far node (a new one when <paramref name="to"/> is null, at <paramref name="end"/>).
    /// </summary>
    public static RoadNode Link(MapPlan plan, RoadNode from, Heading @out, RoadProfile lead, RoadNode? to, Vector3 end, Heading arrive,
        RoadProfile profile, string group)
    {
        RoadNetwork roads = plan.Roads;
        Vector3 dir = @out.Vector();
        RoadNode turn = roads.AddNode(from.Position + dir * Lead);
        roads.Connect(from, @out, turn, @out.Opposite(), [from.Position, turn.Position], lead, group);
        RoadNode target = to ?? roads.AddNode(end);
        Vector3 a = turn.Position, b = target.Position, into = -arrive.Vector();
        float reach = Vector3.Distance(a, b);
        // Straight ends as long as any junction box there, a smooth bend between.
        Vector3 a1 = a + dir * 30f, b1 = b - into * 30f;
        List<Vector3> line = Polyline.Smooth([a, a1, a1 + dir * reach * 0.25f, b1 - into * reach * 0.25f, b1, b], 8f);
        roads.Connect(turn, @out, target, arrive, line, profile, group);
        return target;
    }
}
