/*
 * Exercises the publisher bridge on the desktop host, which answers from string settings. A test
 * builds a PublisherRig with desktopHost set, calls rig.Bridge, then steps rig.Host so that
 * countdowns and UI move on. Results are read from the overlay components, the UI tree, the log,
 * or the platform object that records opened addresses and quit requests. Settings go in through
 * the rig's configure callback, so they are in place before the first bridge call.
 */
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Tests.Publisher;

[Collection(PublisherCollection.Name)]
public sealed class DesktopPublisherHostTests
{
    /// <summary>
    /// Searches the scenes by name on each call. A missing overlay object throws a
    /// NullReferenceException here, while a missing component comes back as null and fails in the
    /// caller.
    /// </summary>
    static RewardedVideoOverlay Overlay(PublisherRig rig) =>
        rig.Context.Scenes.Find(DesktopPublisherHost.OverlayObjectName)!.GetComponent<RewardedVideoOverlay>()!;

    /// <summary>
    /// Columns are the settings, the expected channel, reward and age, and a fragment the log must
    /// hold. Values are read leniently ("ON" is true, " 16 " is 16), while a bad one falls back to
    /// overseas, true or 18 and is quoted in the log; a channel of spaces counts as empty.
    /// </summary>
    public static TheoryData<string[], string, bool, int, string?> SettingCases => new()
    {
        { Array.Empty<string>(), "overseas", true, 18, null },
        { new[] { "channel=oppo", "reward=off", "age=12" }, "oppo", false, 12, null },
        { new[] { "channel=vivo", "reward=ON", "age= 16 " }, "vivo", true, 16, null },
        { new[] { "reward=maybe" }, "overseas", true, 18, "reward=\"maybe\"" },
        { new[] { "age=old" }, "overseas", true, 18, "age=\"old\"" },
        { new[] { "age=-3" }, "overseas", true, 18, "age=\"-3\"" },
        { new[] { "channel=  " }, "overseas", true, 18, "channel is empty" },
    };

