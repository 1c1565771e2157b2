using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>
/// The map's road courses (from its plan), for a road event's layout to take its checkpoints from: for each
/// kind, number and level, the checkpoints' world places and facings (yaw, degrees) in driving order.
/// </summary>
public sealed class RoadCourseBook : Component
{
    public List<string> keys = new();
    public List<int> firsts = new();
    public List<int> counts = new();
    public List<Vector3> positions = new();
    public List<float> yaws = new();

    public void Add(RoadCoursePlan course)
    {
        keys.Add(RoadCoursePlan.Key(course.Kind, course.Number, course.Level));
        firsts.Add(positions.Count);
        counts.Add(course.Gates.Count);
        foreach (CourseGate g in course.Gates)
        {
            positions.Add(g.Position);
            yaws.Add(g.Yaw);
        }
    }

    /// <summary>The checkpoints of a course as (first index, count) into the lists; false when the map has no such course.</summary>
    public bool Find(string kind, int number, int level, out int first, out int count)
    {
        int i = keys.IndexOf(RoadCoursePlan.Key(kind, number, level));
        first = i >= 0 ? firsts[i] : 0;
        count = i >= 0 ? counts[i] : 0;
        return i >= 0 && count > 0;
    }
}
