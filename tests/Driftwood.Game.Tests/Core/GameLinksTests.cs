/*
 * Checks which configured addresses GameLinks hands to the platform. Each case builds its links
 * from a GameOptions and opens one on a RecordingPlatform, which notes the address instead of
 * starting a browser. The result of Open, the noted addresses and the log must then agree.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Game.Core;

namespace Driftwood.Game.Tests.Core;

public sealed class GameLinksTests
{
    readonly MemoryLogSink _sink = new();
    readonly Logger _log = new();
    /// <summary>
    /// Records into OpenedUrls, so a refused address shows as an empty list.
    /// </summary>
    readonly RecordingPlatform _platform = new(Path.GetTempPath());

    public GameLinksTests() => _log.AddSink(_sink);

    /// <summary>
    /// Beyond the scheme, a space or line break inside the address also refuses it, and so does an
    /// address with no scheme at all.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("  https://example.org/a?b=c  ", true)] // trimmed, as typed on a command line
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("https://exa mple.org", false)]
    [InlineData("https://example.org/\nrm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_reach_the_system_opener(string address, bool opened)
    {
        var options = new GameOptions();
        options.Settings[GameLinks.Privacy] = address;
        GameLinks links = GameLinks.From(options, _log);

        Assert.Equal(opened, links.Open(GameLinks.Privacy, _platform));
        Assert.Equal(opened ? new[] { address.Trim() } : [], _platform.OpenedUrls);
        // An empty address counts as not set, so it is left out of the check for an error.
        if (!opened && address.Length > 0)
            Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("url.privacy"));
    }

    [Fact]
    public void A_link_with_no_address_set_opens_nothing_and_says_how_to_set_it()
    {
        GameLinks links = GameLinks.From(new GameOptions(), _log);
        Assert.False(links.Open(GameLinks.Facebook, _platform));
        Assert.Empty(_platform.OpenedUrls);
        // The message carries the command-line option to use, so the player can act on it.
        Assert.Contains(_sink.Entries, e => e.Message.Contains("--set url.facebook="));
    }
}
