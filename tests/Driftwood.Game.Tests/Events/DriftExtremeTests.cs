/*
 * Tests the drift event through PointEventRig, which starts the event and feeds it car positions,
 * while the assertions read the score, gates and wrong-way state from MenuController. An event
 * test calls Start, then Feed for the position that distances count from, then MoveTo to cover
 * ground with or without drifting. Hold lets a drift run out so that its points are banked, and
 * Touch reports contact with the moving checkpoint. Handling lives in the static
 * TheManager.driftMode and in the wheels' friction curves, so the tyre tests check both. The last
 * test leaves the event out and measures the drift assist on a bare CarRig.
 */
using System.Numerics;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Market;
using Driftwood.Game.Tests.Car;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// The drift event on a lot with its own small layout, scored from made-up frames of the car: against the clock
/// a drift counts when it ends; along checkpoints the last one decides, with the wrong-way rule on the way; a
/// Diamond doubles the score for ten seconds; the car's tyres slide for the event and get their own grip back after.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class DriftExtremeTests
{
    /// <summary>
    /// The course runs straight along +Z from the marker, so a distance in metres is enough to name
    /// a place on it.
    /// </summary>
    static Vector3 Ahead(PointEventRig drift, float metres) => drift.MarkerAt + new Vector3(0f, 0f, metres);

    /// <summary>
    /// Reads the car's live position, so it gives the starting place only between Start and the
    /// first move.
    /// </summary>
    static Vector3 FirstPlace(PointEventRig drift) => drift.Play.Car.Transform.Position;

    /// <summary>Drifts this far along +Z from where the car is fed from, then rolls to a stop for the drift to end.</summary>
    static void DriftAndEnd(PointEventRig drift, ref Vector3 at, float metres)
    {
        // The caller's position advances with the drift, so that the next one continues from
        // there. Holding 0.1 s longer than EndAfter makes sure the drift has ended and its points
        // are banked.
        at += new Vector3(0f, 0f, metres);
        drift.MoveTo(at, drifting: true);
        drift.Hold(DriftScore.EndAfter + 0.1f);
    }

    /// <summary>
    /// The target is 100 points at one point per metre. A single 90 falls short and 110 wins; 60 +
    /// 60 = 120 wins on the second drift, while 40 + 40 = 80 does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 90f }, false)]
    [InlineData(new[] { 110f }, true)]
    [InlineData(new[] { 60f, 60f }, true)]
    [InlineData(new[] { 40f, 40f }, false)]
    public void Against_the_clock_drifts_count_as_they_end_and_the_one_that_reaches_the_target_wins(float[] drifts, bool won)
    {
        using PointEventRig drift = PointEventRig.DriftExtreme(alongCheckpoints: false, target: 100);
        drift.Start();
        // Against the clock the car is put at the first checkpoint's place, one spacing ahead of
        // the marker; along checkpoints it starts at the marker itself.
        Assert.InRange(Vector3.Distance(FirstPlace(drift), Ahead(drift, PointEventRig.CheckpointSpacing)), 0f, 0.5f);
        Assert.True(drift.Menu.driftExtremeTimeParent!.ActiveSelf);
        Assert.False(drift.Menu.driftExtremeCheckpointParent!.ActiveSelf);
        Vector3 at = FirstPlace(drift);
        drift.Feed(at);

        float total = 0f;
        foreach (float metres in drifts)
        {
            at += new Vector3(0f, 0f, metres);
            drift.MoveTo(at, drifting: true);
            // Even the 110 m drift, already past the target, must not win before it ends. With 60
            // and 60 the banked score reads 0 during the first drift, 60 during the second and 120
            // after it.
            Assert.False(drift.Menu.eventFinished, "a running drift does not win");
            Assert.Equal(total, drift.Menu.currentDriftPoints, 1);
            drift.Hold(DriftScore.EndAfter + 0.1f);
            total += metres;
        }

        Assert.Equal(total, drift.Menu.currentDriftPoints, 1);
        // The slider shows the share of the target and stops at full: 80 points give 0.8, and 120
        // give 1 rather than 1.2.
        Assert.Equal(Math.Min(1f, total / 100f), drift.Menu.driftExtremeSlider!.Value, 2);
        Assert.Equal(won, drift.Menu.eventFinished);
        Assert.Equal(won ? 1 : 0, Prefs.GetInt(drift.LevelKey));
        // A win ends the event and gives the normal handling back; below the target the event is
        // still running, so drift mode stays on.
        Assert.Equal(!won, TheManager.driftMode);
    }

    /// <summary>
    /// Again the target is 100. Banked 50 plus running 55 makes 105 and wins, though neither part
    /// would alone; 50 + 40 = 90 loses, as do 40 and 55 with nothing banked.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, false)]
    [InlineData(50f, 40f, false)]
    [InlineData(50f, 55f, true)]
    [InlineData(0f, 55f, false)]
    public void Along_checkpoints_the_last_one_counts_the_running_drift_first_and_below_the_target_loses(float banked, float running, bool won)
    {
        using PointEventRig drift = PointEventRig.DriftExtreme(alongCheckpoints: true, target: 100, checkpoints: 2);
        drift.Start();
        Assert.InRange(Vector3.Distance(FirstPlace(drift), drift.MarkerAt), 0f, 0.5f);
        Assert.Equal("2", drift.Menu.driftTotalCheckpointsLabel!.Text);
        Assert.True(drift.Menu.activateWrongWay);
        Vector3 at = drift.MarkerAt;
        drift.Feed(at);

        if (banked > 0f)
            DriftAndEnd(drift, ref at, banked);
        // Driving up without drifting adds no points, so the score at the end is exactly banked
        // plus running.
        drift.MoveTo(Ahead(drift, PointEventRig.CheckpointSpacing), drifting: false);
        drift.Touch(drift.Menu.checkpointCollider!);
        Assert.Equal("1", drift.Menu.driftCurrentCheckpointLabel!.Text);
        Assert.Equal(Ahead(drift, 2f * PointEventRig.CheckpointSpacing), drift.Menu.checkpointCollider!.Transform.Position);

        // Placing the car the running distance short of the last checkpoint makes the drift that
        // follows exactly that long. There is no Hold after it, so the drift is still unbanked
        // when the checkpoint is touched.
        drift.MoveTo(Ahead(drift, 2f * PointEventRig.CheckpointSpacing - running), drifting: false);
        drift.MoveTo(Ahead(drift, 2f * PointEventRig.CheckpointSpacing), drifting: true);
        Assert.True(drift.Menu.driftActivated);
        drift.Touch(drift.Menu.checkpointCollider!);

        Assert.Equal(banked + running, drift.Menu.currentDriftPoints, 1);
        // The last checkpoint finishes the event whether won or lost; the level stored in Prefs is
        // what tells the two apart.
        Assert.True(drift.Menu.eventFinished);
        Assert.Equal(won ? 1 : 0, Prefs.GetInt(drift.LevelKey));
    }

    [Fact]
    public void Driving_13_m_away_from_the_next_checkpoint_ends_the_drift_and_holds_the_score_until_the_car_is_closer_than_before()
    {
        using PointEventRig drift = PointEventRig.DriftExtreme(alongCheckpoints: true);
        drift.Start();
        drift.Feed(drift.MarkerAt);
        MenuController m = drift.Menu;

        // Distance drifted counts in either direction: 20 m out and 11 m back make about 31
        // points, still running and not yet banked.
        drift.MoveTo(Ahead(drift, 20f), drifting: true);
        drift.MoveTo(Ahead(drift, 9f), drifting: true);
        Assert.False(m.wrongWay, "11 m back is not yet the wrong way");
        Assert.InRange(m.scoreToShow, 30f, 32f);
        Assert.Equal(0f, m.currentDriftPoints);

        // From 20 m ahead back to 7 m is 13 m further from the checkpoint than the closest point
        // so far, which trips the rule. The drift is cut off there and its 20 + 13 = 33 points are
        // banked, not lost.
        drift.MoveTo(Ahead(drift, 7f), drifting: true);
        Assert.True(m.wrongWay);
        Assert.True(m.wrongWayParent!.ActiveSelf);
        Assert.InRange(m.currentDriftPoints, 32f, 33.5f);
        float banked = m.currentDriftPoints;

        drift.MoveTo(Ahead(drift, 0f), drifting: true);
        Assert.Equal(0f, m.scoreToShow);
        // The closest point so far was 20 m ahead, so 19.5 m still counts as the wrong way and
        // this long drift scores nothing.
        drift.MoveTo(Ahead(drift, 19.5f), drifting: true);
        Assert.True(m.wrongWayParent.ActiveSelf, "back, but not yet closer than before");
        Assert.Equal(0f, m.scoreToShow);
        // Had the held score been gathering points unseen, ending the drift would bank them now;
        // the total must not move.
        drift.Hold(DriftScore.EndAfter + 0.1f);
        Assert.Equal(banked, m.currentDriftPoints);

        // At 21 m the car beats its old closest point and the watch clears. The 10 m drift from
        // there to 31 m then scores about 10, with nothing carried over from the wrong-way
        // stretch.
        drift.MoveTo(Ahead(drift, 21f), drifting: false);
        Assert.False(m.wrongWay);
        Assert.False(m.wrongWayParent.ActiveSelf);
        drift.MoveTo(Ahead(drift, 31f), drifting: true);
        Assert.InRange(m.scoreToShow, 9f, 10.5f);
    }

    [Fact]
    public void Reaching_a_checkpoint_starts_the_wrong_way_watch_over_at_the_next_one()
    {
        using PointEventRig drift = PointEventRig.DriftExtreme(alongCheckpoints: true);
        drift.Start();
        drift.Feed(drift.MarkerAt);
        // The way there passes through the checkpoint, so the closest distance drops to about zero
        // and 20 m beyond it is the wrong way. Driving past does not count as reaching it; that
        // takes the Touch below.
        drift.MoveTo(Ahead(drift, PointEventRig.CheckpointSpacing + 20f), drifting: false);
        Assert.True(drift.Menu.wrongWay);

        drift.Touch(drift.Menu.checkpointCollider!);

        Assert.False(drift.Menu.wrongWay);
        Assert.False(drift.Menu.wrongWayParent!.ActiveSelf);
        drift.MoveTo(Ahead(drift, PointEventRig.CheckpointSpacing + 35f), drifting: false);
        Assert.False(drift.Menu.wrongWay);
        // Checkpoints stand 60 m apart, so at 60 + 35 = 95 m the next one, at 120 m, is 25 m away.
        // The closest distance is therefore measured to the new checkpoint and not to the one just
        // reached.
        Assert.InRange(drift.Menu.closestDistance, 24.5f, 25.5f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Double_drift_doubles_the_score_for_ten_seconds_for_one_diamond_and_with_none_opens_the_market(int diamonds, bool bought)
    {
        using PointEventRig drift = PointEventRig.DriftExtreme(alongCheckpoints: false, target: 10_000, diamonds: diamonds);
        // A target of 10,000 keeps the few points scored here from ending the event.
        drift.Start();
        MenuController m = drift.Menu;
        Assert.True(m.doubleDriftButton!.ActiveSelf);
        Assert.Equal("1", m.doubleDriftDiamondLabel!.Text);
        Vector3 at = FirstPlace(drift);
        drift.Feed(at);

        m.DoubleDrift();
        // The balance is zero in both cases: the one Diamond was spent, or there was none to
        // spend.
        Assert.Equal(0, Prefs.Balance(Currency.Diamond));
        Assert.Equal(!bought, MarketParent.IsOpen);
        if (!bought)
            MarketParent.Close(drift.Play.Game.Context);
        Assert.Equal(bought, m.doubleDriftParent!.ActiveSelf);
        Assert.Equal(!bought, m.doubleDriftButton.ActiveSelf);

        // The drift distance is compared as a difference, since the counter need not start at
        // zero. It grows by the doubled score as well: 10 m drifted gives 20 points and 0.020 km.
        float km = m.driftKM;
        DriftAndEnd(drift, ref at, 10f);
        float scored = bought ? 20f : 10f;
        Assert.Equal(scored, m.currentDriftPoints, 1);
        Assert.Equal(scored / 1000f, m.driftKM - km, 4);
        if (!bought)
            return;

        // Half of the ten seconds leaves the slider near 0.5; the further 5.1 s takes the total
        // just past ten, when the multiplier drops to 1 and the button is offered again.
        drift.Play.Host.StepSeconds(5f);
        Assert.InRange(m.doubleDriftSlider!.Value, 0.45f, 0.55f);
        Assert.Equal(2f, m.driftMultiplier);
        drift.Play.Host.StepSeconds(5.1f);
        Assert.Equal(1f, m.driftMultiplier);
        Assert.False(m.doubleDriftParent.ActiveSelf);
        Assert.True(m.doubleDriftButton.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_running_drift_event_allocates_nothing_per_frame(bool alongCheckpoints)
    {
        using PointEventRig drift = PointEventRig.DriftExtreme(alongCheckpoints, seconds: 60f);
        drift.Start();
        // Warm up: the clock's figures and the gate's ring are made once.
        drift.Play.Host.StepSeconds(2f);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        drift.Play.Host.StepSeconds(2f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the measurement: an event that had already ended would allocate nothing and prove
        // nothing. The 60 s clock outlasts the warm-up and the measured stretch.
        Assert.True(drift.Menu.EventRunning);
        Assert.Equal(alongCheckpoints, drift.Menu.activateWrongWay);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Made-up grip values, so that getting them back exactly shows they were kept from these
    /// wheels and not replaced by some default.
    /// </summary>
    static readonly WheelFrictionCurve OwnForward = new(0.35f, 1.2f, 0.9f, 0.7f, 1.4f);
    static readonly WheelFrictionCurve OwnSideways = new(0.18f, 1.1f, 0.6f, 0.8f, 0.9f);
    const float OwnForcePoint = 1.6f;

    /// <summary>
    /// The cases are a win and an early leave with normal handling, then an early leave with drift
    /// handling already chosen by the player.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_tyres_slide_from_go_and_get_back_the_players_own_handling_exactly_when_the_event_is_won_or_left(bool win, bool driftChosen)
    {
        using PointEventRig drift = PointEventRig.DriftExtreme(alongCheckpoints: false, target: 50);
        // Set before the event starts, because this is the state it has to hand back.
        foreach (WheelCollider w in drift.Play.Car.Wheels)
        {
            w.ForwardFriction = OwnForward;
            w.SidewaysFriction = OwnSideways;
            w.ForceAppPointDistance = OwnForcePoint;
        }
        if (driftChosen)
            drift.Menu.DriftGripButton();
        drift.Start();

        Assert.True(TheManager.driftMode);
        Assert.True(TheManager.driftExtremeMode);
        foreach (WheelCollider w in drift.Play.Car.Wheels)
        {
            // The drift curves replace the shape of the grip, but each wheel keeps its own
            // stiffness.
            Assert.Equal(WheelGrip.DriftForward with { Stiffness = OwnForward.Stiffness }, w.ForwardFriction);
            Assert.Equal(WheelGrip.DriftSideways with { Stiffness = OwnSideways.Stiffness }, w.SidewaysFriction);
            Assert.Equal(1f, w.ForceAppPointDistance);
        }

        if (win)
        {
            Vector3 at = FirstPlace(drift);
            drift.Feed(at);
            // 60 m against a target of 50 wins as soon as the drift ends.
            DriftAndEnd(drift, ref at, 60f);
            Assert.True(drift.Menu.eventFinished);
        }
        else
        {
            drift.Menu.LeaveChallenge();
            // The dashboard is checked after a few frames, as leaving need not take it down within
            // the call.
            drift.Play.Host.StepSeconds(0.3f);
            Assert.False(drift.Menu.driftExtremeDashboardParent!.ActiveSelf);
        }

        Assert.Equal(driftChosen, TheManager.driftMode);
        Assert.Equal(driftChosen, TheManager.driftExtremeMode);
        Assert.False(drift.Menu.driftEventMode);
        Assert.False(drift.Menu.doubleDriftButton!.ActiveSelf);
        // With drift handling chosen, the tyres must still slide after the event. Pressing the
        // button again switches it off, and the player's own curves must then return, which would
        // fail if the event had saved the sliding grip as the player's own.
        if (driftChosen)
        {
            Assert.Equal(1f, drift.Play.Car.Wheels[0].ForceAppPointDistance);
            drift.Menu.DriftGripButton();
        }
        foreach (WheelCollider w in drift.Play.Car.Wheels)
        {
            Assert.Equal(OwnForward, w.ForwardFriction);
            Assert.Equal(OwnSideways, w.SidewaysFriction);
            Assert.Equal(OwnForcePoint, w.ForceAppPointDistance);
        }
    }

    [Fact]
    public void Leaving_before_the_start_has_run_keeps_the_drift_handling_the_player_chose()
    {
        using PointEventRig drift = PointEventRig.DriftExtreme(alongCheckpoints: false);
        drift.Menu.DriftGripButton();
        // StartOnly leaves the event short of its running state, so leaving now must not switch
        // off a drift mode that the player turned on.
        drift.StartOnly();

        drift.Menu.LeaveChallenge();
        drift.Play.Host.StepSeconds(0.3f);

        Assert.False(drift.Menu.EventRunning);
        Assert.True(TheManager.driftMode);
        Assert.True(TheManager.driftExtremeMode);
        Assert.True(drift.Play.Car.Wheels[0].HasTemporaryGrip, "the tyres keep their sliding grip");
    }

    /// <summary>
    /// Without a layout there are no gates; with one listed checkpoint missing, the two that exist
    /// are still used.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, "has no checkpoints")]
    [InlineData(true, true, 2, "lists checkpoints it does not hold")]
    public void A_drift_course_without_its_layout_or_with_a_checkpoint_it_lacks_runs_on_what_there_is_and_says_so(
        bool withLayout, bool listsAMissingCheckpoint, int gates, string logged)
    {
        using PointEventRig drift = PointEventRig.DriftExtreme(alongCheckpoints: true, checkpoints: 2, withLayout: withLayout,
            listsAMissingCheckpoint: listsAMissingCheckpoint);
        drift.Start();
        drift.Feed(drift.MarkerAt);

        Assert.Equal(gates, drift.Menu.checkpoints.Count);
        Assert.True(drift.Play.Game.Log.Contains(logged), "the log says what is wrong");
        Assert.Equal(gates > 0, drift.Menu.checkpointCollider!.ActiveSelf);
        // Thirty metres back from the marker is well over the 13 m limit, but with no gate there
        // is no distance to measure, so the wrong-way rule must stay quiet.
        drift.MoveTo(Ahead(drift, -30f), drifting: true);
        Assert.Equal(gates > 0, drift.Menu.wrongWay);
        if (gates > 0)
        {
            drift.Touch(drift.Menu.checkpointCollider);
            // The missing checkpoint takes no place in the sequence: after the first gate comes
            // the second real one, at twice the spacing.
            Assert.Equal(Ahead(drift, 2f * PointEventRig.CheckpointSpacing), drift.Menu.checkpointCollider.Transform.Position);
        }
        Assert.True(drift.Menu.EventRunning);
    }

    /// <summary>One physics step of a car at 60 km/h with full gas and full right lock: its yaw rate and forward speed after it.</summary>
    static (float Yaw, float Forward) AssistStep(bool driftMode, float height)
    {
        using var rig = new CarRig("010");
        // The mode is static, so it is set for this run and cleared again before returning;
        // otherwise the next run would start with it on.
        TheManager.driftMode = driftMode;
        rig.Launch(60f, CarRig.Start + new Vector3(0f, height, 0f));
        rig.Controls(gas: 1f, steer: 1f);
        rig.Host.StepFrames(1);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rig.Body.Rotation);
        // Taking the spin about the car's own up axis gives its yaw rate even when the body is
        // tilted.
        float yaw = Vector3.Dot(rig.Body.AngularVelocity, Vector3.Transform(Vector3.UnitY, rig.Body.Rotation));
        TheManager.driftMode = false;
        return (yaw, Vector3.Dot(rig.Body.Velocity, forward));
    }

    /// <summary>
    /// At height 0 the wheels are on the ground and the assist acts; launched 3 m up they touch
    /// nothing, and drift mode must change neither value.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void The_drift_assist_turns_and_pushes_the_car_on_while_its_rear_wheels_are_on_the_ground(float height, bool assisted)
    {
        (float yawOff, float forwardOff) = AssistStep(false, height);
        (float yawOn, float forwardOn) = AssistStep(true, height);
        // What a step's acceleration adds, less a little the body's damping takes.
        const float dt = 1f / 60f;
        // Both runs use the same speed and controls, so subtracting them leaves just what drift
        // mode adds. On the ground one step should add 1.15 / 60 = 0.0192 to the yaw rate and 2 /
        // 60 = 0.0333 to the forward speed; in the air both are 0, within 0.0001.
        float yaw = assisted ? 1.15f * dt : 0f, push = assisted ? 60f / 30f * dt : 0f;
        Assert.InRange(yawOn - yawOff, yaw * 0.85f - 1e-4f, yaw * 1.02f + 1e-4f);
        Assert.InRange(forwardOn - forwardOff, push * 0.85f - 1e-4f, push * 1.02f + 1e-4f);
    }
}
