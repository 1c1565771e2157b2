/*
 * Checks the easing curves by themselves, then the tweens that move and turn objects with them.
 * The tween tests start a tween through the bench's context, step the host for a stated time and
 * read the object's transform. Between them they cover replacement, looping, paused game time,
 * local space and the destruction of the target.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Tweens;

namespace Driftwood.Engine.Tests.Core;

public class TweenTests
{
    public static TheoryData<string> EaseNames => new()
    {
        "linear", "easeInQuad", "easeOutQuad", "easeInOutQuad", "easeInCubic", "easeOutCubic", "easeInOutCubic",
    };

    [Theory]
    [MemberData(nameof(EaseNames))]
    public void Every_named_ease_starts_at_0_ends_at_1_and_is_monotonic(string name)
    {
        Assert.True(Ease.TryParse(name, out EaseType e));
        Assert.Equal(0f, Ease.Evaluate(e, 0f), 5);
        Assert.Equal(1f, Ease.Evaluate(e, 1f), 5);
        float last = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = Ease.Evaluate(e, i / 100f);
            // The small allowance keeps float rounding on a flat stretch from counting as a fall.
            Assert.True(v >= last - 1e-6f, $"{name} falls at {i}%");
            last = v;
        }
    }

    [Fact]
    public void In_and_out_eases_lag_and_lead_linear_at_the_middle()
    {
        // Worked by hand at one half: 0.5 squared is 0.25, 1 - 0.5 cubed is 0.875, and the in-out
        // curve is symmetric, so it gives 0.5.
        Assert.Equal(0.25f, Ease.Evaluate(EaseType.EaseInQuad, 0.5f), 5);
        Assert.Equal(0.875f, Ease.Evaluate(EaseType.EaseOutCubic, 0.5f), 5);
        Assert.Equal(0.5f, Ease.Evaluate(EaseType.EaseInOutCubic, 0.5f), 5);
    }

    [Fact]
    public void A_move_reaches_its_target_on_time_and_a_newer_move_replaces_the_older()
    {
        using var bench = new TestBench();
        GameObject go = bench.Scene.Create("Panel");
        bench.Context.Tweens.MoveTo(go, new Vector3(10, 0, 0), 1f, EaseType.EaseInOutCubic);
        bench.Host.StepSeconds(0.5);
        // The curve is steepest here, with a slope of 3, so a timing error of 1/60 s shifts X by
        // about 0.5; the range allows for that.
        Assert.InRange(go.Transform.Position.X, 4.5f, 5.5f);

        bench.Context.Tweens.MoveTo(go, new Vector3(0, 4, 0), 0.5f);
        bench.Host.StepSeconds(1);
        // By now the first move's full second has passed too. Had it lived on, it would have
        // pulled X towards 10.
        Assert.Equal(new Vector3(0, 4, 0), go.Transform.Position);
        Assert.False(bench.Context.Tweens.IsTweening(go));
    }

    [Fact]
    public void Ping_pong_goes_back_and_forth_for_ever_and_stops_with_game_time_unless_real_time()
    {
        using var bench = new TestBench();
        GameObject a = bench.Scene.Create("A");
        GameObject b = bench.Scene.Create("B");
        bench.Context.Tweens.MoveTo(a, new Vector3(0, 2, 0), 1f, loop: TweenLoop.PingPong);
        bench.Context.Tweens.MoveTo(b, new Vector3(0, 2, 0), 1f, loop: TweenLoop.PingPong, realTime: true);
        bench.Host.StepSeconds(1);
        Assert.Equal(2f, a.Transform.Position.Y, 2);
        // One leg lasts a second, so the second one brings both objects back to 0 before game time
        // stops.
        bench.Host.StepSeconds(1);
        Assert.Equal(0f, a.Transform.Position.Y, 2);

        bench.Context.Time.TimeScale = 0f;
        bench.Host.StepSeconds(0.5);
        Assert.Equal(0f, a.Transform.Position.Y, 2);
        // The real-time tween is halfway up its third leg, while the other is held at 0 yet still
        // counts as tweening.
        Assert.Equal(1f, b.Transform.Position.Y, 1);
        Assert.True(bench.Context.Tweens.IsTweening(a));
    }

    [Fact]
    public void Rotate_by_turns_all_the_way_round_and_local_moves_follow_the_parent()
    {
        using var bench = new TestBench();
        GameObject parent = bench.Scene.Create("P");
        parent.Transform.Position = new Vector3(100, 0, 0);
        GameObject child = bench.Scene.Create("C", parent);
        bench.Context.Tweens.RotateBy(child, new Vector3(0, 360, 0), 1f);
        bench.Host.StepSeconds(0.5);
        // A full turn ends in the orientation it began with, so the halfway angle is what shows
        // that the object really turns.
        Assert.Equal(180f, child.Transform.LocalEulerAngles.Y, 1);
        bench.Context.Tweens.MoveTo(child, new Vector3(0, 0, 5), 0.5f, local: true);
        bench.Host.StepSeconds(1);
        // The parent is neither turned nor scaled, so local (0, 0, 5) is (100, 0, 5) in the world.
        Assert.Equal(new Vector3(100, 0, 5), child.Transform.Position);
    }

    [Fact]
    public void A_tween_dies_with_its_object()
    {
        using var bench = new TestBench();
        GameObject go = bench.Scene.Create("Gone");
        bench.Context.Tweens.MoveTo(go, Vector3.One, 5f);
        bench.Context.Destroy(go);
        // A destroy lands at the end of the frame, and two frames are far too few for a
        // five-second tween to finish by itself.
        bench.Host.StepFrames(2);
        Assert.Equal(0, bench.Context.Tweens.Count);
    }
}
