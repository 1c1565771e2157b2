/*
 * Takes one smash event through PointEventRig and reads the outcome from the menu's labels, slider
 * and flags, and from the saved level and balances. Start steps past the countdown to a running
 * clock, while StartOnly leaves the stepping to the test. Boxes are hit through Touch, which calls
 * the car's trigger handler directly, so nothing has to be driven and time passes only where a
 * test steps it.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Input;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Market;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// The smash arena run on a lot with its own small arena: what the start sets up, what the boxes hit add up to on
/// the dashboard, the win the moment the target is reached, the loss when the clock runs out, and extra time.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class StreetShowTests
{
    [Fact]
    public void The_start_takes_the_bet_down_puts_the_car_on_the_arena_start_and_runs_the_clock_from_go_until_leaving_clears_the_run()
    {
        using PointEventRig show = PointEventRig.StreetShow(seconds: 30f);
        show.StartOnly();
        Assert.False(show.Menu.acceptBetParent!.ActiveSelf, "the bet is taken down at the start");
        // This stops 0.1 s into the countdown, when the arena is set up but the run is not: the
        // timer label shows the full 30 s, yet there is no timer object and the car can't be
        // controlled.
        show.Play.Host.StepSeconds(MenuController.StartDelaySeconds + 0.1f);

        Vector3 start = show.MarkerAt + PointEventRig.ArenaStart;
        Assert.InRange(Vector3.Distance(start, show.Play.Car.Transform.Position), 0f, 0.5f);
        Assert.True(show.Menu.streetShowDashboardParent!.ActiveSelf);
        Assert.Equal("900", show.Menu.streetShowRequiredPointsLabel!.Text);
        Assert.Equal("0", show.Menu.streetShowCurrentPointsLabel!.Text);
        Assert.Equal("00:30:00", show.Menu.streetShowTimerLabel!.Text);
        Assert.False(show.Menu.extraTimeSmashButton!.ActiveSelf);
        Assert.False(show.Play.Car.CanControl);
        Assert.Null(show.Menu.timerClass);

        // Together with the 0.1 s already stepped, this lands about 1.1 s after the countdown, so
        // some 28.9 s should be left, inside the range checked below.
        show.Play.Host.StepSeconds(MenuController.CountdownSeconds + 1f);
        Assert.True(show.Play.Car.CanControl);
        Assert.True(show.Menu.extraTimeSmashButton.ActiveSelf);
        Assert.Equal("+5 secs", show.Menu.extraTimeSmashLabel!.Text);
        Assert.InRange(show.Menu.timerClass!.time, 28f, 29.5f);
        Assert.StartsWith("00:2", show.Menu.streetShowTimerLabel.Text);

        show.Menu.LeaveChallenge();
        show.Play.Host.StepSeconds(0.3f);
        Assert.False(show.Menu.streetShowDashboardParent.ActiveSelf);
        Assert.False(show.Menu.extraTimeSmashButton.ActiveSelf);
        Assert.Null(show.Menu.eventLayout);
        Assert.Null(show.Menu.timerClass);
        // Leaving is not a win, so the saved level stays at 0.
        Assert.Equal(0, Prefs.GetInt(show.LevelKey));
    }

    /// <summary>
    /// A point box adds 300 and an anti box takes 300 off; the bar is the points over the 900
    /// target, held at 0 from below. So "--++++" goes to -600 and then up to 600, two thirds of the
    /// bar. That row uses up the four point and two anti boxes the test lays, and a longer one
    /// needs more, because LayoutObject throws on a missing name.
    /// </summary>
    public static TheoryData<string, int, float, bool> Hits => new()
    {
        // boxes hit in order (+ point box, − anti box): the points, the bar, whether it is won
        { "-", -300, 0f, false },
        { "+", 300, 1f / 3f, false },
        { "+-+", 300, 1f / 3f, false },
        { "--++++", 600, 2f / 3f, false },
        { "++", 600, 2f / 3f, false },
        { "+++", 900, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Each_box_moves_the_points_and_the_bar_red_below_zero_and_the_target_wins_at_once(string boxes, int points, float bar, bool won)
    {
        using PointEventRig show = PointEventRig.StreetShow(target: 900, pointBoxes: 4, antiBoxes: 2);
        show.Start();
        int pointBox = 0, antiBox = 0;
        // Each sign takes the next box of its own kind, so "+-+" touches Point0, Anti0 and Point1.
        // No frame is stepped between or after the hits, so the checks below hold only if the hit
        // itself updates the label, the bar and the win.
        foreach (char box in boxes)
            show.Touch(show.LayoutObject(box == '+' ? "Point" + pointBox++ : "Anti" + antiBox++));

        Assert.Equal(points, show.Menu.smashPoints);
        Assert.Equal(points.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), show.Menu.streetShowCurrentPointsLabel!.Text);
        Assert.Equal(points < 0 ? Color.Red : Color.Green, show.Menu.streetShowCurrentPointsLabel.Color);
        Assert.Equal(bar, show.Menu.streetShowSlider!.Value, 3);
        Assert.Equal(won, show.Menu.eventFinished);
        Assert.Equal(won ? 1 : 0, Prefs.GetInt(show.LevelKey));
        // The stake is gone either way: 5000 - 200 leaves 4800, and a win brings it to 5800.
        Assert.Equal(PointEventRig.StartCash - PointEventRig.Stake + (won ? PointEventRig.WinCash : 0), Prefs.Balance(Currency.Cash));
    }

    [Fact]
    public void The_third_point_box_wins_with_time_left_and_later_boxes_pay_nothing_more()
    {
        using PointEventRig show = PointEventRig.StreetShow(target: 900, seconds: 30f);
        show.Start();
        show.Touch(show.LayoutObject("Point0"));
        show.Touch(show.LayoutObject("Point1"));
        Assert.False(show.Menu.eventFinished);

        show.Touch(show.LayoutObject("Point2"));
        // Read right after the winning hit, so that the exact comparison below, a fourth box and a
        // second of frames later, shows the clock stopped with the win.
        float left = show.Menu.timerClass!.time;
        show.Touch(show.LayoutObject("Point3"));
        show.Play.Host.StepSeconds(1f);

        Assert.True(show.Menu.eventFinished);
        Assert.InRange(left, 25f, 30f);
        Assert.Equal(left, show.Menu.timerClass.time);
        Assert.False(show.Menu.extraTimeSmashButton!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(show.LevelKey));
        // 5800 means the prize was paid once, although Point3 was hit after the win.
        Assert.Equal(PointEventRig.StartCash - PointEventRig.Stake + PointEventRig.WinCash, Prefs.Balance(Currency.Cash));
    }

    [Fact]
    public void The_clock_running_out_loses_and_a_box_after_it_wins_nothing()
    {
        using PointEventRig show = PointEventRig.StreetShow(target: 300, seconds: 2f);
        show.Start();
        // Longer than the event's 2 s, so the clock has run out before the box is touched. The
        // target is a single box's 300 points, so that late hit would win if the event were still
        // open.
        show.Play.Host.StepSeconds(2.5f);

        Assert.True(show.Menu.eventFinished);
        Assert.Equal("00:00:00", show.Menu.streetShowTimerLabel!.Text);
        show.Touch(show.LayoutObject("Point0"));
        show.Play.Host.StepSeconds(0.5f);
        Assert.Equal(0, Prefs.GetInt(show.LevelKey));
        Assert.Equal(PointEventRig.StartCash - PointEventRig.Stake, Prefs.Balance(Currency.Cash));
    }

    /// <summary>
    /// The cases are a diamond spent by calling the method, a diamond spent with the X key, and no
    /// diamond, where the market opens and the clock gains nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 0, true, false)]
    public void Extra_time_costs_one_diamond_for_five_seconds_and_with_none_opens_the_market(int diamonds, int after, bool market, bool byKey)
    {
        using PointEventRig show = PointEventRig.StreetShow(seconds: 30f, diamonds: diamonds);
        show.Start();
        // With time frozen, the frame stepped for the key press takes nothing off the clock. At
        // normal speed it would cost about 0.017 s and fail the comparison to three decimals.
        show.Play.Game.Context.Time.TimeScale = 0f;
        float before = show.Menu.timerClass!.time;

        if (byKey)
        {
            show.Play.Keys.Press(Key.X);
            show.Play.Host.StepFrames(1);
        }
        else
            show.Menu.ExtraTimeSmash();

        Assert.Equal(after, Prefs.Balance(Currency.Diamond));
        Assert.Equal(market, MarketParent.IsOpen);
        Assert.Equal(before + (market ? 0f : 5f), show.Menu.timerClass.time, 3);
        // The open state is asked of the type, not of this rig, so the market is closed before
        // another test can find it open.
        if (market)
            MarketParent.Close(show.Play.Game.Context);
    }
}
