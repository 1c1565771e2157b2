using System.Numerics;
using Driftwood.Game.World;

namespace Driftwood.MapTool;

// The challenge events over the map: each road course of one level as a line from its marker through its
// checkpoints, and each event ground's footprint outlined, in the kind's colour.
internal sealed partial class MapPicture
{
    static (int, int, int) KindColour(string kind) => kind switch
    {
        "TimeTrial" => (31, 214, 232),
        "Parkour" => (138, 77, 255),
        "StreetShow" => (255, 138, 31),
        "DriftExtreme" => (60, 240, 106),
        _ => (232, 53, 43),
    };

    /// <summary>Draws the courses of <paramref name="level"/> and the grounds over what <see cref="Draw"/> made.</summary>
    public byte[] DrawEvents(int level)
    {
        foreach (RoadCoursePlan course in _plan.Courses.Where(c => c.Level == level))
        {
            EventSpotPlan marker = _plan.EventSpots.First(e => e.Kind == course.Kind && e.Number == course.Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var line = new List<Vector3> { marker.Position };
            line.AddRange(course.Gates.Select(g => g.Position));
            Line(line, 5f, KindColour(course.Kind));
            foreach (CourseGate g in course.Gates)
                Dot(g.Position, 9f, (255, 255, 255));
        }
        foreach (EventSpotPlan e in _plan.EventSpots)
        {
            if (EventGrounds.Footprint(e.Kind, int.Parse(e.Number, System.Globalization.CultureInfo.InvariantCulture)) is { } local)
            {
                MapRect r = EventGrounds.Covered(local, e.Position, e.Yaw);
                Line([new(r.MinX, 0f, r.MinZ), new(r.MaxX, 0f, r.MinZ), new(r.MaxX, 0f, r.MaxZ), new(r.MinX, 0f, r.MaxZ), new(r.MinX, 0f, r.MinZ)], 5f, KindColour(e.Kind));
            }
            Dot(e.Position, 16f, KindColour(e.Kind));
        }
        return _rgb;
    }
}
