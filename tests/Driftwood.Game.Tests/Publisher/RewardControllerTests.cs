/*
 * Checks how a request for a reward panel ends: in a state reported to the host, or in a panel
 * that pops in, offers a video and reports when it closes. Started sets the host's answers and
 * steps one frame, after which RewardController.Instance and its current canvas are ready.
 * Requests go through the static ChangeThePanelState, and the tests read the host's recorded
 * States and Calls. The last tests cover a controller without canvases and a panel without a close
 * button, which must log the missing object.
 */
using Driftwood.Game.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.Tests.Publisher;

[Collection(PublisherCollection.Name)]
public sealed class RewardControllerTests
{
    /// <summary>
    /// The host's answers must be set before the first frame, as the tests expect the controller to
    /// reflect them once it returns.
    /// </summary>
    static PublisherRig Started(bool reward = true, string channel = "overseas")
    {
        var rig = new PublisherRig();
        rig.Recording.Reward = reward;
        rig.Recording.Channel = channel;
        rig.Host.StepFrames(1);
        return rig;
    }

    /// <summary>
    /// Searches the current canvas's own list, so a panel is found whether or not it is active. An
    /// unknown name gives null and fails where the result is used.
    /// </summary>
    static GameObject Panel(string name) =>
        RewardController.Instance!.currentCanvas!.rewardPanels!.Find(p => p.Name == name)!;

    [Fact]
    public void The_landscape_canvas_is_chosen_and_reward_mode_comes_from_the_host()
    {
        var rig = Started(reward: true);
        RewardController controller = RewardController.Instance!;
        GameObject kept = rig.Context.Scenes.Find(PublisherScenes.RewardControllerObjectName)!;
        Assert.True(kept.Find(RewardController.LandscapeCanvasName)!.ActiveSelf);
        Assert.False(kept.Find(RewardController.PortraitCanvasName)!.ActiveSelf);
        Assert.Same(kept.Find(RewardController.LandscapeCanvasName)!.GetComponent<RewardCanvas>(), controller.currentCanvas);
        Assert.True(controller.isReward);
        Assert.False(controller.currentCanvas!.rewardPanel!.ActiveSelf);
    }

    [Fact]
    public void Out_of_reward_mode_a_named_panel_is_reported_as_its_state()
    {
        var rig = Started(reward: false);
        RewardController.ChangeThePanelState(8, "coinReward");
        rig.Host.StepFrames(2);
        // The state arrives once, even though two frames have run since the request.
        Assert.Equal(new[] { 8 }, rig.Recording.States);
        Assert.False(Panel("coinReward").ActiveSelf);
    }

    [Fact]
    public void On_vivo_the_start_screen_is_reported_instead_of_a_panel()
    {
        // Reward mode is on here by default, so it is the vivo channel together with state 1 that
        // turns the request into a plain report.
        var rig = Started(channel: "vivo");
        RewardController.ChangeThePanelState(1, "coinReward");
        Assert.Equal(new[] { 1 }, rig.Recording.States);
        Assert.False(Panel("coinReward").ActiveSelf);
    }

    [Fact]
    public void In_reward_mode_the_panel_pops_in_and_closing_reports_its_own_state()
    {
        var rig = Started();
        GameObject coin = Panel("coinReward");
        // The panel's own state differs from the requested 8, so the report on closing shows which
        // of the two was used: it must be 7.
        coin.GetComponent<RewardPanel>()!.panelState = 7;
        RewardController.ChangeThePanelState(8, "coinReward");
        RewardCanvas canvas = RewardController.Instance!.currentCanvas!;
        // Opening a panel reports no state; the report waits until it is closed.
        Assert.Empty(rig.Recording.States);
        Assert.Contains("openNativeIcon", rig.Recording.Calls);
        Assert.True(coin.ActiveSelf);
        Assert.True(canvas.rewardPanel!.ActiveSelf);
        Assert.False(Panel("carReward").ActiveSelf);

        // Pop-in runs in real time, so a paused game still sees it settle just under full size.
        rig.Context.Time.TimeScale = 0f;
        rig.Host.StepSeconds(1);
        Assert.Equal(0.975f, coin.Transform.LocalScale.X, 3);
        Assert.Equal(0.975f, coin.Transform.LocalScale.Y, 3);
        Widget frame = UISystem.For(rig.Context).Find("coinReward/Frame")!;
        Assert.Equal(0.975f, frame.Scale.X, 3);
        Assert.Equal("A reward for you", UISystem.For(rig.Context).Find<Label>("coinReward/Frame/Title")!.Text);

        GameObject close = coin.Find(RewardPanel.CloseButtonName)!;
        // One second after the request the close button is still hidden. After 2.2 more, 3.2 in
        // all, it must be up, and with TimeScale still 0 that delay has to run in real time as
        // well.
        Assert.False(close.ActiveSelf);
        rig.Host.StepSeconds(2.2);
        Assert.True(close.ActiveSelf);
        Assert.True(close.Transform.LocalScale.X >= 1f);

        Assert.True(UISystem.For(rig.Context).Click("CloseBtn/Close"));
        Assert.Equal(new[] { 7 }, rig.Recording.States);
        // The last recorded call must be the closing counterpart of the openNativeIcon call made
        // when the panel opened.
        Assert.Equal("closeNativeIcon", rig.Recording.Calls[^1]);
        Assert.False(coin.ActiveSelf);
        Assert.False(canvas.rewardPanel.ActiveSelf);
    }

