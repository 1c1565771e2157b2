/*
 * Checks how MenuController turns jumps, drifts, hits and smashes into pop-up texts, records and
 * cash. Each test builds a Stunts, which starts a PlayRig with a known balance, then moves an
 * imaginary car with Fly, Roll and Drift. Those send their frames through ScoreStunts with a fixed
 * step, so scoring time passes only when a test asks for it. The car's place carries over from one
 * manoeuvre to the next, and the order of calls is the scenario: a flight has landed only once
 * Roll or Drift follows it.
 */
using System.Numerics;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>
/// Jumps, drifts and smashes scored frame by frame: the free-roam controller's own frame step is switched off and
/// the scoring is fed made-up frames of a car flying, sliding or rolling at 60 frames a second.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class StuntScoringTests
{
    const float Dt = 1f / 60f;
    const int StartCash = 100;

    sealed class Stunts : IDisposable
    {
        readonly PlayRig _play;
        Vector3 _at;

        public Stunts()
        {
            _play = new PlayRig(before: _ => Prefs.SetInt("Cash", StartCash));
            Menu.Enabled = false;
        }

        public MenuController Menu => _play.Menu;
        public bool PopupSeen { get; private set; }
        public int Cash => Prefs.GetInt("Cash");

        void Frame(bool grounded, bool drifting, Vector3 jumpedFrom = default)
        {
            // The car faces +Z while its velocity (5, 0, 5) points halfway between +Z and +X, so a
            // drift frame slides at 45°; that angle and the speed of 50 are what the drift details
            // must show later.
            Menu.ScoreStunts(new StuntFrame(grounded, true, false, drifting, _at, jumpedFrom, Vector3.UnitZ, new Vector3(5f, 0f, 5f), 50f), Dt);
            PopupSeen |= Menu.ScorePopupUp;
        }

        /// <summary>Flies in a straight line to this far from the take-off (passing the given distances first), without landing.</summary>
        public void Fly(params float[] metres)
        {
            // Distances are measured from this one take-off, and each leg takes 20 frames. Fly(9,
            // 10) goes to 9 m in steps of 0.45 m, then to 10 m in steps of 0.05 m; a smaller
            // second figure flies back.
            Vector3 from = _at;
            float last = 0f;
            foreach (float m in metres)
            {
                for (int i = 1; i <= 20; i++)
                {
                    _at = from + new Vector3(last + (m - last) * i / 20f, 0f, 0f);
                    Frame(grounded: false, drifting: false, from);
                }
                last = m;
            }
        }

        public void Roll(float seconds)
        {
            for (int i = 0; i < NumberOfFrames(seconds); i++)
                Frame(grounded: true, drifting: false);
        }

        /// <summary>Slides this far, half a metre a frame, after a first frame of sliding where it is (a drift counts from there).</summary>
        public void Drift(float metres)
        {
            Frame(grounded: true, drifting: true);
            for (int i = 0; i < NumberOfFrames(metres / 0.5f * Dt); i++)
            {
                _at += new Vector3(0f, 0f, 0.5f);
                Frame(grounded: true, drifting: true);
            }
        }

        /// <summary>
        /// Rounds rather than truncates, since a float quotient can fall just under a whole number:
        /// 0.95 s must give 57 frames, not 56.
        /// </summary>
        static int NumberOfFrames(float seconds) => (int)MathF.Round(seconds / Dt);

        public void Dispose() => _play.Dispose();
    }

    [Fact]
    public void A_four_metre_jump_scores_but_never_opens_the_pop_up()
    {
        using var s = new Stunts();
        s.Fly(4f);
        s.Roll(2f);
        Assert.False(s.PopupSeen);
        Assert.Equal(4f, s.Menu.totalJumpScore);
        Assert.Equal(0.004f, s.Menu.jumpKM, 6);
        Assert.Equal(StartCash, s.Cash);
    }

    [Fact]
    public void A_twelve_metre_jump_shows_good_jump_and_pays_36_one_second_after_landing()
    {
        using var s = new Stunts();
        s.Fly(12f);
        Assert.True(s.Menu.ScorePopupUp);
        Assert.Equal("GOOD JUMP!", s.Menu.scoreTypeLabel!.Text);
        Assert.Equal("12 m", s.Menu.scoreLabel!.Text);
        Assert.True(s.Menu.cashBonusActive);

        // These 57 frames on the ground pay nothing yet; the next 6 bring it to 63, or 1.05 s, and
        // the bonus of 3 × 12 = 36 must be in by then.
        s.Roll(0.95f);
        Assert.Equal(StartCash, s.Cash);
        s.Roll(0.1f);
        Assert.Equal(StartCash + 36, s.Cash);
        Assert.Equal(12f, Prefs.GetFloat("010BestJump"), 3);
        Assert.Equal(12f, s.Menu.driveBestJump, 3);
    }

    [Theory]
    [InlineData(9f, "JUMP", false)]
    [InlineData(10.5f, "GOOD JUMP!", true)]
    public void Exactly_ten_metres_keeps_the_title_shown_before(float before, string title, bool bonus)
    {
        using var s = new Stunts();
        // The last frame is at exactly 10, which must count neither as under nor as over ten:
        // coming up from 9 the title stays JUMP with no bonus, coming back from 10.5 the title and
        // bonus already won stay.
        s.Fly(before, 10f);
        Assert.Equal(10f, s.Menu.jumpScore, 4);
        Assert.Equal(title, s.Menu.scoreTypeLabel!.Text);
        Assert.Equal(bonus, s.Menu.cashBonusActive);
    }

    [Fact]
    public void A_120_metre_drift_shows_amazing_drift_pays_its_score_past_twenty_and_shows_what_made_it()
    {
        using var s = new Stunts();
        s.Drift(120f);
        Assert.Equal("AMAZING DRIFT!", s.Menu.scoreTypeLabel!.Text);
        Assert.Equal("120 m", s.Menu.scoreLabel!.Text);
        // Drift moves in half metres, so 20.5 is the first distance past 20, and the payout is 120
        // − 20.5 = 99.5.
        Assert.Equal(20.5f, s.Menu.bonusStartedScore);

        s.Roll(1.05f);
        Assert.False(s.Menu.driftActivated);
        Assert.True(s.Menu.driftDetailsParent!.ActiveSelf);
        Assert.True(s.Menu.ScorePopupUp);
        Assert.Equal("120 m", s.Menu.driftLengthLabel!.Text);
        Assert.Equal("45°", s.Menu.driftAngleLabel!.Text);
        Assert.Equal("50", s.Menu.driftTopSpeedLabel!.Text);
        s.Roll(1.05f);
        Assert.Equal(StartCash + 100, s.Cash); // 99.5 to the even neighbour
        Assert.Equal(0.12f, s.Menu.driftKM, 5);
        s.Roll(MenuController.ResultSeconds);
        Assert.False(s.Menu.ScorePopupUp);
    }

    [Fact]
    public void A_drift_straight_after_a_jump_takes_over_the_pop_up_and_pays_its_own_bonus()
    {
        using var s = new Stunts();
        s.Fly(12f);
        // A jump's bonus waits about a second, so after 0.2 s the 36 is still unpaid when the
        // drift takes the pop-up over; the final balance shows that it is not lost.
        s.Roll(0.2f);
        s.Drift(40f);
        Assert.Equal("drift", s.Menu.scoreType);
        Assert.Equal("GOOD DRIFT!", s.Menu.scoreTypeLabel!.Text);
        s.Roll(2.2f);
        Assert.Equal(StartCash + 36 + 20, s.Cash); // 40 − 20.5 to the even neighbour
    }

    [Theory]
    [InlineData(0.6f, 1, 60f)]
    [InlineData(1.2f, 2, 30f)]
    public void Drifts_less_than_a_second_apart_are_one(float gap, int drifts, float best)
    {
        using var s = new Stunts();
        s.Drift(30f);
        // A gap of 0.6 s joins the slides into one of 60 m, paying 60 − 20.5 = 39.5, rounded to
        // 40. After 1.2 s each is its own drift of 30 m, paying 9.5 rounded to 10, twice.
        s.Roll(gap);
        s.Drift(30f);
        s.Roll(2.5f);
        Assert.Equal(best, s.Menu.driveBestDrift, 3);
        Assert.Equal(0.06f, s.Menu.driftKM, 5);
        // Each drift pays its score past the 20.5 at which its bonus began.
        Assert.Equal(StartCash + (drifts == 1 ? 40 : 2 * 10), s.Cash);
    }

    [Theory]
    [InlineData(100, 80)] // the bonus began at 20.5 and the score is 0: −20.5 to the even neighbour
    [InlineData(5, 0)]
    public void A_hit_loses_the_drift_and_a_bonus_already_started_takes_the_difference(int cash, int left)
    {
        using var s = new Stunts();
        // Replaces the balance the rig started with. A loss of 20 takes 100 to 80, but 5 stops at
        // 0 rather than going negative.
        Prefs.SetInt("Cash", cash);
        s.Drift(25f);
        s.Menu.CollidedCar();
        Assert.Equal("LOST!", s.Menu.scoreTypeLabel!.Text);
        Assert.Equal(Engine.Core.Color.Red, s.Menu.scoreLabel!.Color);
        Assert.Equal(0f, s.Menu.scoreToShow);
        s.Drift(0.5f);
        Assert.Equal("LOST!", s.Menu.scoreTypeLabel.Text);

        s.Roll(1.1f);
        Assert.False(s.Menu.collidedDrifting);
        Assert.False(s.Menu.ScorePopupUp);
        s.Roll(1.1f);
        Assert.Equal(left, s.Cash);
    }

    [Fact]
    public void Hits_within_two_seconds_add_up_and_a_later_one_starts_a_new_burst()
    {
        using var s = new Stunts();
        for (int i = 0; i < 3; i++)
        {
            s.Menu.StreetShowPointUp(300);
            s.Roll(0.5f);
        }
        Assert.Equal("Smash:  +900", s.Menu.smashPointLabel!.Text);
        Assert.True(s.Menu.smashPointParent!.ActiveSelf);
        s.Roll(3f);
        Assert.False(s.Menu.smashPointParent.ActiveSelf);

        s.Menu.StreetShowPointUp(300);
        Assert.Equal("Smash:  +300", s.Menu.smashPointLabel.Text);
        // Losses join the running burst: 300 − 300 − 300 = −300, shown in red. The overall count
        // runs on across bursts: 900 + 300 − 600 = 600.
        s.Menu.StreetShowPointDown(300);
        s.Menu.StreetShowPointDown(300);
        Assert.Equal("Smash:  -300", s.Menu.smashPointLabel.Text);
        Assert.Equal(Engine.Core.Color.Red, s.Menu.smashPointLabel.Color);
        Assert.Equal(600, s.Menu.smashPoints);
    }

    [Fact]
    public void The_pause_panel_shows_the_drives_best_drift_and_jump()
    {
        using var s = new Stunts();
        s.Drift(60f);
        // Longer than a second, so the 30 m slide counts as a second drift and the best stays 60
        // instead of becoming 90.
        s.Roll(1.1f);
        s.Drift(30f);
        s.Roll(1.1f);
        s.Fly(12.4f);
        s.Roll(0.1f);
        s.Menu.PauseGame();
        Assert.Equal("60", s.Menu.pauseBestDriftLabel!.Text);
        Assert.Equal("12", s.Menu.pauseBestJumpLabel!.Text);
    }
}
