/*
 * Drives the pause panel from outside, through clicks, key presses and slider values, and checks
 * what reaches the preferences, the chase camera, the controls, the gearbox and the wallet bar. A
 * test builds its own PlayRig, which loads a small map and steps it one frame, then acts through
 * the rig's Game, Menu, Keys and Host. Preferences and TheManager are static state, so starting
 * values go in through the rig's before callback, which runs ahead of the scene load. Input takes
 * effect only as frames are stepped, so key helpers step the host themselves.
 */
using System.Numerics;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Market;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>The pause panel's settings tab, the camera views, the manual gears and the market over the pause panel.</summary>
[Collection(PublisherCollection.Name)]
public sealed class PauseMenuTests
{
    /// <summary>
    /// Path prefix of the settings rows; a row name and then a part such as Slider, Value, More or
    /// Less is appended to it.
    /// </summary>
    const string Settings = "FreeroamCanvas/Pause/Card/Settings/";

    /// <summary>
    /// Leaves the game paused with the settings tab showing, so a test that needs the drive running
    /// again must press Escape afterwards.
    /// </summary>
    static void OpenSettings(PlayRig play)
    {
        play.Game.Click("PauseButton");
        play.Game.Click("SettingsTab");
    }

    /// <summary>
    /// The cast makes a row whose Slider child is some other widget fail here rather than at a
    /// later assertion.
    /// </summary>
    static Slider SliderOf(PlayRig play, string row) => (Slider)play.Game.Widget(Settings + row + "/Slider");

    /// <summary>
    /// The key is held for one frame and then up for one, so that two calls with the same key count
    /// as two separate presses, as the double Up in the navigation test needs.
    /// </summary>
    static void PressKey(PlayRig play, Key key)
    {
        play.Keys.Press(key);
        play.Host.StepFrames(1);
        play.Keys.Release(key);
        play.Host.StepFrames(1);
    }

    /// <summary>
    /// The stored multiplier is 0.87 plus half the slider, so 0 gives 0.87 and 1 gives 1.37. The
    /// distance share is 1 at the low end and 1.75 at the high end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.87f, 1f)]
    [InlineData(1f, 1.37f, 1.75f)]
    public void The_view_distance_slider_stores_its_value_and_the_chase_view_takes_it_on_resuming(float slider, float stored, float share)
    {
        using var play = new PlayRig();
        ChaseCameraRig rig = TheManager.car_camera!;
        // Read before the slider moves, so the expected distance is built on the stock value and
        // not on one already scaled.
        float stock = TheManager.stockCarViewDistance();
        Assert.True(stock > 0f);
        OpenSettings(play);
        SliderOf(play, "ViewDistance").Value = slider;
        Assert.Equal(stored, Prefs.GetFloat("CarViewDistanceMultiplier"), 5);

        PressKey(play, Key.Escape);
        Assert.False(play.Menu.paused);
        Assert.Equal(stock * share, rig.Distance, 4);
        // Height follows the stored multiplier far more weakly than distance: 0.87 gives a factor
        // of 0.991 and 1.37 gives 1.141.
        Assert.Equal(play.Menu.stockTpsHeight * ((stored - 0.9f) * 0.3f + 1f), rig.Height, 4);
    }

    [Fact]
    public void Sensitivity_sliders_at_the_middle_store_0_and_steer_at_the_stock_rates_at_once()
    {
        // All three values start away from 0, so the later zeros can only come from moving the
        // sliders.
        using var play = new PlayRig(before: _ =>
        {
            Prefs.SetFloat("ArrowSensitivity", 0.4f);
            Prefs.SetFloat("SteeringWheelSensitivity", -0.3f);
            Prefs.SetFloat("TiltSensitivity", 0.2f);
        });
        OpenSettings(play);
        // A slider shows its stored value plus 0.5: 0.4 shows as 0.9, -0.3 as 0.2 and 0.2 as 0.7.
        // The middle therefore stands for 0.
        Assert.Equal(0.9f, SliderOf(play, "ArrowSensitivity").Value, 5);
        Assert.Equal(0.2f, SliderOf(play, "WheelSensitivity").Value, 5);
        Assert.Equal(0.7f, SliderOf(play, "TiltSensitivity").Value, 5);

        foreach (string row in new[] { "ArrowSensitivity", "WheelSensitivity", "TiltSensitivity" })
            SliderOf(play, row).Value = 0.5f;

        Assert.Equal((0f, 0f, 0f), (Prefs.GetFloat("ArrowSensitivity"), Prefs.GetFloat("SteeringWheelSensitivity"), Prefs.GetFloat("TiltSensitivity")));
        // These rates are read while the panel is still open, which is what "at once" means here:
        // no resume is needed, unlike for the view distance.
        Assert.Equal(2f, ArrowsControlButton.sensitivity, 5);
        Assert.Equal(300f, play.Menu.controls!.wheel.maxAngle, 3);
        Assert.Equal(0.8f, AccelerometerInputSetter.sensitivity, 5);
    }

