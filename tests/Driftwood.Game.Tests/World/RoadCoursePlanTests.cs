/*
 * Checks the generated road courses against the rules and the road network they are laid on. The
 * theory takes one event at a time, walks its levels from shortest to longest and measures each
 * gate against its nearest lane and the gate before it. The fact looks at neighbouring gates on
 * straights and generates the map a second time to compare the gates. Both read the shared
 * GameMap.Plan and turn gate yaws into directions with Facing.
 */
using System.Globalization;
using System.Numerics;
using Driftwood.Game.Events;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.World;

/// <summary>The road courses the game's own map lays for its Time Trials and checkpoint Drift Extremes.</summary>
public sealed class RoadCoursePlanTests
{
    /// <summary>
    /// Turns a yaw in degrees into a flat unit vector: 0 looks along +Z and 90 along +X.
    /// </summary>
    static Vector3 Facing(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));

    /// <summary>
    /// Gives one row per event, numbered from 0 within its kind. The levels are not rows, since the
    /// test compares each one with the level before.
    /// </summary>
    public static TheoryData<string, int> Events()
    {
        var data = new TheoryData<string, int>();
        for (int n = 0; n < RoadCourseRules.TimeTrials; n++)
            data.Add(EventKinds.TimeTrial, n);
        for (int n = 0; n < RoadCourseRules.DriftCourses; n++)
            data.Add(EventKinds.DriftExtreme, n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_level_runs_further_along_the_lanes_with_checkpoints_on_the_way(string kind, int number)
    {
        MapPlan plan = GameMap.Plan;
        EventSpotPlan marker = plan.EventSpots.Single(e => e.Kind == kind && e.Number == number.ToString(CultureInfo.InvariantCulture));
        List<RoadCoursePlan> levels = plan.Courses.Where(c => c.Kind == kind && c.Number == number).OrderBy(c => c.Level).ToList();
        // Levels must be exactly 0 to Levels - 1 with none missing or doubled; the loop below
        // relies on that order.
        Assert.Equal(Enumerable.Range(0, RoadCourseRules.Levels), levels.Select(c => c.Level));
        float previous = 0f;
        foreach (RoadCoursePlan course in levels)
        {
            string name = $"{kind} {number} level {course.Level}";
            // A course with Laps 0 is driven once, so its length counts once; one with 3 laps
            // counts three times.
            float total = course.Length * Math.Max(1, course.Laps);
            Assert.InRange(total, RoadCourseRules.Length(course.Level) * 0.8f, RoadCourseRules.Length(course.Level) * 1.3f);
            Assert.True(total > previous, $"{name} is no longer than the level before");
            previous = total;
            Assert.True(course.Turns >= 2, $"{name} takes {course.Turns} turns");
            Assert.Equal(RoadCourseRules.Laps(kind == EventKinds.TimeTrial, number, course.Level), course.Laps);
            // The first gap is measured from the event's marker, so gate 0 is held to the same
            // distance limits as the later ones.
            Vector3 last = marker.Position;
            foreach (CourseGate g in course.Gates)
            {
                Lane lane = plan.Lanes.Nearest(g.Position, out float along, out float side)!;
                RoadProfile profile = plan.Roads.Links[lane.Link]!.Profile;
                // The nearest lane may be another of the same road, so the allowance reaches from
                // one outermost lane centre to the centre line. With two 4 m lanes each way that
                // is 4 * 1.5 = 6 m, plus a centimetre for rounding.
                Assert.True(MathF.Abs(side) <= profile.LaneWidth * (profile.LanesEachWay - 0.5f) + 0.01f, $"{name}: a checkpoint {side:0.0} m off its lane");
                lane.PointAt(along, out _, out Vector3 dir);
                // A dot product of 0.95 allows about 18 degrees between the gate and the lane,
                // which leaves room for bends.
                Assert.True(Vector3.Dot(Facing(g.Yaw), dir) > 0.95f, $"{name}: a checkpoint at {g.Position} does not face along its lane");
                Assert.InRange(Vector3.Distance(last, g.Position), 20f, RoadCourseRules.MaxGap + 15f);
                last = g.Position;
            }
            if (course.Laps > 0)
                Assert.True(Vector3.Distance(course.Gates[^1].Position, marker.Position) < 1f, $"{name}: the loop does not come back to the marker");
        }
    }

    [Fact]
    public void Straight_stretches_have_checkpoints_no_closer_than_the_shortest_gap_and_the_courses_come_out_the_same_again()
    {
        MapPlan plan = GameMap.Plan;
        foreach (RoadCoursePlan course in plan.Courses)
            for (int i = 1; i < course.Gates.Count; i++)
            {
                CourseGate a = course.Gates[i - 1], b = course.Gates[i];
                // A pair counts as straight when both gates face the same way and the second lies
                // directly ahead of the first, each within about 2.6 degrees. The second condition
                // leaves out gates that face alike but are offset sideways.
                bool straight = Vector3.Dot(Facing(a.Yaw), Facing(b.Yaw)) > 0.999f && Vector3.Dot(Vector3.Normalize(b.Position - a.Position), Facing(a.Yaw)) > 0.999f;
                if (straight)
                    Assert.True(Vector3.Distance(a.Position, b.Position) >= RoadCourseRules.MinGap - 1f, $"{course.Kind} {course.Number} level {course.Level}: checkpoints {i - 1} and {i} are close on a straight");
            }
        // Generating again from the same settings must give equal gates in the same order, so the
        // courses depend on nothing but the settings.
        MapPlan again = MapGenerator.Generate(plan.Settings);
        Assert.Equal(plan.Courses.SelectMany(c => c.Gates), again.Courses.SelectMany(c => c.Gates));
    }
}
