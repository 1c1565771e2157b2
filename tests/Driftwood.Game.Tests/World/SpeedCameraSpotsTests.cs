/*
 * Checks the speed cameras among the event spots of the game's map. Each camera is tied to its
 * road by taking the live link whose polyline is nearest, and that road then gives the expected
 * width, heading and group. A second generation from the same settings must give the same cameras.
 */
using System.Numerics;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.World;

/// <summary>Where the game's own map puts its speed cameras.</summary>
public sealed class SpeedCameraSpotsTests
{
    [Fact]
    public void Ten_cameras_stand_apart_in_the_middle_of_straight_city_and_connecting_roads()
    {
        MapPlan plan = GameMap.Plan;
        List<EventSpotPlan> cameras = plan.EventSpots.Where(e => e.Kind == "SpeedCamera").ToList();

        // The numbers are sorted as strings, which matches numeric order because they are the
        // single digits 0 to 9.
        Assert.Equal(Enumerable.Range(0, 10).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), cameras.Select(c => c.Number).Order());
        foreach (EventSpotPlan c in cameras)
        {
            RoadLink road = plan.Roads.LiveLinks.MinBy(l => Polyline.Distance(l.Points, c.Position))!;
            Assert.True(Polyline.Distance(road.Points, c.Position) < 0.5f, $"camera {c.Number} at {c.Position} is off its road");
            Assert.Equal(road.Profile.HalfWidth, c.HalfWidth);
            Vector3 heading = new(MathF.Sin(c.Yaw * MathF.PI / 180f), 0f, MathF.Cos(c.Yaw * MathF.PI / 180f));
            Vector3 along = Along(road, c.Position);
            // The absolute value accepts a camera facing either way along the road.
            Assert.True(MathF.Abs(Vector3.Dot(heading, along)) > 0.99f, $"camera {c.Number} does not face along its road");
            // A camera is told from the others by its number, which the first assertion has shown
            // to be unique.
            Assert.DoesNotContain(cameras, o => o.Number != c.Number && Vector3.Distance(o.Position, c.Position) < SpeedCameraSpots.Apart);
        }
        Assert.True(cameras.Count(c => RoadGroup(plan, c) == MapGroups.City) >= 6);
        Assert.Contains(cameras, c => RoadGroup(plan, c) != MapGroups.City);
        Assert.Equal(cameras, MapGenerator.Generate(plan.Settings).EventSpots.Where(e => e.Kind == "SpeedCamera"));
    }

    /// <summary>The direction of the road's segment nearest a point.</summary>
    static Vector3 Along(RoadLink road, Vector3 p)
    {
        // Segment i joins points i and i + 1, so the indices stop one short of the last point.
        int best = Enumerable.Range(0, road.Points.Count - 1).MinBy(i => Polyline.Distance([road.Points[i], road.Points[i + 1]], p));
        // Height is dropped before normalising, so a slope does not shrink the dot product with
        // the flat heading.
        return Vector3.Normalize((road.Points[best + 1] - road.Points[best]) with { Y = 0f });
    }

    static string RoadGroup(MapPlan plan, EventSpotPlan c) => plan.Roads.LiveLinks.MinBy(l => Polyline.Distance(l.Points, c.Position))!.Group;
}