    [Fact]
    public void The_minus_and_plus_buttons_step_a_slider_and_the_pad_can_reach_them()
    {
        // One step is 0.05, so two up from 0.5 give 0.6 and one down gives 0.55, shown as a whole
        // percentage.
        using var play = new PlayRig(before: _ => Prefs.SetFloat("AudioVolume", 0.5f));
        OpenSettings(play);
        play.Game.Click(Settings + "AudioVolume/More");
        play.Game.Click(Settings + "AudioVolume/More");
        Assert.Equal(0.6f, Prefs.GetFloat("AudioVolume"), 4);
        play.Game.Click(Settings + "AudioVolume/Less");
        Assert.Equal(0.55f, Prefs.GetFloat("AudioVolume"), 4);
        Assert.Equal("55 %", ((Label)play.Game.Widget(Settings + "AudioVolume/Value")).Text);
    }

    [Fact]
    public void A_larger_interface_scale_is_stored_shown_on_every_canvas_and_the_pause_card_still_fits()
    {
        using var play = new PlayRig();
        OpenSettings(play);
        SliderOf(play, "InterfaceScale").Value = 1.2f;
        Assert.Equal(1.2f, Prefs.GetFloat("InterfaceScale"), 5);
        Canvas canvas = play.Game.Widget("FreeroamCanvas/Pause").Canvas!;
        Assert.Equal(1.2f, canvas.ScaleFactor, 4);
        // One frame passes between the new scale and the reading of the rectangles, so the card is
        // measured after an update at the larger scale.
        play.Host.StepFrames(1);
        UIRect card = play.Game.Widget("FreeroamCanvas/Pause/Card").WorldRect;
        Vector2 size = canvas.Size;
        Assert.True(card.X >= 0f && card.Right <= size.X && card.Bottom <= size.Y, $"the card {card} leaves the canvas {size}");
        float wallet = play.Menu.topBarParent!.WorldRect.Bottom;
        // Y grows downwards, so the card's top must lie at or below the bottom of the wallet bar;
        // this is a tighter limit than the canvas edge.
        Assert.True(card.Y >= wallet, $"the card {card} runs under the wallet bar, which ends at {wallet}");
    }