    [Fact]
    public void A_panel_asked_for_twice_during_its_pop_in_settles_at_the_same_size()
    {
        var rig = Started();
        RewardController.ChangeThePanelState(8, "coinReward");
        // Five frames leave the first pop-in unfinished. If the second request took the half-grown
        // scale as its full size, the panel would settle below 0.975.
        rig.Host.StepFrames(5);
        RewardController.ChangeThePanelState(8, "coinReward");
        rig.Host.StepSeconds(1);
        Assert.Equal(0.975f, Panel("coinReward").Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Without_animation_or_delay_the_panel_and_its_close_button_show_at_once()
    {
        var rig = Started();
        // Both switches are cleared before the request. No frame is stepped after it, so the panel
        // and its close button must be ready when the call returns, at scale 1 and not the
        // animated 0.975.
        RewardController.Instance!.isShowAni = false;
        RewardController.Instance.isDelayShows = false;
        RewardController.ChangeThePanelState(8, "carReward");
        GameObject car = Panel("carReward");
        Assert.True(car.ActiveSelf);
        Assert.Equal(1f, car.Transform.LocalScale.X);
        Assert.True(car.Find(RewardPanel.CloseButtonName)!.ActiveSelf);
    }

    /// <summary>
    /// With 50 cash at the start, a finished video leaves 1050 cash and 5 diamonds; a cancelled one
    /// leaves 50 and 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1000, 5)]
    [InlineData(false, 0, 0)]
    public void The_coin_panel_pays_only_for_a_finished_video(bool finished, int cash, int diamond)
    {
        var rig = Started();
        rig.Store.SetInt("Cash", 50);
        int notices = 0;
        // Must come after Started, because the rig's constructor clears the wallet listeners.
        Prefs.WalletChanged += () => notices++;
        RewardController.ChangeThePanelState(8, "coinReward");
        rig.Host.StepFrames(1);
        Assert.True(UISystem.For(rig.Context).Click("coinReward/Frame/Get"));
        // The click closes the panel straight away, before the video has finished or been
        // cancelled.
        Assert.False(Panel("coinReward").ActiveSelf);
        if (finished)
            rig.Recording.CompleteVideo();
        else
            rig.Recording.CancelVideo();
        Assert.Equal(50 + cash, rig.Store.GetInt("Cash"));
        Assert.Equal(diamond, rig.Store.GetInt("Diamond"));
        Assert.Equal(finished ? 1 : 0, notices); // the wallet labels hear of it once
        rig.Recording.CompleteVideo(); // a second report of the same video pays nothing
        Assert.Equal(50 + cash, rig.Store.GetInt("Cash"));
        // One state in total: neither the end of the video nor its repeated report adds another.
        Assert.Equal(new[] { 8 }, rig.Recording.States);
    }

    /// <summary>
    /// Counts the unlock calls. The panel code is never handed this component, so it has to find it
    /// in the scene.
    /// </summary>
    sealed class Showroom : Component, IShowCarUnlocker
    {
        public int Unlocks;
        public void UnLockShowCar() => Unlocks++;
    }

    [Fact]
    public void The_car_panel_unlocks_the_show_car_after_the_video()
    {
        var rig = Started();
        Showroom garage = rig.Context.Scenes.Current.Create("Garage").AddComponent<Showroom>();
        RewardPanel car = Panel("carReward").GetComponent<RewardPanel>()!;
        // Calls the click handler directly, without showing the panel first. Nothing may unlock
        // until the video completes.
        RewardController.Instance!.currentCanvas!.OnGetRewardBtnClick(car);
        Assert.Equal(0, garage.Unlocks);
        rig.Recording.CompleteVideo();
        Assert.Equal(1, garage.Unlocks);
    }

    [Fact]
    public void A_controller_without_canvases_logs_and_still_reports()
    {
        var rig = Started();
        // This object has no canvas children, so the lookup fails and currentCanvas stays null.
        // The host is in reward mode, yet with no panel to show, state 8 must still reach it.
        RewardController bare = rig.Context.Scenes.Current.Create("Bare").AddComponent<RewardController>();
        rig.Host.StepFrames(1);
        Assert.True(rig.Log.Contains("未找到指定 Canvas " + RewardController.PortraitCanvasName));
        Assert.Null(bare.currentCanvas);
        bare.Report(8, "coinReward");
        Assert.Equal(new[] { 8 }, rig.Recording.States);
    }

    [Fact]
    public void A_panel_without_a_close_button_logs_its_path()
    {
        var rig = Started();
        GameObject panel = rig.Context.Scenes.Current.Create("Lonely");
        panel.AddComponent<RewardPanel>();
        // No frame is stepped, so the message has to be logged while the component is being added.
        // The path joins the object's name and the missing child's.
        Assert.True(rig.Log.Contains("未找到指定对象，请添加后再试 (Lonely/CloseBtn)"));
    }
}
