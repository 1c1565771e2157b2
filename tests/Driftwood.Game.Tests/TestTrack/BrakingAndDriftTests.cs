/*
 * Drives the test car on flat ground and checks how it brakes, corners, drifts and recovers, by
 * stepping a headless simulation. A test builds its own TrackFixture with the keyboard seat off,
 * so inputs written straight to the controller stay in force. Launch then gives the car a rolling
 * start, and the inputs are set before the frames are stepped. The two braking tests share
 * BrakingDistance and differ only in grip and anti-lock, while the others read slip, yaw rate and
 * the drifting flag.
 */
using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Tests.TestTrack;

public class BrakingAndDriftTests
{
    /// <summary>Metres from 100 km/h to a standstill with the brake pedal held.</summary>
    static float BrakingDistance(bool abs, float grip)
    {
        var f = new TrackFixture(keyboard: false);
        // Grip belongs to the ground's material, so this alters the surface under the whole run
        // and must come before the launch.
        f.Host.Context.Scenes.Find("Ground")!.GetComponent<BoxCollider>()!.Material!.WheelGrip = grip;
        f.Car.Assists = f.Car.Assists with { UseABS = abs };
        f.Launch(new Vector3(0, 0.05f, 100), 100f);
        // Read after Launch, which moves the car and steps one frame; read earlier, it would give
        // the settled start position instead.
        float start = f.Z;
        f.Car.BrakeInput = 1f;
        Assert.True(f.Host.StepUntil(() => f.ForwardKmh < 1f, 60), "the car did not stop");
        return f.Z - start;
    }

    [Fact]
    public void Braking_From100_OnDryAsphalt_StopsWithinASaneDistance()
    {
        float distance = BrakingDistance(abs: true, grip: 1f);
        // The shortest stop at a friction coefficient of 1 is v²/2g: 27.78 m/s squared over 19.62
        // gives about 39.3 m. The accepted range is therefore about 37.4 m to 60 m, and a shorter
        // stop would mean more grip than the surface offers.
        float ideal = MathF.Pow(100f / 3.6f, 2) / (2f * 9.81f);
        Assert.InRange(distance, ideal * 0.95f, 60f);
    }

    [Fact]
    public void Braking_OnLowGrip_StopsShorterWithAntiLock()
    {
        float withAbs = BrakingDistance(abs: true, grip: 0.3f);
        float locked = BrakingDistance(abs: false, grip: 0.3f);
        // Anti-lock has to save at least 15 percent, so a difference of a metre or so does not
        // pass.
        Assert.True(withAbs < locked * 0.85f, $"ABS {withAbs:0} m, locked {locked:0} m");
    }

    [Fact]
    public void HandbrakeAtSpeed_WithSteering_MakesTheControllerReportDrifting()
    {
        var f = new TrackFixture(keyboard: false);
        f.Launch(new Vector3(0, 0.05f, 100), 70f);
        f.Host.StepFrames(10);
        // Shows that rolling straight is not reported as a drift, so the drift awaited below comes
        // from the steering and handbrake.
        Assert.False(f.Car.IsDrifting);
        f.Car.SteerInput = 0.7f;
        f.Car.HandbrakeInput = 1f;
        Assert.True(f.Host.StepUntil(() => f.Car.IsDrifting, 2.0), $"rear slip {f.Car.RearSidewaysSlip:0.00}");
        Assert.True(MathF.Abs(f.Car.RearSidewaysSlip) > f.Car.Handling.DriftSlipThreshold);
    }

    [Fact]
    public void SteadyCornering_WithoutHandbrake_IsNotADrift()
    {
        var f = new TrackFixture(keyboard: false);
        f.Launch(new Vector3(0, 0.05f, 100), 40f);
        f.Car.GasInput = 0.3f;
        f.Car.SteerInput = 0.4f;
        bool drifted = false;
        for (int i = 0; i < 180; i++)
        {
            f.Host.StepFrames(1);
            // Latched on each of the 180 frames, because a drift that began and ended within the
            // run would escape a single check at the end.
            drifted |= f.Car.IsDrifting;
        }
        Assert.False(drifted);
        Assert.True(f.Car.Body.AngularVelocity.Y > 0.2f, "steering right should turn the car right");
    }

    [Fact]
    public void FullLockAt60_TurnsTightly_WithoutSpinningOutOrTipping()
    {
        var f = new TrackFixture(keyboard: false);
        // Well clear of the walls, turning right into open ground.
        f.Launch(new Vector3(60, 0.05f, 100), 60f);
        f.Car.SteerInput = 1f;
        f.Car.GasInput = 0.3f;
        float turned = 0f;
        for (int i = 0; i < 240; i++)
        {
            f.Host.StepFrames(1);
            // Sums yaw rate times the fixed step to get the total angle turned, which keeps
            // growing past a full circle where a heading would wrap. Positive is a right turn.
            turned += f.Car.Body.AngularVelocity.Y * f.Dt;
            Assert.True(f.Car.Transform.Up.Y > 0.85f, "the car tipped in the turn");
        }
        // Between a quarter turn (1.57 rad) and two full turns (12.57 rad) in 240 frames: less
        // means the car ploughs on, more means it spins.
        Assert.True(turned is > MathF.PI / 2f and < 4f * MathF.PI, $"turned {turned:0.00} rad");
        Assert.False(f.Car.IsDrifting, $"rear slip {f.Car.RearSidewaysSlip:0.00}");
        Assert.True(f.Car.Speed > 15f, $"{f.Car.Speed:0} km/h");
    }

    [Fact]
    public void Drift_ReleasedWithTheWheelStraight_GripsAgain()
    {
        var f = new TrackFixture(keyboard: false);
        f.Launch(new Vector3(0, 0.05f, 100), 70f);
        f.Host.StepFrames(5);
        f.Car.SteerInput = 0.7f;
        f.Car.HandbrakeInput = 1f;
        Assert.True(f.Host.StepUntil(() => f.Car.IsDrifting, 2.0));
        f.Car.HandbrakeInput = 0f;
        f.Car.SteerInput = 0f;
        f.Car.GasInput = 0.2f;
        // Both conditions must hold in the same frame, since the drifting flag can clear while the
        // car is still rotating.
        Assert.True(f.Host.StepUntil(() => !f.Car.IsDrifting && MathF.Abs(f.Car.Body.AngularVelocity.Y) < 0.3f, 4.0), "the car kept sliding");
    }
}