    /// <summary>
    /// The button cycle runs TPS (0), Inside, Hood (2) and back to TPS. The cinematic view is no
    /// step of that cycle and must leave its number alone.
    /// </summary>
    [Fact]
    public void Each_view_shows_its_own_parts_and_a_cinematic_view_leaves_the_button_cycle_where_it_was()
    {
        using var play = new PlayRig();
        ChaseCameraRig rig = TheManager.car_camera!;
        GameObject wheels = TheManager.carKeeper!.wheelTransforms!;
        GameObject flares = TheManager.headLensFlares!;
        play.Menu.ChangeCamera();
        Assert.Equal(("Inside", CameraMode.FirstPerson), (play.Menu.currentCameraMode, rig.Mode));
        Assert.False(wheels.ActiveSelf);
        play.Menu.EnableHeadLights();
        Assert.True(TheManager.headLightsParent!.ActiveSelf);
        Assert.False(flares.ActiveSelf); // the lamps light the road, their flares are not seen from inside
        play.Menu.ChangeCamera();
        Assert.Equal(("Hood", CameraMode.Wheel, 2), (play.Menu.currentCameraMode, rig.Mode, play.Menu.currentCameraModeNumber));

        // The cinematic view needs a parent object with spots under it. Three are laid 10 apart,
        // and the assertions hold whichever one is picked.
        GameObject spots = play.Game.Context.Scenes.Current.Create("CinematicSpots");
        for (int i = 0; i < 3; i++)
            play.Game.Context.Scenes.Current.Create("Spot" + i, spots).Transform.Position = new Vector3(i * 10f, 3f, 0f);
        play.Menu.cinematicCameraPositionsParent = spots;
        play.Menu.UseCinematicCamera();
        Assert.Equal("Cinematic", play.Menu.currentCameraMode);
        Assert.Equal(2, play.Menu.currentCameraModeNumber);
        // The camera hangs under one spot, and that spot under the parent, hence the two steps up.
        Assert.Same(spots, rig.Camera.Transform.Parent!.Parent!.GameObject);
        Assert.Equal(new Vector3(0f, 0f, 3f), rig.Camera.Transform.LocalPosition);
        // The wheels were hidden in the inside view, so this also shows that the cinematic view
        // has them visible.
        Assert.True(wheels.ActiveSelf);

        // The number is still 2 from the hood view, so the next change wraps to 0 and lands on
        // TPS, as it would have without the cinematic view in between.
        play.Menu.ChangeCamera();
        Assert.Equal(("TPS", CameraMode.Chase, 0), (play.Menu.currentCameraMode, rig.Mode, play.Menu.currentCameraModeNumber));
        // The camera must be back under the rig's own pivot, or it would stay attached to the
        // cinematic spot.
        Assert.Same(rig.Pivot, rig.Camera.Transform.Parent);
        Assert.True(flares.ActiveSelf);
        Assert.True(wheels.ActiveSelf);
        Assert.False(spots.ActiveSelf);
    }

    [Fact]
    public void The_publisher_hears_7_on_every_pause_and_6_on_every_resume_and_the_world_stops_drawing_meanwhile()
    {
        using var play = new PlayRig();
        // Drops the states recorded while the map loaded, so that the final comparison holds only
        // the pauses and resumes made here.
        play.Game.Recorder.States.Clear();
        // Two rounds show that the second pause reports and restores just as the first does.
        for (int i = 0; i < 2; i++)
        {
            PressKey(play, Key.Escape);
            Assert.True(play.Menu.renderTexturePanel!.ActiveSelf); // the still picture under the blur
            PressKey(play, Key.Escape);
            Assert.False(play.Menu.renderTexturePanel.ActiveSelf);
            Assert.True(TheManager.mainGamePlayCam!.Enabled);
            Assert.Equal(0f, TheManager.mainGamePlayCam.BlurSize);
        }
        Assert.Equal(new[] { 7, 6, 7, 6 }, play.Game.Recorder.States);
    }

    [Fact]
    public void The_keys_walk_the_pause_panel_Enter_presses_with_a_click_and_the_keys_leave_it_with_the_panel()
    {
        using var play = new PlayRig();
        var sounds = play.Game.Widget("FreeroamCanvas/Pause").Canvas!.GameObject.GetComponent<Game.Widgets.ButtonSounds>()!;
        PressKey(play, Key.Escape);
        Assert.Equal("ResumeButton", play.Menu.pauseNavigator!.Focused!.Name);
        PressKey(play, Key.Down);
        Assert.Equal("RestartButton", play.Menu.pauseNavigator.Focused!.Name);
        PressKey(play, Key.Up);
        // The first Up returns from Restart to Resume, the second goes on from there to the tab
        // row.
        PressKey(play, Key.Up);
        Assert.Equal("DriveTab", play.Menu.pauseNavigator.Focused!.Name);
        PressKey(play, Key.Right);
        Assert.Equal("SettingsTab", play.Menu.pauseNavigator.Focused!.Name);
        PressKey(play, Key.Enter);
        Assert.True(play.Game.Widget("FreeroamCanvas/Pause/Card/Settings").ActiveSelf);
        // Five arrow presses came before Enter, so a count of 1 shows that moving the focus is
        // silent and only the press clicks.
        Assert.Equal(1, sounds.Played);

        PressKey(play, Key.Escape);
        Assert.False(play.Menu.paused);
        Assert.False(play.Menu.pauseNavigator.Enabled); // the arrows steer again
        PressKey(play, Key.Down);
        Assert.Equal(1, sounds.Played);
    }

