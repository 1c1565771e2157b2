using System.Globalization;
using System.Numerics;
using Driftwood.Game.Events;

namespace Driftwood.Game.World;

/// <summary>
/// The road events' places and courses: each Time Trial and checkpoint Drift Extreme gets a marker at the start
/// of a carriageway in its region, facing along it, and from there a course for every level along the map's
/// lanes, longer with the level. A start is kept only when every level's course can be made from it; the same
/// seed gives the same places and courses.
/// </summary>
internal static class RoadCourses
{
    /// <summary>How far along its carriageway a marker stands, metres.</summary>
    public const float StartAlong = 8f;

    /// <summary>Shortest carriageway a course starts on, so the car is under way before the first junction.</summary>
    public const float StartRoad = 90f;

    /// <summary>Distance kept from every other event's place, from the car's start and from pickups, metres.</summary>
    public const float ApartFromEvents = 120f, ApartFromStart = 60f, ApartFromPickups = 15f;

    static readonly (string Kind, int Number, string Group)[] Events =
    [
        (EventKinds.TimeTrial, 0, MapGroups.City), (EventKinds.TimeTrial, 1, MapGroups.City), (EventKinds.TimeTrial, 2, MapGroups.Port),
        (EventKinds.TimeTrial, 3, MapGroups.City), (EventKinds.TimeTrial, 4, MapGroups.Airport), (EventKinds.TimeTrial, 5, MapGroups.City),
        (EventKinds.TimeTrial, 6, MapGroups.Port), (EventKinds.DriftExtreme, 0, MapGroups.City), (EventKinds.DriftExtreme, 1, MapGroups.City),
    ];

    public static void Plan(MapPlan plan, WorldRandom r)
    {
        List<Carriageway> roads = Carriageway.All(plan);
        foreach ((string kind, int number, string group) in Events)
        {
            WorldRandom own = r.Fork(number + (kind == EventKinds.TimeTrial ? 0 : 100));
            // A region with no start that suits falls back to the city; a map with none leaves the event out.
            if (!Place(plan, roads, kind, number, group, own))
                Place(plan, roads, kind, number, MapGroups.City, own);
        }
    }

    static bool Place(MapPlan plan, List<Carriageway> roads, string kind, int number, string group, WorldRandom r)
    {
        List<Carriageway> starts = roads.Where(c => c.Link.Group == group && c.Length >= StartRoad && Clear(plan, c.Middle.PointAt(StartAlong)))
            .Select(c => (c, Key: r.Float())).OrderBy(x => x.Key).Select(x => x.c).ToList();
        bool timeTrial = kind == EventKinds.TimeTrial;
        foreach (Carriageway start in starts.Take(40))
        {
            var courses = new List<RoadCoursePlan>();
            for (int level = 0; level < RoadCourseRules.Levels; level++)
            {
                int laps = RoadCourseRules.Laps(timeTrial, number, level);
                float length = RoadCourseRules.Length(level) / Math.Max(1, laps);
                int turns = laps > 0 ? 3 : 2 + level;
                if (CourseWay.Find(start, StartAlong, length, laps > 0, turns, r.Fork(level)) is not { } way)
                    break;
                courses.Add(new RoadCoursePlan(kind, number, level, laps, CourseGates.Place(way), way.Length, way.Turns));
            }
            if (courses.Count < RoadCourseRules.Levels)
                continue;
            start.Middle.PointAt(StartAlong, out Vector3 at, out Vector3 dir);
            plan.EventSpots.Add(new EventSpotPlan(kind, number.ToString(CultureInfo.InvariantCulture), at, StreetFurniture.Yaw(dir), start.Link.Profile.HalfWidth));
            plan.Courses.AddRange(courses);
            return true;
        }
        return false;
    }

    static bool Clear(MapPlan plan, Vector3 at) =>
        Vector3.Distance(at with { Y = 0f }, plan.Start with { Y = 0f }) >= ApartFromStart
        && plan.EventSpots.All(e => Vector3.Distance(e.Position, at) >= ApartFromEvents)
        && plan.Pickups.All(p => Vector3.Distance(p.Position with { Y = at.Y }, at) >= ApartFromPickups)
        && plan.Triggers.All(t => t.Kind != TriggerKind.SpeedBoost || Vector3.Distance(t.Center with { Y = at.Y }, at) >= 40f);
}
