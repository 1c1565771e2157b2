using System.Numerics;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Tests.Physics;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Engine.Tests.Vehicles;

public class ChaseCameraRigTests
{
    static (PhysicsFixture f, VehicleController car, ChaseCameraRig rig) Setup()
    {
        var f = new PhysicsFixture();
        VehicleController car = CarFixture.Build<VehicleController>(f, new Vector3(0, 0.3f, 0));
        GameObject target = f.Scene.Create("CameraTarget", car.GameObject);
        target.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        ChaseCameraRig rig = f.Scene.Create("Rig").AddComponent<ChaseCameraRig>();
        rig.Target = target.Transform;
        return (f, car, rig);
    }

    [Fact]
    public void Chase_SitsBehindAndAboveTheCar_OnAPivotChild_LookingAtIt()
    {
        var (f, car, rig) = Setup();
        car.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        f.Step(3.0);
        Assert.Equal("Pivot", rig.Pivot.GameObject.Name);
        Assert.Same(rig.GameObject, rig.Pivot.GameObject.Parent);
        Vector3 camera = rig.Camera.Transform.Position;
        Vector3 carPos = car.Transform.Position;
        // The car faces +X, so the camera trails it on the -X side.
        Assert.InRange(camera.X - carPos.X, -rig.Distance - 0.5f, -rig.Distance + 0.5f);
        Assert.InRange(camera.Y - carPos.Y, rig.Height, rig.Height + 1.5f);
        Vector3 looking = rig.Camera.Transform.Forward;
        Assert.True(looking.X > 0.9f, $"looking along {looking}");
    }

    [Fact]
    public void FieldOfView_WidensWithSpeed_WithinItsRange()
    {
        var (f, car, rig) = Setup();
        rig.ShakeEnabled = false;
        f.Step(1.0);
        Assert.InRange(rig.Camera.FieldOfView, rig.MinFieldOfView - 0.01f, rig.MinFieldOfView + 1f);
        car.GasInput = 1f;
        f.Step(15.0);
        Assert.True(car.Speed > 80f);
        float expected = rig.MinFieldOfView + (rig.MaxFieldOfView - rig.MinFieldOfView) * Math.Clamp(car.Speed / rig.FullFovSpeed, 0f, 1f);
        Assert.InRange(rig.Camera.FieldOfView, expected - 2f, expected + 2f);
        Assert.True(rig.Camera.FieldOfView > rig.MinFieldOfView + 3f);
        Assert.True(rig.Camera.FieldOfView <= rig.MaxFieldOfView);
    }

    [Theory]
    [InlineData(CameraMode.FirstPerson)]
    [InlineData(CameraMode.Wheel)]
    public void CloseModes_RideWithTheCar(CameraMode mode)
    {
        var (f, car, rig) = Setup();
        rig.Mode = mode;
        f.Step(1.0);
        Vector3 offset = mode == CameraMode.FirstPerson ? rig.FirstPersonOffset : rig.WheelOffset;
        Assert.True(Vector3.Distance(rig.Camera.Transform.Position, car.Transform.TransformPoint(offset)) < 0.01f);
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, car.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void CycleMode_GoesChaseFirstPersonWheelAndBack()
    {
        var (_, _, rig) = Setup();
        var seen = new List<CameraMode>();
        for (int i = 0; i < 4; i++) { seen.Add(rig.Mode); rig.CycleMode(); }
        Assert.Equal(new[] { CameraMode.Chase, CameraMode.FirstPerson, CameraMode.Wheel, CameraMode.Chase }, seen);
    }

    [Fact]
    public void Airborne_TheChaseCameraStopsSwingingRoundWithTheCar()
    {
        var (f, car, rig) = Setup();
        f.Step(1.0);
        float before = rig.Transform.EulerAngles.Y;
        rig.SetGrounded(false);
        car.Transform.Rotation = Euler.ToQuaternion(0, 120, 0);
        f.Step(1.0);
        Assert.Equal(before, rig.Transform.EulerAngles.Y, 1);
        rig.SetGrounded(true);
        f.Step(2.0);
        Assert.InRange(Euler.Signed(rig.Transform.EulerAngles.Y - 120f), -3f, 3f);
    }
}
