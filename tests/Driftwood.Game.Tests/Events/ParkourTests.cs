/*
 * Drives the menu's Parkour rules on a CheckpointCourse, which supplies the lot, the checkpoints
 * and the wallet. A test starts an event of some kind with Start, moves progress on with Reach,
 * then acts through a menu method, a key, a button or a zone operation. Time Trial and free roam
 * appear beside Parkour where the same key must behave differently. The flag that switches
 * downforce off is static on TheManager, so the tests on winning and leaving check that it is
 * cleared again.
 */
using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Market;
using Driftwood.Game.Tests.FreeRoam;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// Parkours on a straight course of the lot: the run without downforce, the return to the last checkpoint reached,
/// the Diamond skip, the zones under a course, the win, leaving with gravity off, and the event bot taking a new run
/// from its start.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class ParkourTests
{
    /// <summary>
    /// Returns and skips set the car down this far above their target, so expected positions add
    /// it.
    /// </summary>
    static readonly Vector3 Lift = new(0f, MenuController.ResetLift, 0f);

    /// <summary>
    /// The missing timer object is what shows that a Parkour has no time limit. The car is already
    /// the player's when Start returns, so no countdown has to be stepped here.
    /// </summary>
    [Fact]
    public void A_run_flies_without_downforce_behind_a_violet_gate_with_the_return_button_and_no_clock()
    {
        using var course = new CheckpointCourse(4);
        MenuController m = course.Menu;
        course.Start(EventKinds.Parkour);

        Assert.True(TheManager.dontApplyDownforce);
        Assert.Equal(MenuController.ParkourRing, m.cr!.RingColor);
        Assert.Equal("4", m.parkourTotal!.Text);
        Assert.Equal("0", m.parkourCompleted!.Text);
        Assert.True(m.parkourDashboardParent!.ActiveSelf);
        Assert.True(m.returnParkourButton!.ActiveSelf);
        Assert.True(m.nextCheckpointParkourButton!.ActiveSelf);
        Assert.Null(m.timerObject);
        Assert.True(course.Play.Car.CanControl);
    }

    /// <summary>
    /// Nothing reached, one checkpoint, and several, so that both the marker fallback and the
    /// choice of the latest checkpoint are covered.
    /// </summary>
    public static TheoryData<int> Reached => new() { 0, 1, 3 };

    [Theory]
    [MemberData(nameof(Reached))]
    public void Returning_puts_the_car_still_three_above_the_last_checkpoint_reached_or_the_marker_before_any(int reached)
    {
        using var course = new CheckpointCourse(5);
        MenuController m = course.Menu;
        EventProperties marker = course.Start(EventKinds.Parkour);
        course.Reach(reached);
        // Checkpoints count from zero, so with 3 reached the car belongs at index 2. With none
        // reached it goes to the marker's holder, the parent of the object with the record.
        Transform expected = reached == 0 ? marker.GameObject.Parent!.Transform : m.checkpoints[reached - 1];
        // The car is given a fall and the advisor is opened first, so that the zero velocity and
        // the hidden panel afterwards are the return's doing.
        course.Play.Car.Body.Velocity = new Vector3(3f, -8f, 2f);
        m.ActivateReturnParkourAdvisor();

        m.ReturnParkour();

        // No frame is stepped after the return, so the position can be compared exactly, before
        // gravity moves the car.
        Assert.Equal(expected.Position + Lift, course.Play.Car.Transform.Position);
        Assert.Equal(Vector3.Zero, course.Play.Car.Body.Velocity);
        Assert.True(m.resetingCar);
        Assert.False(m.returnParkourAdvisorParent!.ActiveSelf);
        // A return costs no progress.
        Assert.Equal(reached.ToString(), m.parkourCompleted!.Text);
    }

    /// <summary>
    /// With 2 Diamonds the skip leaves 1. With 0 the market opens, the balance stays 0, and neither
    /// the car nor the count moves.
    /// </summary>
    public static TheoryData<int> Diamonds => new() { 0, 2 };

    [Theory]
    [MemberData(nameof(Diamonds))]
    public void A_skip_costs_a_Diamond_and_puts_the_car_on_the_skipped_checkpoint_and_without_one_opens_the_market_alone(int diamonds)
    {
        using var course = new CheckpointCourse(5, diamonds: diamonds);
        MenuController m = course.Menu;
        course.Start(EventKinds.Parkour);
        course.Reach(1);
        Vector3 car = course.Play.Car.Transform.Position;

        m.NextParkourCheckpoint();

        bool bought = diamonds > 0;
        Assert.Equal(!bought, MarketParent.IsOpen);
        Assert.Equal(Math.Max(0, diamonds - 1), Prefs.Balance(Currency.Diamond));
        Assert.Equal(bought ? 2 : 1, m.currentCheckpointNumber);
        Assert.Equal(bought ? "2" : "1", m.parkourCompleted!.Text);
        // One checkpoint was reached, so the skipped one is the second, at index 1, and the count
        // goes from 1 to 2.
        Assert.Equal(bought ? course.Checkpoint(1) + Lift : car, course.Play.Car.Transform.Position);
        Assert.Equal(bought ? MenuController.SkipCheckpointTime : 0f, m.resetCheckpointTime);
        Assert.Equal(bought, m.extraTimeParent!.ActiveSelf);
        if (bought)
            Assert.Equal(EventTexts.MovedToNextCheckpoint, m.extraTimeLabel!.Text);
    }

    public static TheoryData<string?, int, int> Keys => new()
    {
        // event (none: free roam), checkpoints reached after B then X (one Diamond held), Diamonds left
        { EventKinds.Parkour, 2, 0 },
        { EventKinds.TimeTrial, 1, 0 },
        { null, 0, 1 },
    };

    /// <summary>
    /// With one Diamond held, B and then X are pressed. A Parkour goes back to checkpoint 1 and
    /// then buys the skip to 2; a Time Trial ignores B and spends the Diamond on time; free roam
    /// ignores both and keeps it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void The_return_and_boost_keys_act_only_while_a_run_is_under_way(string? kind, int reached, int diamondsLeft)
    {
        using var course = new CheckpointCourse(5, diamonds: 1);
        MenuController m = course.Menu;
        if (kind is not null)
        {
            course.Start(kind);
            course.Reach();
        }
        Vector3 away = new(0f, 1f, 0f);
        course.Play.Car.Transform.Position = away;
        // Free roam may have no timer, so the reading falls back to 0; it is compared in the Time
        // Trial case alone.
        float clock = m.timerClass?.time ?? 0f;

        Tap(course, Engine.Input.Key.B);
        Vector3 after = course.Play.Car.Transform.Position;
        // Height is left out because the car moves under gravity during the tap's frame; more than
        // 5 units across the ground counts as a return.
        bool returned = Vector3.Distance(after with { Y = 0f }, away with { Y = 0f }) > 5f;
        Tap(course, Engine.Input.Key.X);

        Assert.Equal(kind == EventKinds.Parkour, returned);
        if (returned)
            Assert.InRange(Vector3.Distance(m.checkpoints[0].Position + Lift, after), 0f, 0.5f);
        Assert.Equal(reached, m.currentCheckpointNumber);
        Assert.Equal(diamondsLeft, Prefs.Balance(Currency.Diamond));
        Assert.False(MarketParent.IsOpen);
        // The clock also runs during the taps, so the check asks for a clear gain of over 4 s and
        // not an exact sum.
        if (kind == EventKinds.TimeTrial)
            Assert.True(m.timerClass!.time > clock + 4f, "the boost key buys extra time in a Time Trial");
    }

    public static TheoryData<string?> Resets => new() { EventKinds.Parkour, EventKinds.TimeTrial, null };

    /// <summary>
    /// One key has three outcomes. A Parkour goes to its last checkpoint, free roam goes to the
    /// lot's start, and a Time Trial leaves the car where it is, so the key can't be used to jump
    /// off the course.
    /// </summary>
    [Theory]
    [MemberData(nameof(Resets))]
    public void The_reset_key_returns_a_parkour_keeps_a_time_trial_on_its_course_and_otherwise_goes_to_the_start(string? kind)
    {
        using var course = new CheckpointCourse(5);
        MenuController m = course.Menu;
        if (kind is not null)
        {
            course.Start(kind);
            course.Reach();
        }
        // Away from the start on both axes, so that staying put and being sent to the start can be
        // told apart.
        Vector3 away = new(10f, 1f, 10f);
        course.Play.Car.Transform.Position = away;

        Tap(course, Engine.Input.Key.R);

        Vector3 expected = kind switch
        {
            EventKinds.Parkour => m.checkpoints[0].Position + Lift,
            EventKinds.TimeTrial => away,
            _ => PlayRig.Start,
        };
        Vector3 at = course.Play.Car.Transform.Position;
        Assert.InRange(Vector3.Distance(expected with { Y = 0f }, at with { Y = 0f }), 0f, 0.5f);
    }

    /// <summary>
    /// Steps a single frame while the key is down and none after the release, so a position read
    /// next has drifted by one frame at most.
    /// </summary>
    static void Tap(CheckpointCourse course, Engine.Input.Key key)
    {
        course.Play.Keys.Press(key);
        course.Play.Host.StepFrames(1);
        course.Play.Keys.Release(key);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_video_skip_moves_on_a_checkpoint_for_free_only_once_the_video_is_watched(bool watched)
    {
        using var course = new CheckpointCourse(5);
        MenuController m = course.Menu;
        course.Start(EventKinds.Parkour);
        Assert.Equal(Game.Publisher.Constant.instance!.getReward(), m.nextParkourPanel!.ActiveSelf);
        // Whether the panel shows by itself follows getReward, checked just above; it is forced on
        // so that the button can be clicked either way.
        m.nextParkourPanel.SetActive(true);

        course.Play.Game.Click("FreeroamCanvas/GamePlay/ParkourPivot/NextParkourPanel/WatchButton");
        Assert.Equal(1, course.Play.Game.Recorder.VideoRequests);
        // Both endings follow the same single request. A cancelled video must leave the count at
        // 0, and a watched one moves it to 1 with the Diamond balance still 0.
        if (watched)
            Assert.True(course.Play.Game.Recorder.CompleteVideo());
        else
            course.Play.Game.Recorder.CancelVideo();
        course.Play.Host.StepFrames(1);

        Assert.Equal(watched ? 1 : 0, m.currentCheckpointNumber);
        Assert.Equal(0, Prefs.Balance(Currency.Diamond));
        Assert.False(MarketParent.IsOpen);
        if (watched)
            Assert.InRange(Vector3.Distance(m.checkpoints[0].Position + Lift, course.Play.Car.Transform.Position), 0f, 0.5f);
    }

    /// <summary>
    /// Zone operations are called by name, as the zones under a course would do it. The first call
    /// comes before any run and must leave the advisor hidden; the same call during a Parkour shows
    /// it.
    /// </summary>
    [Fact]
    public void The_zones_under_a_course_advise_the_return_and_pulse_its_button_only_while_a_parkour_runs()
    {
        using var course = new CheckpointCourse(3);
        MenuController m = course.Menu;
        GameObject zone = course.Play.Game.Context.Scenes.Current.Create("UnderTheCourse");

        ZoneOperations.Run(m, "ActivateReturnParkourAdvisor", zone);
        Assert.False(m.returnParkourAdvisorParent!.ActiveSelf);

        course.Start(EventKinds.Parkour);
        ZoneOperations.Run(m, "ActivateReturnParkourAdvisor", zone);
        ZoneOperations.Run(m, "FalledFromParkour", zone);
        Assert.True(m.returnParkourAdvisorParent.ActiveSelf);
        Assert.True(m.returnParkourButton!.GetTween<Engine.UI.TweenScale>()!.Enabled);

        ZoneOperations.Run(m, "DisableReturnParkourAdvisor", zone);
        Assert.False(m.returnParkourAdvisorParent.ActiveSelf);
        // An operation name that is turned away shows up in the log, so the log is searched too.
        Assert.DoesNotContain(course.Play.Game.Log.Entries, e => e.Message.Contains("no zone may run", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reaching the third of three checkpoints ends the run. The frame after it lets the menu
    /// settle before the wallet, the stored level and the Parkour controls are checked.
    /// </summary>
    [Fact]
    public void The_last_checkpoint_wins_and_gives_the_car_its_downforce_back()
    {
        using var course = new CheckpointCourse(3);
        MenuController m = course.Menu;
        course.Start(EventKinds.Parkour);

        course.Reach(3);
        course.Play.Host.StepFrames(1);

        Assert.True(m.eventFinished);
        Assert.False(TheManager.dontApplyDownforce);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.EventLevel(EventKinds.Parkour, CheckpointCourse.Number)));
        Assert.Equal(CheckpointCourse.StartCash - CheckpointCourse.Stake + CheckpointCourse.Prize, Prefs.Balance(Currency.Cash));
        Assert.False(m.returnParkourButton!.ActiveSelf);
        Assert.False(m.parkourDashboardParent!.ActiveSelf);
        Assert.False(m.nextCheckpointParkourButton!.Interactable);
        Assert.False(m.nextCheckpointParkourButton.Find("Price")!.ActiveSelf, "the skip's price goes with its button");
        // A return asked for after the win must be ignored, or it would put the car back above the
        // last checkpoint.
        m.ReturnParkour();
        Assert.NotEqual(m.checkpoints[2].Position + Lift, course.Play.Car.Transform.Position);
    }

    /// <summary>
    /// The layout goes away with the run, so leaving itself has to restore gravity and downforce;
    /// otherwise the car would float on into free roam.
    /// </summary>
    [Fact]
    public void Leaving_inside_a_no_gravity_zone_turns_gravity_back_on()
    {
        using var course = new CheckpointCourse(3);
        MenuController m = course.Menu;
        course.Start(EventKinds.Parkour);
        m.EnterNoGravityZone();
        Assert.False(course.Play.Car.Body.UseGravity);

        m.LeaveButton();
        course.Play.Host.StepSeconds(0.5);

        Assert.True(course.Play.Car.Body.UseGravity);
        Assert.False(TheManager.dontApplyDownforce);
        Assert.False(m.EventRunning);
        Assert.Null(m.eventLayout);
        Assert.False(m.parkourDashboardParent!.ActiveSelf);
        Assert.False(m.returnParkourButton!.ActiveSelf);
    }

    /// <summary>
    /// The same bot sits in the seat for both runs, so an aim kept from the first, left after three
    /// checkpoints, would send it past the start of the second.
    /// </summary>
    [Fact]
    public void The_event_bot_drives_a_new_run_from_its_first_checkpoint_after_a_run_left_partway()
    {
        using var course = new CheckpointCourse(5);
        MenuController m = course.Menu;
        var bot = new EventAutoDrive(m, null);
        course.Play.Seat.Driver = bot;
        course.Start(EventKinds.Parkour);
        course.Reach(3);
        m.LeaveButton();
        // The bot gets two seconds with no event running before the next run begins.
        course.Play.Host.StepSeconds(2.0);
        Assert.False(m.EventRunning);

        course.Start(EventKinds.Parkour);
        course.Play.Host.StepSeconds(0.5);

        Assert.Equal(0, m.currentCheckpointNumber);
        Assert.Equal(0, bot.Aim);
    }
}
