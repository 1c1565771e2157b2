/*
 * Exercises CarHandling's rules for lean, crashes, loose ground, drift torque, the menu state and
 * brake push. The pure formulas, LeanFor and BrakePush, are called directly with numbers. The
 * other tests build a CarRig, launch the car, set controls or overwrite the body's velocity, step
 * the host and then read the rule's fields. The ground test calls OnWheelGround and BeforeDrive
 * itself instead of stepping. Several results land in static members of TheManager, which the
 * rules and the tests share.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Car;

/// <summary>The game's own rules in the car's physics step, on a built car.</summary>
[Collection(PublisherCollection.Name)]
public sealed class HandlingRuleTests
{
    /// <summary>
    /// Full steering leans 0.275° per km/h against the steering sign, so 100 km/h gives -27.5°. The
    /// rows for 200 and 260 km/h both give -55°, which pins the cap. Half steering the other way at
    /// 100 km/h gives +13.75°.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 100f, -27.5f)]
    [InlineData(1f, 200f, -55f)]
    [InlineData(1f, 260f, -55f)]
    [InlineData(-0.5f, 100f, 13.75f)]
    public void The_body_leans_with_steering_and_speed(float steer, float kmh, float roll) =>
        Assert.Equal(roll, CarHandling.LeanFor(steer, kmh), 4);

    [Fact]
    public void The_visible_body_takes_its_share_of_the_lean_while_the_chassis_stays_level()
    {
        using var rig = new CarRig("030");
        CarHandling rules = rig.Car.GetComponent<CarHandling>()!;
        rig.Launch(100f);
        rig.Controls(steer: 1f);
        rig.Host.StepFrames(1);
        // The speed is read after the step, when it may have changed slightly from what the rule
        // used, so one decimal is enough here.
        Assert.Equal(CarHandling.LeanFor(1f, rig.Car.Speed), rules.wantedRot, 1);
        // Steering to this side gives a negative roll, so the shell's angle is brought to signed
        // form before it is compared with wantedRot.
        float shellRoll = Euler.Signed(Euler.FromQuaternion(rules.leanBody!.LocalRotation).Z);
        Assert.Equal(rules.wantedRot * rules.leanShare, shellRoll, 1);
        Assert.True(rig.Tilt < 2f);
    }

    [Fact]
    public void A_drop_of_more_than_5_m_s_in_one_step_is_one_crash_and_the_next_step_reports_none()
    {
        using var rig = new CarRig("020");
        var crashes = new List<float>();
        rig.Car.GetComponent<CarHandling>()!.Crashed += crashes.Add;
        rig.Launch(72f);
        // These steps give the rule a steady speed near 20 m/s (72 km/h) to compare the coming
        // drop with.
        rig.Host.StepFrames(3);
        Vector3 ahead = Vector3.Transform(Vector3.UnitZ, rig.Body.Rotation);
        float before = Horizontal(rig.Body.Velocity);
        // Writing the velocity between steps makes the next step see a loss of 10 m/s at once,
        // twice the 5 m/s limit.
        rig.Body.Velocity = ahead * (before - 10f);
        rig.Host.StepFrames(1);
        // This second loss is just as large and would count on its own; it must stay silent
        // because it follows directly on a reported crash.
        rig.Body.Velocity = ahead * (before - 20f);
        rig.Host.StepFrames(1);
        Assert.Single(crashes);
        // Rounded to whole m/s, since the step itself also changes the speed a little.
        Assert.Equal(10f, crashes[0], 0);
    }

    /// <summary>
    /// Each wheel is worth a quarter. Terrain counts as off-road whatever its layer, but as sand
    /// only on some layers: two wheels on layer 0 give 0.5 for both values, while two on layer 1
    /// give 0 sand and 0.5 off-road.
    /// </summary>
    public static readonly TheoryData<string, int, int, int, float, float, float> Grounds = new()
    {
        // name, wheels on sand road, wheels on terrain, terrain layer, off-road ability → sand, off-road
        { "one wheel on a sand road", 1, 0, 1, 1f, 0.25f, 0f },
        { "two wheels on grass terrain", 0, 2, 1, 1f, 0f, 0.5f },
        { "two wheels on dune terrain", 0, 2, 0, 1f, 0.5f, 0.5f },
        { "four wheels on wet sand terrain, able car", 0, 4, 3, 2f, 1f, 1f },
        { "on the road", 0, 0, 1, 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Sand_and_off_road_ground_add_drag_by_the_wheels_on_them(string name, int onSand, int onTerrain, int layer, float ability, float sand, float offroad)
    {
        using var rig = new CarRig("040");
        VehicleController car = rig.Car;
        CarHandling rules = car.GetComponent<CarHandling>()!;
        var table = rig.Context.Scenes.Current.Create("Grounds").AddComponent<GroundMaterialTable>(g =>
        {
            g.dirtRoadMaterial = new PhysicMaterial("DirtRoad");
            g.terrainMaterial = new PhysicMaterial("Terrain");
            g.useTerrainTextures = true;
        });
        // The colliders below carry the very material instances held by this table, so the rule
        // can recognise the ground under a wheel through it.
        rules.grounds = table;
        Collider road = rig.Context.Scenes.Current.Create("SandRoad").AddComponent<BoxCollider>(b => b.Material = table.dirtRoadMaterial);
        TerrainCollider terrain = Painted(rig, table.terrainMaterial!, layer);
        TheManager.currentOffroadAbility = ability;

        for (int i = 0; i < car.Wheels.Count; i++)
        {
            // Wheels are dealt out in order: first the sand road, then the terrain, then the plain
            // ground. With 0 on sand and 2 on terrain, wheels 0 and 1 get terrain and the other
            // two the ground.
            Collider under = i < onSand ? road : i < onSand + onTerrain ? terrain : rig.Context.Scenes.Find("Ground")!.GetComponent<BoxCollider>()!;
            var hit = new WheelHit(under, new Vector3(1f, 0f, 1f), Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, 3000f, 0f, 0f);
            rules.OnWheelGround(car, car.Wheels[i], true, hit);
        }
        // The wheel reports only change the two shares; this call turns them into the drag, sound
        // and skid colour checked below, so it has to come after all wheels have reported.
        rules.BeforeDrive(car, rig.Dt);

        Assert.Equal(sand, rules.sandValue, 4);
        Assert.Equal(offroad, rules.offroadValue, 4);
        // Only the off-road share raises the drag, divided by 7 and by the car's ability: four
        // wheels with ability 2 add 1 / 7 / 2, about 0.071. One wheel on the sand road adds 0 drag
        // but still switches the sound and the skid colour.
        float drag = sand > 0f || offroad > 0f ? TheManager.defaultRigidDrag + offroad / 7f / ability : TheManager.defaultRigidDrag;
        Assert.Equal(drag, car.Body.Drag, 4);
        Assert.Equal(sand > 0f || offroad > 0f, TheManager.offroadAudioSource!.GameObject.ActiveSelf);
        Assert.Equal(sand > 0f || offroad > 0f ? new Color(1f, 0.5f, 0f, 1f) : new Color(0f, 0f, 0f, 1f), TheManager.skidMat!.Color);
        Assert.False(string.IsNullOrEmpty(name));

        // Back on the road every wheel takes its share back.
        foreach (WheelCollider w in car.Wheels)
            rules.OnWheelGround(car, w, false, default);
        // The leaving report carries a default hit with no collider, so the share to give back
        // cannot be read from it. Quarters are exact in binary, so the sums return to exactly 0.
        Assert.Equal((0f, 0f), (rules.sandValue, rules.offroadValue));
    }

    /// <summary>
    /// Builds a flat terrain painted with one layer throughout, so the point of the hit does not
    /// matter. The weights hold four layers for each of the 2 × 2 samples: layer 3 sets indices 3,
    /// 7, 11 and 15.
    /// </summary>
    static TerrainCollider Painted(CarRig rig, PhysicMaterial material, int layer)
    {
        GameObject go = rig.Context.Scenes.Current.Create("Terrain");
        return go.AddComponent<TerrainCollider>(t =>
        {
            t.Material = material;
            t.Size = new Vector2(4f, 4f);
            var weights = new float[4 * 4];
            for (int i = 0; i < 4; i++)
                weights[i * 4 + layer] = 1f;
            t.SetData(2, new float[4], weights, 4);
        });
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, false)]
    public void A_slow_drift_gets_more_engine_torque(float kmh, bool boosted)
    {
        using var rig = new CarRig("050");
        CarHandling rules = rig.Car.GetComponent<CarHandling>()!;
        // Sliding sideways at the speed: the rear tyres slip, so the car drifts.
        rig.Launch(kmh);
        // The direction must be normalised: (1, 0, 1) is 1.41 long, so 30 km/h would become about
        // 42 and land on the wrong side of the 35 km/h limit.
        rig.Body.Velocity = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * (kmh / 3.6f);
        // The slide shows in the tyres after one step, the controller calls it a drift after the next, and the
        // torque follows in the step after that.
        rig.Host.StepFrames(3);
        Assert.True(rig.Car.IsDrifting);
        // Guards the test itself: after three steps the speed must still be on the side of 35 km/h
        // that the row is meant for.
        Assert.True(rig.Car.Speed < 35f == boosted, $"speed {rig.Car.Speed}");
        Assert.Equal(boosted ? rules.driftEngineTorque : rules.defaultEngineTorque, rig.Car.Engine.MaxTorque);
        Assert.Equal(rules.defaultEngineTorque * 1.3f, rules.driftEngineTorque, 2);
    }

    [Fact]
    public void In_the_garage_the_car_only_leans_no_engine_gear_or_crash_step_runs()
    {
        using var rig = new CarRig("030");
        CarHandling rules = rig.Car.GetComponent<CarHandling>()!;
        int crashes = 0;
        rules.Crashed += _ => crashes++;
        rig.Launch(100f);
        TheManager.menu = true;
        float rpm = rig.Car.EngineRpm;
        rig.Controls(gas: 1f, steer: 1f);
        rig.Host.StepFrames(1);
        // Stopping dead from about 27.8 m/s is far beyond the crash limit, so a crash step that
        // still ran in the menu would be counted.
        rig.Body.Velocity = Vector3.Zero;
        rig.Host.StepFrames(2);
        Assert.Equal(0, crashes);
        Assert.Equal(0f, rig.Car.WheelTorque);
        Assert.Equal(rpm, rig.Car.EngineRpm);
        Assert.NotEqual(0f, rules.wantedRot);
        TheManager.menu = false;
    }

    /// <summary>
    /// The push is -20 per km/h and does not scale with the pedal: brake 0.6 at 50 km/h gives the
    /// full -1000. The pedal only opens it, and 0.5 is not yet enough. Rolling backwards gives 0
    /// even when the direction is 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 1, -2000f)]
    [InlineData(0.6f, 50f, 1, -1000f)]
    [InlineData(0.5f, 100f, 1, 0f)]
    [InlineData(1f, -20f, -1, 0f)]
    [InlineData(1f, -5f, 1, 0f)]
    public void Braking_hard_while_rolling_forward_adds_a_push_that_grows_with_speed(float brake, float forwardKmh, int direction, float push) =>
        Assert.Equal(push, CarHandling.BrakePush(brake, forwardKmh, direction, MathF.Abs(forwardKmh)), 3);

    [Fact]
    public void A_hard_crash_far_from_the_middle_of_the_world_leaves_the_car_on_the_ground_outside_the_wall()
    {
        // Kilometres out, rounding changes the centre of mass a little every step; that must not rebuild the body,
        // whose contacts would then let it sink through the ground and into the wall.
        using var rig = new CarRig("010", TrialGrounds.Wall);
        // At 150 km/h, 41.7 m/s, the 60 m to the wall take about 1.4 s, so the 3 s run leaves time
        // after the impact for any sinking to show.
        rig.Launch(150f, TrialGrounds.WallAt - new Vector3(0f, 1.45f, 60f));
        rig.Run(3f);
        Vector3 p = rig.Body.Position;
        Assert.True(p.Y > -0.1f, $"the car sank to {p.Y}");
        // The near bound keeps the car out of the wall; the far bound proves that it got there and
        // did not stop or bounce far away.
        Assert.InRange(p.Z, TrialGrounds.WallAt.Z - 10f, TrialGrounds.WallAt.Z - 1f);
    }

    /// <summary>
    /// Leaves out the vertical part, so movement on the suspension does not count as driving speed.
    /// </summary>
    static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
