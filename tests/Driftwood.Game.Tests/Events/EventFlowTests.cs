/*
 * Runs the shared challenge flow on the menu against a marker whose kind has no run of its own, so
 * prizes, stakes and counters can be checked without any driving. Rig writes the templates and the
 * stored wallet, level and held stake first, then creates the marker and opens its offer. A test
 * goes on from there through the bet, StartEvent and FinishedEvent, FailedEvent or LeaveButton.
 * Results are read from Prefs, which is static and shared, so the win and loss counters are
 * compared with values read before the start.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Events;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Tests.FreeRoam;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// What every challenge shares, on a lot with one marker of a kind no run is written for ("Sprint"): a prize of
/// 2,500 for a stake of 800 at level 0, a level-1 marker after it and no level 2. The offer and the bet, the stake
/// taken with the start, the countdown, the win paid once, the loss with its retry, and leaving.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class EventFlowTests
{
    /// <summary>
    /// Marker spells out this kind and number as literals in its JSON, while the prize and stake
    /// are filled in, so a change here must be made there too.
    /// </summary>
    const string Kind = "Sprint", Number = "0";
    const int Prize = 2500, Stake = 800;
    static readonly string LevelKey = PrefKeys.EventLevel(Kind, Number);
    static readonly string Losses = PrefKeys.Player(PrefKeys.TotalLose), Wins = PrefKeys.Player(PrefKeys.TotalWin);

    /// <summary>
    /// The doubled dollar sign makes double braces the holes and leaves single ones as JSON. The
    /// prize grows by 1,000 a level, 2,500 at level 0 and 3,500 at level 1, so winCash tells which
    /// marker is in play; the stake stays 800.
    /// </summary>
    static string Marker(int level) => $$"""
        { "name": "SprintMarker", "children": [ { "name": "Sprint0", "tag": "event", "components": [
            { "type": "BoxCollider", "Size": [9, 4, 9], "IsTrigger": true },
            { "type": "EventProperties", "eventType": "Sprint", "eventNo": "0", "winCash": {{Prize + level * 1000}}, "loseCash": {{Stake}}, "time": 60 } ] } ] }
        """;

    /// <summary>A lot with the marker at its level and a wallet of some Cash; the marker's record is in play.</summary>
    static PlayRig Rig(int cash, int level = 0, int heldStake = 0)
    {
        // These values go in through the rig's callback because a held stake is paid back while
        // the rig comes up, before a test gets its first line.
        var play = new PlayRig(before: g =>
        {
            PlayRig.AddTemplateJson(g, ContentPaths.EventStarter(0, Kind, Number), Marker(0));
            PlayRig.AddTemplateJson(g, ContentPaths.EventStarter(1, Kind, Number), Marker(1));
            Prefs.SetInt(PrefKeys.Player(PrefKeys.Cash), cash);
            Prefs.SetInt(LevelKey, level);
            Prefs.SetInt(PrefKeys.HeldStake, heldStake);
        }, eventPlaces: [(Kind, Number)]);
        // The stored level may lie outside the two templates, so the marker is created at the
        // level LevelWithContent picks: 7 gives 1 and -3 gives 0.
        int shown = EventMarkers.LevelWithContent(play.Game.Context.Content, level, Kind, Number);
        GameObject marker = EventMarkers.Create(play.Game.Context.Scenes.Current, shown, Kind, Number, play.Events)!;
        // The template's root is a bare holder; its first child carries the trigger and the record
        // the menu reads.
        play.Menu.eventMarker = marker.GetChild(0);
        play.Menu.ActivateEventTriggerParent();
        return play;
    }

    /// <summary>
    /// The frame after the release lets the game see the key up, so a second tap of the same key
    /// counts as a new press.
    /// </summary>
    static void Tap(PlayRig play, Key key)
    {
        play.Keys.Press(key);
        play.Host.StepFrames(1);
        play.Keys.Release(key);
        play.Host.StepFrames(1);
    }

    /// <summary>
    /// Fails on two records as well as on none, so it also proves that a won marker was replaced
    /// and not merely joined by the next.
    /// </summary>
    static EventProperties Record(PlayRig play) => Assert.Single(play.Events.GetComponentsInChildren<EventProperties>());

    public static TheoryData<int, int, bool, string, string> Bets => new()
    {
        // cash, event level: start open, the video button's label, the tip
        { 500, 0, false, EventTexts.SpecialOffer, EventTexts.JoinByVideoTip },
        { 800, 0, true, EventTexts.OncePerDayOffer, EventTexts.RiskTip },
        { 5000, 0, true, EventTexts.OncePerDayOffer, EventTexts.RiskTip },
    };

    /// <summary>
    /// The rows sit around the stake of 800: 500 falls short, 800 covers it exactly and leaves 0,
    /// and 5,000 leaves 4,200.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bets))]
    public void The_bet_stops_the_clock_and_opens_the_start_only_when_the_wallet_covers_the_stake(int cash, int eventLevel, bool open, string video, string tip)
    {
        using PlayRig play = Rig(cash);
        play.Menu.eventLevel = eventLevel;
        Assert.True(play.Menu.eventTriggerParent!.ActiveSelf);
        Assert.Equal("2,500", play.Menu.offerPrizeLabel!.Text);

        Tap(play, Key.Enter);

        Assert.True(play.Menu.acceptBetParent!.ActiveSelf);
        Assert.Equal(0f, play.Game.Context.Time.TimeScale);
        Assert.Equal(open, play.Menu.acceptButton!.Interactable);
        Assert.Equal(video, play.Menu.rewardedVideoBetLabel!.Text);
        Assert.Equal(tip, play.Menu.acceptBetTipLabel!.Text);
        Assert.Equal(("2,500", "800"), (play.Menu.acceptWinCashLabel!.Text, play.Menu.acceptLoseCashLabel!.Text));

        // The same key that opened the bet now tries to accept it. With the start closed the press
        // must change nothing, so the wallet keeps its 500.
        Tap(play, Key.Enter);
        Assert.Equal(open, play.Menu.EventRunning);
        Assert.Equal(open ? cash - Stake : cash, Prefs.Balance(Currency.Cash));

        if (!open)
        {
            // Backing out has to restore the time scale as well as hide the panel, or the drive
            // would stay frozen at 0.
            Tap(play, Key.Escape);
            Assert.False(play.Menu.acceptBetParent.ActiveSelf);
            Assert.Equal(1f, play.Game.Context.Time.TimeScale);
            Assert.False(play.Menu.paused);
        }
    }

    /// <summary>
    /// The loss is booked at the start, so an event broken off midway already counts as one; a win
    /// then takes it back. In numbers, 10,000 less 800 is 9,200, and the prize makes it 11,700
    /// however often the finish is called.
    /// </summary>
    [Fact]
    public void A_start_takes_the_stake_once_and_counts_a_loss_that_a_win_takes_back_and_a_second_finish_pays_nothing()
    {
        using PlayRig play = Rig(10_000);
        int lost = Prefs.GetInt(Losses), won = Prefs.GetInt(Wins);
        play.Menu.ActivateAcceptBetParent();
        play.Menu.StartEvent();
        Assert.Equal(10_000 - Stake, Prefs.Balance(Currency.Cash));
        Assert.Equal(lost + 1, Prefs.GetInt(Losses));
        Assert.Equal(Stake, Prefs.GetInt(PrefKeys.HeldStake));

        EventProperties record = Record(play);
        play.Menu.FinishedEvent();
        play.Menu.FinishedEvent();
        play.Host.StepSeconds(0.3f);

        Assert.Equal(10_000 - Stake + Prize, Prefs.Balance(Currency.Cash));
        Assert.Equal((lost, won + 1), (Prefs.GetInt(Losses), Prefs.GetInt(Wins)));
        Assert.Equal(1, Prefs.GetInt(LevelKey));
        Assert.True(record.GameObject.IsDestroyed);
        // The next level's marker has taken the place of the destroyed one, with its prize of
        // 3,500.
        Assert.Equal(Prize + 1000, Record(play).winCash);
        Assert.Equal(10_000 - Stake, play.Menu.shownBalanceBefore);
        Assert.True(play.Menu.finishedParent!.ActiveSelf);
    }

    /// <summary>
    /// The wallet starts at 10,800 so that the stake leaves a round 10,000, and the prize is in
    /// Prefs at once while the screen catches up later.
    /// </summary>
    [Fact]
    public void The_result_counts_the_prize_into_the_wallet_on_screen_and_continue_hands_the_drive_back()
    {
        using PlayRig play = Rig(10_000 + Stake);
        play.Menu.StartEvent();
        play.Menu.FinishedEvent();
        Assert.Equal(12_500, Prefs.Balance(Currency.Cash));

        // The title for 3 s, then the total with the balance before the win, the prize sliding in and counting up.
        play.Host.StepSeconds(3.5f);
        Assert.True(play.Menu.finishedTotalParent!.ActiveSelf);
        Assert.Equal("10,000", play.Menu.cashLabel!.Text);
        // At 5.7 s the prize is still counting, so the label must lie strictly between 0 and
        // 2,500; by 7.2 s it has reached the full sum.
        play.Host.StepSeconds(2.2f);
        int counted = int.Parse(play.Menu.finishedCashLabel!.Text.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(counted, 1, Prize - 1);
        play.Host.StepSeconds(1.5f);
        Assert.Equal(("2,500", "12,500"), (play.Menu.finishedCashLabel.Text, play.Menu.cashLabel.Text));
        Assert.True(play.Menu.continueButtonWidgetObject!.ActiveInHierarchy);

        Tap(play, Key.Enter);
        play.Host.StepSeconds(0.5f);
        Assert.False(play.Menu.finishedParent!.ActiveSelf);
        Assert.False(play.Menu.EventRunning);
        Assert.True(play.Menu.gamePlayParent!.ActiveSelf);
        Assert.Equal(1f, play.Game.Context.Time.TimeScale);
        Assert.True(play.Car.CanControl);
    }

    /// <summary>
    /// A wallet of 1,600 has 800 left after the first stake, just enough for a retry that ends at
    /// 0. One of 1,200 has 400 left, so the retry stays closed.
    /// </summary>
    [Theory]
    [InlineData(2 * Stake, true)]
    [InlineData(Stake + Stake / 2, false)]
    public void A_loss_offers_a_retry_that_takes_the_stake_again_only_when_the_wallet_covers_it(int cash, bool retried)
    {
        using PlayRig play = Rig(cash);
        int lost = Prefs.GetInt(Losses);
        play.Menu.StartEvent();
        play.Menu.FailedEvent();
        // The repeated failure must not count again: without a retry the total is one loss, the
        // one booked at the start.
        play.Menu.FailedEvent();
        play.Host.StepSeconds(3.5f);
        Assert.True(play.Menu.eventFailedParent!.ActiveSelf);
        Assert.Equal(retried, play.Menu.retryEventButton!.Interactable);

        Tap(play, Key.Enter);

        Assert.Equal(retried ? cash - 2 * Stake : cash - Stake, Prefs.Balance(Currency.Cash));
        Assert.Equal(lost + (retried ? 2 : 1), Prefs.GetInt(Losses));
        Assert.Equal(retried, !play.Menu.eventFailedParent.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(LevelKey));
    }

    /// <summary>
    /// The held stake must be cleared on leaving, since one still held would be paid back on the
    /// next drive and make leaving free.
    /// </summary>
    [Fact]
    public void Leaving_keeps_the_stake_spent_and_the_loss_counted_and_gives_the_drive_back()
    {
        using PlayRig play = Rig(5000);
        int lost = Prefs.GetInt(Losses);
        play.Menu.StartEvent();
        play.Menu.LeaveButton();
        play.Host.StepSeconds(0.5f);

        Assert.False(play.Menu.EventRunning);
        Assert.Equal(5000 - Stake, Prefs.Balance(Currency.Cash));
        Assert.Equal(lost + 1, Prefs.GetInt(Losses));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.HeldStake));
        Assert.False(Record(play).GameObject.IsDestroyed);
        Assert.True(play.Menu.gamePlayParent!.ActiveSelf);
    }

    /// <summary>
    /// The samples fall 0.6, 3.3, 3.6 and 4.7 s after the countdown begins, so the change to "GO!"
    /// is pinned between 3.3 and 3.6 s. The stake stays held until then and is spent for good once
    /// the car is the player's.
    /// </summary>
    [Fact]
    public void The_countdown_says_go_three_and_a_half_seconds_on_and_the_car_is_not_the_players_before()
    {
        using PlayRig play = Rig(5000);
        play.Menu.StartEvent();
        play.Menu.StartCountdown();
        play.Host.StepSeconds(0.6f);
        Assert.Equal("3", play.Menu.starterWaitLabel!.Text);
        play.Host.StepSeconds(2.7f);
        Assert.Equal("1", play.Menu.starterWaitLabel.Text);
        Assert.False(play.Car.CanControl);
        Assert.Equal(Stake, Prefs.GetInt(PrefKeys.HeldStake));

        play.Host.StepSeconds(0.3f);
        Assert.Equal("GO!", play.Menu.starterWaitLabel.Text);
        Assert.True(play.Car.CanControl);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.HeldStake));
        play.Host.StepSeconds(1.1f);
        Assert.False(play.Menu.starterWaitParent!.ActiveSelf);
    }

    /// <summary>
    /// Building the rig is the whole action here: 1,000 in the wallet and 800 held become 1,800 and
    /// 0.
    /// </summary>
    [Fact]
    public void A_stake_held_by_an_event_that_never_got_under_way_comes_back_on_the_next_drive()
    {
        using PlayRig play = Rig(1000, heldStake: Stake);
        Assert.Equal(1000 + Stake, Prefs.Balance(Currency.Cash));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.HeldStake));
    }

    /// <summary>
    /// A level of -3 plays marker 0 and a win stores 1. Levels 1 and 7 both play marker 1, and a
    /// win leaves the stored number as it was, even the 7.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(7, 1, 7)]
    public void A_stored_level_past_the_content_stands_in_the_last_level_and_a_win_never_raises_past_it(int stored, int marker, int storedAfterWin)
    {
        using PlayRig play = Rig(10_000, level: stored);
        Assert.Equal(marker, Record(play).level);

        play.Menu.StartEvent();
        play.Menu.FinishedEvent();
        play.Host.StepFrames(1);

        Assert.Equal(storedAfterWin, Prefs.GetInt(LevelKey));
        // A win at level 0 leaves the level 1 marker as the single record; a win at the last level
        // must not.
        Assert.Equal(marker == 0, play.Events.GetComponentsInChildren<EventProperties>().Count == 1);
    }
}
