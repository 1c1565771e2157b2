/*
 * Checks the generated map plan as data, without building a scene: that it repeats for a seed, its
 * size and variety, its roads, lanes, junctions and sand tracks, and the joins between terrain
 * tiles. The tests read the one plan held by GameMap, and only the seed test generates further
 * plans. Most rules are checked by sampling points or comparing pairs, and several tests also
 * demand a least number of items or pairs so that they cannot pass on an empty map. Because the
 * plan is shared, no test here may change it.
 */
using System.Numerics;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.World;

public sealed class MapGeneratorTests
{
    [Fact]
    public void The_same_seed_makes_the_same_map_and_another_seed_another()
    {
        MapSettings settings = GameMap.Plan.Settings;
        MapPlan again = MapGenerator.Generate(settings);
        Assert.Equal(MapDescription.Fingerprint(GameMap.Plan), MapDescription.Fingerprint(again));
        Assert.Equal(MapDescription.Summary(GameMap.Plan), MapDescription.Summary(again));

        // The copy differs in its seed alone, so any difference in the plan comes from the seed.
        MapPlan other = MapGenerator.Generate(settings with { Seed = settings.Seed + 1 });
        Assert.NotEqual(MapDescription.Fingerprint(GameMap.Plan), MapDescription.Fingerprint(other));
        // The two counts are joined into one text, so it is enough for either the buildings or the
        // road nodes to differ in number.
        Assert.NotEqual(GameMap.Plan.Buildings.Count + " " + GameMap.Plan.Roads.Nodes.Count, other.Buildings.Count + " " + other.Roads.Nodes.Count);
    }

    [Fact]
    public void The_map_is_a_few_square_kilometres_with_every_region_and_its_landmarks()
    {
        MapPlan plan = GameMap.Plan;
        float side = plan.Settings.HalfSize * 2f;
        // A half size of 1200 m gives 2400 * 2400 / 1e6 = 5.76 square kilometres. The range allows
        // half sizes from about 866 to 1732 m.
        Assert.InRange(side * side / 1e6f, 3f, 12f);
        foreach (string region in new[] { MapGroups.City, MapGroups.Port, MapGroups.Airport, MapGroups.Offroad })
            Assert.True(plan.Regions.ContainsKey(region), region);
        foreach (string road in new[] { MapGroups.CityAirport, MapGroups.CityOffroad, MapGroups.AirportOffroad, MapGroups.PortCity })
            Assert.Contains(plan.Roads.LiveLinks, l => l.Group == road);
        Assert.Contains(plan.Landmarks, l => l.Kind == LandmarkKind.Crane);
        Assert.True(plan.Containers.Count > 100, $"{plan.Containers.Count} container stacks");
        Assert.Contains(plan.Surfaces, s => s.Area.Depth > 1000f && s.Area.Width < 60f); // the runway
        Assert.NotEmpty(plan.Terrain);
        Assert.NotEmpty(plan.Tracks);
        Assert.True(plan.Ramps.Count >= 6, $"{plan.Ramps.Count} ramps");
        // Buildings of several heights and footprints, not one box repeated.
        var heights = plan.Buildings.Select(b => (int)(b.Top / 10f)).Distinct().Count();
        // Sizes are grouped in 5 m steps so that tiny differences do not pass for variety: 12 by
        // 23 m falls in group (2, 4), as does 14 by 21 m. Heights are grouped the same way in 10 m
        // bands.
        var footprints = plan.Buildings.Select(b => ((int)(b.Footprint.Width / 5f), (int)(b.Footprint.Depth / 5f))).Distinct().Count();
        Assert.True(heights >= 8 && footprints >= 30, $"{heights} height bands, {footprints} footprint sizes");
    }

