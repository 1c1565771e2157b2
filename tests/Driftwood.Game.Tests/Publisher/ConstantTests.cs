/*
 * Tests the bridge between the game and its host platform: video rewards, the questions it passes
 * on, and panel state reports. Each test builds a PublisherRig, calls the bridge or the
 * RewardController, and reads what the recording host received. A video request leaves a callback
 * waiting, which a watched report from the host runs and clears. With the test setting on, the
 * bridge answers by itself and the host hears nothing.
 */
using Driftwood.Game.Publisher;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.Tests.Publisher;

/// <summary>
/// Constant.instance and RewardController.Instance are static, and each new rig replaces them.
/// xUnit does not run tests of one collection in parallel, so a rig is not swapped out in the
/// middle of another test.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class ConstantTests
{
    [Fact]
    public void Video_callback_runs_only_when_the_host_reports_it_watched_and_only_once()
    {
        var rig = new PublisherRig();
        int granted = 0;
        rig.Bridge.openVideo(() => granted++);
        // Time passing must not count as watching; the callback still waits after three frames.
        rig.Host.StepFrames(3);
        Assert.Equal(0, granted);
        Assert.Equal(1, rig.Recording.VideoRequests);

        Assert.True(rig.Recording.CompleteVideo());
        Assert.Equal(1, granted);

        // A stray second report for the same video pays nothing.
        RewardNode.Send(rig.Context);
        Assert.Equal(1, granted);
        Assert.False(rig.Bridge.VideoPending);
    }

    /// <summary>
    /// Cancelling clears the request, so CompleteVideo finds none to finish and answers false, and
    /// later frames bring no late grant.
    /// </summary>
    [Fact]
    public void A_cancelled_video_grants_nothing()
    {
        var rig = new PublisherRig();
        int granted = 0;
        rig.Bridge.openVideo(() => granted++);
        rig.Recording.CancelVideo();
        Assert.False(rig.Recording.CompleteVideo());
        rig.Host.StepFrames(5);
        Assert.Equal(0, granted);
    }

    /// <summary>
    /// One callback can wait at a time. The stray report after the second video checks that the
    /// first callback was dropped and not queued behind it.
    /// </summary>
    [Fact]
    public void A_newer_video_request_drops_the_older_callback()
    {
        var rig = new PublisherRig();
        var granted = new List<string>();
        rig.Bridge.openVideo(() => granted.Add("first"));
        rig.Bridge.openVideo(() => granted.Add("second"));
        rig.Recording.CompleteVideo();
        RewardNode.Send(rig.Context);
        Assert.Equal(new[] { "second" }, granted);
    }

    /// <summary>
    /// The request is made in one scene and reported in the next, so both the receiver and the
    /// waiting callback have to outlive the load.
    /// </summary>
    [Fact]
    public void Receiver_survives_scene_loads_and_still_pays()
    {
        var rig = new PublisherRig();
        int granted = 0;
        rig.Bridge.openVideo(() => granted++);
        rig.Context.Scenes.LoadNow(Health.NextScene);
        rig.Host.StepFrames(1);
        rig.Recording.CompleteVideo();
        Assert.Equal(1, granted);
    }

    /// <summary>
    /// The recorder is given answers that differ from the fallbacks ("oppo" against "none", 12
    /// against 18), so an answer taken from the host would show. Here the video callback runs at
    /// once, inside openVideo.
    /// </summary>
    [Fact]
    public void Test_mode_uses_the_fallbacks_and_never_reaches_the_host()
    {
        var rig = new PublisherRig(o => o.Settings["publisher.test"] = "on");
        rig.Recording.Channel = "oppo";
        rig.Recording.Age = 12;
        int granted = 0;

        rig.Bridge.openVideo(() => granted++);
        Assert.Equal(1, granted);
        Assert.False(rig.Bridge.getReward());
        Assert.Equal("none", rig.Bridge.getChannel());
        Assert.Equal(18, rig.Bridge.getAge());
        rig.Bridge.changeState(6);
        rig.Bridge.showTip("hello");
        Assert.Empty(rig.Recording.Calls);

        // With no host to ask, leaving goes to the platform's own quit request.
        rig.Bridge.exit();
        Assert.True(rig.Host.Platform.QuitRequested);
    }

    /// <summary>
    /// The bridge also keeps each answer in a field, where code can read it without asking the host
    /// again.
    /// </summary>
    [Fact]
    public void Host_answers_are_passed_on_and_kept_as_the_last_answers()
    {
        var rig = new PublisherRig();
        rig.Recording.Channel = "vivo";
        rig.Recording.Reward = false;
        rig.Recording.Age = 12;
        Assert.Equal("vivo", rig.Bridge.getChannel());
        Assert.False(rig.Bridge.getReward());
        Assert.Equal(12, rig.Bridge.getAge());
        Assert.Equal(("vivo", false, 12), (rig.Bridge.sChannel, rig.Bridge.bReward, rig.Bridge.nAge));
    }

    /// <summary>
    /// Mixes reports through the controller with one made on the bridge directly; both ways must
    /// end in the same list, in call order.
    /// </summary>
    [Fact]
    public void State_reports_reach_the_host_in_order()
    {
        var rig = new PublisherRig();
        rig.Host.StepFrames(1);
        RewardController.ChangeThePanelState(1);
        RewardController.ChangeThePanelState(2);
        rig.Bridge.changeState(13);
        RewardController.ChangeThePanelState(6);
        Assert.Equal(new[] { 1, 2, 13, 6 }, rig.Recording.States);
    }

    [Fact]
    public void Without_a_reward_controller_reports_go_straight_to_the_bridge()
    {
        var rig = new PublisherRig();
        rig.Host.StepFrames(1);
        // Destroying the controller's object also clears its static Instance, and the static
        // report method must then still reach the host.
        rig.Context.DestroyImmediate(rig.Context.Scenes.Find(PublisherScenes.RewardControllerObjectName)!);
        Assert.Null(RewardController.Instance);
        RewardController.ChangeThePanelState(8, "coinReward");
        Assert.Equal(new[] { 8 }, rig.Recording.States);
    }

    /// <summary>
    /// Building the second rig moves both static instances to its context, so the first recorder
    /// must stay empty.
    /// </summary>
    [Fact]
    public void A_new_run_never_reaches_the_bridge_of_an_earlier_one()
    {
        var first = new PublisherRig();
        var second = new PublisherRig();
        Assert.Same(second.Context, Constant.instance!.Context);
        Assert.Same(second.Context, RewardController.Instance!.Context);
        second.Bridge.changeState(3);
        Assert.Empty(first.Recording.States);
        Assert.Equal(new[] { 3 }, second.Recording.States);
    }

    [Fact]
    public void Every_host_call_has_its_own_name()
    {
        var rig = new PublisherRig();
        rig.Bridge.wuchu();
        rig.Bridge.moreGame();
        rig.Bridge.clickYS();
        rig.Bridge.showTip("tip");
        rig.Bridge.openNativeIcon();
        rig.Bridge.closeNativeIcon();
        rig.Bridge.exit();
        // Calls are recorded by name in order, with showTip's text after a colon.
        Assert.Equal(new[] { "wuchu", "moreGame", "clickYS", "showTip:tip", "openNativeIcon", "closeNativeIcon", "exit" }, rig.Recording.Calls);
        // With a host present, exit is the host's to carry out; the platform is asked to quit in
        // test mode instead.
        Assert.False(rig.Host.Platform.QuitRequested);
    }
}
