/*
 * Checks that a car's gift offer disappears once its lockcar preference is 1, whether that was
 * stored earlier or is earned by a video. Gifts builds a canvas with four offer panels and hands
 * them to GameCarGift, and rig.Recording then stands in for the video player, completing or
 * cancelling the request that OnCarGift made.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.Tests.Publisher;

/// <summary>
/// Prefs is static, and xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class GameCarGiftTests
{
    static (PublisherRig Rig, GameCarGift Gift, List<Widget> Offers) Gifts(Action? before = null)
    {
        var rig = new PublisherRig();
        // Runs after the rig is built but before GameCarGift is added, so stored unlocks are there
        // when the component starts.
        before?.Invoke();
        Canvas canvas = rig.Context.Scenes.Current.Create("GiftCanvas").AddComponent<Canvas>();
        var offers = Enumerable.Range(0, 4).Select(i => (Widget)canvas.Add<Panel>("Offer" + i)).ToList();
        GameCarGift gift = canvas.GameObject.AddComponent<GameCarGift>(g => g.Car = offers);
        return (rig, gift, offers);
    }

    [Fact]
    public void A_watched_gift_video_for_car_6_hides_the_fourth_offer_and_only_that_one()
    {
        var (rig, gift, offers) = Gifts();
        // Car numbers are not list positions: car 6 belongs to the offer at index 3.
        gift.OnCarGift(6);
        Assert.Equal(0, Prefs.GetInt("lockcar6"));
        Assert.True(rig.Recording.CompleteVideo());
        Assert.Equal(1, Prefs.GetInt("lockcar6"));
        Assert.Equal([true, true, true, false], offers.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void A_closed_video_unlocks_nothing_and_a_newer_request_is_the_only_one_that_can_pay()
    {
        var (rig, gift, offers) = Gifts();
        gift.OnCarGift(1);
        rig.Recording.CancelVideo();
        gift.OnCarGift(2);
        Assert.True(rig.Recording.CompleteVideo());
        Assert.Equal((0, 1), (Prefs.GetInt("lockcar1"), Prefs.GetInt("lockcar2")));
        Assert.Equal([true, false, true, true], offers.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void Offers_already_unlocked_are_hidden_when_the_canvas_is_made()
    {
        // Two cars are unlocked but only the first offer hides, because car 3 has no offer among
        // the four.
        var (_, _, offers) = Gifts(() => { Prefs.SetInt("lockcar1", 1); Prefs.SetInt("lockcar3", 1); });
        Assert.Equal([false, true, true, true], offers.Select(o => o.ActiveSelf));
    }
}
