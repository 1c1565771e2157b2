/*
 * Checks the pose shown by an interpolated body against its physics pose, using a ball that moves
 * along X at a constant 6 m/s. MovingBall runs ten frames first, so both tests start with the ball
 * already under way.
 */
using System.Numerics;
using Driftwood.Engine.Physics;

namespace Driftwood.Engine.Tests.Physics;

public class InterpolationTests
{
    static (PhysicsFixture f, Rigidbody ball) MovingBall()
    {
        var f = new PhysicsFixture(ground: false);
        Rigidbody ball = f.DynamicSphere("Ball", Vector3.Zero, 0.5f);
        ball.UseGravity = false;
        ball.Drag = 0f;
        ball.Interpolate = true;
        ball.Velocity = new Vector3(6, 0, 0);
        // With frames of 1/120 s the ball covers 0.05 m per frame, well above the 0.01 m that the
        // first test demands.
        f.Host.FrameSeconds = 1f / 120f;
        f.Host.StepFrames(10);
        return (f, ball);
    }

    [Fact]
    public void Interpolated_Body_MovesEveryFrame_BetweenItsLastTwoPhysicsPoses()
    {
        var (f, ball) = MovingBall();
        float lastShown = ball.Transform.Position.X;
        for (int i = 0; i < 20; i++)
        {
            f.Host.StepFrames(1);
            float shown = ball.Transform.Position.X;
            Assert.True(shown > lastShown + 0.01f, $"frame {i}: shown at {shown}, before {lastShown}");
            // The shown pose may trail the physics pose by at most 6 / 60 = 0.1 m, and may not run
            // ahead of it.
            Assert.InRange(shown, ball.Position.X - 6f / 60f - 1e-3f, ball.Position.X + 1e-3f);
            lastShown = shown;
        }
    }

    [Theory]
    [InlineData(1f / 120f)]
    [InlineData(1f / 60f)]
    public void Interpolated_Body_StillTeleportsWhenCodeMovesIt(float frameSeconds)
    {
        var (f, ball) = MovingBall();
        f.Host.FrameSeconds = frameSeconds;
        f.Host.StepFrames(1);
        ball.Transform.Position = new Vector3(0, 50, 0);
        f.Host.StepFrames(4);
        Assert.InRange(ball.Position.Y, 49.9f, 50.1f);
        Assert.InRange(ball.Transform.Position.Y, 49.9f, 50.1f);
        // X restarts at 0 and the speed is kept, so four frames of 1/120 s allow 0.2 m plus the
        // margin.
        Assert.InRange(ball.Position.X, 0f, 6f * 4 * frameSeconds + 0.05f);
    }
}
