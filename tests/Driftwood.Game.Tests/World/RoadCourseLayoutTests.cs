/*
 * Checks how a time trial's layout template gets its checkpoints when it is instantiated in a
 * headless scene. One test first fills a RoadCourseBook with the map's courses and expects the
 * checkpoints at the gates of the matching course. The other adds no book and expects a straight
 * fallback line and an error in the log. Both read the result from the CheckPointKeeper on the
 * instantiated object.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.World;

/// <summary>A road event's layout from the content, made at its marker, taking its checkpoints from the map's courses.</summary>
public sealed class RoadCourseLayoutTests
{
    static (Scene Scene, MemoryLogSink Log) Scene()
    {
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var host = new HeadlessHost(PublisherRig.ContentRoot, log: log);
        host.Context.Components.RegisterAssembly(typeof(Driftwood.Game.Scenes.GameScenes).Assembly);
        return (host.Context.Scenes.Current, sink);
    }

    /// <summary>
    /// Loads the template for level 2 of time trial 3, so the tests must look for a course with
    /// Level 2 and Number 3. A yaw of 90 turns the marker to face +X.
    /// </summary>
    static GameObject Layout(Scene scene, Vector3 at, float yaw) =>
        scene.Instantiate(scene.Context.Content.Load<Template>(ContentPaths.TimeTrial(2, "3"))!, at, Euler.ToQuaternion(0f, yaw, 0f));

    [Fact]
    public void The_layout_puts_its_checkpoints_where_the_maps_course_has_them_facing_along_it()
    {
        var (scene, log) = Scene();
        RoadCoursePlan course = GameMap.Plan.Courses.Single(c => c.Kind == EventKinds.TimeTrial && c.Number == 3 && c.Level == 2);
        // The book is filled before the layout is instantiated, because the checkpoints are read
        // straight afterwards with no frame run in between.
        var book = scene.Create("RoadCourses").AddComponent<RoadCourseBook>();
        foreach (RoadCoursePlan c in GameMap.Plan.Courses)
            book.Add(c);

        GameObject layout = Layout(scene, new Vector3(40f, 0f, -20f), 90f);
        List<Transform> points = layout.GetComponent<CheckPointKeeper>()!.checkpoints;

        Assert.Equal(course.Gates.Count, points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            Assert.True(Vector3.Distance(course.Gates[i].Position, points[i].Position) < 0.01f, $"checkpoint {i} stands at {points[i].Position}");
            // Yaw is in degrees with 0 along +Z, so yaw 90 gives (1, 0, 0). A dot product near 1
            // means the same heading.
            Assert.InRange(Vector3.Dot(points[i].Forward, new Vector3(MathF.Sin(course.Gates[i].Yaw * MathF.PI / 180f), 0f, MathF.Cos(course.Gates[i].Yaw * MathF.PI / 180f))), 0.999f, 1.001f);
        }
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Without_the_course_the_layout_logs_it_and_runs_straight_ahead_of_the_marker()
    {
        var (scene, log) = Scene();
        GameObject layout = Layout(scene, new Vector3(40f, 0f, -20f), 90f);
        List<Transform> points = layout.GetComponent<CheckPointKeeper>()!.checkpoints;

        Assert.Equal(RoadCourseLayout.FallbackCheckpoints, points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            // Checkpoint 0 already stands one gap ahead of the marker, and the line grows along X
            // alone because the marker faces +X.
            Assert.True(Vector3.Distance(new Vector3(40f + RoadCourseLayout.FallbackGap * (i + 1), 0f, -20f), points[i].Position) < 0.01f, $"checkpoint {i} stands at {points[i].Position}");
            Assert.True(points[i].Forward.X > 0.999f);
        }
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("TimeTrial 3 at level 2", StringComparison.Ordinal));
    }
}
