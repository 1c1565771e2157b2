/*
 * Checks what the player reads during a drive, from speed, gear and needle to records, messages,
 * units and wallet, and the camera and light switches. Pure formatting goes straight to static
 * functions of MenuController, while the rest runs a PlayRig and reads its labels and widgets.
 * Stored settings are written to Prefs in the rig's before callback, so that they are there when
 * the menu starts. Labels are compared as exact text, which makes rounding and separators part of
 * the rule.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>The heads-up display's figures and formats during a drive.</summary>
[Collection(PublisherCollection.Name)]
public sealed class HudTests
{
    [Theory]
    [InlineData(100f, 1f, "100")]
    [InlineData(100f, MenuController.MileMultiplier, "62")]
    [InlineData(56.5f, 1f, "56")]   // halves to the even neighbour
    [InlineData(57.5f, 1f, "58")]
    [InlineData(0.4f, 1f, "0")]
    public void The_speed_shows_in_the_unit_to_the_nearest_whole_number(float kmh, float multiplier, string shown) =>
        Assert.Equal(shown, MenuController.SpeedText(kmh, multiplier));

    /// <summary>
    /// The angle is minus the revolutions over 100, held at -46: 7800 would give -78 but stays
    /// where 4600 left it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2300f, -23f)]
    [InlineData(4600f, -46f)]
    [InlineData(7800f, -46f)]
    public void The_needle_turns_a_degree_per_hundred_revolutions_and_stops_at_minus_46(float rpm, float angle) =>
        Assert.Equal(angle, MenuController.NeedleAngle(rpm), 4);

    [Fact]
    public void In_miles_100_kmh_reads_62_and_a_record_is_told_in_MPH_with_thousands_separators()
    {
        using var play = new PlayRig();
        play.Menu.UseMile();
        // 100.2 km/h is about 62.3 MPH, so the small loss over one frame still reads 62, and the
        // launch lies just above the 100 km/h a record needs.
        play.Launch(100.2f);
        play.Host.StepFrames(1);

        Assert.Equal("62", play.Menu.speedLabel!.Text);
        Assert.Equal("MPH", play.Menu.speedUnitLabel!.Text);
        Assert.Equal("TOP SPEED: 62 MPH", play.Menu.topSpeedLabel!.Text);
        // 2000 km/h times about 0.6214 is 1,242.7, shown as 1,243.
        Assert.Equal("TOP SPEED: 1,243 MPH", MenuController.TopSpeedText(2000f, MenuController.MileMultiplier, "MPH"));
    }

    [Fact]
    public void The_gear_shows_its_number_going_forward_and_R_in_reverse()
    {
        using var play = new PlayRig();
        play.Keys.Press(Key.W);
        play.Host.StepSeconds(1);
        // CurrentGear counts from zero, the label from one.
        Assert.Equal((play.Car.CurrentGear + 1).ToString(), play.Menu.gearLabel!.Text);

        play.Keys.ReleaseAll();
        play.Keys.Press(Key.S);
        // The car still rolls forward when S goes down, so it has to slow to a stop before
        // Direction can turn to -1.
        Assert.True(play.Host.StepUntil(() => play.Car.Direction == -1, 8), "the car never backed up");
        play.Host.StepFrames(1);
        Assert.Equal("R", play.Menu.gearLabel.Text);
    }

    [Fact]
    public void The_needle_on_screen_follows_the_engine_speed_from_its_rest()
    {
        using var play = new PlayRig();
        play.Keys.Press(Key.W);
        play.Host.StepSeconds(2);
        Widget needle = play.Menu.rpmArrowGui!;
        // NeedleAngle is zero or negative here, so taking it away turns the widget the positive
        // way: 3000 revolutions give -30, and the needle stands 30 above its rest.
        Assert.Equal(play.Menu.needleRest - MenuController.NeedleAngle(play.Car.EngineRpm), needle.Rotation, 3);
        Assert.True(needle.Rotation > play.Menu.needleRest);
    }

    [Fact]
    public void A_car_under_100_kmh_sets_no_record_however_it_beats_the_stored_one()
    {
        using var play = new PlayRig(before: _ => Prefs.SetFloat("010TopSpeed", 40f));
        // 97 beats the stored 40 but stays below 100, so field, panel and store must all keep the
        // old record.
        play.Launch(97f);
        play.Host.StepSeconds(1);

        Assert.Equal(40f, play.Menu.topSpeed);
        Assert.False(play.Menu.topSpeedParent!.ActiveSelf);
        Assert.Equal(40f, Prefs.GetFloat("010TopSpeed"));
    }

    [Fact]
    public void A_record_above_100_kmh_shows_and_is_stored_once_the_car_stops_beating_it()
    {
        using var play = new PlayRig(before: _ => Prefs.SetFloat("010TopSpeed", 40f));
        play.Launch(130f);
        play.Host.StepFrames(1);
        Assert.True(play.Menu.topSpeedParent!.ActiveSelf);
        float record = play.Menu.topSpeed;
        Assert.InRange(record, 125f, 131f);
        Assert.Equal($"TOP SPEED: {MathF.Round(record):0} KPH", play.Menu.topSpeedLabel!.Text);

        play.Host.StepSeconds(1); // coasting: slower than the record
        Assert.Equal(record, Prefs.GetFloat("010TopSpeed"));
        play.Host.StepSeconds(4);
        Assert.False(play.Menu.topSpeedParent.ActiveSelf); // its fade ended
    }

    /// <summary>
    /// Whole-number division: GOOD DRIFT! has 11 characters, so 11 / 2 gives 5 s at level 0 and 11
    /// / 5 gives 2 s at level 3; GO! has 3, which gives 1 s and 0 s.
    /// </summary>
    [Theory]
    [InlineData("GOOD DRIFT!", 0, 5)]
    [InlineData("GOOD DRIFT!", 3, 2)]
    [InlineData("GO!", 0, 1)]
    [InlineData("GO!", 1, 0)]
    public void A_message_fades_over_its_length_over_five_or_over_two_before_any_event_level(string text, int level, int seconds) =>
        Assert.Equal(seconds, MenuController.MessageSeconds(text, level));

    [Fact]
    public void A_message_shows_then_hides_when_its_fade_ends()
    {
        using var play = new PlayRig();
        play.Menu.OpenMessage("WELCOME TO THE CITY"); // 19 characters: 9 s before any event level
        Assert.True(play.Menu.messageParent!.ActiveSelf);
        Assert.Equal("WELCOME TO THE CITY", play.Menu.messageLabel!.Text);
        // Looked at half a second on either side of the 9 s, at 8.5 and 9.5.
        play.Host.StepSeconds(8.5);
        Assert.True(play.Menu.messageParent.ActiveSelf);
        play.Host.StepSeconds(1);
        Assert.False(play.Menu.messageParent.ActiveSelf);
    }

    /// <summary>
    /// The rows fit 0.95 × (1 + 0.2 × offset): 0.4 gives 0.95 × 1.08 = 1.026, and -0.6 gives 0.95 ×
    /// 0.88 = 0.836.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.95f)]
    [InlineData(0.4f, 1.026f)]
    [InlineData(-0.6f, 0.836f)]
    public void The_interface_size_scales_the_display_by_the_stored_offset(float offset, float scale)
    {
        using var play = new PlayRig(before: _ => Prefs.SetFloat("GuiSizeMultiplier", offset));
        Assert.Equal(scale, MenuController.GuiScale(offset), 3);
        // An empty list would pass the check on all pivots, so it is ruled out first.
        Assert.NotEmpty(play.Menu.guiScalePivots);
        Assert.All(play.Menu.guiScalePivots, p => Assert.Equal(scale, p.Scale.X, 3));
        // The value 1 is stored as the offset 0.4, and the pivots must take the new scale with no
        // frame stepped.
        play.Menu.SetGuiSizeValue(1f);
        Assert.Equal(0.4f, Prefs.GetFloat("GuiSizeMultiplier"), 4);
        Assert.All(play.Menu.guiScalePivots, p => Assert.Equal(1.026f, p.Scale.X, 3));
    }

    [Theory]
    [InlineData("KM", "KPH", "KM", 1f)]
    [InlineData("Mile", "MPH", "MI", MenuController.MileMultiplier)]
    public void The_stored_distance_unit_names_every_unit_label(string stored, string speed, string distance, float multiplier)
    {
        using var play = new PlayRig(before: _ => Prefs.SetString("DistanceUnit", stored));
        Assert.Equal(multiplier, play.Menu.mileMultiplier);
        Assert.Equal(speed, TheManager.currentSpeedUnit);
        Assert.All(play.Menu.KMHLabels, l => Assert.Equal(speed, l.Text));
        Assert.All(play.Menu.KMLabels, l => Assert.Equal(distance, l.Text));
        // The check on all labels would also pass on an empty list, so a least number is demanded.
        Assert.True(play.Menu.KMLabels.Count >= 4);
    }

    [Fact]
    public void The_wallet_bar_shows_the_stored_cash_and_diamonds_with_thousands_separators()
    {
        using var play = new PlayRig(before: _ => { Prefs.SetInt("Cash", 1234567); Prefs.SetInt("Diamond", 1200); });
        Assert.Equal("1,234,567", play.Menu.cashLabel!.Text);
        Assert.Equal("1,200", play.Menu.diamondLabel!.Text);
    }

    [Fact]
    public void The_camera_key_and_button_go_round_the_views_together_and_H_switches_the_head_lights()
    {
        using var play = new PlayRig();
        Assert.False(play.Menu.headLightsOn);
        Assert.False(TheManager.headLightsParent!.ActiveSelf);

        play.Keys.Press(Key.C);
        play.Host.StepFrames(1);
        play.Keys.Release(Key.C);
        // Name and camera mode are compared as a pair, so the menu's view cannot part from the
        // camera's. The key is read in a stepped frame, whereas a click acts at once, and both
        // move along the same round: Inside, Hood, TPS.
        Assert.Equal(("Inside", Driftwood.Engine.Cameras.CameraMode.FirstPerson), (play.Menu.currentCameraMode, TheManager.car_camera!.Mode));
        play.Game.Click("CameraButton");
        Assert.Equal(("Hood", Driftwood.Engine.Cameras.CameraMode.Wheel), (play.Menu.currentCameraMode, TheManager.car_camera.Mode));
        play.Game.Click("CameraButton");
        Assert.Equal(("TPS", Driftwood.Engine.Cameras.CameraMode.Chase), (play.Menu.currentCameraMode, TheManager.car_camera.Mode));

        play.Keys.Press(Key.H);
        play.Host.StepFrames(1);
        Assert.True(play.Menu.headLightsOn);
        Assert.True(TheManager.headLightsParent.ActiveSelf);
        play.Game.Click("HeadLightsButton");
        Assert.False(play.Menu.headLightsOn);
    }
}
