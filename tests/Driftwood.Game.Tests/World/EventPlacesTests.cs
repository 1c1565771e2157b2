/*
 * Checks where the shared map plan puts the challenge events, and what the built scene has
 * standing there. A kind for which EventGrounds gives a footprint gets a covered rectangle of its
 * own, and one of the four kinds without a footprint is measured against its nearest lane. The
 * first three tests work on plans alone. The last builds a FreeroamRig, shows its regions and only
 * then queries the physics world. Both ground tests take their rectangles from the Grounds helper,
 * so a change there alters what both of them examine.
 */
using System.Globalization;
using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Events;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.World;

/// <summary>Where the game's own map puts its challenge events: road events on their lanes, the others on grounds of their own.</summary>
[Collection(PublisherCollection.Name)]
public sealed class EventPlacesTests
{
    static readonly string[] Kinds = [EventKinds.TimeTrial, EventKinds.Parkour, EventKinds.StreetShow, EventKinds.DriftExtreme];

    /// <summary>
    /// Throws on a number that is not a plain integer. Grounds calls this for each event spot in
    /// the plan, not just those of the four kinds, so they all need numeric text.
    /// </summary>
    static int Number(EventSpotPlan e) => int.Parse(e.Number, CultureInfo.InvariantCulture);

    /// <summary>
    /// The Where drops spots without a footprint, which is what lets the Select take Value without
    /// a null check. The sequence is lazy and does its lookups again on each pass, so a caller that
    /// loops over it repeatedly should make a list first.
    /// </summary>
    static IEnumerable<(EventSpotPlan Spot, MapRect Covered)> Grounds(MapPlan plan) =>
        plan.EventSpots.Where(e => EventGrounds.Footprint(e.Kind, Number(e)) is not null)
            .Select(e => (e, EventGrounds.Covered(EventGrounds.Footprint(e.Kind, Number(e))!.Value, e.Position, e.Yaw)));

    [Fact]
    public void Every_marker_of_the_four_kinds_has_one_place_and_the_regions_all_get_some()
    {
        MapPlan plan = GameMap.Plan;
        // For a count of 3 the expected list is "0", "1", "2", so a gap or a duplicate fails. The
        // plan's numbers are sorted as text, where "10" comes before "2", so the two orders agree
        // only up to a count of 10.
        foreach ((string kind, int count) in GamePlayManager.EventMarkers.Where(m => Kinds.Contains(m.Kind)))
            Assert.Equal(Enumerable.Range(0, count).Select(n => n.ToString(CultureInfo.InvariantCulture)),
                plan.EventSpots.Where(e => e.Kind == kind).Select(e => e.Number).Order(StringComparer.Ordinal));
        // Each event counts for the nearest region among those that hold it once grown by 300 m on
        // each side. A region that does not reach the event scores float.MaxValue and so loses to
        // one that does.
        var near = plan.EventSpots.Where(e => Kinds.Contains(e.Kind))
            .Select(e => plan.Regions.MinBy(r => r.Value.Inset(-300f).Contains(e.Position) ? r.Value.DistanceTo(e.Position.X, e.Position.Z) : float.MaxValue).Key).ToHashSet();
        Assert.Contains(MapGroups.City, near);
        Assert.Contains(MapGroups.Airport, near);
        Assert.Contains(MapGroups.Port, near);
        Assert.Contains(MapGroups.Offroad, near);
        Assert.Equal(plan.EventSpots, MapGenerator.Generate(plan.Settings).EventSpots);
    }

    [Fact]
    public void Road_events_start_in_the_middle_of_a_carriageway_facing_along_it()
    {
        MapPlan plan = GameMap.Plan;
        List<EventSpotPlan> road = plan.EventSpots.Where(e => Kinds.Contains(e.Kind) && EventGrounds.Footprint(e.Kind, Number(e)) is null).ToList();
        Assert.Equal(RoadCourseRules.TimeTrials + RoadCourseRules.DriftCourses, road.Count);
        foreach (EventSpotPlan e in road)
        {
            Lane lane = plan.Lanes.Nearest(e.Position, out float along, out float side)!;
            RoadProfile profile = plan.Roads.Links[lane.Link]!.Profile;
            // With two lanes each way of 3.5 m, the limit is 3.5 * 1.5 + 0.01 = 5.26 m from the
            // lane's centre. With one lane each way it is half a lane's width plus the centimetre
            // of slack.
            Assert.True(MathF.Abs(side) <= profile.LaneWidth * (profile.LanesEachWay - 0.5f) + 0.01f, $"{e.Kind} {e.Number} is {side:0.0} m off its lane");
            lane.PointAt(along, out _, out Vector3 dir);
            // Yaw is in degrees and turns from +Z towards +X: 0 gives (0, 0, 1) and 90 gives (1,
            // 0, 0). Against a unit lane direction, a dot product above 0.99 allows about 8
            // degrees of error and rejects an event facing against the traffic.
            Vector3 facing = new(MathF.Sin(e.Yaw * MathF.PI / 180f), 0f, MathF.Cos(e.Yaw * MathF.PI / 180f));
            Assert.True(Vector3.Dot(facing, dir) > 0.99f, $"{e.Kind} {e.Number} does not face along its lane");
        }
    }

