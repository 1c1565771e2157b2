/*
 * Drives a car and checks the kilometres the menu controller counts, both in its own fields and in
 * the stored totals. Start totals go into the store through the rig's before callback, and pausing
 * then writes them back with the drive added. The distance comes from samples of the car's
 * position, so the host has to be stepped for it to grow.
 */
using System.Numerics;
using Driftwood.Engine.Input;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>The distance of a drive, sampled once a second, and the totals it adds to the save store.</summary>
[Collection(PublisherCollection.Name)]
public sealed class DriveTotalsTests
{
    /// <summary>
    /// The four start values differ, so a total written under the wrong key shows up.
    /// </summary>
    static void StoreTotals(Flow.GameRig _)
    {
        Prefs.SetFloat("DriveKM", 5f);
        Prefs.SetFloat("010TotalDrive", 2f);
        Prefs.SetFloat("010TotalDrift", 1f);
        Prefs.SetFloat("010TotalJump", 0.5f);
    }

    [Fact]
    public void The_distance_driven_is_sampled_once_a_second_as_the_straight_line_from_the_last_sample()
    {
        using var play = new PlayRig();
        play.Launch(72f); // 20 m/s
        Vector3 from = play.Car.Transform.Position;
        // Takes a sample now, so the next falls due a full second later: not yet at 0.9 s, but
        // before 1.1 s.
        play.Menu.UpdateDriveKM();
        float before = play.Menu.driveKM;
        play.Host.StepSeconds(0.9);
        Assert.Equal(before, play.Menu.driveKM);
        Assert.True(play.Host.StepUntil(() => play.Menu.driveKM > before, 0.2));
        float metres = (play.Menu.driveKM - before) * 1000f;
        Assert.Equal(Vector3.Distance(from, play.Menu.lastCarPosition), metres, 1);
        // 20 m/s for a second is 20 m, less what coasting loses; the metre above that covers a
        // late frame.
        Assert.InRange(metres, 15f, 21f);
    }

    [Fact]
    public void Pausing_twice_leaves_the_stored_totals_at_their_start_values_plus_this_drive()
    {
        using var play = new PlayRig(before: StoreTotals);
        play.Keys.Press(Key.W);
        play.Host.StepSeconds(3);
        play.Game.Click("PauseButton");
        Assert.True(play.Menu.paused);
        float first = play.Menu.driveKM;
        Assert.True(first > 0.005f, $"drove only {first} km");
        Assert.Equal(5f + first, Prefs.GetFloat("DriveKM"), 5);

        play.Game.Click("ResumeButton");
        Assert.False(play.Menu.paused);
        play.Host.StepSeconds(3);
        play.Game.Click("PauseButton");
        float drive = play.Menu.driveKM;
        Assert.True(drive > first);

        // The drive is added to the start value, not to what the first pause wrote: with pauses at
        // 0.01 and 0.03 km the store must read 5.03, not 5.04.
        Assert.Equal(5f + drive, Prefs.GetFloat("DriveKM"), 5);
        Assert.Equal(2f + drive, Prefs.GetFloat("010TotalDrive"), 5);
        Assert.Equal(1f + play.Menu.driftKM, Prefs.GetFloat("010TotalDrift"), 5);
        Assert.Equal(0.5f + play.Menu.jumpKM, Prefs.GetFloat("010TotalJump"), 5);
        Assert.Equal(drive, play.Menu.previousDriveKM);
        Assert.Equal(4, play.Menu.pausedCount);
    }

    [Fact]
    public void A_pause_stops_the_clock_and_shows_the_drive_in_the_pause_panel()
    {
        using var play = new PlayRig(before: _ => Prefs.SetString("DistanceUnit", "Mile"));
        play.Keys.Press(Key.W);
        play.Host.StepSeconds(3);
        play.Keys.Press(Key.Escape);
        play.Host.StepFrames(1);

        Assert.Equal(0f, play.Game.Context.Time.TimeScale);
        Assert.True(play.Game.Widget("Pause").ActiveSelf);
        Assert.False(play.Game.Widget("GamePlay").ActiveSelf);
        Assert.Equal((play.Menu.driveKM * 0.621371f).ToString("n2", System.Globalization.CultureInfo.InvariantCulture), play.Menu.pauseDriveLabel!.Text);
        Vector3 held = play.Car.Body.Position;
        play.Host.StepSeconds(1);
        Assert.Equal(held, play.Car.Body.Position);

        play.Keys.ReleaseAll();
        // A frame with the key up makes the next press count as a new one.
        play.Host.StepFrames(1);
        play.Keys.Press(Key.Escape);
        play.Host.StepFrames(1);
        Assert.Equal(1f, play.Game.Context.Time.TimeScale);
        Assert.False(play.Menu.paused);
    }
}
