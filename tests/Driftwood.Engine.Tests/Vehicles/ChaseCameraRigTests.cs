/*
 * Checks a camera rig that follows a target on a car, from placement and view angle to modes and
 * hand-over to the game. Setup builds the car, the target and the rig, and the tests then step the
 * world and compare the rig, its pivot and its camera with the car. The chain runs from rig to
 * pivot to camera: the rig turns with the car, the pivot belongs to the game, and the camera is
 * placed from both unless it has been moved to another parent.
 */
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
        // The target is a child of the car, 0.8 above its origin, so it moves and turns with the
        // car without further calls.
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
        // Three seconds give the rig time to swing round behind the turned car, since it follows
        // gradually.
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
        // Shake is switched off so that the view angle can be compared with speed alone.
        rig.ShakeEnabled = false;
        f.Step(1.0);
        Assert.InRange(rig.Camera.FieldOfView, rig.MinFieldOfView - 0.01f, rig.MinFieldOfView + 1f);
        car.GasInput = 1f;
        f.Step(15.0);
        Assert.True(car.Speed > 80f);
        // The expected angle grows in a straight line with speed and stops at the maximum once the
        // car reaches FullFovSpeed. The tolerance of 2 degrees allows for the camera lagging
        // behind a changing speed.
        float expected = rig.MinFieldOfView + (rig.MaxFieldOfView - rig.MinFieldOfView) * Math.Clamp(car.Speed / rig.FullFovSpeed, 0f, 1f);
        Assert.InRange(rig.Camera.FieldOfView, expected - 2f, expected + 2f);
        // Without this check, a car too slow to widen the view would pass the comparison above
        // with an angle that hardly moved.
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
        // The offset is in the car's own space, so TransformPoint turns it into the world position
        // the camera must match to within a centimetre.
        Assert.True(Vector3.Distance(rig.Camera.Transform.Position, car.Transform.TransformPoint(offset)) < 0.01f);
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, car.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void CycleMode_GoesChaseFirstPersonWheelAndBack()
    {
        var (_, _, rig) = Setup();
        var seen = new List<CameraMode>();
        // Reading before each cycle records the starting mode first, and the fourth reading shows
        // the wrap back to Chase.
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
        // The car has turned by 120 degrees, yet the rig's yaw must match its old value to one
        // decimal while it is flagged as airborne.
        Assert.Equal(before, rig.Transform.EulerAngles.Y, 1);
        rig.SetGrounded(true);
        f.Step(2.0);
        // Signed brings the difference close to zero from either side, so a yaw just short of a
        // full turn doesn't read as a large error.
        Assert.InRange(Euler.Signed(rig.Transform.EulerAngles.Y - 120f), -3f, 3f);
    }
    [Fact]
    public void ViewRotation_HoldsWhileGameTimeIsStopped_AndSwingsBackBehindTheCarWhenItRuns()
    {
        var (f, car, rig) = Setup();
        rig.ShakeEnabled = false;
        f.Step(1.0);
        Quaternion shot = Euler.ToQuaternion(12f, 200f, 4f);
        // With the time scale at zero, the 30 frames below still run the rig but advance no game
        // time, so a rotation set by hand must survive them.
        f.Context.Time.TimeScale = 0f;
        rig.SetViewRotation(shot);
        f.Host.StepFrames(30);
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product above 0.9999 means the two are within about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rig.Transform.Rotation, shot)) > 0.9999f, $"{rig.Transform.EulerAngles}");
        // The camera still looks at the car from the turned rig.
        Vector3 toCar = Vector3.Normalize(car.Transform.Position - rig.Camera.Transform.Position);
        // The target sits above the car's origin, so the directions don't match exactly; 0.95
        // allows about 18 degrees.
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, toCar) > 0.95f);

        f.Context.Time.TimeScale = 1f;
        f.Step(3.0);
        Vector3 angles = rig.Transform.EulerAngles;
        // The car was never turned, so being behind it means a yaw of zero, with the pitch and
        // roll of the set view gone as well.
        Assert.InRange(Euler.Signed(angles.Y), -2f, 2f);
        Assert.InRange(Euler.Signed(angles.X), -1f, 1f);
        Assert.InRange(Euler.Signed(angles.Z), -1f, 1f);
    }

    [Fact]
    public void Pivot_IsLeftToTheGame_AndMovingItShiftsTheViewWithTheRig()
    {
        var (f, _, rig) = Setup();
        rig.ShakeEnabled = false;
        f.Step(1.0);
        Vector3 plain = rig.Camera.Transform.Position;
        // The rig leaves the pivot at zero by itself, so an offset found there later was put there
        // by the game.
        Assert.Equal(Vector3.Zero, rig.Pivot.LocalPosition);
        var close = new Vector3(0f, -0.5f, 0.7f);
        rig.Pivot.LocalPosition = close;
        f.Host.StepFrames(3);
        Assert.Equal(close, rig.Pivot.LocalPosition);
        Vector3 shifted = rig.Camera.Transform.Position - plain;
        // The pivot's offset is in the rig's space. Turning it by the rig's rotation gives the
        // world shift the camera must show, which holds because the car stands still between the
        // two readings.
        Assert.True(Vector3.Distance(shifted, Vector3.Transform(close, rig.Transform.Rotation)) < 0.01f, $"moved by {shifted}");
        rig.Pivot.LocalPosition = Vector3.Zero;
        f.Host.StepFrames(3);
        Assert.True(Vector3.Distance(rig.Camera.Transform.Position, plain) < 0.01f);
    }

    [Fact]
    public void CameraMovedOntoACarMount_StaysWhereTheGamePutIt_AndKeepsItsFieldOfView()
    {
        var (f, car, rig) = Setup();
        GameObject mount = f.Scene.Create("InsideMount", car.GameObject);
        mount.Transform.LocalPosition = new Vector3(-0.3f, 1.1f, 0.2f);
        rig.Mode = CameraMode.FirstPerson;
        // Keeping the world position would give the camera a leftover local offset; passing false
        // lets the local values set below decide where it sits.
        rig.Camera.GameObject.SetParent(mount, worldPositionStays: false);
        rig.Camera.Transform.LocalPosition = new Vector3(0, 0, 3);
        rig.Camera.Transform.LocalRotation = Quaternion.Identity;
        // Equal limits pin the view angle at 80 whatever the speed, so a different reading would
        // mean the rig had stopped driving it.
        rig.MinFieldOfView = rig.MaxFieldOfView = 80f;
        f.Step(2.0);
        Assert.Equal(new Vector3(0, 0, 3), rig.Camera.Transform.LocalPosition);
        Assert.InRange(rig.Camera.FieldOfView, 79f, 80.01f);

        // Back under the pivot, the camera is placed by the rig again. Its straight-line distance
        // can't exceed Distance + Height, the sum of the two sides it spans.
        rig.Camera.GameObject.SetParent(rig.Pivot.GameObject, worldPositionStays: false);
        rig.Mode = CameraMode.Chase;
        f.Step(0.5);
        Assert.InRange(Vector3.Distance(rig.Camera.Transform.Position, rig.Transform.Position), rig.Distance - 0.1f, rig.Distance + rig.Height);
    }
}
