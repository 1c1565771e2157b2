/*
 * Checks the controller's driving step: the order of its stages, the hooks that rules get around
 * them, and the gearbox, rev limiter, nitrous and steering that the stages produce. A recording
 * subclass notes each stage as it starts, and rule objects can write into the same list, so one
 * list shows how both interleave. Tests set inputs on the car, advance the fixture by seconds or
 * by single frames, and then read the car's state. The last test counts the memory a warmed-up
 * step allocates.
 */
using System.Numerics;
using Driftwood.Engine.Tests.Physics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Engine.Tests.Vehicles;

[Collection(MeasuredAlone.Name)]
public class VehicleStageTests
{
    /// <summary>Writes down the order of the stages it runs through.</summary>
    public sealed class RecordingController : VehicleController
    {
        public List<string> Calls { get; } = new();
        public bool Gate { get; set; } = true;

        /// <summary>
        /// The name is noted before the base call, so anything the base triggers is listed after
        /// it. The base runs even with the gate shut; the gate only turns the answer to false,
        /// which stops the later stages.
        /// </summary>
        protected override bool BeforeDrive(float dt) { Calls.Add("before"); return base.BeforeDrive(dt) && Gate; }
        protected override void UpdateEngine(float dt) { Calls.Add("engine"); base.UpdateEngine(dt); }
        protected override void UpdateGearbox(float dt) { Calls.Add("gearbox"); base.UpdateGearbox(dt); }
        protected override void UpdateDrift(float dt) { Calls.Add("drift"); base.UpdateDrift(dt); }
        protected override void ApplyRevLimiter() { Calls.Add("revlimiter"); base.ApplyRevLimiter(); }
        protected override void UpdateTurbo(float dt) { Calls.Add("turbo"); base.UpdateTurbo(dt); }
        protected override void UpdateNitrous(float dt) { Calls.Add("nitrous"); base.UpdateNitrous(dt); }
        protected override void ApplyWheelTorques(float dt) { Calls.Add("wheels"); base.ApplyWheelTorques(dt); }
        protected override void ApplySteerHelper(float dt) { Calls.Add("steerhelper"); base.ApplySteerHelper(dt); }
        protected override void ApplyTractionControl(float dt) { Calls.Add("traction"); base.ApplyTractionControl(dt); }
        protected override void ApplyStabilityControl(float dt) { Calls.Add("esp"); base.ApplyStabilityControl(dt); }
        protected override void AfterDrive(float dt) { Calls.Add("after"); base.AfterDrive(dt); }
    }

    sealed class PluggedRules : IVehicleRules
    {
        public int Wheels;
        /// <summary>
        /// Null means nothing is recorded. The order test hands over the car's own list, since two
        /// separate lists could not show which call came first.
        /// </summary>
        public List<string>? Calls;
        public bool BeforeDrive(VehicleController vehicle, float dt) { Calls?.Add("rules.before"); return true; }
        public void AfterDrive(VehicleController vehicle, float dt) => Calls?.Add("rules.after");
        /// <summary>
        /// Counts reports of a wheel on the ground, not distinct wheels, so it keeps growing with
        /// the steps.
        /// </summary>
        public void OnWheelGround(VehicleController vehicle, WheelCollider wheel, bool grounded, in WheelHit hit) { if (grounded) Wheels++; }
    }

    [Fact]
    public void PhysicsStep_RunsTheStagesInOrder_WithRulesAroundThem()
    {
        var f = new PhysicsFixture();
        RecordingController car = CarFixture.Build<RecordingController>(f, new Vector3(0, 0.3f, 0));
        var rules = new PluggedRules { Calls = car.Calls };
        car.Rules.Add(rules);
        f.Step(0.5);
        // The settling steps filled the list too. It is cleared so that the next single frame
        // leaves exactly one pass through the stages.
        car.Calls.Clear();
        f.Host.StepFrames(1);
        Assert.Equal(new[] { "before", "rules.before", "engine", "gearbox", "drift", "revlimiter", "turbo", "nitrous", "wheels", "steerhelper", "traction", "esp", "after", "rules.after" }, car.Calls);
        Assert.True(rules.Wheels >= 4);
    }

