using System.Globalization;
using System.Text;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;
using Xunit.Abstractions;

namespace Driftwood.Game.Tests.Events;

/// <summary>Every Time Trial course of the real map, driven by the course bot at every level, inside its marker's time.</summary>
[Collection(PublisherCollection.Name)]
public sealed class RoadCourseTests(ITestOutputHelper output)
{
    /// <summary>One course: the car at the marker, the bot through its checkpoints, laps counted.</summary>
    static CourseDrive.Result RunOne(FreeroamRig map, EventSpotPlan marker, RoadCoursePlan course, float maxSeconds) =>
        CourseDrive.Run(map, marker.Position, marker.Yaw, course.Gates.Select(g => new CourseDrive.Gate(g.Position, g.Yaw)).ToList(), course.Laps, course.Gates.Select(g => g.MaxSpeed).ToList(), maxSeconds);

    [Fact]
    public void The_bot_finishes_every_time_trial_at_every_level()
    {
        using var map = new FreeroamRig();
        // As in an event's run: the other markers are hidden, so no camera stops the game on the way.
        map.Game.Find<Driftwood.Game.FreeRoam.GamePlayManager>().eventsParent!.SetActive(false);
        var table = new StringBuilder();
        var failed = new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (RoadCoursePlan course in map.Plan.Courses.Where(c => c.Kind == "TimeTrial"))
        {
            EventSpotPlan marker = map.Plan.EventSpots.Single(e => e.Kind == course.Kind && e.Number == course.Number.ToString(CultureInfo.InvariantCulture));
            CourseDrive.Result run = RunOne(map, marker, course, 400f);
            table.AppendLine(CultureInfo.InvariantCulture, $"| {course.Kind} {course.Number} | {course.Level} | {course.Length * Math.Max(1, course.Laps):0} m | {run.Seconds:0.0} s | {run.Reached}/{run.Total} | slowest gap {run.SlowestGate} {run.SlowestSeconds:0.0} s |");
            if (!run.Finished)
                failed.Add($"{course.Kind} {course.Number} level {course.Level}: {run.Reached} of {run.Total}, stopped at {run.Stopped}");
        }
        output.WriteLine(table.ToString());
        output.WriteLine($"driven in {clock.Elapsed.TotalSeconds:0} s");
        Assert.Empty(failed);
    }
}
