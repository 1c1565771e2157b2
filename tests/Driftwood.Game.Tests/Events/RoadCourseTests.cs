using System.Globalization;
using System.Text;
using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;
using Xunit.Abstractions;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// Every Time Trial of the real map at every level: its marker and layout made from the content as an event makes
/// them, and the course bot driven from the marker through the layout's checkpoints inside the marker's time.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class RoadCourseTests(ITestOutputHelper output)
{
    readonly record struct Outcome(CourseDrive.Result Run, float Limit, int Laps, float Metres);

    /// <summary>One event: the marker (hidden, as the run hides markers) and its layout, then the bot from the marker through the checkpoints.</summary>
    static Outcome RunOne(FreeroamRig map, GameObject hidden, RoadCoursePlan course)
    {
        Scene scene = map.Game.Context.Scenes.Current;
        string number = course.Number.ToString(CultureInfo.InvariantCulture);
        GameObject marker = EventMarkers.Create(scene, course.Level, course.Kind, number, hidden)!;
        EventProperties record = marker.GetComponentInChildren<EventProperties>(includeInactive: true)!;
        Template template = map.Game.Context.Content.Load<Template>(ContentPaths.TimeTrial(course.Level, number))!;
        GameObject layout = scene.Instantiate(template, marker.Transform.Position, marker.Transform.Rotation);
        List<CourseDrive.Gate> gates = layout.GetComponent<CheckPointKeeper>()!.checkpoints
            .Select(c => new CourseDrive.Gate(c.Position, StreetFurniture.Yaw(c.Forward))).ToList();
        CourseDrive.Result run = CourseDrive.Run(map, marker.Transform.Position, StreetFurniture.Yaw(marker.Transform.Forward), gates, record.lap,
            course.Gates.Select(g => g.MaxSpeed).ToList(), record.time + 30f);
        layout.Destroy();
        marker.Destroy();
        return new Outcome(run, record.time, record.lap, course.Length * Math.Max(1, record.lap));
    }

    [Fact]
    public void The_bot_finishes_every_time_trial_at_every_level_inside_its_time()
    {
        using var map = new FreeroamRig();
        // As in an event's run: the other markers are hidden, so no camera stops the game on the way.
        GameObject markers = map.Game.Find<Driftwood.Game.FreeRoam.GamePlayManager>().eventsParent!;
        markers.SetActive(false);
        var table = new StringBuilder("| event | level | laps | length | bot | limit |\n|---|---|---|---|---|---|\n");
        var times = new StringBuilder();
        var failed = new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        List<RoadCoursePlan> courses = map.Plan.Courses.Where(c => c.Kind == EventKinds.TimeTrial).ToList();
        Assert.Equal(RoadCourseRules.TimeTrials * RoadCourseRules.Levels, courses.Count);
        foreach (RoadCoursePlan course in courses)
        {
            Outcome o = RunOne(map, markers, course);
            table.AppendLine(CultureInfo.InvariantCulture, $"| Time Trial {course.Number} | {course.Level} | {o.Laps} | {o.Metres:0} m | {o.Run.Seconds:0.0} s | {o.Limit:0} s |");
            times.Append(CultureInfo.InvariantCulture, $"{o.Run.Seconds:0.0}f, ");
            if (!o.Run.Finished || o.Run.Seconds > o.Limit)
                failed.Add($"Time Trial {course.Number} level {course.Level}: {o.Run.Reached} of {o.Run.Total} checkpoints in {o.Run.Seconds:0.0} s (limit {o.Limit:0} s), stopped at {o.Run.Stopped}");
        }
        output.WriteLine(table.ToString());
        output.WriteLine("bot seconds: " + times);
        output.WriteLine($"driven in {clock.Elapsed.TotalSeconds:0} s");
        Assert.Empty(failed);
    }
}