    /// <summary>
    /// Implements only the start and frame hooks; the interface supplies defaults for the others,
    /// so a rule takes just what it needs.
    /// </summary>
    sealed class StartAndFrameRules : IVehicleRules
    {
        public List<float> StartTorques { get; } = new();
        public int Frames;
        public float FrameTime;
        public void Started(VehicleController vehicle) => StartTorques.Add(vehicle.Engine.MaxTorque);
        public void Frame(VehicleController vehicle, float dt) { Frames++; FrameTime += dt; }
    }

    [Fact]
    public void Rules_HearTheStartOnce_WithTheSetUpsSettings_AndEveryFrame()
    {
        var f = new PhysicsFixture();
        var rules = new StartAndFrameRules();
        // The set-up changes the torque and adds the rule before the car starts, so the start hook
        // must already see 777.
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0), v => { v.Engine = v.Engine with { MaxTorque = 777f }; v.Rules.Add(rules); });
        f.Host.StepFrames(1);
        int first = rules.Frames;
        // This change comes after the start. If the hook ran again, 900 would join the list and
        // the check below would fail.
        car.Engine = car.Engine with { MaxTorque = 900f };
        f.Host.StepFrames(10);
        Assert.Equal(new[] { 777f }, rules.StartTorques);
        Assert.Equal(first + 10, rules.Frames);
        // With time stopped, frames may still be stepped but must add nothing to the summed frame
        // time.
        f.Context.Time.TimeScale = 0f;
        float before = rules.FrameTime;
        f.Host.StepFrames(5);
        Assert.Equal(before, rules.FrameTime);
    }

    [Fact]
    public void BeforeDrive_ReturningFalse_SkipsEveryControllerStage_AndTheCarDoesNotDrive()
    {
        var f = new PhysicsFixture();
        RecordingController car = CarFixture.Build<RecordingController>(f, new Vector3(0, 0.3f, 0));
        car.Gate = false;
        car.GasInput = 1f;
        f.Step(2.0);
        Assert.DoesNotContain("engine", car.Calls);
        Assert.DoesNotContain("after", car.Calls);
        Assert.True(car.Speed < 1f);
    }

    /// <summary>
    /// The gas stays down throughout. Standing still in the first half and passing 10 km/h in the
    /// second shows that the control flag alone held the car.
    /// </summary>
    [Fact]
    public void CanControlOff_KeepsTheGearAndTheDriveAway()
    {
        var f = new PhysicsFixture();
        RecordingController car = CarFixture.Build<RecordingController>(f, new Vector3(0, 0.3f, 0));
        car.CanControl = false;
        car.GasInput = 1f;
        f.Step(2.0);
        Assert.DoesNotContain("gearbox", car.Calls);
        Assert.True(car.Speed < 1f);
        car.CanControl = true;
        f.Step(2.0);
        Assert.True(car.Speed > 10f);
    }

    [Fact]
    public void ManualGearbox_StaysInGearUntilTold_AndTheRevLimiterCutsTheThrottle()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0), v => v.Gearbox = v.Gearbox with { Automatic = false });
        car.GasInput = 1f;
        bool cut = false;
        // The car is watched frame by frame because the limiter may cut in and out; one active
        // frame is enough to set the flag, while gear and revs must hold on each frame.
        for (int i = 0; i < 600; i++)
        {
            f.Host.StepFrames(1);
            cut |= car.RevLimiterActive;
            Assert.Equal(0, car.CurrentGear);
            // The limiter acts after the revs have risen, so a 10 percent overshoot is allowed.
            Assert.True(car.EngineRpm <= car.Engine.MaxRpm * 1.1f);
        }
        Assert.True(cut);
        Assert.True(car.Speed < car.GearTopSpeed(0) * 1.1f, $"{car.Speed} km/h, {car.EngineRpm} rpm, top {car.GearTopSpeed(0)}, torque {car.WheelTorque}");
        car.GearShiftUp();
        f.Step(1.0);
        Assert.Equal(1, car.CurrentGear);
    }

    [Fact]
    public void GearChange_TakesTheShiftDelay_WithNoDriveMeanwhile()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0), v => v.Gearbox = v.Gearbox with { Automatic = false, ShiftDelay = 0.5f });
        car.GasInput = 1f;
        f.Step(1.0);
        car.GearShiftUp();
        // Two frames are far less than the half second of delay, so the old gear index still shows
        // and no torque reaches the wheels.
        f.Host.StepFrames(2);
        Assert.True(car.ChangingGear);
        Assert.Equal(0f, car.WheelTorque);
        Assert.Equal(0, car.CurrentGear);
        // Another 0.55 s takes the total past the 0.5 s delay, so the new gear is in and pulling.
        f.Step(0.55);
        Assert.False(car.ChangingGear);
        Assert.Equal(1, car.CurrentGear);
        Assert.True(car.WheelTorque > 0f);
    }

    /// <summary>
    /// The boost threshold is exclusive: 1.5 does not burn and 1.51 does. Gas of 0.7 is too little
    /// even with enough boost. One second of burning takes 15 from a tank of 100, hence the 85.
    /// </summary>
    [Theory]
    [InlineData(1.51f, 1f, true)]
    [InlineData(1.5f, 1f, false)]
    [InlineData(1.51f, 0.7f, false)]
    public void Nitrous_BurnsOnlyAboveTheBoostThreshold_WithEnoughGas(float boost, float gas, bool burns)
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        f.Step(0.5);
        car.BoostInput = boost;
        car.GasInput = gas;
        f.Step(1.0);
        Assert.Equal(burns, car.NitrousBurning);
        Assert.Equal(burns ? 85f : 100f, car.NitrousAmount, 0);
    }

    [Fact]
    public void Nitrous_StopsWithAnEmptyTank_AndTellsListeners()
    {
        var f = new PhysicsFixture();
        // At 15 a second, 6 would last 0.4 s if the tank could run dry. Burning ends near 3
        // instead, after about 0.2 s, and the lower bound leaves room for the last step to
        // overshoot.
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0), v => v.NitrousAmount = 6f);
        int started = 0, stopped = 0;
        car.NitrousStarted += () => started++;
        car.NitrousStopped += () => stopped++;
        f.Step(0.2);
        car.BoostInput = 1.51f;
        car.GasInput = 1f;
        f.Step(1.0);
        Assert.False(car.NitrousBurning);
        Assert.InRange(car.NitrousAmount, 2.7f, 3.01f);
        // Boost and gas are still held when burning ends, so a count of one also shows that it
        // does not flicker back on.
        Assert.Equal(1, started);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Steering_NarrowsWithSpeed()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        Assert.Equal(car.Handling.MaxSteerAngle, car.SteerAngleFor(1f), 3);
        // 200 km/h as metres per second, about 55.6. The negative input then checks that the
        // narrowed angle keeps the sign of the steering.
        car.Body.Velocity = new Vector3(0, 0, 200f / 3.6f);
        f.Host.StepFrames(1);
        Assert.Equal(-car.Handling.HighSpeedSteerAngle, car.SteerAngleFor(-1f), 1);
    }

    [Fact]
    public void DrivingStep_AllocatesNothing_OnceWarm()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        var box = f.DynamicBox("Crate", new Vector3(3, 0.5f, 20), Vector3.One, 20f);
        car.GasInput = 0.8f;
        car.SteerInput = 0.2f;
        // The warm-up lets first-time costs, such as compiling methods and growing buffers, happen
        // before the count starts.
        f.Step(3.0);
        // The counter covers this thread only, so what other threads allocate does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(2.0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
