using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Market;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// Parkours on a straight course of the lot: the run without downforce, the return to the last checkpoint reached,
/// the Diamond skip, the zones under a course, the win, and leaving with gravity off.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class ParkourTests
{
    static readonly Vector3 Lift = new(0f, MenuController.ResetLift, 0f);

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

    public static TheoryData<int> Reached => new() { 0, 1, 3 };

    [Theory]
    [MemberData(nameof(Reached))]
    public void Returning_puts_the_car_still_three_above_the_last_checkpoint_reached_or_the_marker_before_any(int reached)
    {
        using var course = new CheckpointCourse(5);
        MenuController m = course.Menu;
        EventProperties marker = course.Start(EventKinds.Parkour);
        course.Reach(reached);
        Transform expected = reached == 0 ? marker.GameObject.Parent!.Transform : m.checkpoints[reached - 1];
        course.Play.Car.Body.Velocity = new Vector3(3f, -8f, 2f);
        m.ActivateReturnParkourAdvisor();

        m.ReturnParkour();

        Assert.Equal(expected.Position + Lift, course.Play.Car.Transform.Position);
        Assert.Equal(Vector3.Zero, course.Play.Car.Body.Velocity);
        Assert.True(m.resetingCar);
        Assert.False(m.returnParkourAdvisorParent!.ActiveSelf);
        Assert.Equal(reached.ToString(), m.parkourCompleted!.Text);
    }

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
        Assert.Equal(bought ? course.Checkpoint(1) + Lift : car, course.Play.Car.Transform.Position);
        Assert.Equal(bought ? MenuController.SkipCheckpointTime : 0f, m.resetCheckpointTime);
        Assert.Equal(bought, m.extraTimeParent!.ActiveSelf);
        if (bought)
            Assert.Equal(EventTexts.MovedToNextCheckpoint, m.extraTimeLabel!.Text);
    }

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
        Assert.DoesNotContain(course.Play.Game.Log.Entries, e => e.Message.Contains("no zone may run", StringComparison.Ordinal));
    }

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
        m.ReturnParkour();
        Assert.NotEqual(m.checkpoints[2].Position + Lift, course.Play.Car.Transform.Position);
    }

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
}
