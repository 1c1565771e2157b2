/*
 * Follows the health notice scene from load to the start screen. The channel decides whether the
 * notice appears, which extra block it shows and which language is stored. Tests load
 * Health.SceneName directly, step the host, and compare the running scene's name with
 * Health.SceneName or Health.NextScene to tell whether the wait is over.
 */
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Tests.Publisher;

[Collection(PublisherCollection.Name)]
public sealed class HealthTests
{
    /// <summary>
    /// The channel is set before LoadNow so that the scene's components find it when they start.
    /// </summary>
    static PublisherRig StartHealth(string channel)
    {
        var rig = new PublisherRig();
        rig.Recording.Channel = channel;
        rig.Context.Scenes.LoadNow(Health.SceneName);
        return rig;
    }

    static string Running(PublisherRig rig) => rig.Context.Scenes.Current.Name;

    /// <summary>
    /// Skipping the notice and using English are separate decisions: "none" and "hwedu" skip it
    /// too, yet store "zh".
    /// </summary>
    [Theory]
    [InlineData("overseas", "en")]
    [InlineData("none", "zh")]
    [InlineData("hwedu", "zh")]
    public void Channels_without_a_notice_go_to_the_start_screen_at_once(string channel, string lang)
    {
        var rig = StartHealth(channel);
        rig.Host.StepFrames(1);
        Assert.Equal(Health.NextScene, Running(rig));
        Assert.Equal(lang, rig.Store.GetString("lang"));
    }

    /// <summary>
    /// The flags are the expected states of the "ov" and "hwiaa" blocks; xiaomi gets the notice
    /// with neither.
    /// </summary>
    [Theory]
    [InlineData("oppo", true, false)]
    [InlineData("vivo", true, false)]
    [InlineData("hwiaa", false, true)]
    [InlineData("xiaomi", false, false)]
    public void Other_channels_show_the_notice_for_three_game_seconds(string channel, bool ov, bool hwiaa)
    {
        var rig = StartHealth(channel);
        rig.Host.StepFrames(1);
        GameObject notice = rig.Context.Scenes.Find("HealthNotice")!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(ov, notice.Find("ov")!.ActiveSelf);
        Assert.Equal(hwiaa, notice.Find("hwiaa")!.ActiveSelf);
        Assert.Equal("zh", rig.Store.GetString("lang"));

        // Together with the frame above, 2.8 s stays just under the three-second wait, and the
        // next 0.3 s crosses it.
        rig.Host.StepSeconds(2.8);
        Assert.Equal(Health.SceneName, Running(rig));
        rig.Host.StepSeconds(0.3);
        Assert.Equal(Health.NextScene, Running(rig));
    }

    [Fact]
    public void The_notice_reads_in_Chinese_with_its_line_breaks()
    {
        var rig = StartHealth("vivo");
        rig.Host.StepFrames(2);
        var ui = UISystem.For(rig.Context);
        Assert.Equal("健康游戏忠告", ui.Find<Label>("HealthNotice/Notice/Title")!.Text);
        // Four pieces mean that three real newlines reached the label.
        Assert.Equal(4, ui.Find<Label>("HealthNotice/Notice/Text")!.Text.Split('\n').Length);
        Label ov = ui.Find<Label>("ov/Line")!;
        Assert.True(ov.ActiveInHierarchy);
        Assert.StartsWith("本游戏适合", ov.Text);
        Assert.Null(ui.Find("hwiaa/Line"));
    }

    [Fact]
    public void The_notice_wait_is_game_time_and_stands_still_while_paused()
    {
        var rig = StartHealth("oppo");
        rig.Context.Time.TimeScale = 0f;
        // Five real seconds exceed the wait, but at time scale 0 none of them count, so the full
        // three seconds are still to run afterwards.
        rig.Host.StepSeconds(5);
        Assert.Equal(Health.SceneName, Running(rig));
        rig.Context.Time.TimeScale = 1f;
        rig.Host.StepSeconds(3.1);
        Assert.Equal(Health.NextScene, Running(rig));
    }

    [Theory]
    [InlineData(null, 0.1)]
    [InlineData("overseas", 0.1)]
    [InlineData("oppo", 3.1)]
    public void The_desktop_host_channel_setting_decides_the_notice(string? channel, double secondsToStartScreen)
    {
        // A null channel leaves the setting out altogether, which must behave like "overseas".
        var rig = new PublisherRig(o => { if (channel is not null) o.Settings["channel"] = channel; }, desktopHost: true);
        rig.Context.Scenes.LoadNow(Health.SceneName);
        // For oppo this stops at 3.1 - 0.2 = 2.9 s with the notice still up, and the last 0.2 s
        // ends it. The other rows expect the start screen at the first check.
        rig.Host.StepSeconds(secondsToStartScreen - 0.2);
        Assert.Equal(secondsToStartScreen > 1 ? Health.SceneName : Health.NextScene, Running(rig));
        rig.Host.StepSeconds(0.2);
        Assert.Equal(Health.NextScene, Running(rig));
    }

    [Fact]
    public void Every_start_overwrites_the_language_with_the_channel_default()
    {
        var rig = new PublisherRig();
        // A stored "zh" does not survive: the rig's default channel leads to "en", and loading the
        // scene writes that over it.
        rig.Store.SetString("lang", "zh");
        rig.Context.Scenes.LoadNow(Health.SceneName);
        rig.Host.StepFrames(1);
        Assert.Equal("en", rig.Store.GetString("lang"));
    }

    [Fact]
    public void Application_start_opens_the_notice_unless_it_is_already_running()
    {
        var rig = new PublisherRig();
        rig.Context.Scenes.LoadNow(Health.NextScene);
        Health.LoadAtStart(rig.Context);
        // LoadAtStart only queues the scene, so the request is read from PendingLoad without
        // stepping a frame.
        Assert.Equal(Health.SceneName, rig.Context.Scenes.PendingLoad);
    }
}
