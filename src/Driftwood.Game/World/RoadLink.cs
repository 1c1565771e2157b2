using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// A road from one node to another along a centre line that leaves <see cref="From"/> along <see cref="FromArm"/>
/// and arrives at <see cref="To"/> along the opposite of <see cref="ToArm"/>; its ends run straight for at least
/// the junction boxes' depth. <see cref="Group"/> names the part of the map it belongs to (its region or
/// connection), so the map can switch it with that part.
/// </summary>
public sealed class RoadLink
{
    public RoadLink(int id, int from, Heading fromArm, int to, Heading toArm, IReadOnlyList<Vector3> points, RoadProfile profile, string group)
    {
        Id = id;
        From = from;
        FromArm = fromArm;
        To = to;
        ToArm = toArm;
        Points = points;
        Profile = profile;
        Group = group;
        float length = 0f;
        for (int i = 1; i < points.Count; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        Length = length;
    }

    public int Id { get; }
    public int From { get; }
    public Heading FromArm { get; }
    public int To { get; }

    /// <summary>The arm of <see cref="To"/> the road arrives on (the heading from that node back along the road).</summary>
    public Heading ToArm { get; }

    /// <summary>Centre line from <see cref="From"/> to <see cref="To"/>.</summary>
    public IReadOnlyList<Vector3> Points { get; }

    public RoadProfile Profile { get; }
    public string Group { get; }
    public float Length { get; }
}
