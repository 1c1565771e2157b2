/*
 * Checks the wheel from its formulas up to its behaviour under a car. The friction and torque
 * curves are evaluated directly, without a world. The other tests build a car in the physics
 * fixture and step it until the suspension rests, the wheels turn or the car falls, then compare
 * what the wheel reports with the load, its visual parts or the missing ground.
 */
using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Tests.Physics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Engine.Tests.Vehicles;

public class WheelModelTests
{
    /// <summary>
    /// Grip peaks at 1 for slip 0.4, falls to 0.5 at 0.8 and stays there. The sign of the slip does
    /// not matter, and the climb is curved: half the peak slip already gives 0.75, not 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.4f, 1f)]
    [InlineData(-0.4f, 1f)]
    [InlineData(0.6f, 0.75f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(5f, 0.5f)]
    public void FrictionCurve_RisesToItsPeak_ThenFallsToItsAsymptote(float slip, float grip) =>
        Assert.Equal(grip, WheelFrictionCurve.DefaultForward.Evaluate(slip), 3);

    [Fact]
    public void FrictionCurve_ScalesWithStiffness_AndSurvivesNaN()
    {
        var curve = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, 2f);
        Assert.Equal(2f, curve.Evaluate(0.4f), 3);
        // NaN slip counts as full sliding: the asymptote 0.5 times the stiffness 2 gives 1.
        Assert.Equal(1f, curve.Evaluate(float.NaN), 3);
    }

    /// <summary>
    /// A single line from 0.55 at 0 to 1 at 0.6 would give 0.8875 at 0.45, so 0.925 shows a further
    /// point in between. Past full revs the curve holds a value instead of running on down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.55f)]
    [InlineData(0.45f, 0.925f)]
    [InlineData(0.6f, 1f)]
    [InlineData(2f, 0.6f)]
    public void TorqueCurve_JoinsItsPointsWithStraightLines(float rpmShare, float torqueShare) =>
        Assert.Equal(torqueShare, TorqueCurve.Default.Evaluate(rpmShare), 3);

    [Fact]
    public void Suspension_SettlesAtItsTargetPosition_UnderTheCarsWeight()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        f.Step(3.0);
        foreach (WheelCollider w in car.Wheels)
        {
            Assert.True(w.IsGrounded);
            Assert.InRange(w.Compression, 0.45f, 0.55f);
            Assert.True(w.GetGroundHit(out WheelHit hit));
            // Each wheel carries a quarter of 1200 kg, about 2943 N, give or take 10 percent.
            Assert.InRange(hit.Force, 1200f * 9.81f / 4f * 0.9f, 1200f * 9.81f / 4f * 1.1f);
        }
        Assert.True(car.Body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void VisualWheel_AndHub_FollowTheWheelsPlaceSteerAndCamber_AndOnlyTheWheelSpins()
    {
        const float camber = 4f;
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        WheelCollider wheel = car.FrontLeftWheel!;
        wheel.Camber = camber;
        Transform visual = f.Scene.Create("Visual", car.GameObject).Transform;
        Transform hub = f.Scene.Create("Hub", car.GameObject).Transform;
        wheel.VisualWheel = visual;
        wheel.VisualHub = hub;
        f.Step(1.0);
        wheel.GetWorldPose(out Vector3 pose, out _);
        Assert.True(Vector3.Distance(visual.Position, pose) < 1e-3f);
        Assert.True(Vector3.Distance(hub.Position, pose) < 1e-3f);
        Assert.InRange(visual.Position.Y, 0.3f, 0.4f);

        car.GasInput = 1f;
        car.SteerInput = 1f;
        f.Step(1.0);
        Assert.True(wheel.Rpm > 50f);
        Assert.True(wheel.SteerAngle > 10f);
        float visualRolled = 0f;
        // Eight samples are taken because a single one could catch the wheel near a whole turn,
        // where it looks unrolled.
        for (int i = 0; i < 8; i++)
        {
            f.Step(0.05);
            // Undoing the car's rotation leaves the hub's own steer and camber, whatever way the
            // car has turned or leaned.
            Quaternion toBody = Quaternion.Inverse(car.Transform.Rotation);
            Vector3 hubForward = Vector3.Transform(Vector3.UnitZ, toBody * hub.Rotation);
            Vector3 hubUp = Vector3.Transform(Vector3.UnitY, toBody * hub.Rotation);
            Vector3 wheelUp = Vector3.Transform(Vector3.UnitY, toBody * visual.Rotation);
            // Steered like the wheel, tilted by its camber only, and sharing its axle.
            Assert.Equal(wheel.SteerAngle, MathF.Atan2(hubForward.X, hubForward.Z) * 180f / MathF.PI, 1);
            // A tilt of 4 degrees leaves about 0.998 of the up vector; a hub that rolled with the
            // wheel would leave this value.
            Assert.Equal(MathF.Cos(camber * MathF.PI / 180f), hubUp.Y, 3);
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitX, hub.Rotation), Vector3.Transform(Vector3.UnitX, visual.Rotation)) < 1e-3f);
            Assert.True(Vector3.Distance(hub.Position, visual.Position) < 1e-4f);
            visualRolled = MathF.Max(visualRolled, MathF.Abs(wheelUp.Y - hubUp.Y));
        }
        Assert.True(visualRolled > 0.1f, "the visual wheel should spin with the road");
    }

    [Fact]
    public void Wheel_InTheAir_ReportsNoGround()
    {
        var f = new PhysicsFixture(ground: false);
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 50, 0));
        f.Step(0.5);
        Assert.False(car.IsGrounded);
        Assert.False(car.FrontLeftWheel!.GetGroundHit(out _));
    }
}
