/*
 * Checks speed cameras from the pass to the payout, through the menu's own entry points. Rig
 * stores a level and builds a lot with one camera place, Camera finds the single live marker, and
 * Pass takes that marker and then reports a speed for it. Captures write the level, cash and win
 * count to the static preferences and stop time, while destroyed markers and their successors are
 * looked up after a stepped frame. One test enters through the car's collision handler instead, so
 * the speed there is the car's own.
 */
using System.Numerics;
using Driftwood.Engine.Input;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>
/// Speed cameras on a lot with a place for camera 3, from the game's own markers (level 0 asks 90 km/h and pays
/// 900; each level up asks 25 km/h and 700 more): what a pass at a speed shows, what a capture pays and what takes its place.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class SpeedCameraTests
{
    const string Number = "3";
    /// <summary>
    /// The test and the marker share this key: the level written here before loading sets the
    /// required speed, and a capture raises it.
    /// </summary>
    static readonly string LevelKey = PrefKeys.EventLevel(EventKinds.SpeedCamera, Number);

    static PlayRig Rig(int level = 0) =>
        new(before: _ => Prefs.SetInt(LevelKey, level), eventPlaces: [(EventKinds.SpeedCamera, Number)]);

    /// <summary>
    /// Fails on no marker as well as on two, so after a capture it also proves that the old one has
    /// gone and just one has taken its place.
    /// </summary>
    static SpeedCameraKeeper Camera(PlayRig play) =>
        Assert.Single(play.Events.GetComponentsInChildren<SpeedCameraKeeper>());

    /// <summary>The camera touched at a measured speed, as the car's contact hands it on.</summary>
    static void Pass(PlayRig play, SpeedCameraKeeper camera, float kmh)
    {
        Assert.True(play.Menu.TakeSpeedCamera(camera.GameObject));
        play.Menu.SpeedCamera(kmh);
    }

    public static TheoryData<float, float, bool, string, string, string> Passes => new()
    {
        // required, measured, miles: what the captured view, then the too-slow panel's two speeds show ("" = hidden)
        { 90f, 90f, false, "90", "", "" },
        { 90f, 29f, false, "", "", "" },
        { 90f, 30f, false, "", "90", "30" },
        { 120f, 119.6f, false, "", "120", "119" },
        { 90f, 100f, true, "63", "", "" },
    };

    /// <summary>
    /// With 90 required, 90 itself captures, 30 is too slow and 29 shows nothing. Speeds are cut to
    /// whole numbers, not rounded: 119.6 shows as 119 and misses 120.
    /// </summary>
    [Theory]
    [MemberData(nameof(Passes))]
    public void A_pass_captures_from_the_required_speed_shows_too_slow_from_30_and_nothing_below(
        float required, float measured, bool miles, string captured, string tooSlowRequired, string tooSlowMeasured)
    {
        using PlayRig play = Rig();
        if (miles)
            play.Menu.UseMile();
        SpeedCameraKeeper camera = Camera(play);
        // Overrides the level's own requirement, so that each row sets its threshold directly.
        camera.requiredSpeed = required;

        Pass(play, camera, measured);

        Assert.Equal(captured.Length > 0, play.Menu.speedCapturedParent!.ActiveSelf);
        Assert.Equal(tooSlowRequired.Length > 0, play.Menu.tooSlowParent!.ActiveSelf);
        // The flash goes with either result, so it stays off only for a pass that shows no panel.
        Assert.Equal(captured.Length + tooSlowRequired.Length > 0, play.Menu.flash!.ActiveSelf);
        if (captured.Length > 0)
            Assert.Equal(captured, play.Menu.speedCapturedSpeedLabel!.Text);
        if (tooSlowRequired.Length > 0)
        {
            Assert.Equal(tooSlowRequired, play.Menu.tooSlowRequiredSpeedLabel!.Text);
            Assert.Equal(tooSlowMeasured, play.Menu.tooSlowCapturedSpeedLabel!.Text);
            Assert.False(camera.GameObject.IsDestroyed, "a camera passed too slowly can be tried again");
        }
        // Only a capture stops time; a pass that is too slow leaves the drive running.
        Assert.Equal(captured.Length > 0 ? 0f : 1f, play.Game.Context.Time.TimeScale);
    }

    [Fact]
    public void A_capture_pays_once_counts_a_win_and_the_next_level_takes_its_place_until_it_is_closed()
    {
        using PlayRig play = Rig();
        SpeedCameraKeeper camera = Camera(play);
        Vector3 place = camera.Transform.Position;
        string wins = PrefKeys.Player(PrefKeys.TotalWin), losses = PrefKeys.Player(PrefKeys.TotalLose);
        int cash = Prefs.Balance(Currency.Cash), won = Prefs.GetInt(wins), lost = Prefs.GetInt(losses);

        Pass(play, camera, 95f);
        // The second pass is still taken, but it must add no cash, win or level.
        Pass(play, camera, 95f);
        // The old marker's removal and the new one's arrival are checked after a frame.
        play.Host.StepFrames(1);

        Assert.Equal(cash + 900, Prefs.Balance(Currency.Cash));
        Assert.Equal(won + 1, Prefs.GetInt(wins));
        Assert.Equal(lost, Prefs.GetInt(losses));
        Assert.Equal(1, Prefs.GetInt(LevelKey));
        Assert.Equal("900", play.Menu.speedCamCapturedCashLabel!.Text);
        Assert.True(camera.GameObject.IsDestroyed);
        SpeedCameraKeeper next = Camera(play);
        // One level up: 90 + 25 = 115.
        Assert.Equal(115f, next.requiredSpeed);
        Assert.Equal(place, next.Transform.Position);
        Assert.Equal(0f, play.Game.Context.Time.TimeScale);
        Assert.False(play.Menu.gamePlayParent!.ActiveSelf);

        // Escape here closes the capture view and sets time going again; the same press must not
        // open the pause panel, as the last assertion shows.
        play.Keys.Press(Key.Escape);
        play.Host.StepFrames(1);
        Assert.False(play.Menu.speedCapturedParent!.ActiveSelf);
        Assert.True(play.Menu.gamePlayParent.ActiveSelf);
        Assert.Equal(1f, play.Game.Context.Time.TimeScale);
        Assert.False(play.Menu.paused);
    }

    /// <summary>
    /// Level 4 is the last: it asks 90 + 4 × 25 = 190 and pays 900 + 4 × 700 = 3700.
    /// </summary>
    [Fact]
    public void A_capture_at_the_last_level_pays_but_keeps_the_level_and_leaves_no_marker()
    {
        using PlayRig play = Rig(level: 4);
        SpeedCameraKeeper camera = Camera(play);
        Assert.Equal(190f, camera.requiredSpeed);
        int cash = Prefs.Balance(Currency.Cash);

        Pass(play, camera, 200f);
        play.Host.StepFrames(1);

        Assert.Equal(cash + 3700, Prefs.Balance(Currency.Cash));
        Assert.Equal(4, Prefs.GetInt(LevelKey));
        Assert.Empty(play.Events.GetComponentsInChildren<SpeedCameraKeeper>());
    }

    [Fact]
    public void The_car_driving_into_a_camera_fast_enough_captures_it()
    {
        using PlayRig play = Rig();
        SpeedCameraKeeper camera = Camera(play);
        // Launched well above the required 90, with a frame stepped so that the car's speed can be
        // measured before the contact.
        play.Launch(140f);
        play.Host.StepFrames(1);

        play.Car.GetComponent<CarCollision>()!.OnTriggerEnter(camera.GetComponent<BoxCollider>()!);

        Assert.True(play.Menu.speedCapturedParent!.ActiveSelf);
        // A range rather than 140, as the car's speed may shift a little in the frame after
        // launch.
        Assert.InRange(play.Menu.currentSpeed, 100f, 150f);
        Assert.Equal(1, Prefs.GetInt(LevelKey));
    }

    /// <summary>
    /// With 60 cups the league is 2, so a stored 0 moves up and a stored 2 stays. A stored 10 stays
    /// too, even with 0 cups, so a capture does not demote there.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 2, true)]
    [InlineData(60, 2, 2, false)]
    [InlineData(7900, 10, 10, false)]
    [InlineData(0, 10, 10, false)]
    public void A_capture_moves_the_event_level_to_the_players_league_unless_it_is_already_the_top_one(int cups, int stored, int after, bool promoted)
    {
        using PlayRig play = Rig();
        Prefs.SetInt(PrefKeys.StoredPlayer(PrefKeys.Cup), cups);
        Prefs.SetInt(PrefKeys.Player(PrefKeys.CurrentEventLevel), stored);

        // 120 km/h clears the 90 of level 0, so every row makes a real capture.
        Pass(play, Camera(play), 120f);

        Assert.Equal(after, Prefs.GetInt(PrefKeys.Player(PrefKeys.CurrentEventLevel)));
        Assert.Equal(promoted, play.Menu.nextLeague);
        if (promoted)
            Assert.Equal(after, play.Menu.eventLevel);
    }
}
