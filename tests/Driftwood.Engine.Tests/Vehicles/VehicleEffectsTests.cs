/*
 * Drives cars through a physics fixture to check three systems that hang off the controller:
 * engine sound, turbo and stability control. Each test builds its cars, lets them settle, sets
 * inputs or body state directly, then steps the world and reads the result. The steps between
 * setting and reading are essential, because the controller acts on its inputs only while the
 * world advances.
 */
using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Tests.Physics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Engine.Tests.Vehicles;

public class VehicleEffectsTests
{
    [Fact]
    public void EngineSound_PitchFollowsTheEngine_AndNoClipMeansNoSound()
    {
        var f = new PhysicsFixture();
        VehicleController loud = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0), v => v.EngineClip = new AudioClip());
        VehicleController quiet = CarFixture.Build<VehicleController>(f, new Vector3(10, 0.3f, 0));
        f.Step(1.0);
        Assert.Null(quiet.EngineSound);
        AudioSource engine = loud.EngineSound!;
        Assert.True(engine.IsPlaying);
        Assert.InRange(engine.Pitch, loud.Engine.MinSoundPitch - 0.01f, loud.Engine.MinSoundPitch + 0.1f);
        loud.GasInput = 1f;
        f.Step(2.0);
        // Pitch runs in a straight line from the lowest to the highest setting with the engine's
        // share of revs: limits of 0.5 and 1.5 with a share of 0.4 would give 0.9.
        float expected = loud.Engine.MinSoundPitch + (loud.Engine.MaxSoundPitch - loud.Engine.MinSoundPitch) * loud.EngineRpmShare;
        Assert.Equal(expected, engine.Pitch, 1);
        Assert.True(engine.Pitch > loud.Engine.MinSoundPitch + 0.3f);
    }

    [Fact]
    public void Turbo_SpoolsWithTheThrottle_AndPullsHarderInAHighGear()
    {
        var f = new PhysicsFixture();
        // Both gearboxes are manual, so the two cars hold the same gear and the turbo is what sets
        // them apart.
        VehicleController turbo = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0), v => { v.Engine = v.Engine with { UseTurbo = true, TurboLevelMultiplier = 1f }; v.Gearbox = v.Gearbox with { Automatic = false }; });
        VehicleController plain = CarFixture.Build<VehicleController>(f, new Vector3(10, 0.3f, 0), v => v.Gearbox = v.Gearbox with { Automatic = false });
        f.Step(0.5);
        foreach (VehicleController car in new[] { turbo, plain })
        {
            car.GearShiftUp();
            f.Step(0.4);
            car.GearShiftUp();
            f.Step(0.4);
            car.Body.Velocity = new Vector3(0, 0, 60f / 3.6f);
            // Spin equal to road speed over radius is rolling without slip, so the tyres do not
            // jerk the car away from its 60 km/h.
            foreach (WheelCollider w in car.Wheels) w.AngularVelocity = 60f / 3.6f / w.Radius;
        }
        turbo.GasInput = plain.GasInput = 1f;
        f.Step(2.0);
        Assert.Equal(2, turbo.CurrentGear);
        Assert.True(turbo.TurboBoost > 0.5f, $"boost {turbo.TurboBoost}");
        Assert.Equal(0f, plain.TurboBoost);
        Assert.True(turbo.Speed > plain.Speed + 2f, $"{turbo.Speed} vs {plain.Speed}");
        turbo.GasInput = 0f;
        f.Step(1.0);
        Assert.True(turbo.TurboBoost < 0.05f);
    }

    [Fact]
    public void StabilityControl_BrakesAWheel_WhenTheCarSpinsMoreThanTheSteeringAsks()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0), v => v.Assists = v.Assists with { UseESP = true });
        f.Step(0.5);
        car.Body.Velocity = new Vector3(0, 0, 20);
        foreach (WheelCollider w in car.Wheels) w.AngularVelocity = 20f / w.Radius;
        f.Host.StepFrames(2);
        // The steering is straight, so this yaw of 1.5 rad/s to the right is all excess. Only one
        // frame follows, to read the assist while the spin is fresh.
        car.Body.AngularVelocity = new Vector3(0, 1.5f, 0);
        f.Host.StepFrames(1);
        Assert.True(car.ESPActive);
        Assert.True(car.FrontLeftWheel!.BrakeTorque > car.FrontRightWheel!.BrakeTorque, "turning right too hard: brake the outer (left) front wheel");
    }
}
