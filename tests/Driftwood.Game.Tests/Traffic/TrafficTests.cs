/*
 * Runs the free-roam map without a screen and checks how its traffic drives, stops, gets hit and
 * follows the player. Each test builds a FreeroamRig, places the player's car with Launch, steps
 * the host frame by frame and then reads the cars' Lane, Along, Lateral and Speed. The limits
 * count on 60 frames to a second, so 60 * 90 frames are a minute and a half. OneCar thins the
 * traffic for the tests that need a single car on a known straight lane, and Apart measures the
 * gap between two cars.
 */
using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.Traffic;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.Traffic;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests never overlap with
/// others that name PublisherCollection.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class TrafficTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Traffic_drives_only_in_traffic_mode(bool trafficMode)
    {
        using var map = new FreeroamRig(traffic: trafficMode);
        List<TrafficCar> cars = map.Game.Context.Scenes.FindAll<TrafficCar>();
        TrafficSpawner? spawner = map.Car.GameObject.GetComponentInChildren<TrafficSpawner>();
        if (!trafficMode)
        {
            Assert.Empty(cars);
            Assert.Null(spawner);
            Assert.Null(map.Game.Context.Scenes.FindFirst<TrafficManager>());
            return;
        }
        Assert.NotNull(spawner);
        Assert.Equal(Vector3.Zero, spawner.Transform.LocalPosition);
        Assert.True(spawner.Manager is { Running: true });
        // The manager holds maxCars cars whether they are out or not; ActiveSelf tells which ones
        // are on the road.
        Assert.Equal(spawner.maxCars, spawner.Manager.Cars.Count);
        var active = spawner.Manager.Cars.Where(c => c.GameObject.ActiveSelf).ToList();
        // Two cars may be missing: with a maxCars of 10, 8 on the road are enough.
        Assert.True(active.Count >= spawner.maxCars - 2, $"{active.Count} of {cars.Count} cars are out");
        Assert.All(active, c => Assert.InRange(Vector3.Distance(c.Position, map.Car.Body.Position), spawner.startMin - 1f, spawner.spawnMax + 30f));
    }

    [Fact]
    public void Traffic_keeps_to_its_lanes_and_clear_of_itself_through_a_minute_and_a_half_of_junctions()
    {
        using var map = new FreeroamRig(traffic: true, hour: 12f);
        // The player's car waits on a lawn, out of the traffic's way.
        MapRect park = map.Plan.Blocks.First(b => b.Kind == BlockKind.Park).Lot;
        // Launch takes a position, a heading in degrees and a speed in km/h, so the car is put
        // down at rest, 15 m from the park's middle on both axes.
        map.Launch(new Vector3(park.CenterX + 15f, 0.5f, park.CenterZ + 15f), 0f, 0f);
        map.Car.HandbrakeInput = 1f;
        IReadOnlyList<TrafficCar> cars = map.Car.GameObject.GetComponentInChildren<TrafficSpawner>()!.Manager!.Cars;
        // Both arrays share their index with cars, so the list must keep its order for the whole
        // run.
        var travelled = new float[cars.Count];
        var previousLane = new Lane?[cars.Count];
        float worstLateral = 0f, closest = float.MaxValue;
        int crossings = 0, knocked = 0;
        string worst = "", pair = "";
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            map.Host.StepFrames(1);
            for (int i = 0; i < cars.Count; i++)
            {
                TrafficCar c = cars[i];
                // A car that is out of play or has no lane has nothing to measure, and its entry
                // in previousLane stays as it was.
                if (!c.GameObject.ActiveSelf || c.Lane is null)
                    continue;
                // This counts frames, not cars: one car knocked for ten frames adds ten. The test
                // wants zero, so a single such frame fails it.
                if (c.Knocked)
                {
                    knocked++;
                    continue;
                }
                // Speed is in metres a second and a frame lasts a sixtieth of one. Reversing
                // counts as nothing, so rolling back and forth can't make up for distance not
                // driven.
                travelled[i] += MathF.Max(0f, c.Speed) / 60f;
                if (MathF.Abs(c.Lateral) > worstLateral)
                {
                    worstLateral = MathF.Abs(c.Lateral);
                    worst = $"{c.Name} {c.Lateral:0.00} m off lane {c.Lane.Id} at {c.Position}";
                }
                // A crossing counts only in the frame when the car changes onto a connector: road,
                // connector, connector, road is one crossing. That is why previousLane is updated
                // after this check.
                if (c.Lane != previousLane[i] && c.Lane.IsConnector)
                    crossings++;
                previousLane[i] = c.Lane;
                // Starting at i + 1 measures each pair once: of three cars, 0 with 1, 0 with 2 and
                // 1 with 2. The activity check comes first so that the outline of a parked car is
                // never measured.
                for (int j = i + 1; j < cars.Count; j++)
                    if (cars[j].GameObject.ActiveSelf && Apart(c, cars[j]) is var apart && apart < closest)
                    {
                        closest = apart;
                        pair = $"{c.Name} on lane {c.Lane.Id} and {cars[j].Name} on lane {cars[j].Lane?.Id} at {c.Position}";
                    }
            }
        }
        Assert.True(worstLateral < 0.9f, worst);
        Assert.Equal(0, knocked);
        Assert.True(closest > 0.4f, $"{pair} came within {closest:0.00} m of each other");
        Assert.True(crossings > 25, $"only {crossings} junction crossings");
        // The average is over the whole list, parked spells and waits at junctions included, so
        // 200 m in 90 s asks for only about 2.2 m/s.
        Assert.True(travelled.Average() > 200f, $"the cars went {travelled.Average():0} m on average in 90 s");
    }

    /// <summary>How far apart two cars' outlines seen from above are (their lengths, and 1.9 m wide): the widest gap along either car's axes, negative when they overlap.</summary>
    static float Apart(TrafficCar a, TrafficCar b)
    {
        // Height is dropped: the Y of these vectors holds the world's Z.
        Vector2 pa = new(a.Position.X, a.Position.Z), pb = new(b.Position.X, b.Position.Z);
        Vector2 fa = Flat(a), fb = Flat(b);
        // Two rectangles are apart exactly when a gap shows along one of their side directions, so
        // each car's forward and the direction across it are enough.
        Span<Vector2> axes = [fa, new Vector2(-fa.Y, fa.X), fb, new Vector2(-fb.Y, fb.X)];
        float apart = float.MinValue;
        foreach (Vector2 axis in axes)
        {
            float reach = Reach(a, fa, axis) + Reach(b, fb, axis);
            // Two cars side by side, both facing along Z with centres 3 m apart, have a gap of 3 -
            // 0.95 - 0.95 = 1.1 m across and a negative one along, so the result is 1.1. Corner to
            // corner it can read less than the true distance, never more.
            apart = MathF.Max(apart, MathF.Abs(Vector2.Dot(pb - pa, axis)) - reach);
        }
        return apart;

        static Vector2 Flat(TrafficCar c)
        {
            Vector3 f = Vector3.Transform(Vector3.UnitZ, c.Transform.Rotation);
            // The tiny addition keeps Normalize from dividing zero by zero when a car points
            // straight up or down.
            return Vector2.Normalize(new Vector2(f.X, f.Z) + new Vector2(0f, 1e-6f));
        }

        // Half the width of the car's shadow on the axis: halfLength when the axis runs along the
        // car, 0.95 when it runs across, and a mix of both in between.
        static float Reach(TrafficCar c, Vector2 forward, Vector2 axis) =>
            c.halfLength * MathF.Abs(Vector2.Dot(forward, axis)) + 0.95f * MathF.Abs(Vector2.Dot(new Vector2(-forward.Y, forward.X), axis));
    }

    /// <summary>The traffic of a map thinned to one car, driving a long straight lane of the city; the rest are parked out of play.</summary>
    sealed class OneCar : IDisposable
    {
        public OneCar()
        {
            Map = new FreeroamRig(traffic: true, hour: 12f);
            Spawner = Map.Car.GameObject.GetComponentInChildren<TrafficSpawner>()!;
            Manager = Spawner.Manager!;
            // Nowhere is near enough or far enough: parked cars stay parked and none is taken away.
            Spawner.spawnMin = Spawner.spawnMax = Spawner.despawnDistance = 1e6f;
            // The parked cars stay in Manager.Cars, so a test can still take one from there and
            // set it active.
            foreach (TrafficCar c in Manager.Cars.Skip(1))
                c.GameObject.SetActive(false);
            Car = Manager.Cars[0];
            // Two points make a lane one straight piece, and more than 95 m leaves room for the
            // tests' places at 10, 20 and 80 m. Of the lanes that fit, the one beginning nearest
            // the map's start is taken; First throws if there is none.
            Lane = Map.Plan.Lanes.Lanes.Where(l => !l.IsConnector && l.Length > 95f && l.Points.Length == 2 && l.Speed < 12f)
                .OrderBy(l => Vector3.Distance(l.Points[0], Map.Plan.Start)).First();
        }

        public FreeroamRig Map { get; }
        public TrafficSpawner Spawner { get; }
        public TrafficManager Manager { get; }
        public TrafficCar Car { get; }
        public Lane Lane { get; }

        public void Dispose() => Map.Dispose();
    }

    [Theory]
    [InlineData("the player")]
    [InlineData("a stopped car")]
    public void A_traffic_car_slows_and_stops_behind_whatever_stands_in_its_lane_and_goes_on_when_it_clears(string what)
    {
        using var one = new OneCar();
        Lane lane = one.Lane;
        lane.PointAt(80f, out Vector3 ahead, out Vector3 dir);
        // Heading in degrees from the Z axis: a lane running along +Z gives 0, one along +X gives
        // 90.
        float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        Vector3 obstacle;
        float obstacleHalf;
        TrafficCar? blocker = null;
        if (what == "the player")
        {
            one.Map.Launch(ahead + new Vector3(0f, 0.1f, 0f), yaw, 0f);
            one.Map.Car.HandbrakeInput = 1f;
            obstacleHalf = 2.1f;
        }
        else
        {
            one.Map.Launch(one.Map.Plan.Start + new Vector3(0f, 0f, -200f), 0f, 0f);
            blocker = one.Manager.Cars[1];
            blocker.GameObject.SetActive(true);
            one.Manager.Place(blocker, lane, 80f);
            // A kinematic body isn't moved by forces or hits, so the blocker keeps its place even
            // if it is touched.
            blocker.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;
            obstacleHalf = blocker.halfLength;
        }
        one.Manager.Place(one.Car, lane, 10f);
        one.Map.Host.StepFrames(2);
        // Read after two frames instead of taken from the lane, so the distances below are
        // measured from where the obstacle really stands.
        obstacle = what == "the player" ? one.Map.Car.Body.Position : blocker!.Position;

        float closest = float.MaxValue, fastest = 0f;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            one.Map.Host.StepFrames(1);
            closest = MathF.Min(closest, Vector3.Distance(one.Car.Position, obstacle));
            fastest = MathF.Max(fastest, one.Car.Speed);
            Assert.True(MathF.Abs(one.Car.Lateral) < 0.6f, $"{one.Car.Lateral} m off its lane");
        }
        // Centre distance less both half lengths gives bumper to bumper: centres 8 m apart with
        // halves of 2 and 2.1 m leave 3.9 m.
        float gap = Vector3.Distance(one.Car.Position, obstacle) - one.Car.halfLength - obstacleHalf;
        Assert.False(one.Car.Knocked);
        Assert.True(fastest > 7f, $"it never got going ({fastest:0.0} m/s)");
        Assert.True(MathF.Abs(one.Car.Speed) < 0.3f, $"still moving at {one.Car.Speed} m/s");
        Assert.InRange(gap, 0.8f, 6f);
        // The nearest moment of the whole run counts, so a car that came too close and then backed
        // off fails even if its final gap is right.
        Assert.True(closest - one.Car.halfLength - obstacleHalf > 0.5f, $"it came within {closest - one.Car.halfLength - obstacleHalf:0.00} m");

        // Clear the way: the player drives off the lane, or the stopped car is taken away.
        if (blocker is null)
            one.Map.Launch(one.Map.Plan.Start + new Vector3(0f, 0f, -200f), 0f, 0f);
        else
            blocker.GameObject.SetActive(false);
        // Along belongs to the lane the car is on, so after a change of lane the two values can't
        // be compared; having left the lane counts as going on.
        float before = one.Car.Along;
        one.Map.Host.StepSeconds(6);
        Assert.True(one.Car.Along > before + 15f || one.Car.Lane != lane, $"it went only {one.Car.Along - before:0.0} m once the way was clear");
    }

    [Fact]
    public void A_traffic_car_is_a_body_the_player_can_push_aside()
    {
        using var one = new OneCar();
        one.Manager.Place(one.Car, one.Lane, 20f);
        one.Map.Host.StepSeconds(2);
        // Into its flank at 45 km/h from across the road (its left, where the other lane is), timed to meet it.
        Vector3 at = one.Car.Position;
        one.Lane.PointAt(one.Car.Along, out _, out Vector3 dir);
        Vector3 across = -Polyline.Right(dir);
        float yaw = MathF.Atan2(-across.X, -across.Z) * 180f / MathF.PI;
        // At 45 km/h, 12.5 m/s, the 6 m to the car's middle take 0.48 s. The start is therefore
        // moved ahead by what the target drives in 0.45 s: 3.6 m at 8 m/s.
        one.Map.Launch(at + across * 6f + dir * (one.Car.Speed * 0.45f) + new Vector3(0f, 0.1f, 0f), yaw, 45f);
        float pushed = 0f;
        for (int frame = 0; frame < 60 * 2; frame++)
        {
            one.Map.Host.StepFrames(1);
            // The largest offset is kept, since the car may steer back to its lane before the two
            // seconds are over.
            pushed = MathF.Max(pushed, MathF.Abs(one.Car.Lateral));
        }
        Assert.True(pushed > 0.6f, $"the hit moved it only {pushed:0.00} m off its lane");
        Assert.True(one.Map.Car.Speed < 35f, $"the player's car carried on at {one.Map.Car.Speed:0} km/h");
    }

    [Fact]
    public void Traffic_left_far_behind_is_taken_away_and_put_down_round_the_player_again()
    {
        using var map = new FreeroamRig(traffic: true, hour: 12f);
        TrafficSpawner spawner = map.Car.GameObject.GetComponentInChildren<TrafficSpawner>()!;
        IReadOnlyList<TrafficCar> cars = spawner.Manager!.Cars;
        // Over to the airport's road, a kilometre and more from where the traffic started.
        LanePoint far = map.Plan.Lanes.SpawnPoints.First(p => Vector3.Distance(p.Position, map.Plan.Start) > 1000f && map.Plan.Lanes[p.Lane].Link >= 0
            && map.Plan.Roads.Links[map.Plan.Lanes[p.Lane].Link]!.Group == MapGroups.Airport);
        map.Launch(far.Position + new Vector3(0f, 0.1f, 0f), 0f, 0f);
        map.Car.HandbrakeInput = 1f;
        map.Host.StepSeconds(12);
        Vector3 player = map.Car.Body.Position;
        var active = cars.Where(c => c.GameObject.ActiveSelf).ToList();
        // A car may have driven out past the distance since it was last looked at, a few seconds ago.
        Assert.All(active, c => Assert.True(Vector3.Distance(c.Position, player) < spawner.despawnDistance + 50f, $"{c.Name} was left at {c.Position}"));
        Assert.True(active.Count >= 6, $"only {active.Count} cars came back round the player");
    }
}
