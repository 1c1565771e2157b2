/*
 * Checks what happens when a game changes a car's controls while it is running: shifting by hand,
 * stopping the engine, disabling the controller, swapping grip, adding rules and asking for a
 * repair. Tests build the car just above the ground, often let it settle for 0.3 seconds, and then
 * flip a switch and step on. Several set the body's velocity directly to reach a speed without a
 * run-up. Two small rule classes hook into the controller before it applies drive, one to compare
 * slip values and one to hold the drive back.
 */
using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Tests.Physics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Engine.Tests.Vehicles;

/// <summary>The switches a game flips on a running car: gears, the engine, the controller itself, tyre grip.</summary>
public class VehicleControlTests
{
    /// <summary>
    /// Only the automatic flag and the shift delay differ from the default gearbox. The short run
    /// lets the car drop onto its wheels before a test shifts.
    /// </summary>
    static (PhysicsFixture f, VehicleController car) Manual(float shiftDelay = 0.3f)
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0), v => v.Gearbox = v.Gearbox with { Automatic = false, ShiftDelay = shiftDelay });
        f.Step(0.3);
        return (f, car);
    }

    [Fact]
    public void ShiftToGear_TakesFirstIntoReverse_AndReverseBackIntoFirst_AfterTheDelay()
    {
        var (f, car) = Manual();
        Assert.Equal(0, car.SelectedGear);
        Assert.True(car.ShiftToGear(-1));
        // Two frames are far less than the 0.3 second delay, so the shift is pending: ChangingGear
        // is set, but the direction is still forwards.
        f.Host.StepFrames(2);
        Assert.True(car.ChangingGear);
        Assert.Equal(1, car.Direction);
        // A second request is turned down while a shift is under way, so it can't replace the
        // first.
        Assert.False(car.ShiftToGear(1));
        // 0.4 seconds outlasts the delay of 0.3.
        f.Step(0.4);
        Assert.False(car.ChangingGear);
        Assert.Equal(-1, car.Direction);
        // SelectedGear is -1 in reverse while CurrentGear stays an index and reads 0, so the two
        // must not be swapped for each other.
        Assert.Equal(-1, car.SelectedGear);
        Assert.Equal(0, car.CurrentGear);

        // In reverse the brake pedal drives backwards.
        car.BrakeInput = 1f;
        f.Step(1.5);
        Assert.True(car.ForwardSpeed < -3f, $"{car.ForwardSpeed} km/h");
        car.BrakeInput = 0f;
        Assert.True(car.ShiftToGear(0));
        f.Step(0.4);
        Assert.Equal(1, car.Direction);
        Assert.Equal(0, car.SelectedGear);
    }

    /// <summary>
    /// With five gears the valid choices are -1 for reverse and 0 to 4 forwards. -2 and 5 fall just
    /// outside, and 0 is already selected, so it is refused too.
    /// </summary>
    [Theory]
    [InlineData(-2)]
    [InlineData(5)]
    [InlineData(0)]
    public void ShiftToGear_RefusesAGearOutOfRange_OrTheOneSelected(int gear)
    {
        var (f, car) = Manual();
        Assert.Equal(5, car.GearCount);
        Assert.False(car.ShiftToGear(gear));
        f.Step(0.5);
        Assert.False(car.ChangingGear);
        Assert.Equal(0, car.SelectedGear);
    }

    [Fact]
    public void StoppedEngine_GivesNoDrive_RunsDownAndFallsSilent_UntilStartedAgain()
    {
        var f = new PhysicsFixture();
        // The engine clip is set so that EngineSound exists for the checks on silence and restart.
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0), v => v.EngineClip = new AudioClip());
        car.GasInput = 1f;
        f.Step(3.0);
        float driving = car.Speed;
        Assert.True(driving > 20f);

        car.EngineRunning = false;
        // Boost is requested with the engine stopped, so the check on NitrousBurning shows that a
        // stopped engine refuses it.
        car.BoostInput = 1.51f;
        f.Step(3.0);
        Assert.True(car.Speed < driving, $"{car.Speed} after {driving} km/h");
        Assert.Equal(0f, car.EngineRpm);
        Assert.Equal(0f, car.WheelTorque);
        Assert.False(car.NitrousBurning);
        Assert.False(car.EngineSound!.IsPlaying);

        float rolling = car.Speed;
        car.BoostInput = 1f;
        // The gas input has been held at 1 all along, so starting the engine is enough to make the
        // car pull again.
        car.EngineRunning = true;
        f.Step(2.0);
        Assert.True(car.EngineSound.IsPlaying);
        Assert.True(car.Speed > rolling + 5f, $"{car.Speed} after {rolling} km/h");
    }

    [Fact]
    public void DisabledController_LetsTheCarRoll_AndDrivesAgainOnceEnabled()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        car.GasInput = 1f;
        f.Step(3.0);
        float driving = car.Speed;
        car.Enabled = false;
        // No step runs between disabling and this check, so the motor torque has to be cleared by
        // the switch itself; a torque left behind would go on driving the wheels.
        foreach (WheelCollider w in car.Wheels)
            Assert.Equal(0f, w.MotorTorque);
        f.Step(2.0);
        // Speed is taken from the body, in metres per second times 3.6, because the controller
        // that reports it in km/h is disabled.
        Assert.True(car.Body.Velocity.Length() * 3.6f < driving, "a disabled controller kept driving");
        car.Enabled = true;
        f.Step(2.0);
        Assert.True(car.Speed > driving);
    }

    [Fact]
    public void ConfigureVehicleSubsteps_BeforeTheFirstStep_ReachesEveryWheel()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        // Called before any step, so the settings must reach the wheels at once and the wheel list
        // must already hold all four.
        car.ConfigureVehicleSubsteps(5f, 12, 15);
        Assert.Equal(4, car.Wheels.Count);
        foreach (WheelCollider w in new[] { car.FrontLeftWheel!, car.FrontRightWheel!, car.RearLeftWheel!, car.RearRightWheel! })
        {
            Assert.Equal(5f, w.SubstepSpeedThreshold);
            Assert.Equal(12, w.SubstepsBelowThreshold);
            Assert.Equal(15, w.SubstepsAboveThreshold);
        }
    }

    [Fact]
    public void TemporaryGrip_SwapsCurvesAndForcePoint_AndRestoresTheWheelsOwnUnchanged()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        WheelCollider w = car.RearLeftWheel!;
        var ownForward = new WheelFrictionCurve(0.4f, 1.1f, 0.8f, 0.6f, 1.3f);
        var ownSideways = new WheelFrictionCurve(0.2f, 1.2f, 0.5f, 0.7f, 0.9f);
        w.ForwardFriction = ownForward;
        w.SidewaysFriction = ownSideways;
        w.ForceAppPointDistance = 0.05f;
        // With no temporary grip in place, restoring must leave the wheel's own curves alone.
        w.RestoreOwnGrip();
        Assert.Equal(ownForward, w.ForwardFriction);

        var slide = new WheelFrictionCurve(0.25f, 1f, 0.8f, 0.5f, ownForward.Stiffness);
        w.SetTemporaryGrip(slide, new WheelFrictionCurve(0.4f, 1f, 0.5f, 0.75f, ownSideways.Stiffness), 0.1f);
        // The second call replaces both curves, but NaN for the force point means keep the present
        // one, so the 0.1 from the first call stays.
        w.SetTemporaryGrip(slide, slide, float.NaN);
        Assert.True(w.HasTemporaryGrip);
        Assert.Equal(slide, w.SidewaysFriction);
        Assert.Equal(0.1f, w.ForceAppPointDistance);
        // The own values are kept apart from the ones in use, so two temporary grips in a row
        // don't overwrite what RestoreOwnGrip brings back.
        Assert.Equal(ownForward, w.OwnForwardFriction);
        Assert.Equal(ownSideways, w.OwnSidewaysFriction);
        Assert.Equal(0.05f, w.OwnForceAppPointDistance);

        w.RestoreOwnGrip();
        Assert.False(w.HasTemporaryGrip);
        Assert.Equal(ownForward, w.ForwardFriction);
        Assert.Equal(ownSideways, w.SidewaysFriction);
        Assert.Equal(0.05f, w.ForceAppPointDistance);
    }

    [Fact]
    public void SlideGrip_LetsTheRearStepOut_WhereTheOwnGripHolds()
    {
        // Runs the same turn in a fresh world with either grip and returns the largest rear
        // sideways slip over 90 frames, so the two results differ by the grip alone.
        float Slip(bool slide)
        {
            var f = new PhysicsFixture();
            VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
            if (slide)
                foreach (WheelCollider w in car.Wheels)
                    w.SetTemporaryGrip(new WheelFrictionCurve(0.25f, 0.55f, 0.8f, 0.3f), new WheelFrictionCurve(0.4f, 0.5f, 0.5f, 0.3f), 0.1f);
            f.Step(0.3);
            car.Body.Velocity = new Vector3(0, 0, 60f / 3.6f);
            // Spin is set to speed over radius, 16.67 / 0.34 or about 49 radians per second, so
            // the wheels roll with the ground and don't start out locked and skidding.
            foreach (WheelCollider w in car.Wheels) w.AngularVelocity = 60f / 3.6f / w.Radius;
            car.SteerInput = 1f;
            float most = 0f;
            for (int i = 0; i < 90; i++)
            {
                f.Host.StepFrames(1);
                most = MathF.Max(most, MathF.Abs(car.RearSidewaysSlip));
            }
            return most;
        }
        float own = Slip(false), slid = Slip(true);
        Assert.True(slid > own + 0.05f, $"slide grip {slid}, own grip {own}");
    }

    /// <summary>
    /// Works out the rear slip independently from the ground hits and compares it with the
    /// controller's figure when the rules run. The larger slip by size wins but keeps its sign, and
    /// a wheel off the ground adds nothing, so the result is 0 with both in the air.
    /// </summary>
    sealed class SlipWitness : IVehicleRules
    {
        public int Steps;
        public int Mismatches;

        public bool BeforeDrive(VehicleController vehicle, float dt)
        {
            float largest = 0f;
            foreach (WheelCollider w in new[] { vehicle.RearLeftWheel!, vehicle.RearRightWheel! })
                if (w.GetGroundHit(out WheelHit hit) && MathF.Abs(hit.SidewaysSlip) > MathF.Abs(largest))
                    largest = hit.SidewaysSlip;
            Steps++;
            if (MathF.Abs(largest - vehicle.RearSidewaysSlip) > 1e-6f) Mismatches++;
            // Returning true lets the controller go on to drive the car.
            return true;
        }
    }

    [Fact]
    public void RearSlips_AreThisStepsWhenTheGamesRulesRun()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        var witness = new SlipWitness();
        car.Rules.Add(witness);
        f.Step(0.3);
        // A sideways speed of 6 beside a forward 12 makes the tyres slip, so the comparison works
        // on values that change from step to step.
        car.Body.Velocity = new Vector3(6f, 0, 12f);
        f.Step(1.0);
        // Shows that the rules really ran; without this, zero mismatches could mean zero
        // comparisons.
        Assert.True(witness.Steps > 50);
        Assert.Equal(0, witness.Mismatches);
    }
    /// <summary>
    /// Holds the drive back by returning false from BeforeDrive, and can be switched while the car
    /// is running.
    /// </summary>
    sealed class HoldDrive : IVehicleRules
    {
        public bool Hold;
        public bool BeforeDrive(VehicleController vehicle, float dt) => !Hold;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RepairRequest_MendsTheBodyAtTheNextStep_EvenWithTheDriveHeld(bool held)
    {
        var f = new PhysicsFixture();
        // The wall's near face is at z = 13.5 and the car's nose at about 2.1. At 15 metres per
        // second the gap of 11.4 takes some 0.76 seconds, well inside the 1.5 stepped below.
        f.StaticBox("Wall", new Vector3(0, 1f, 14f), new Vector3(10f, 2f, 1f));
        var hold = new HoldDrive();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0), v => v.Rules.Add(hold));
        GameObject bumper = f.Scene.Create("Bumper", car.GameObject);
        bumper.Transform.LocalPosition = new Vector3(0, 0.6f, 2.1f);
        // The bumper has to be listed as deformable for the crash to move it, and the repair must
        // return it to the local position it has here.
        car.DeformableParts.Add(bumper.Transform);
        int repaired = 0;
        car.Repaired += () => repaired++;
        f.Step(0.3);
        car.Body.Velocity = new Vector3(0, 0, 15f);
        f.Step(1.5);
        Assert.True(car.Damage > 0f, "the car never hit the wall");
        Assert.NotEqual(new Vector3(0, 0.6f, 2.1f), bumper.Transform.LocalPosition);

        // The hold starts after the crash, so both cases take the same damage and differ only in
        // the step that repairs it.
        hold.Hold = held;
        car.RepairRequested = true;
        f.Host.StepFrames(1);
        Assert.Equal(0f, car.Damage);
        // The request clears itself once served, so a single request gives a single Repaired
        // event.
        Assert.False(car.RepairRequested);
        Assert.Equal(1, repaired);
        Assert.Equal(new Vector3(0, 0.6f, 2.1f), bumper.Transform.LocalPosition);
    }
    [Fact]
    public void AxleContact_TellsFrontFromRear_WithTheNoseOverALedge()
    {
        var f = new PhysicsFixture(ground: false);
        // The ledge runs from z = -20 to 0.8 with its top at y = 0. The rear wheels at -1.3 stand
        // on it and the front ones at 1.35 hang past the edge, while the centre of mass at z = 0
        // is still over it, so the car doesn't tip off.
        f.StaticBox("Ledge", new Vector3(0, -0.5f, -9.6f), new Vector3(20f, 1f, 20.8f));
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        f.Step(0.5);
        Assert.True(car.IsRearGrounded);
        Assert.False(car.IsFrontGrounded);
        Assert.Equal(2, car.GroundedWheelCount);
        Assert.False(car.AllWheelsGrounded);
    }
}
