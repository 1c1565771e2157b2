/*
 * Tests how a Rigidbody moves: falling and resting, following its transform, being pushed, turned,
 * slowed, and balanced around a shifted centre of mass. Each test creates bodies through a fresh
 * PhysicsFixture, steps the engine and compares the result with a value worked out by hand, inside
 * a tolerance for the stepwise simulation. Tests of free motion leave out the ground and mostly
 * switch gravity off, so that only the effect under test acts on the body.
 */
using System.Numerics;
using Driftwood.Engine.Physics;

namespace Driftwood.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(5f)]
    [InlineData(25f)]
    public void Body_DroppedOnGround_ComesToRestOnTopWithoutPassingThrough(float height)
    {
        var f = new PhysicsFixture();
        Rigidbody box = f.DynamicBox("Box", new Vector3(0, height, 0), Vector3.One, mass: 10f);
        float lowest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            f.Host.StepFrames(1);
            // The lowest point is kept for every frame, because a box that sinks into the ground
            // and is pushed out again would pass the check on its final height.
            lowest = MathF.Min(lowest, box.Transform.Position.Y);
        }
        // A 1 m box rests with its centre 0.5 m above the ground.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.56f);
        Assert.True(lowest > 0.3f, $"the box sank to {lowest}");
        Assert.True(box.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Body_FallsUnderGravity_AtAboutNinePointEightOneMetresPerSecondSquared()
    {
        var f = new PhysicsFixture(ground: false);
        Rigidbody ball = f.DynamicSphere("Ball", new Vector3(0, 100, 0), 0.5f);
        // Drag would lower the final speed, so it is switched off to leave gravity alone.
        ball.Drag = 0f;
        f.Step(1.0);
        Assert.InRange(ball.Velocity.Y, -10.1f, -9.5f);
        // One second of fall covers about 9.81 / 2 = 4.9 m, which ends near 95.1.
        Assert.InRange(ball.Transform.Position.Y, 94.6f, 95.4f);
    }

    [Fact]
    public void Body_WithoutGravity_Floats()
    {
        var f = new PhysicsFixture(ground: false);
        Rigidbody ball = f.DynamicSphere("Ball", new Vector3(0, 10, 0), 0.5f);
        ball.UseGravity = false;
        f.Step(1.0);
        Assert.Equal(10f, ball.Transform.Position.Y, 3);
    }

    [Fact]
    public void Kinematic_Body_FollowsItsTransform_AndPushesADynamicOne()
    {
        var f = new PhysicsFixture();
        Rigidbody pusher = f.DynamicBox("Pusher", new Vector3(-3, 1, 0), new Vector3(1, 2, 4), 100f);
        pusher.IsKinematic = true;
        Rigidbody crate = f.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One, 5f);
        for (int i = 0; i < 120; i++)
        {
            // 120 moves of 0.05 m add up to 6 m, taking the pusher from -3 to 3. One frame is run
            // per move so that the crate is pushed along and not jumped over.
            pusher.MovePosition(pusher.Position + new Vector3(3f / 60f, 0, 0));
            f.Host.StepFrames(1);
        }
        Assert.InRange(pusher.Transform.Position.X, 2.8f, 3.2f);
        Assert.True(crate.Transform.Position.X > 2.5f, $"the crate stayed at {crate.Transform.Position.X}");
    }

    [Fact]
    public void Teleporting_TheTransform_MovesTheBody()
    {
        var f = new PhysicsFixture();
        Rigidbody box = f.DynamicBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        f.Step(0.5);
        box.Transform.Position = new Vector3(20, 0.5f, 5);
        // The transform is moved from outside the simulation; the body's own position is checked
        // after one frame has taken the change over.
        f.Host.StepFrames(1);
        Assert.InRange(box.Position.X, 19.9f, 20.1f);
        Assert.InRange(box.Position.Z, 4.9f, 5.1f);
    }

    [Fact]
    public void FrozenRotation_KeepsTheBodyUpright_WhenPushedOffCentre()
    {
        var f = new PhysicsFixture(ground: false);
        Rigidbody box = f.DynamicBox("Box", Vector3.Zero, Vector3.One);
        box.UseGravity = false;
        box.Constraints = RigidbodyConstraints.FreezeRotation;
        f.Host.StepFrames(1);
        // The push acts half a metre to the side and above the centre, so it would spin a free
        // box. With rotation frozen only the forward speed remains.
        box.AddForceAtPosition(new Vector3(0, 0, 100), new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        f.Step(0.5);
        Assert.True(box.AngularVelocity.Length() < 1e-3f);
        Assert.True(box.Velocity.Z > 1f);
    }

    [Fact]
    public void CentreOfMass_Offset_DecidesWhichWayAPushTurnsTheBody()
    {
        var f = new PhysicsFixture(ground: false);
        Rigidbody box = f.DynamicBox("Box", Vector3.Zero, new Vector3(2, 1, 1));
        box.UseGravity = false;
        box.CenterOfMass = new Vector3(0.8f, 0, 0);
        f.Host.StepFrames(1);
        Assert.InRange(box.WorldCenterOfMass.X, 0.79f, 0.81f);
        // Pushing forward at the object's origin, left of the centre of mass, turns the body right (positive yaw).
        box.AddForceAtPosition(new Vector3(0, 0, 1), Vector3.Zero, ForceMode.Impulse);
        Assert.True(box.AngularVelocity.Y > 0f, $"yaw rate {box.AngularVelocity.Y}");
        // Clears the spin from the first push, so that the sign checked next comes from the second
        // push alone.
        box.AngularVelocity = Vector3.Zero;
        // x = 1.6 is 0.8 m right of the centre of mass, as far as the origin is to its left, so
        // the same push turns the box the other way.
        box.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1.6f, 0, 0), ForceMode.Impulse);
        Assert.True(box.AngularVelocity.Y < 0f, $"yaw rate {box.AngularVelocity.Y}");
        f.Step(0.2);
        Assert.InRange(box.Position.Y, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CentreOfMass_MovedOnALiveBody_KeepsTheBodyAndItsShapeWhereTheyWere(bool interpolate)
    {
        var f = new PhysicsFixture(ground: false);
        Rigidbody box = f.DynamicBox("Box", new Vector3(0, 5, 0), new Vector3(2, 1, 4));
        box.UseGravity = false;
        box.Interpolate = interpolate;
        box.Velocity = new Vector3(0, 0, 30f);
        f.Host.StepFrames(3);
        Vector3 before = box.Position;
        // Set while the body is moving, since a changed balance point must not shift the object or
        // its collider.
        box.CenterOfMass = new Vector3(0, -0.4f, 0.3f);
        f.Host.StepFrames(1);
        Vector3 moved = box.Position - before;
        // One frame at 30 m/s is 30 / 60 = 0.5 m. Had the 0.3 m offset leaked into the position,
        // the move would be about 0.2 or 0.8.
        Assert.InRange(moved.Z, 0.45f, 0.55f);
        Assert.InRange(MathF.Abs(moved.X) + MathF.Abs(moved.Y), 0f, 1e-3f);
        Assert.True(Vector3.Distance(box.Position + new Vector3(0, -0.4f, 0.3f), box.WorldCenterOfMass) < 1e-3f, $"balance point at {box.WorldCenterOfMass}");
        // The shape is still a 4 m long box around the object: a ray down its middle meets its top 0.5 m above it.
        Assert.True(f.Physics.Raycast(box.Position + new Vector3(0, 3, 1.9f), -Vector3.UnitY, 10f, out RaycastHit hit));
        // The ray came down 1.9 m ahead of the object, just inside the 2 m half length, so a shape
        // shifted back by 0.3 m would have been missed.
        Assert.InRange(hit.Point.Y, box.Position.Y + 0.49f, box.Position.Y + 0.51f);
    }

    [Fact]
    public void Drag_SlowsAFreeBody()
    {
        var f = new PhysicsFixture(ground: false);
        Rigidbody fast = f.DynamicSphere("Fast", new Vector3(0, 0, 0), 0.5f);
        Rigidbody draggy = f.DynamicSphere("Draggy", new Vector3(10, 0, 0), 0.5f);
        fast.UseGravity = draggy.UseGravity = false;
        fast.Drag = 0f;
        draggy.Drag = 1f;
        fast.Velocity = draggy.Velocity = new Vector3(0, 0, 10);
        f.Step(1.0);
        Assert.InRange(fast.Velocity.Z, 9.9f, 10.01f);
        // Drag of 1 for one second leaves roughly 10 / e = 3.7 m/s.
        Assert.InRange(draggy.Velocity.Z, 3f, 4.2f);
    }

    [Fact]
    public void MoveRotation_EveryStep_TurnsTheBody_KeepsItsVelocity_AndDoesNotRepeatTheContactCall()
    {
        var f = new PhysicsFixture();
        Rigidbody box = f.DynamicBox("Box", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), 100f);
        // Added before the first step, so the first contact with the ground is recorded as well.
        EventRecorder rec = box.GameObject.AddComponent<EventRecorder>();
        var ice = new PhysicMaterial("Ice", friction: 0f);
        f.Ground!.Material = ice;
        // Both surfaces get zero friction; otherwise the ground would slow the sliding box and the
        // speed check would say nothing about MoveRotation.
        box.GetComponent<BoxCollider>()!.Material = ice;
        f.Step(1.0);
        box.Velocity = new Vector3(0, 0, 3);
        for (int i = 0; i < 60; i++)
        {
            box.MoveRotation(Driftwood.Engine.Core.Euler.ToQuaternion(0, i, 0));
            f.Host.StepFrames(1);
        }
        // The last turn is i = 59, hence an angle just under 60 degrees.
        Assert.InRange(Driftwood.Engine.Core.Euler.Signed(box.Transform.EulerAngles.Y), 58f, 60f);
        Assert.InRange(box.Velocity.Length(), 2.9f, 3.05f);
        // One hit in total: turning the body each frame must not end its contact with the ground
        // and begin it anew.
        Assert.Equal(1, rec.Count("hit:Ground"));
    }

    /// <summary>
    /// Pairs each shape with the height of its centre at rest. The upright capsule rests at 1, half
    /// its Height of 2, so Height includes the round ends; lying along X it rests on its radius,
    /// 0.5.
    /// </summary>
    public static IEnumerable<object[]> Shapes() => new[]
    {
        new object[] { "box", 0.5f },
        new object[] { "sphere", 0.5f },
        new object[] { "capsuleY", 1.0f },
        new object[] { "capsuleX", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShape_RestsOnTheGroundAtItsOwnHalfHeight(string shape, float restHeight)
    {
        var f = new PhysicsFixture();
        var go = f.Scene.Create(shape);
        go.Transform.Position = new Vector3(0, 3, 0);
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>(c => c.Radius = 0.5f); break;
            case "capsuleY": go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; }); break;
            default: go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; c.Direction = CapsuleDirection.X; }); break;
        }
        // Rotation is frozen so that the upright capsule can't topple and come to rest at its
        // radius.
        Rigidbody body = go.AddComponent<Rigidbody>(r => r.Constraints = RigidbodyConstraints.FreezeRotation);
        f.Step(3.0);
        Assert.InRange(body.Position.Y, restHeight - 0.05f, restHeight + 0.05f);
    }
}