    [Fact]
    public void Grounds_lie_apart_off_the_roads_on_level_ground()
    {
        MapPlan plan = GameMap.Plan;
        var grounds = Grounds(plan).ToList();
        Assert.Equal(11, grounds.Count);
        foreach ((EventSpotPlan spot, MapRect covered) in grounds)
        {
            string name = $"{spot.Kind} {spot.Number}";
            Assert.DoesNotContain(grounds, g => g.Spot != spot && g.Covered.Overlaps(covered));
            // The ground is sampled on a 5 m grid from the rectangle's lowest corner. The far edge
            // is sampled only where the side is a multiple of 5 m, and a bump narrower than the
            // grid can fall between samples.
            for (float x = covered.MinX; x <= covered.MaxX; x += 5f)
                for (float z = covered.MinZ; z <= covered.MaxZ; z += 5f)
                    Assert.True(MathF.Abs(plan.GroundAt(x, z) - spot.Position.Y) < 0.05f, $"{name} is not level at ({x:0}, {z:0})");
            Assert.DoesNotContain(plan.Blocks, b => b.Area.Overlaps(covered));
            // Closer to a road's centre line than half its width means on its surface, so a ground
            // may touch the edge of a road but not reach onto it.
            foreach (RoadLink l in plan.Roads.LiveLinks)
                for (float x = covered.MinX; x <= covered.MaxX; x += 5f)
                    for (float z = covered.MinZ; z <= covered.MaxZ; z += 5f)
                        Assert.False(Polyline.Distance(l.Points, new Vector3(x, 0f, z)) < l.Profile.HalfWidth, $"{name} is on a road at ({x:0}, {z:0})");
            Assert.DoesNotContain(plan.Props, p => covered.Contains(p.Position));
        }
    }

    /// <summary>All of the map's regions shown, so every collider of the map is in the world.</summary>
    static void ShowEverything(FreeroamRig map)
    {
        GamePlayManager g = map.Game.Find<GamePlayManager>();
        foreach (GameObject? part in new[] { g.cityParent, g.portParent, g.airportParent, g.offroadParent, g.cityDetailsParent, g.cityAirportConnection,
                     g.cityOffroadConnection, g.portCityConnection, g.airportOffroadConnection, g.detailAreasParent })
            part?.SetActive(true);
        // A frame has to run between switching the parts on and the first query, because the tests
        // rely on the newly shown colliders being in the physics world.
        map.Host.StepFrames(1);
    }

    [Fact]
    public void Nothing_of_the_built_map_stands_on_a_ground_and_the_ground_under_it_is_level()
    {
        using var map = new FreeroamRig();
        ShowEverything(map);
        var found = new List<Collider>();
        // The same query over a built-up block does see what stands there.
        MapRect block = map.Plan.Blocks.First(b => b.Kind == BlockKind.Downtown).Area;
        // The box is given as a centre and half sizes, so it spans heights 0.25 to 11.75 m.
        // Starting above zero keeps flat ground at height 0 out of the result.
        map.Physics.OverlapBox(new Vector3(block.CenterX, 6f, block.CenterZ), new Vector3(block.Width / 2f, 5.75f, block.Depth / 2f), found, hitTriggers: true);
        Assert.NotEmpty(found);
        foreach ((EventSpotPlan spot, MapRect covered) in Grounds(map.Plan))
        {
            string name = $"{spot.Kind} {spot.Number}";
            found.Clear();
            map.Physics.OverlapBox(new Vector3(covered.CenterX, 6f, covered.CenterZ), new Vector3(covered.Width / 2f, 5.75f, covered.Depth / 2f), found, hitTriggers: true);
            // The region switches span the whole map, the hills' ground is what a plateau stands on (its level is
            // checked below), the car itself is elsewhere, and the ground's own marker stands on it.
            string markers = map.Game.Find<GamePlayManager>().eventsParent!.Path;
            // The car and the markers are left out by path prefix, which covers their child
            // objects too. A region switch must have both the interactive tag and a name ending in
            // "Region", so other interactive zones still count as obstacles.
            List<string> inside = found.Where(c => c is not TerrainCollider && !(c.GameObject.CompareTag(CarCollision.InteractiveTag) && c.GameObject.Name.EndsWith("Region", StringComparison.Ordinal))
                                                   && !c.GameObject.Path.StartsWith(map.Car.GameObject.Path, StringComparison.Ordinal)
                                                   && !c.GameObject.Path.StartsWith(markers, StringComparison.Ordinal)).Select(c => c.GameObject.Name).ToList();
            Assert.True(inside.Count == 0, $"{name} has {string.Join(", ", inside.Take(8))} on it");
            // Rays start 1 m inside the edge and fall from 20 m to -20 m, and the first thing hit
            // must be within 5 cm of the event's own height. This also covers the terrain
            // colliders that the overlap check ignores.
            for (float x = covered.MinX + 1f; x < covered.MaxX; x += 10f)
                for (float z = covered.MinZ + 1f; z < covered.MaxZ; z += 10f)
                {
                    Assert.True(map.Physics.Raycast(new Vector3(x, 20f, z), -Vector3.UnitY, 40f, out RaycastHit hit), $"{name} has no ground at ({x:0}, {z:0})");
                    Assert.InRange(hit.Point.Y - spot.Position.Y, -0.05f, 0.05f);
                }
        }
    }
}