    [Theory]
    [MemberData(nameof(SettingCases))]
    public void Answers_come_from_the_settings_with_logged_defaults_for_bad_values(string[] settings, string channel, bool reward, int age, string? logged)
    {
        var rig = new PublisherRig(o =>
        {
            // Splits at the first '=' and keeps spaces, so "age= 16 " stores " 16 " under "age"
            // and the trimming is left to the host. An entry without '=' would throw here.
            foreach (string s in settings)
                o.Settings[s[..s.IndexOf('=')]] = s[(s.IndexOf('=') + 1)..];
        }, desktopHost: true);
        Assert.Equal(channel, rig.Bridge.getChannel());
        Assert.Equal(reward, rig.Bridge.getReward());
        Assert.Equal(age, rig.Bridge.getAge());
        if (logged is not null)
            Assert.True(rig.Log.Contains(logged), "expected a logged line with " + logged);
        Assert.True(rig.Log.Contains("host: getChannel -> " + channel));
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_once_even_while_the_game_is_paused()
    {
        var rig = new PublisherRig(o => o.Settings["video.seconds"] = "2", desktopHost: true);
        int granted = 0;
        // Game time is frozen before the video opens, so the countdown can finish only if it runs
        // on real time.
        rig.Context.Time.TimeScale = 0f;
        rig.Bridge.openVideo(() => granted++);
        RewardedVideoOverlay overlay = Overlay(rig);
        Assert.True(overlay.Playing);
        Assert.Equal(2, overlay.SecondsShown);

        Assert.Equal("2 s until your reward", overlay.CountdownText);
        Assert.True(UISystem.For(rig.Context).Find("PublisherOverlay/Video")!.ActiveInHierarchy);

        // 0.5 s of the 2 s remain and the overlay shows 1, so the seconds left are rounded up.
        rig.Host.StepSeconds(1.5);
        Assert.Equal(0, granted);
        Assert.Equal(1, overlay.SecondsShown);
        Assert.Equal("1 s until your reward", overlay.CountdownText);

        rig.Host.StepSeconds(1.0);
        Assert.Equal(1, granted);
        Assert.False(overlay.Playing);
        Assert.False(UISystem.For(rig.Context).Find("PublisherOverlay/Video")!.ActiveInHierarchy);
        // Steps well past the end to show that the callback is not run a second time.
        rig.Host.StepSeconds(3);
        Assert.Equal(1, granted);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        var rig = new PublisherRig(o => o.Settings["video.seconds"] = "2", desktopHost: true);
        int granted = 0;
        rig.Bridge.openVideo(() => granted++);
        // Stops 0.1 s short of the reward; the 3 s stepped after closing would pay it if the
        // countdown were still alive.
        rig.Host.StepSeconds(1.9);
        Assert.True(UISystem.For(rig.Context).Click("PublisherOverlay/Video/Close"));
        Assert.False(Overlay(rig).Playing);
        rig.Host.StepSeconds(3);
        Assert.Equal(0, granted);
        Assert.True(rig.Log.Contains("closed early"));
    }

    [Fact]
    public void A_newer_video_restarts_the_countdown_and_only_its_callback_pays()
    {
        var rig = new PublisherRig(o => o.Settings["video.seconds"] = "2", desktopHost: true);
        var granted = new List<string>();
        rig.Bridge.openVideo(() => granted.Add("first"));
        rig.Host.StepSeconds(1.5);
        rig.Bridge.openVideo(() => granted.Add("second"));
        // 2.5 s after the first request, but only 1.0 s into the second. The first would have paid
        // by now had it kept its own countdown.
        rig.Host.StepSeconds(1.0);
        Assert.Empty(granted);
        rig.Host.StepSeconds(1.5);
        Assert.Equal(new[] { "second" }, granted);
    }

    /// <summary>
    /// An http or https scheme is required but not sufficient: a space or line break in the address
    /// also gets it refused. The last two rows show that url.privacy and url.moreGames are accepted
    /// as further names for the two links.
    /// </summary>
    [Theory]
    [InlineData("url.moreGame", "https://example.org/games", true)]
    [InlineData("url.clickYS", "http://example.org/privacy", true)]
    [InlineData("url.moreGame", "file:///etc/passwd", false)]
    [InlineData("url.clickYS", "javascript:alert(1)", false)]
    [InlineData("url.moreGame", "ftp://example.org/", false)]
    [InlineData("url.clickYS", "example.org/privacy", false)]
    [InlineData("url.clickYS", "https://example.org/a b", false)]
    [InlineData("url.moreGame", "https://example.org/\n--flag", false)]
    [InlineData("url.privacy", "https://example.org/privacy", true)]
    [InlineData("url.moreGames", "https://example.org/more", true)]
    public void Web_pages_open_only_for_http_and_https_addresses(string setting, string url, bool opens)
    {
        // One address is set but both links are called, so the list must hold exactly that
        // address, unchanged; the link without an address adds nothing.
        var rig = new PublisherRig(o => o.Settings[setting] = url, desktopHost: true);
        rig.Bridge.moreGame();
        rig.Bridge.clickYS();
        Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), rig.Host.Platform.OpenedUrls);
        if (!opens)
            Assert.True(rig.Log.Contains("Refusing to open") && rig.Log.Contains(url));
    }

    [Fact]
    public void Links_without_a_configured_address_open_nothing()
    {
        var rig = new PublisherRig(desktopHost: true);
        rig.Bridge.moreGame();
        rig.Bridge.clickYS();
        Assert.Empty(rig.Host.Platform.OpenedUrls);
        Assert.True(rig.Log.Contains("No address set for url.moreGame"));
    }

    [Fact]
    public void Exit_quits_and_a_tip_shows_as_a_toast_for_a_while()
    {
        var rig = new PublisherRig(desktopHost: true);
        rig.Bridge.showTip("Please unlock the previous level first");
        GameObject overlay = rig.Context.Scenes.Find(DesktopPublisherHost.OverlayObjectName)!;
        ToastOverlay toast = overlay.GetComponent<ToastOverlay>()!;
        Assert.Equal("Please unlock the previous level first", toast.Text);
        rig.Host.StepFrames(1);
        var shown = UISystem.For(rig.Context).Find<Label>("PublisherOverlay/Toast/Text")!;
        Assert.Equal("Please unlock the previous level first", shown.Text);
        Assert.True(shown.ActiveInHierarchy);
        // Freezing game time shows that the toast expires on real time; the extra 0.2 s carries it
        // past its duration.
        rig.Context.Time.TimeScale = 0f;
        rig.Host.StepSeconds(toast.duration + 0.2);
        Assert.Null(toast.Text);
        Assert.False(shown.ActiveInHierarchy);

        Assert.False(rig.Host.Platform.QuitRequested);
        rig.Bridge.exit();
        Assert.True(rig.Host.Platform.QuitRequested);
    }

    [Fact]
    public void Every_state_report_is_logged()
    {
        var rig = new PublisherRig(desktopHost: true);
        rig.Bridge.changeState(13);
        Assert.True(rig.Log.Contains("host: changeState(13)"));
    }
}
