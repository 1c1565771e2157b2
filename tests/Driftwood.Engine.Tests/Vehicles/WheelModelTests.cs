using System.Numerics;
using Driftwood.Engine.Tests.Physics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Engine.Tests.Vehicles;

public class WheelModelTests
{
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
        Assert.Equal(1f, curve.Evaluate(float.NaN), 3);
    }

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
            Assert.InRange(hit.Force, 1200f * 9.81f / 4f * 0.9f, 1200f * 9.81f / 4f * 1.1f);
        }
        Assert.True(car.Body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void VisualWheel_FollowsTheWheel_AndSpinsWithTheRoad()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        var visual = f.Scene.Create("Visual", car.GameObject);
        car.FrontLeftWheel!.VisualWheel = visual.Transform;
        f.Step(1.0);
        car.FrontLeftWheel.GetWorldPose(out Vector3 pose, out _);
        Assert.True(Vector3.Distance(visual.Transform.Position, pose) < 1e-3f);
        Assert.InRange(visual.Transform.Position.Y, 0.3f, 0.4f);
        car.GasInput = 1f;
        car.SteerInput = 1f;
        f.Step(1.0);
        Assert.True(car.FrontLeftWheel.Rpm > 50f);
        Assert.True(car.FrontLeftWheel.SteerAngle > 10f);
        Vector3 rolled = Vector3.Transform(Vector3.UnitY, visual.Transform.Rotation);
        Assert.True(MathF.Abs(rolled.Z) > 0.01f || MathF.Abs(rolled.X) > 0.01f, "the visual wheel should turn");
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
