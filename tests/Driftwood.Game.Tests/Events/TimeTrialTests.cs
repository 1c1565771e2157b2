/*
 * Runs Time Trials through a stepped game and checks what the player sees and what gets stored. A
 * CheckpointCourse sets up the lot for one test; Start brings the run up to a moving clock unless
 * toGo is false, Reach passes the current checkpoint, and stepping the host lets time go by.
 * Results are read from MenuController's fields and from Prefs, where the stake and a loss are
 * booked at the start and a win gives the loss back.
 */
using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Market;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// Time Trials on a straight course of the lot: what each checkpoint reached does with and without laps, the
/// clock against the last checkpoint, extra time by event level, and a whole run from the bet to the prize.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class TimeTrialTests
{
    static readonly string Wins = PrefKeys.Player(PrefKeys.TotalWin), Losses = PrefKeys.Player(PrefKeys.TotalLose);
    static readonly string LevelKey = PrefKeys.EventLevel(EventKinds.TimeTrial, CheckpointCourse.Number);

    /// <summary>
    /// Zero laps means one run without a lap counter. The row 1, 0 makes the first checkpoint the
    /// finish too, and 2, 3 takes six reaches with two returns to the first checkpoint.
    /// </summary>
    public static TheoryData<int, int> Courses => new()
    {
        // checkpoints, laps
        { 5, 0 },
        { 3, 2 },
        { 1, 0 },
        { 2, 3 },
    };

    /// <summary>
    /// Walks the whole course and works out the expected gate, labels and ring colour after each
    /// reach. With 3 checkpoints and 2 laps there are six reaches: the third sends the gate back to
    /// checkpoint 0 and turns the lap label from 0 to 1, and the sixth wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void Each_checkpoint_moves_the_gate_on_a_lap_goes_back_to_the_first_and_the_last_of_the_last_lap_wins(int count, int laps)
    {
        using var course = new CheckpointCourse(count, laps);
        course.Start(EventKinds.TimeTrial);
        MenuController m = course.Menu;
        Assert.Equal(MenuController.TimeTrialRing, m.cr!.RingColor);
        Assert.Equal(laps != 0, m.timeTrialLapParent!.ActiveSelf);
        Assert.Equal(laps == 0, m.timeTrialNoLapParent!.ActiveSelf);
        Assert.Equal(count.ToString(), m.totalCheckpointLabel!.Text);

        int passes = Math.Max(1, laps);
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < count; i++)
            {
                bool last = pass == passes - 1 && i == count - 1;
                // Checked ahead of each reach, so a win that comes too early is caught before the
                // next checkpoint can hide it.
                Assert.False(m.eventFinished, $"won before pass {pass + 1}'s checkpoint {i + 1}");
                course.Reach();
                if (last)
                    break;
                // The index of the next checkpoint is also the number completed on this lap, so
                // the completed label falls back to 0 at a lap's end.
                int next = i == count - 1 ? 0 : i + 1;
                Assert.Equal(next, m.currentCheckpointNumber);
                Assert.Equal(course.Checkpoint(next), m.checkpointCollider!.Transform.Position);
                Assert.Equal(next.ToString(), m.completedCheckpointLabel!.Text);
                // The finish colour goes by the place within the lap, so it shows before the last
                // checkpoint of each lap, not just of the final one.
                Assert.Equal(next == count - 1 ? MenuController.LastCheckpointRing : MenuController.TimeTrialRing, m.cr!.RingColor);
                if (laps != 0)
                    Assert.Equal((next == 0 ? pass + 1 : pass).ToString(), m.currentLapLabel!.Text);
            }

        Assert.True(m.eventFinished);
        Assert.Equal(1, Prefs.GetInt(Wins));
        Assert.Equal(1, Prefs.GetInt(LevelKey));
        Assert.False(m.checkpointCollider!.ActiveSelf);
        Assert.False(m.timeTrialDashboardParent!.ActiveSelf);
        Assert.False(m.extraTimeTrialButton!.ActiveSelf);
    }

    [Fact]
    public void A_layout_listing_checkpoints_it_lacks_runs_on_those_it_holds_with_an_error_logged()
    {
        // The missing entry is listed on top of the two real checkpoints, so the total must read 2
        // and not 3.
        using var course = new CheckpointCourse(2, missing: 1);
        course.Start(EventKinds.TimeTrial);
        MenuController m = course.Menu;

        Assert.Equal(2, m.checkpoints.Count);
        Assert.Equal("2", m.totalCheckpointLabel!.Text);
        Assert.Equal(course.Checkpoint(0), m.checkpointCollider!.Transform.Position);
        Assert.Contains(course.Play.Game.Log.Entries, e => e.Level == Engine.Core.LogLevel.Error && e.Message.Contains("does not hold", StringComparison.Ordinal));
        course.Reach(2);
        Assert.True(m.eventFinished);
        Assert.Equal(1, Prefs.GetInt(Wins));
    }

    /// <summary>
    /// With no layout there is no checkpoint to finish on, so the clock has to end the run. The
    /// limit is 2 seconds and the 2.5 stepped go past it; the reach before that must not count as a
    /// win.
    /// </summary>
    [Fact]
    public void A_course_the_content_lacks_shows_no_gate_and_is_lost_to_the_clock()
    {
        using var course = new CheckpointCourse(layout: false, time: 2f);
        course.Start(EventKinds.TimeTrial);
        MenuController m = course.Menu;

        Assert.Empty(m.checkpoints);
        Assert.False(m.checkpointCollider!.ActiveSelf);
        course.Reach();
        course.Play.Host.StepSeconds(2.5);
        Assert.True(m.eventFinished);
        Assert.Equal(0, Prefs.GetInt(Wins));
        Assert.Equal(1, Prefs.GetInt(Losses));
    }

    [Fact]
    public void A_checkpoint_reached_flashes_the_gate_for_a_moment()
    {
        using var course = new CheckpointCourse(3);
        course.Start(EventKinds.TimeTrial);
        GameObject pulse = course.Menu.cr!.panelObject!;
        Assert.False(pulse.ActiveSelf);

        course.Reach();
        Assert.True(pulse.ActiveSelf);
        course.Play.Host.StepSeconds(CheckpointRotator.PulseSeconds + 0.1);
        Assert.False(pulse.ActiveSelf);
    }

    [Fact]
    public void The_last_checkpoint_reached_once_the_time_is_up_changes_nothing()
    {
        using var course = new CheckpointCourse(3);
        course.Start(EventKinds.TimeTrial);
        MenuController m = course.Menu;
        course.Reach(2);
        int cash = Prefs.Balance(Currency.Cash);

        // Setting the clock to zero by hand tries the finish on the limit itself: a checkpoint
        // reached with no time left does not count.
        m.timerClass!.time = 0f;
        course.Reach();

        Assert.Equal(2, m.currentCheckpointNumber);
        Assert.True(m.checkpointCollider!.ActiveSelf);
        Assert.Equal(cash, Prefs.Balance(Currency.Cash));
        Assert.Equal(0, Prefs.GetInt(Wins));
        Assert.Equal(0, Prefs.GetInt(LevelKey));
    }

    /// <summary>
    /// The limit of 1 second runs out after the first of two checkpoints. The reach and the extra
    /// second afterwards give a late win or a second failure the chance to show in the balance and
    /// the counters.
    /// </summary>
    [Fact]
    public void The_clock_running_out_fails_the_run_once_and_a_later_checkpoint_wins_nothing()
    {
        using var course = new CheckpointCourse(2, time: 1f);
        course.Start(EventKinds.TimeTrial);
        MenuController m = course.Menu;
        course.Reach();
        int cash = Prefs.Balance(Currency.Cash);

        course.Play.Host.StepSeconds(1.5);

        Assert.True(m.eventFinished);
        Assert.Equal(EventTimeText.Zero, m.timeTrialTimerLabel!.Text);
        Assert.False(m.timerObject!.ActiveSelf);
        course.Reach();
        course.Play.Host.StepSeconds(1);
        Assert.Equal(cash, Prefs.Balance(Currency.Cash));
        Assert.Equal(0, Prefs.GetInt(Wins));
        // The loss was booked when the run started, so 1 means that the timeout added none of its
        // own.
        Assert.Equal(1, Prefs.GetInt(Losses));
    }

    /// <summary>What reports reach the clock's owner.</summary>
    sealed class ClockOwner : IEventClockOwner
    {
        public int Failures;
        public string Shown = "";
        public void ShowTime(string text) => Shown = text;
        public void ShowClock(float seconds) => Shown = EventTimeText.Format(seconds);
        public void FailedEvent() => Failures++;
    }

    /// <summary>
    /// Tries TimerObject without a menu. 75.5 seconds format as 01:15 and some hundredths; a time
    /// scale of 0 must hold the clock however long the host is stepped, and 80 seconds at normal
    /// speed then go past the end.
    /// </summary>
    [Fact]
    public void A_clock_counts_down_in_game_time_and_reports_the_end_once()
    {
        using var course = new CheckpointCourse();
        GameObject go = course.Play.Game.Context.Scenes.Current.Create("Clock");
        var owner = new ClockOwner();
        TimerObject clock = go.AddComponent<TimerObject>(t => { t.time = 75.5f; t.mc = owner; });
        course.Play.Host.StepFrames(1);
        Assert.StartsWith("01:15:", owner.Shown);

        course.Play.Game.Context.Time.TimeScale = 0f;
        course.Play.Host.StepSeconds(5);
        Assert.InRange(clock.time, 75f, 75.5f);

        course.Play.Game.Context.Time.TimeScale = 1f;
        course.Play.Host.StepSeconds(80);
        Assert.Equal(1, owner.Failures);
        Assert.Equal(EventTimeText.Zero, owner.Shown);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void A_run_with_its_clock_going_allocates_nothing_a_frame()
    {
        using var course = new CheckpointCourse(3);
        course.Start(EventKinds.TimeTrial);
        course.Play.Host.StepSeconds(2);
        string before = course.Menu.timeTrialTimerLabel!.Text;

        // The counter covers the current thread alone, and both readings are taken before the
        // asserts so that their own allocations stay out. The 2 seconds stepped earlier let
        // first-use allocations pass.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        course.Play.Host.StepSeconds(2);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // A clock that stood still could also allocate nothing, so the label must have changed and
        // the run must still be on.
        Assert.NotEqual(before, course.Menu.timeTrialTimerLabel.Text);
        Assert.True(course.Menu.EventRunning);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The amount is 5 seconds a level with 5 as the least, so level 0 gives 5 and level 4 gives
    /// 20. In the last row there is no Diamond: nothing is added, and the market opens instead.
    /// </summary>
    public static TheoryData<int, int, int, int> ExtraTimes => new()
    {
        // event level, Diamonds held, seconds added, Diamonds left
        { 0, 3, 5, 2 },
        { 1, 3, 5, 2 },
        { 4, 1, 20, 0 },
        { 4, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(ExtraTimes))]
    public void Extra_time_costs_a_Diamond_for_five_seconds_a_level_and_without_one_opens_the_market(int level, int diamonds, int added, int left)
    {
        using var course = new CheckpointCourse(diamonds: diamonds);
        MenuController m = course.Menu;
        m.NextLeague(level);
        course.Start(EventKinds.TimeTrial);
        Assert.Equal("+" + Math.Max(5, level * 5) + " secs", m.extraTimeTimeLabel!.Text);
        Assert.Equal("1", m.extraTimeTrialDiamondLabel!.Text);
        Assert.True(m.extraTimeTrialButton!.ActiveSelf);
        float before = m.timerClass!.time;

        m.ExtraTime();

        Assert.Equal(before + added, m.timerClass.time, 0.01f);
        Assert.Equal(left, Prefs.Balance(Currency.Diamond));
        Assert.Equal(added == 0, MarketParent.IsOpen);
        Assert.Equal(added != 0, m.extraTimeParent!.ActiveSelf);
        if (added != 0)
            Assert.Equal("EXTRA TIME:  +" + added + " SECONDS!", m.extraTimeLabel!.Text);
    }

    [Fact]
    public void A_run_takes_the_stake_at_the_start_counts_down_with_the_limit_shown_and_pays_the_prize_once_won()
    {
        using var course = new CheckpointCourse(2, time: 75.5f);
        MenuController m = course.Menu;
        EventProperties marker = course.Start(EventKinds.TimeTrial, toGo: false);
        // Kept now because the marker is destroyed by the win, and the new one has to stand at the
        // same place.
        Vector3 markerAt = marker.GameObject.Parent!.Transform.Position;

        Assert.Equal(CheckpointCourse.StartCash - CheckpointCourse.Stake, Prefs.Balance(Currency.Cash));
        Assert.Equal(1, Prefs.GetInt(Losses));

        course.Play.Host.StepSeconds(MenuController.StartDelaySeconds + 0.1);
        // 75.5 seconds read as minutes, seconds and hundredths: 1, 15 and 50. The clock does not
        // exist until the countdown is over, so this is the full limit and not a running time.
        Assert.Equal("01:15:50", m.timeTrialTimerLabel!.Text);
        Assert.True(m.timeTrialDashboardParent!.ActiveSelf);
        Assert.False(course.Play.Car.CanControl);
        Assert.False(m.extraTimeTrialButton!.ActiveSelf);
        Assert.InRange(Vector3.Distance(markerAt, course.Play.Car.Transform.Position), 0f, 0.5f);
        Assert.Null(m.timerClass);

        course.Play.Host.StepSeconds(MenuController.CountdownSeconds);
        Assert.True(course.Play.Car.CanControl);
        Assert.True(m.extraTimeTrialButton.ActiveSelf);
        Assert.NotNull(m.timerClass);

        // Driving through the gates, as the car's contact sees them; a second touch of the finish pays nothing more.
        CarCollision contact = course.Play.Car.GetComponent<CarCollision>()!;
        // One collider serves as the gate for the whole course and is moved along, so the same
        // reference works for the first checkpoint, the finish and the extra touch.
        Collider gate = m.checkpointCollider!.GetComponent<BoxCollider>()!;
        contact.OnTriggerEnter(gate);
        contact.OnTriggerEnter(gate);
        contact.OnTriggerEnter(gate);
        course.Play.Host.StepFrames(1);

        Assert.Equal(CheckpointCourse.StartCash - CheckpointCourse.Stake + CheckpointCourse.Prize, Prefs.Balance(Currency.Cash));
        // The win takes back the loss booked at the start, so a won run counts once, as a win.
        Assert.Equal(0, Prefs.GetInt(Losses));
        Assert.Equal(1, Prefs.GetInt(Wins));
        Assert.Equal(1, Prefs.GetInt(LevelKey));
        Assert.True(marker.IsDestroyed);
        Assert.Equal(markerAt, course.Marker(EventKinds.TimeTrial).GameObject.Parent!.Transform.Position);

        // Closing the result clears the layout and the dashboard; the balance is compared again
        // afterwards because this step must not pay the prize a second time.
        m.FinishedContinue();
        course.Play.Host.StepSeconds(0.5);
        Assert.False(m.EventRunning);
        Assert.Null(m.eventLayout);
        Assert.False(m.timeTrialDashboardParent.ActiveSelf);
        Assert.Equal(CheckpointCourse.StartCash - CheckpointCourse.Stake + CheckpointCourse.Prize, Prefs.Balance(Currency.Cash));
    }

    /// <summary>
    /// One checkpoint is reached first, so the run is left midway with a gate and a clock to clear.
    /// The stake and the loss were booked at the start, and leaving does not reverse them.
    /// </summary>
    [Fact]
    public void Leaving_a_run_keeps_the_stake_and_the_loss_and_clears_the_course()
    {
        using var course = new CheckpointCourse(3);
        MenuController m = course.Menu;
        course.Start(EventKinds.TimeTrial);
        course.Reach();

        m.LeaveButton();
        course.Play.Host.StepSeconds(0.5);

        Assert.False(m.EventRunning);
        Assert.Null(m.eventLayout);
        Assert.Null(m.timerObject);
        Assert.False(m.timeTrialDashboardParent!.ActiveSelf);
        Assert.False(m.extraTimeTrialButton!.ActiveSelf);
        Assert.False(m.checkpointCollider!.ActiveSelf);
        Assert.True(course.Play.Car.CanControl);
        Assert.Equal(CheckpointCourse.StartCash - CheckpointCourse.Stake, Prefs.Balance(Currency.Cash));
        Assert.Equal(1, Prefs.GetInt(Losses));
        Assert.Equal(0, Prefs.GetInt(LevelKey));
    }
}