    [Fact]
    public void No_building_stands_on_a_road()
    {
        MapPlan plan = GameMap.Plan;
        // Each mass of a building is tested by itself, so a road may pass through the gap between
        // two masses of one building.
        var masses = plan.Buildings.SelectMany(b => b.Masses.Select(m => (b.Name, m.Footprint))).ToList();
        foreach (RoadLink road in plan.Roads.LiveLinks)
        {
            float half = road.Profile.HalfWidth;
            // The road's bounding box, widened by half the road, picks out the few masses worth
            // measuring. The extra metre in the overlap test keeps a mass that just touches the
            // box from being missed.
            var reach = new MapRect(road.Points.Min(p => p.X) - half, road.Points.Min(p => p.Z) - half, road.Points.Max(p => p.X) + half, road.Points.Max(p => p.Z) + half);
            var near = masses.Where(m => m.Footprint.Overlaps(reach.Inset(-1f))).ToList();
            for (int i = 0; i < road.Points.Count - 1; i++)
            {
                float len = Vector3.Distance(road.Points[i], road.Points[i + 1]);
                for (float s = 0f; s <= len; s += 2f)
                {
                    // A segment of no length still gives one sample, at its start, and the check
                    // on len keeps that from dividing zero by zero.
                    Vector3 p = Vector3.Lerp(road.Points[i], road.Points[i + 1], len > 0f ? s / len : 0f);
                    foreach (var (name, footprint) in near)
                        Assert.True(footprint.DistanceTo(p.X, p.Z) > half, $"{name ?? "a building"} at {footprint} reaches onto the {road.Group} road {road.Id} at {p}");
                }
            }
        }
    }

    [Fact]
    public void Every_lane_leads_on_and_traffic_can_get_from_any_lane_to_any_other()
    {
        LaneGraph lanes = GameMap.Plan.Lanes;
        Assert.True(lanes.Lanes.Count > 500, $"{lanes.Lanes.Count} lanes");
        Assert.All(lanes.Lanes, l => Assert.NotEmpty(l.Next));
        // Forwards from the first lane and backwards to it: every lane is on a loop through it.
        Assert.Equal(lanes.Lanes.Count, Reach(lanes, 0, forward: true));
        Assert.Equal(lanes.Lanes.Count, Reach(lanes, 0, forward: false));
    }

    /// <summary>
    /// Counts the lanes that can be reached from one lane, itself included, along Next or against
    /// it. With links 0 to 1, 1 to 0 and 2 to 0, going forward from 0 finds 2 lanes and going
    /// backward finds 3, which shows that nothing leads to lane 2. If both counts equal the total,
    /// any lane reaches any other by way of the start. Lane ids must run from 0 to Count - 1, as
    /// they index the array.
    /// </summary>
    static int Reach(LaneGraph lanes, int from, bool forward)
    {
        var back = new List<int>[lanes.Lanes.Count];
        for (int i = 0; i < back.Length; i++) back[i] = new();
        foreach (Lane l in lanes.Lanes)
            foreach (int n in l.Next)
                back[n].Add(l.Id);
        var seen = new HashSet<int> { from };
        var todo = new Stack<int>([from]);
        // A lane is pushed only when it is first added to seen, so loops in the graph cannot keep
        // the search running.
        while (todo.Count > 0)
            foreach (int n in forward ? lanes[todo.Pop()].Next : back[todo.Pop()].ToArray())
                if (seen.Add(n))
                    todo.Push(n);
        return seen.Count;
    }

    [Fact]
    public void Ways_through_a_junction_that_may_be_taken_at_once_never_come_close()
    {
        LaneGraph lanes = GameMap.Plan.Lanes;
        int pairs = 0;
        foreach (var junction in lanes.Lanes.Where(l => l.IsConnector).GroupBy(l => l.Node))
        {
            Lane[] ways = junction.ToArray();
            for (int i = 0; i < ways.Length; i++)
                for (int j = i + 1; j < ways.Length; j++)
                {
                    Lane a = ways[i], b = ways[j];
                    // Ways that leave from the same point are bound to be close there, so they are
                    // skipped along with known conflicts. Only the list of the earlier way is
                    // read, so a conflict must be recorded at least on that one.
                    if (a.Conflicts.Contains(b.Id) || a.Points[0] == b.Points[0])
                        continue;
                    pairs++;
                    // The distance runs from the points of one way to the whole line of the other,
                    // so its accuracy depends on how closely the first way's points are spaced.
                    float closest = a.Points.Min(p => Polyline.Distance(b.Points, p));
                    Assert.True(closest > 2f, $"at junction {junction.Key}, ways {a.Id} and {b.Id} come within {closest:0.00} m of each other yet may be taken together");
                }
        }
        Assert.True(pairs > 100, $"only {pairs} pairs were checked");
    }

