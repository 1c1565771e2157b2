/*
 * Tests which callbacks triggers and contacts send, to whom and how often. EventRecorder
 * components on the objects log the calls, and the tests compare those logs after stepping.
 * BallThroughTrigger sets up the shared case, a ball without gravity flying along Z through a
 * static trigger; the other tests build their own scenes. Recorders are attached before the first
 * step, so no early call is lost.
 */
using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Physics;

public class TriggerAndCollisionTests
{
    static (PhysicsFixture f, BoxCollider trigger, EventRecorder onTrigger, Rigidbody ball, EventRecorder onBall) BallThroughTrigger()
    {
        var f = new PhysicsFixture(ground: false);
        // The gate spans z = 9 to 11. At 8 m/s a ball of radius 0.5 touches it from about 1.06 s
        // to 1.44 s.
        BoxCollider trigger = f.StaticBox("Gate", new Vector3(0, 0, 10), new Vector3(6, 6, 2), trigger: true);
        trigger.GameObject.Tag = "Checkpoint";
        EventRecorder onTrigger = trigger.GameObject.AddComponent<EventRecorder>();
        Rigidbody ball = f.DynamicSphere("Ball", Vector3.Zero, 0.5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, 8);
        EventRecorder onBall = ball.GameObject.AddComponent<EventRecorder>();
        return (f, trigger, onTrigger, ball, onBall);
    }

