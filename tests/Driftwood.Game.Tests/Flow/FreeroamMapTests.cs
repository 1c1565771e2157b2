/*
 * Drives a car over the built freeroam map and compares the outcome with the MapPlan behind it.
 * FreeroamRig holds the game, the plan and the car; a driving test picks a spot from the plan,
 * calls Launch with a position, a heading and a speed, steps the host and reads the car's body.
 * Heading 0 faces +Z and 90 faces +X. Other tests look at the map without driving: its lanes, shop
 * doors, missing materials and switchable parts.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.Tests.TestTrack;
using Driftwood.Game.Tests.World;
using Driftwood.Game.World;
using Driftwood.Game.World.Building;

namespace Driftwood.Game.Tests.Flow;

[Collection(PublisherCollection.Name)]
public sealed class FreeroamMapTests
{
    /// <summary>
    /// Casts a ray along each stretch between neighbouring points of a lane, 0.8 above them, and
    /// fails on the first thing in the way.
    /// </summary>
    [Fact]
    public void Every_lane_of_every_road_is_clear_to_drive_from_stop_line_to_stop_line()
    {
        using var map = new FreeroamRig();
        int checkedLanes = 0;
        foreach (Lane lane in map.Plan.Lanes.Lanes.Where(l => !l.IsConnector))
        {
            for (int i = 0; i < lane.Points.Length - 1; i++)
            {
                Vector3 a = lane.Points[i] + new Vector3(0f, 0.8f, 0f), b = lane.Points[i + 1] + new Vector3(0f, 0.8f, 0f);
                float len = Vector3.Distance(a, b);
                // Very short stretches are passed over; two equal points would give the ray no
                // direction at all.
                if (len < 0.5f)
                    continue;
                bool blocked = map.Physics.Raycast(a, b - a, len, out RaycastHit hit, PhysicsSystem.AllLayers, false, map.Car.Body);
                Assert.False(blocked, blocked ? $"{hit.Collider.GameObject.Path} stands in lane {lane.Id} at {hit.Point}" : "");
            }
            checkedLanes++;
        }
        // Without this count, a filter that matched no lanes would let the test pass with nothing
        // checked.
        Assert.True(checkedLanes > 400, $"{checkedLanes} lanes");
    }

    /// <summary>Places of each kind of ground, found in the map itself.</summary>
    static Vector3 Place(MapPlan plan, string ground)
    {
        switch (ground)
        {
            case "road":
                return plan.Start;
            case "sidewalk":
                // A stretch of sidewalk with nothing standing on it.
                MapRect block = plan.Blocks.First(b => b.Kind == BlockKind.Downtown).Area;
                // The loop has no end of its own and relies on a free spot being there. It walks 1
                // at a time from 8 inside the block's corner, along the middle of the sidewalk;
                // prop heights are levelled to 0.3 so that the 4.5 of clearance is measured along
                // the ground.
                for (float x = block.MinX + 8f; ; x += 1f)
                {
                    var at = new Vector3(x, 0.3f, block.MinZ + BlockPlan.SidewalkWidth / 2f);
                    if (!plan.Props.Any(p => Vector3.Distance(p.Position with { Y = 0.3f }, at) < 4.5f))
                        return at;
                }
            case "park":
                MapRect lot = plan.Blocks.First(b => b.Kind == BlockKind.Park).Lot;
                return new Vector3(lot.MinX + 12f, 0.3f, lot.MinZ + 12f);
            case "quay":
                return new Vector3(plan.Settings.Port.MinX + 30f, 0.2f, PortLayout.QuayEdge(plan.Settings) + 40f);
            default:
                IReadOnlyList<Vector3> track = plan.Tracks[0].Points;
                return track[track.Count / 2] + new Vector3(0f, 0.3f, 0f);
        }
    }

    [Theory]
    [InlineData("road", "Asphalt")]
    [InlineData("sidewalk", "Concrete")]
    [InlineData("park", "Grass")]
    [InlineData("quay", "Concrete")]
    [InlineData("track", "Terrain")]
    public void The_wheels_tell_each_ground_of_the_map_apart(string ground, string surface)
    {
        using var map = new FreeroamRig();
        // The car is set down without speed and given 0.6 seconds to settle, so that its wheels
        // touch before their hits are read.
        map.Launch(Place(map.Plan, ground), 90f, 0f);
        map.Host.StepSeconds(0.6);

        Assert.Equal(4, map.Car.GroundedWheelCount);
        foreach (WheelCollider wheel in map.Car.Wheels)
        {
            Assert.True(wheel.GetGroundHit(out WheelHit hit));
            Assert.Equal(surface, hit.Material.Name);
        }
    }

    /// <summary>
    /// Reads the surface values in CarHandling, not the speed. The same car then goes to the road,
    /// so the 0 there is a value that has come back down.
    /// </summary>
    [Fact]
    public void A_sand_track_slows_the_car_as_sand_does()
    {
        using var map = new FreeroamRig();
        var handling = map.Car.GetComponent<Driftwood.Game.Car.CarHandling>()!;
        map.Launch(Place(map.Plan, "track"), 90f, 0f);
        map.Host.StepSeconds(0.6);
        Assert.True(handling.sandValue > 0.9f && handling.offroadValue > 0.9f, $"sand {handling.sandValue}, off-road {handling.offroadValue}");
        map.Launch(Place(map.Plan, "road"), 0f, 0f);
        map.Host.StepSeconds(0.6);
        Assert.Equal(0f, handling.sandValue);
    }

    [Fact]
    public void A_car_rides_up_a_kerb_onto_the_sidewalk_without_stopping_dead()
    {
        using var map = new FreeroamRig();
        MapRect block = map.Plan.Blocks.First(b => b.Kind == BlockKind.Park).Area;
        // Square at the block's south kerb, from the middle of the street below it, where nothing stands in the way.
        float x = block.MinX + 10f;
        // Slides along the kerb until a corridor 3 to either side, from 1 before the kerb to 12
        // behind it, is free of props.
        while (map.Plan.Props.Any(p => MathF.Abs(p.Position.X - x) < 3f && p.Position.Z > block.MinZ - 1f && p.Position.Z < block.MinZ + 12f))
            x += 1f;
        map.Launch(new Vector3(x, 0.2f, block.MinZ - 5f), 0f, 30f);
        map.Car.GasInput = 0.4f;
        map.Host.StepSeconds(1.5);
        Vector3 p = map.Car.Body.Position;
        // The run starts 5 short of the kerb, so being 3 beyond it means that the car has climbed
        // it. The speed below shows that it kept more than 20 of the 30 it was launched with.
        Assert.True(p.Z > block.MinZ + 3f, $"the car is at {p}, the kerb at z {block.MinZ}");
        Assert.True(map.Car.Speed > 20f, $"down to {map.Car.Speed} km/h");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void The_walls_at_the_map_edge_keep_a_fast_car_inside(float yaw)
    {
        using var map = new FreeroamRig();
        float edge = map.Plan.Settings.HalfSize;
        // Turns the heading into a direction, so the start lies 60 short of the edge the car
        // faces: +Z for 0, +X for 90 and -X for -90.
        Vector3 d = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, yaw, 0f));
        Vector3 start = d * (edge - 60f);
        map.Launch(start with { Y = map.Plan.GroundAt(start.X, start.Z) + 0.4f }, yaw, 160f);
        map.Host.StepSeconds(3);

        Vector3 p = map.Car.Body.Position;
        Assert.True(MathF.Abs(p.X) < edge && MathF.Abs(p.Z) < edge && p.Y > -1f, $"the car got to {p}");
        // Three seconds at 160 km/h would cover about 133 m, more than twice the 60 m to the edge,
        // so a low speed here shows that the car did meet the wall.
        Assert.True(map.Car.Speed < 60f, $"still at {map.Car.Speed} km/h after the wall");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(11)]
    public void A_car_crashing_into_a_building_stays_on_the_ground_outside_it(int pick)
    {
        using var map = new FreeroamRig();
        // A building beside a north-south city street: drive along the street's lane and turn square into it.
        var candidates = map.Plan.Buildings.Where(b => b.Group == MapGroups.City && b.Masses[0].Height > 8f).ToList();
        // The factor 37 spreads the picks over the list and the remainder keeps them in range:
        // pick 5 becomes 185, which is index 35 in a list of 50.
        BuildingMass mass = candidates[pick * 37 % candidates.Count].Masses[0];
        // Takes lanes whose ends agree in X to within 0.1, nearest first, and keeps the first that
        // runs past the building's centre. On a lane 100 long a projection at 30 passes, since 20
        // < 50, while one at either end fails, since 50 < 50 is false.
        Lane lane = map.Plan.Lanes.Lanes.Where(l => !l.IsConnector && MathF.Abs(l.Points[0].X - l.Points[^1].X) < 0.1f)
            .OrderBy(l => MathF.Abs(l.Points[0].X - mass.Footprint.CenterX)).First(l => MathF.Abs(l.Project(mass.Footprint.Center, out _) - l.Length / 2f) < l.Length / 2f);
        float along = lane.Project(mass.Footprint.Center, out _);
        Vector3 at = lane.PointAt(along);
        float yaw = at.X < mass.Footprint.CenterX ? 90f : -90f;
        map.Launch(at + new Vector3(0f, 0.1f, 0f), yaw, 120f);
        map.Host.StepSeconds(3);

        Vector3 p = map.Car.Body.Position;
        // Adding the coordinates checks both at once, as a NaN or an infinity in either carries
        // into the sum.
        Assert.True(p.Y > -0.5f && float.IsFinite(p.X + p.Z), $"the car got to {p}");
        Assert.False(mass.Footprint.Contains(p.X, p.Z), $"the car went into the building at {mass.Footprint} ({p})");
        // A car that came out at the far side is outside the walls too, so its X offset from the
        // centre must keep the sign it had at the start.
        Assert.True(MathF.Sign(p.X - mass.Footprint.CenterX) == MathF.Sign(at.X - mass.Footprint.CenterX), $"the car passed through the building at {mass.Footprint} to {p}");
    }

    [Theory]
    [InlineData(MapGroups.City, 0)]
    [InlineData(MapGroups.City, 1)]
    [InlineData(MapGroups.Airport, 0)]
    [InlineData(MapGroups.Airport, 1)]
    public void A_jump_off_a_ramp_takes_off_and_lands_on_the_wheels(string part, int index)
    {
        using var map = new FreeroamRig();
        RampPlan ramp = map.Plan.Ramps.Where(r => r.Group == part).ElementAt(index);
        Quaternion turn = Euler.ToQuaternion(0f, ramp.Yaw, 0f);
        // Goes back from the ramp's centre by half its length plus 18, turned with the ramp: for a
        // ramp 10 long that is 23, leaving 18 of run-up.
        Vector3 foot = ramp.Position + Vector3.Transform(new Vector3(0f, 0f, -ramp.Size.Z / 2f - 18f), turn);
        foot.Y = map.Plan.GroundAt(foot.X, foot.Z) + 0.3f;
        // GroundAt is taken without the kerb, so a foot inside a block is raised by the kerb's
        // height.
        if (map.Plan.Blocks.Any(b => b.Area.Contains(foot)))
            foot.Y += BlockPlan.KerbHeight;
        map.Launch(foot, ramp.Yaw, 70f);
        map.Car.GasInput = 0.3f;
        // The car is set down a little above the ground. It has to settle first, or the wait for
        // no wheel on the ground could end before the ramp is reached.
        map.Host.StepSeconds(0.3);

        Assert.True(map.Host.StepUntil(() => map.Car.GroundedWheelCount == 0, 3), "never left the ground");
        float top = 0f;
        // The condition also records the highest point so far, so the height of the jump is
        // gathered while waiting for the landing.
        Assert.True(map.Host.StepUntil(() => { top = MathF.Max(top, map.Car.Body.Position.Y); return map.Car.AllWheelsGrounded; }, 4), "never came down on its wheels");
        Assert.True(top > ramp.Position.Y + 1f, $"the jump rose only to {top} m");
        map.Car.GasInput = 0f;
        map.Host.StepSeconds(1);
        Assert.True(map.Car.Transform.Up.Y > 0.8f, $"landed at {map.Car.Body.Position}, up {map.Car.Transform.Up}");
    }

    [Fact]
    public void The_plaza_crate_stack_stands_on_its_own_and_flies_apart_when_hit()
    {
        using var map = new FreeroamRig();
        List<Rigidbody> crates = map.Game.Context.Scenes.FindAllWithTag("Smashable").Select(g => g.GetComponent<Rigidbody>()!).ToList();
        PropPlan stack = map.Plan.Props.Single(p => p.Kind == PropKind.Crate);
        // Rows of n, n - 1 and so on down to 1 make n * (n + 1) / 2 crates: a variant of 4 gives
        // 10.
        Assert.Equal(stack.Variant * (stack.Variant + 1) / 2, crates.Count);
        // ToArray fixes the positions now; a lazy query would read the crates after they had moved
        // and find no difference.
        var rest = crates.Select(c => c.Position).ToArray();
        map.Host.StepSeconds(3);
        for (int i = 0; i < crates.Count; i++)
            Assert.True(Vector3.Distance(rest[i], crates[i].Position) < 0.1f, $"{crates[i].Name} slid to {crates[i].Position} on its own");

        map.Launch(stack.Position + new Vector3(0f, 0.3f, -25f), 0f, 60f);
        map.Car.GasInput = 1f;
        map.Host.StepSeconds(2);
        // The height limit leaves out crates that dropped through the ground, which would
        // otherwise count as thrown.
        int thrown = crates.Count(c => Vector3.Distance(c.Position, stack.Position) > 4f && c.Position.Y > -0.5f);
        Assert.True(thrown >= 3, $"only {thrown} crates were knocked away");
    }

    [Fact]
    public void Two_minutes_of_random_driving_anywhere_leave_every_body_on_the_map_and_above_the_ground()
    {
        using var map = new FreeroamRig(traffic: true);
        VehicleController car = map.Car;
        // The fixed seed gives the same presses and launches on each run, so a failure can be
        // repeated. One more draw from it changes all that follow.
        var random = new Random(4077);
        List<Rigidbody> bodies = map.Game.Context.Scenes.FindAll<Rigidbody>();
        float edge = map.Plan.Settings.HalfSize;
        var lanes = map.Plan.Lanes.SpawnPoints;
        // At 60 frames a second this is two minutes: new controls every 30 frames, or half a
        // second, and a new launch every 900, or 15 seconds, which makes 8.
        for (int i = 0; i < 60 * 120; i++)
        {
            if (i % 30 == 0)
                RandomDriving.Press(car, random);
            if (i % 900 == 0)
            {
                // Somewhere on a road, any way round, at speed: it meets kerbs, buildings, traffic, ramps and walls in turn.
                LanePoint p = lanes[random.Next(lanes.Count)];
                map.Launch(p.Position + new Vector3(0f, 0.2f, 0f), random.NextSingle() * 360f, random.NextSingle() * 150f);
            }
            map.Host.StepFrames(1);
            foreach (Rigidbody b in bodies)
            {
                if (!b.GameObject.ActiveInHierarchy)
                    continue;
                Vector3 p = b.Position;
                Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{b.Name} at {p} after {i} frames");
                Assert.True(p.Y > map.Plan.GroundAt(p.X, p.Z) - 8f && MathF.Abs(p.X) < edge && MathF.Abs(p.Z) < edge, $"{b.GameObject.Path} got to {p} after {i} frames");
            }
        }
    }

    [Fact]
    public void R_puts_the_car_back_at_the_start()
    {
        using var map = new FreeroamRig(keyboard: true);
        // The car begins 120 away and moving, so both its place and its speed have to be reset.
        map.Launch(map.Plan.Start + new Vector3(0f, 0f, 120f), 45f, 50f);
        map.Host.StepSeconds(0.5);
        map.Host.Input.Press(Key.R);
        map.Host.StepFrames(1);
        map.Host.Input.Release(Key.R);
        map.Host.StepSeconds(1);

        Assert.True(Vector3.Distance(map.Plan.Start, map.Car.Body.Position) < 0.5f, $"at {map.Car.Body.Position}");
        Assert.True(map.Car.Speed < 1f);
    }

    [Fact]
    public void Driving_the_map_in_traffic_allocates_nothing_per_frame_once_warm()
    {
        using var map = new FreeroamRig(keyboard: true, traffic: true);
        map.Host.Input.Press(Key.W);
        map.Host.Input.Press(Key.D);
        // Four seconds of the same driving come first, so that first-use allocations are over
        // before the count. W and D stay down throughout, so no key changes in the measured part.
        map.Host.StepSeconds(4);
        long before = GC.GetAllocatedBytesForCurrentThread();
        map.Host.StepSeconds(6);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Missing_looks_are_logged_once_and_drawn_in_a_plain_colour_of_their_own()
    {
        string bare = Directory.CreateTempSubdirectory("driftwood-bare-content").FullName;
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var surfaces = new WorldSurfaces(new HeadlessHost(bare, log: log).Context.Content);
        Material road = surfaces.Look("Asphalt"), grass = surfaces.Look("Grass");
        Assert.Same(road, surfaces.Look("Asphalt"));
        Assert.Null(road.MainTexture);
        Assert.NotEqual(Color.White, road.Color);
        Assert.NotEqual(road.Color, grass.Color);
        // Reported twice on purpose: both names go out together in one entry, and the second call
        // must add none.
        surfaces.ReportMissing(log);
        surfaces.ReportMissing(log);
        Assert.Single(sink.Entries, e => e.Message.Contains("Asphalt, Grass"));
        Directory.Delete(bare);

        // Looks up the same name in the real content, which shows that the missing texture above
        // came from the empty folder.
        var real = new WorldSurfaces(new HeadlessHost(PublisherRig.ContentRoot, log: log).Context.Content);
        Assert.NotNull(real.Look("Asphalt").MainTexture);
    }

    [Fact]
    public void The_shop_entrances_are_triggers_named_after_their_scenes_beside_the_road()
    {
        using var map = new FreeroamRig();
        foreach (string shop in new[] { "TuningShop", "CarShop" })
        {
            GameObject door = map.Game.Context.Scenes.FindAllWithTag("ShopTrigger").Single(g => g.Name == shop);
            Assert.NotNull(door.GetComponent<ShopTriggerProperties>());
            Assert.True(door.GetComponent<BoxCollider>()!.IsTrigger);
            // The offset can lie to either side of the lane, so its size is compared: at least 1
            // from the lane and at most 14.
            map.Plan.Lanes.Nearest(door.Transform.Position, out _, out float lateral);
            Assert.InRange(MathF.Abs(lateral), 1f, 14f);
        }
    }

    [Fact]
    public void Every_part_of_the_map_has_its_own_object_to_switch()
    {
        using var map = new FreeroamRig();
        foreach (string part in MapGroups.All)
        {
            GameObject go = map.Game.Object(part);
            Assert.True(go.ChildCount > 0, $"{part} is empty");
        }
        GameObject details = map.Game.Object("PlazaDetails");
        Assert.Equal("detailArea", details.Tag);
        // The details object is there to be found and tagged while its first child is switched
        // off, so this checks the child's own flag.
        Assert.False(details.GetChild(0).ActiveSelf);
    }
}