    [Fact]
    public void The_car_starts_in_a_lane_heading_along_it_with_both_shops_at_hand()
    {
        MapPlan plan = GameMap.Plan;
        Lane? lane = plan.Lanes.Nearest(plan.Start, out float along, out float lateral);
        Assert.NotNull(lane);
        Assert.True(MathF.Abs(lateral) < 0.5f, $"{lateral} m off the lane's centre");
        lane.PointAt(along, out _, out Vector3 dir);
        float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        // Atan2 with X first gives 0 degrees along +Z and 90 along +X, in the range -180 to 180.
        // The difference is not wrapped, so StartYaw has to use the same range.
        Assert.InRange(MathF.Abs(yaw - plan.StartYaw), 0f, 2f);
        foreach (string shop in new[] { "TuningShop", "CarShop" })
        {
            ZonePlan door = Assert.Single(plan.Zones, z => z.Name == shop);
            Assert.Equal(ZoneKind.ShopEntrance, door.Kind);
            Assert.InRange(Vector3.Distance(door.Center with { Y = 0f }, plan.Start with { Y = 0f }), 5f, 80f);
        }
    }

    [Fact]
    public void The_sand_tracks_run_on_sand_and_no_steeper_than_a_car_can_climb()
    {
        MapPlan plan = GameMap.Plan;
        TerrainField field = plan.Field!;
        foreach (TrackPlan track in plan.Tracks)
            for (int i = 1; i < track.Points.Count; i++)
            {
                Vector3 a = track.Points[i - 1], b = track.Points[i];
                float run = Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
                // A 10 m run may rise or fall by 1.65 m, a grade of 16.5 per cent, and the extra
                // millimetre absorbs rounding.
                Assert.True(MathF.Abs(b.Y - a.Y) <= 0.165f * run + 1e-3f, $"a {MathF.Abs(b.Y - a.Y) / run:P0} grade at {b}");
                Assert.Equal(TerrainField.TrackLayer, field.Layer(b.X, b.Z));
                Assert.True(MathF.Abs(field.Height(b.X, b.Z) - b.Y) < 0.05f, $"the ground is {field.Height(b.X, b.Z) - b.Y:0.00} m off the track at {b}");
            }
    }

    [Fact]
    public void Neighbouring_terrain_tiles_share_their_edge_heights()
    {
        List<TerrainTile> tiles = GameMap.Plan.Terrain;
        int shared = 0;
        foreach (TerrainTile a in tiles)
            foreach (TerrainTile b in tiles)
            {
                // Only pairs where b adjoins a on its +X side, in the same row, get past this
                // check. Neighbours along Z are not compared.
                if (MathF.Abs(a.Area.MaxX - b.Area.MinX) > 0.01f || MathF.Abs(a.Area.MinZ - b.Area.MinZ) > 0.01f)
                    continue;
                int n = a.Resolution;
                // Heights are stored row by row along X. For a resolution of 3, entries 2, 5 and 8
                // of a must equal entries 0, 3 and 6 of b to three decimals, which needs both
                // tiles to have the same resolution.
                for (int z = 0; z < n; z++)
                    Assert.Equal(a.Heights[z * n + n - 1], b.Heights[z * n], 3);
                shared++;
            }
        Assert.True(shared > 0);
    }
}