    [Fact]
    public void Trigger_ReportsEnterAndExitOnce_ToBothSides_AndStopsNothing()
    {
        var (f, _, onTrigger, ball, onBall) = BallThroughTrigger();
        f.Step(3.0);
        // Comparing the whole list proves the order and also that no call came twice.
        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, onTrigger.Calls);
        Assert.Equal(new[] { "enter:Gate", "exit:Gate" }, onBall.Calls);
        Assert.InRange(ball.Velocity.Z, 7.9f, 8.01f);
        // Three seconds at 8 m/s is 24 m, far past the gate, so the trigger didn't hold the ball
        // back.
        Assert.True(ball.Position.Z > 20f);
    }

    [Fact]
    public void Trigger_GivesTheOtherCollider_WithItsObjectTagAndParent()
    {
        var (f, _, _, ball, onBall) = BallThroughTrigger();
        Collider? seen = null;
        // The probe sits beside the recorder on the ball, and both components receive the trigger
        // call.
        onBall.GameObject.AddComponent<Probe>(p => p.Seen = c => seen = c);
        f.Step(1.6);
        Assert.NotNull(seen);
        Assert.Equal("Checkpoint", seen!.GameObject.Tag);
        Assert.Null(seen.GameObject.Parent);
        Assert.Null(seen.AttachedRigidbody);
    }

    [Fact]
    public void Trigger_RemovedWhileInside_CallsExitOnlyOnce()
    {
        var (f, trigger, onTrigger, ball, onBall) = BallThroughTrigger();
        Assert.True(f.Host.StepUntil(() => onBall.Count("enter:Gate") == 1, 3));
        // Stops the ball inside the gate, so that the exit can come only from the trigger's
        // removal and not from flying out.
        ball.Velocity = Vector3.Zero;
        f.Host.StepFrames(5);
        f.Context.Destroy(trigger.GameObject);
        f.Step(1.0);
        Assert.Equal(1, onBall.Count("exit:Gate"));
        Assert.Equal(1, onBall.Count("enter:Gate"));
        // The gate's own recorder goes with its object and holds just the enter call; only the
        // ball is told of the exit.
        Assert.Single(onTrigger.Calls);
    }

    [Fact]
    public void Trigger_IgnoresStaticGeometry()
    {
        var f = new PhysicsFixture();
        BoxCollider trigger = f.StaticBox("Zone", new Vector3(0, 0, 0), new Vector3(4, 4, 4), trigger: true);
        EventRecorder rec = trigger.GameObject.AddComponent<EventRecorder>();
        // The wall lies wholly inside the zone, and the ground overlaps it too, but none of them
        // has a body, so no call is expected.
        f.StaticBox("Wall", new Vector3(1, 1, 0), new Vector3(1, 2, 1));
        f.Step(0.5);
        Assert.Empty(rec.Calls);
    }

    [Fact]
    public void BodySleepingInsideTrigger_DoesNotExit()
    {
        var f = new PhysicsFixture();
        BoxCollider trigger = f.StaticBox("Zone", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        EventRecorder rec = trigger.GameObject.AddComponent<EventRecorder>();
        Rigidbody box = f.DynamicBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        // Long enough for the resting box to fall asleep, which the next check confirms before the
        // calls are looked at.
        f.Step(8.0);
        Assert.True(box.IsSleeping, "the box should be asleep by now");
        Assert.Equal(new[] { "enter:Box" }, rec.Calls);
    }

    [Fact]
    public void Collision_ReportsTheOtherColliderPointNormalAndImpactSpeed()
    {
        var f = new PhysicsFixture(ground: false);
        BoxCollider wall = f.StaticBox("Wall", new Vector3(0, 0, 10), new Vector3(10, 10, 1));
        wall.GameObject.Tag = "Wall";
        Rigidbody ball = f.DynamicSphere("Ball", Vector3.Zero, 0.5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, 12);
        EventRecorder onBall = ball.GameObject.AddComponent<EventRecorder>();
        EventRecorder onWall = wall.GameObject.AddComponent<EventRecorder>();
        f.Step(1.5);
        Assert.Equal(1, onBall.Count("hit:Wall"));
        Assert.Equal(1, onWall.Count("hit:Ball"));
        Collision c = onBall.Collisions[0];
        Assert.Equal("Wall", c.Tag);
        // The ball meets the wall's near face at 10 - 0.5 = 9.5.
        Assert.InRange(c.Point.Z, 9f, 9.6f);
        Assert.True(c.Normal.Z < -0.9f, $"normal {c.Normal}");
        // The relative velocity is seen from the receiver, its own minus the other's: about +12
        // for the ball and -12 for the wall.
        Assert.InRange(c.RelativeVelocity.Z, 10f, 12.5f);
        Assert.InRange(onWall.Collisions[0].RelativeVelocity.Z, -12.5f, -10f);
    }

    [Fact]
    public void LayerMatrix_LetsTwoLayersPassThroughEachOther()
    {
        var f = new PhysicsFixture();
        // The ground keeps the default layer 0, so this pair lets the ghost on layer 8 fall
        // through it.
        f.Physics.SetLayerCollision(0, 8, false);
        Rigidbody ghost = f.DynamicBox("Ghost", new Vector3(0, 3, 0), Vector3.One);
        ghost.GameObject.Layer = 8;
        f.Step(1.5);
        Assert.True(ghost.Position.Y < -2f, $"the ghost stopped at {ghost.Position.Y}");
        // Set as (0, 8) but read as (8, 0): the order of the two layers doesn't matter, and the
        // pair (8, 1) is left as it was.
        Assert.False(f.Physics.GetLayerCollision(8, 0));
        Assert.True(f.Physics.GetLayerCollision(8, 1));
    }

    [Fact]
    public void Bounciness_MakesABallBounce()
    {
        var f = new PhysicsFixture();
        Rigidbody ball = f.DynamicSphere("Ball", new Vector3(0, 5, 0), 0.5f);
        ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial("Rubber", 0.5f, 0.9f);
        // The ball drops 4.5 m and lands at about 9.4 m/s, so an upward speed above 3 can come
        // only from a real bounce.
        bool wentUp = f.Host.StepUntil(() => ball.Velocity.Y > 3f, 3);
        Assert.True(wentUp);
    }

    /// <summary>
    /// Hands each entered collider to a delegate, for tests that need the object itself and not
    /// just its name; with Seen unset the call does nothing.
    /// </summary>
    public sealed class Probe : Component, ITriggerHandler
    {
        public Action<Collider>? Seen { get; set; }
        public void OnTriggerEnter(Collider other) => Seen?.Invoke(other);
    }
}
