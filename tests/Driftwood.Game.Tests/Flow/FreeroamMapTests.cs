using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Scenes.Freeroam;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.Tests.TestTrack;
using static Driftwood.Game.Scenes.Freeroam.FreeroamLayout;

namespace Driftwood.Game.Tests.Flow;

[Collection(PublisherCollection.Name)]
public sealed class FreeroamMapTests
{
    public static TheoryData<int, bool> Roads()
    {
        var data = new TheoryData<int, bool>();
        for (int i = 0; i < RoadLines.Length; i++)
        {
            data.Add(i, true);
            data.Add(i, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void Every_road_is_clear_from_wall_to_wall_in_both_lanes(int road, bool alongZ)
    {
        using var map = new FreeroamRig();
        float line = RoadLines[road];
        for (float lane = -3.5f; lane <= 3.5f; lane += 3.5f)
        {
            float across = line + lane;
            Vector3 from = alongZ ? new Vector3(across, 0.8f, -HalfSize + 0.5f) : new Vector3(-HalfSize + 0.5f, 0.8f, across);
            Vector3 direction = alongZ ? Vector3.UnitZ : Vector3.UnitX;
            bool blocked = map.Physics.Raycast(from, direction, 2f * HalfSize - 1f, out RaycastHit hit, PhysicsSystem.AllLayers, false, map.Car.Body);
            Assert.False(blocked, blocked ? $"{hit.Collider.GameObject.Name} stands on the road at {hit.Point}" : "");
        }
    }

    [Theory]
    [InlineData(3.5f, -30f, "Asphalt")]   // the start
    [InlineData(45f, 193f, "Grass")]      // between the outer road and the wall
    [InlineData(30f, 45f, "Concrete")]    // the plaza
    public void The_wheels_tell_road_grass_and_paving_apart(float x, float z, string surface)
    {
        using var map = new FreeroamRig();
        map.Launch(new Vector3(x, 0.1f, z), 90f, 0f);
        map.Host.StepSeconds(0.5);

        Assert.Equal(4, map.Car.GroundedWheelCount);
        foreach (WheelCollider wheel in map.Car.Wheels)
        {
            Assert.True(wheel.GetGroundHit(out WheelHit hit));
            Assert.Equal(surface, hit.Material.Name);
        }
    }

    [Theory]
    [InlineData(3.5f, 150f, 0f)]     // north along the middle road
    [InlineData(-3.5f, -150f, 180f)] // south
    [InlineData(150f, -3.5f, 90f)]   // east along the middle cross road
    [InlineData(-150f, 3.5f, -90f)]  // west
    public void The_walls_keep_a_fast_car_inside_the_map(float x, float z, float yaw)
    {
        using var map = new FreeroamRig();
        map.Launch(new Vector3(x, 0.1f, z), yaw, 170f);
        map.Host.StepSeconds(3);

        Vector3 p = map.Car.Body.Position;
        Assert.True(MathF.Abs(p.X) < HalfSize && MathF.Abs(p.Z) < HalfSize && p.Y > -0.5f && p.Y < WallHeight, $"the car got to {p}");
        Assert.True(map.Car.Speed < 60f, $"still at {map.Car.Speed} km/h after the wall");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(19)]
    public void A_car_crashing_into_a_tower_stays_on_the_ground_outside_it(int index)
    {
        using var map = new FreeroamRig();
        GameObject tower = map.Game.Object("Tower" + index);
        Vector3 center = tower.Transform.Position;
        Vector3 size = tower.GetComponent<BoxCollider>()!.Size;
        // From the nearest road, square at the face.
        float roadX = NearestRoad(center.X);
        map.Launch(new Vector3(roadX, 0.1f, center.Z), roadX < center.X ? 90f : -90f, 150f);
        map.Host.StepSeconds(3);

        Vector3 p = map.Car.Body.Position;
        Assert.True(p.Y > -0.5f && float.IsFinite(p.X + p.Z), $"the car got to {p}");
        bool inside = MathF.Abs(p.X - center.X) < size.X / 2f && MathF.Abs(p.Z - center.Z) < size.Z / 2f;
        Assert.False(inside, $"the car went into {tower.Name} ({p})");
        Assert.True(MathF.Sign(p.X - center.X) == MathF.Sign(roadX - center.X), $"the car passed through {tower.Name} to {p}");
    }

    static float NearestRoad(float x)
    {
        float best = RoadLines[0];
        foreach (float line in RoadLines)
            if (MathF.Abs(line - x) < MathF.Abs(best - x))
                best = line;
        return best;
    }

    [Theory]
    [InlineData("NorthRamp")]
    [InlineData("WestRamp")]
    public void A_jump_off_each_ramp_takes_off_and_lands_on_the_wheels(string name)
    {
        using var map = new FreeroamRig();
        Transform ramp = map.Game.Object(name).Transform;
        Vector3 foot = ramp.TransformPoint(new Vector3(0f, 0f, -20f));
        float yaw = MathF.Atan2(ramp.Forward.X, ramp.Forward.Z) * 180f / MathF.PI;
        map.Launch(new Vector3(foot.X, 0.1f, foot.Z), yaw, 65f);

        Assert.True(map.Host.StepUntil(() => map.Car.GroundedWheelCount == 0, 3), "never left the ground");
        float top = 0f;
        Assert.True(map.Host.StepUntil(() => { top = MathF.Max(top, map.Car.Body.Position.Y); return map.Car.AllWheelsGrounded; }, 3), "never came down on its wheels");
        Assert.True(top > 1f, $"the jump rose only to {top} m");
        map.Host.StepSeconds(1);
        Assert.True(map.Car.Body.Position.Y > -0.2f && map.Car.Transform.Up.Y > 0.8f, $"landed at {map.Car.Body.Position}, up {map.Car.Transform.Up}");
    }

    [Fact]
    public void The_crate_stack_stands_on_its_own_and_flies_apart_when_hit()
    {
        using var map = new FreeroamRig();
        List<Rigidbody> crates = new();
        foreach (GameObject crate in map.Game.Context.Scenes.FindAllWithTag(PlazaBuilder.CrateTag))
            crates.Add(crate.GetComponent<Rigidbody>()!);
        Assert.Equal(CrateRows * (CrateRows + 1) / 2, crates.Count);
        var rest = new Vector3[crates.Count];
        for (int i = 0; i < crates.Count; i++)
            rest[i] = crates[i].Position;

        map.Host.StepSeconds(3);
        for (int i = 0; i < crates.Count; i++)
            Assert.True(Vector3.Distance(rest[i], crates[i].Position) < 0.1f, $"{crates[i].Name} slid to {crates[i].Position} on its own");

        map.Launch(CratesPosition - new Vector3(0f, -0.1f, 25f), 0f, 60f);
        map.Car.GasInput = 1f;
        map.Host.StepSeconds(2);
        int thrown = 0;
        foreach (Rigidbody crate in crates)
        {
            Vector3 p = crate.Position;
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && p.Y > -0.5f, $"{crate.Name} at {p}");
            if (Vector3.Distance(p, CratesPosition) > 4f)
                thrown++;
        }
        Assert.True(thrown >= 3, $"only {thrown} crates were knocked away");
    }

    [Fact]
    public void Three_minutes_of_random_driving_leave_every_body_inside_the_walls_and_above_the_ground()
    {
        using var map = new FreeroamRig();
        VehicleController car = map.Car;
        var random = new Random(4077);
        List<Rigidbody> bodies = map.Game.Context.Scenes.FindAll<Rigidbody>();
        for (int i = 0; i < 60 * 180; i++)
        {
            if (i % 30 == 0)
                RandomDriving.Press(car, random);
            if (i % 900 == 0)
            {
                // Somewhere on a road, any way round, at speed: it meets walls, towers, ramps and crates in turn.
                float line = RoadLines[random.Next(RoadLines.Length)];
                float along = random.NextSingle() * 2f * (HalfSize - 20f) - (HalfSize - 20f);
                Vector3 at = random.Next(2) == 0 ? new Vector3(line, 0.1f, along) : new Vector3(along, 0.1f, line);
                map.Launch(at, random.NextSingle() * 360f, random.NextSingle() * 150f);
            }
            map.Host.StepFrames(1);
            foreach (Rigidbody b in bodies)
            {
                Vector3 p = b.Position;
                Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{b.Name} at {p} after {i} frames");
                Assert.True(p.Y > -1f && MathF.Abs(p.X) < HalfSize && MathF.Abs(p.Z) < HalfSize, $"{b.Name} got to {p} after {i} frames");
            }
        }
    }

    [Fact]
    public void R_puts_the_car_back_at_the_start()
    {
        using var map = new FreeroamRig(keyboard: true);
        map.Launch(new Vector3(-90f, 0.1f, 120f), 45f, 50f);
        map.Host.StepSeconds(0.5);
        map.Host.Input.Press(Key.R);
        map.Host.StepFrames(1);
        map.Host.Input.Release(Key.R);
        map.Host.StepSeconds(1);

        Assert.True(Vector3.Distance(StartPosition, map.Car.Body.Position) < 0.5f, $"at {map.Car.Body.Position}");
        Assert.True(map.Car.Speed < 1f);
    }

    [Fact]
    public void Driving_the_map_allocates_nothing_per_frame_once_warm()
    {
        using var map = new FreeroamRig(keyboard: true);
        map.Host.Input.Press(Key.W);
        map.Host.Input.Press(Key.D);
        map.Host.StepSeconds(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        map.Host.StepSeconds(4);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Missing_pictures_are_logged_and_their_surfaces_drawn_in_plain_colour(bool pictures)
    {
        string root = pictures ? PublisherRig.ContentRoot : Directory.CreateTempSubdirectory("driftwood-bare-content").FullName;
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var surfaces = new FreeroamSurfaces(new HeadlessHost(root, log: log).Context.Content);

        Material[] looks = [surfaces.Road(76f), surfaces.Junction(), surfaces.Lawn(400f), surfaces.Paving(76f), surfaces.Wall(400f, 3f), surfaces.Facade(6, 10, Color.White), surfaces.Roof(20f)];
        foreach (Material look in looks)
        {
            Assert.Equal(pictures, look.MainTexture is not null);
            if (!pictures)
                Assert.NotEqual(Color.White, look.Color); // a white road would glare
        }
        Assert.Equal(!pictures, sink.Contains("The picture 'Textures/AsphaltLines' is missing; its surfaces are drawn in plain colour."));
        Assert.Same(surfaces.Road(76f), looks[0]); // stretches of one length share their look
        Assert.NotSame(surfaces.Road(13f), looks[0]);
        if (!pictures)
            Directory.Delete(root);
    }
}