    [Fact]
    public void With_camera_shake_off_the_chase_view_stays_still_through_the_views()
    {
        using var play = new PlayRig();
        ChaseCameraRig rig = TheManager.car_camera!;
        Assert.True(rig.ShakeEnabled);
        OpenSettings(play);
        play.Game.Click(Settings + "CameraShake/OFFButton");
        // The default of 1 means a missing key would read as on, so 0 proves that the choice was
        // written.
        Assert.Equal(0, Prefs.GetInt("CameraShake", 1));
        Assert.False(rig.ShakeEnabled);
        PressKey(play, Key.Escape);
        // Three changes go once round the cycle and end on TPS, giving each view a chance to
        // switch the shake back on.
        for (int i = 0; i < 3; i++)
            play.Menu.ChangeCamera();
        Assert.Equal("TPS", play.Menu.currentCameraMode);
        Assert.False(rig.ShakeEnabled);
    }

    [Fact]
    public void With_manual_gears_the_gear_keys_go_from_first_into_reverse_and_back()
    {
        using var play = new PlayRig();
        OpenSettings(play);
        play.Game.Click(Settings + "Gears/MANUALButton");
        Assert.Equal(1, Prefs.GetInt("CurrentGearShiftingType"));
        Assert.False(play.Car.Gearbox.Automatic);
        PressKey(play, Key.Escape);

        // Gear 0 is first and -1 is reverse, so one press of Q leads straight from first to
        // reverse.
        Assert.Equal(0, play.Car.SelectedGear);
        PressKey(play, Key.Q);
        Assert.True(play.Host.StepUntil(() => play.Car.SelectedGear == -1, 2), $"in gear {play.Car.SelectedGear}");
        PressKey(play, Key.Q); // nothing below reverse
        // Waits well past the press, so that a late shift below reverse would still be caught.
        play.Host.StepSeconds(1);
        Assert.Equal(-1, play.Car.SelectedGear);
        PressKey(play, Key.E);
        Assert.True(play.Host.StepUntil(() => play.Car.SelectedGear == 0, 2), $"in gear {play.Car.SelectedGear}");
    }

    [Fact]
    public void The_market_opens_over_the_pause_panel_its_trade_shows_on_the_wallet_bar_and_closing_it_returns_to_the_paused_drive()
    {
        // The diamonds are stocked before the map loads, so that the trade further down has a
        // balance to draw on.
        using var play = new PlayRig(before: _ => Prefs.SetInt("Diamond", 10_000));
        play.Game.Click("PauseButton");
        play.Game.Click("MarketButton");
        play.Host.StepFrames(2);
        Assert.True(MarketParent.IsOpen);
        Assert.False(play.Game.Widget("FreeroamCanvas/Pause").ActiveSelf);
        PressKey(play, Key.Escape);
        AssertPausedAgain(play); // Esc closes the market only

        play.Game.Click("MarketButton");
        play.Host.StepFrames(2);
        // Taken just before the trade; the check asks only for more cash than this, so it does not
        // depend on the size of the pack.
        int cash = Prefs.Balance(Currency.Cash);
        ShopManager shop = TheManager.shopManager!;
        shop.SelectPack(0);
        shop.Confirm();
        Assert.True(Prefs.Balance(Currency.Cash) > cash);
        Assert.Equal(NumberFormat.Format(Prefs.Balance(Currency.Cash), "n0"), play.Menu.cashLabel!.Text);
        // The notice of the completed trade is dismissed first, and then the market under it is
        // closed.
        play.Game.Click("MarketParent/TransactionCompleted/Pivot/ContinueButton");
        play.Game.Click("MarketParent/Market/CloseMarketButton");
        AssertPausedAgain(play);
    }

    /// <summary>
    /// Holds the whole paused state together: the market is closed, the panel and wallet bar are
    /// visible, the car is disabled and time stands at 0. A market that closed by resuming the game
    /// would fail here.
    /// </summary>
    static void AssertPausedAgain(PlayRig play)
    {
        Assert.False(MarketParent.IsOpen);
        Assert.True(play.Menu.paused);
        Assert.True(play.Game.Widget("FreeroamCanvas/Pause").ActiveSelf);
        Assert.True(play.Menu.topBarParent!.ActiveSelf);
        Assert.False(play.Car.Enabled);
        Assert.Equal(0f, play.Game.Context.Time.TimeScale);
    }
}
