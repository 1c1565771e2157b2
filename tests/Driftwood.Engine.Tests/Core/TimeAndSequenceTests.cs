/*
 * Checks how game time, physics steps and sequences advance as the bench's host steps frames. A
 * Runner component owns the sequences and counts its own fixed steps, while small iterators record
 * how far they got in a flag or a list. The tests change the time scale, the frame length or the
 * owner's state, step the host, and compare those records.
 */
using System.Collections;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;

namespace Driftwood.Engine.Tests.Core;

public class TimeAndSequenceTests
{
    sealed class Runner : Component, IFixedUpdatable
    {
        public int FixedSteps;
        public void FixedUpdate() => FixedSteps++;
    }

    /// <summary>
    /// Runs up to the wait as soon as it is started; done is called when the wait has ended, so the
    /// flag it sets marks that moment.
    /// </summary>
    static IEnumerator Flag(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void At_time_scale_zero_game_waits_and_physics_stop_while_real_waits_finish()
    {
        using var bench = new TestBench();
        Runner r = bench.Scene.Create("R").AddComponent<Runner>();
        bool gameDone = false, realDone = false;
        r.StartSequence(Flag(new WaitSeconds(1f), () => gameDone = true));
        r.StartSequence(Flag(new WaitRealSeconds(1f), () => realDone = true));

        bench.Context.Time.TimeScale = 0f;
        // Two real seconds outlast both one-second waits, so the game wait can still be pending
        // only because game time stood still.
        bench.Host.StepSeconds(2);
        Assert.True(realDone);
        Assert.False(gameDone);
        Assert.Equal(0, r.FixedSteps);
        Assert.Equal(0, bench.Context.Time.Time);

        bench.Context.Time.TimeScale = 1f;
        bench.Host.StepSeconds(1.05);
        Assert.True(gameDone);
        // Physics runs about 60 steps per game second, so 1.05 s gives 63, with one step either
        // way for rounding.
        Assert.InRange(r.FixedSteps, 62, 64);
    }

    [Fact]
    public void Half_time_scale_runs_half_the_physics_steps_and_a_long_frame_is_capped()
    {
        using var bench = new TestBench();
        Runner r = bench.Scene.Create("R").AddComponent<Runner>();
        bench.Context.Time.TimeScale = 0.5f;
        bench.Host.StepSeconds(2);
        // Two real seconds at half scale are one game second, hence about 60 steps.
        Assert.InRange(r.FixedSteps, 59, 61);

        bench.Context.Time.TimeScale = 1f;
        r.FixedSteps = 0;
        bench.Context.RunFrame(10.0); // a stall: clamped, then capped at the step limit
        Assert.Equal(bench.Context.Time.MaxStepsPerFrame, r.FixedSteps);
        // A normal frame adds exactly one step; a backlog kept from the stall would add more here.
        bench.Context.RunFrame(1.0 / 60);
        Assert.Equal(bench.Context.Time.MaxStepsPerFrame + 1, r.FixedSteps); // the debt was dropped
    }

    static IEnumerator Steps(List<int> log)
    {
        log.Add(1);
        yield return null;
        log.Add(2);
        yield return Inner(log);
        log.Add(5);
    }

    static IEnumerator Inner(List<int> log)
    {
        log.Add(3);
        yield return null;
        log.Add(4);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_yield_at_once_then_a_step_a_frame_through_nested_iterators()
    {
        using var bench = new TestBench();
        Runner r = bench.Scene.Create("R").AddComponent<Runner>();
        var log = new List<int>();
        Sequence s = r.StartSequence(Steps(log));
        Assert.Equal(new[] { 1 }, log);
        bench.Host.StepFrames(1);
        // The nested iterator starts in the frame that yields it, so 2 and 3 land together. In the
        // next frame 4 ends the inner iterator and the outer one goes straight on to 5.
        Assert.Equal(new[] { 1, 2, 3 }, log);
        bench.Host.StepFrames(1);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, log);
        Assert.False(s.IsRunning);
    }

    // Stopping and deactivating act at once; destroys and loads land at the end of the frame, so the
    // sequence still has that frame's step and none after.
    [Theory]
    [InlineData("stop", 1)]
    [InlineData("deactivate", 1)]
    [InlineData("destroy component", 3)]
    [InlineData("destroy object", 3)]
    [InlineData("scene change", 3)]
    public void A_sequence_never_runs_its_next_step_after_its_owner_goes(string how, int steps)
    {
        using var bench = new TestBench();
        bench.Context.Scenes.Register("Other", _ => { });
        Runner r = bench.Scene.Create("R").AddComponent<Runner>();
        var log = new List<int>();
        Sequence s = r.StartSequence(Steps(log));
        switch (how)
        {
            case "stop": r.StopSequence(s); break;
            case "destroy component": r.Destroy(); break;
            case "destroy object": bench.Context.Destroy(r.GameObject); break;
            case "deactivate": r.GameObject.SetActive(false); break;
            case "scene change": bench.Context.Scenes.Load("Other"); break;
        }
        // An undisturbed sequence needs two frames to reach 5, so three would expose one that was
        // still alive.
        bench.Host.StepFrames(3);
        // One step expects just {1}, from StartSequence itself; three expect {1, 2, 3}, the last
        // two from the frame in which the owner goes.
        Assert.Equal(Enumerable.Range(1, steps), log);
        Assert.False(s.IsRunning);
    }

    [Fact]
    public void Wait_until_resumes_the_frame_its_condition_holds()
    {
        using var bench = new TestBench();
        Runner r = bench.Scene.Create("R").AddComponent<Runner>();
        bool open = false, done = false;
        r.StartSequence(Flag(new WaitUntil(() => open), () => done = true));
        bench.Host.StepFrames(5);
        Assert.False(done);
        // The wait's lambda captures this local, so the change is seen when the condition is next
        // evaluated.
        open = true;
        bench.Host.StepFrames(1);
        Assert.True(done);
    }
}
