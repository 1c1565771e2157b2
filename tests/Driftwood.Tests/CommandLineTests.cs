/*
 * Checks CommandLine.Parse through the values it returns: settings for good input, and a message
 * in Error for bad input. Parsing reports a mistake in that property and does not throw, so each
 * test looks at Error or at the parsed values. The usage text is checked against a list of option
 * names kept here by hand.
 */
using Driftwood.Engine.Core;

namespace Driftwood.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_into_its_setting()
    {
        // All options go into one call, which also shows that they do not disturb each other. Both
        // --screenshot and --set are repeated to show that their values add up.
        CommandLine c = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/dw", "--fullscreen", "--size", "1600x900", "--scene", "TestTrack", "--frames", "300",
            "--screenshot", "a.png@10", "--screenshot", "shots/b@c.png@20", "--autopilot", "walk.txt", "--headless",
            "--mute", "--fixed-step", "--log-level", "warning", "--set", "channel=overseas", "--set", "url.privacy=https://x.test/?a=b",
            "--screenshot-dir", "/tmp/shots", "--monkey", "42", "--monkey-seconds", "90",
        });
        Assert.Null(c.Error);
        Assert.Equal(("/tmp/dw", true, 1600, 900), (c.DataDir, c.Fullscreen, c.Width, c.Height));
        Assert.Equal(("TestTrack", 300L, "walk.txt"), (c.Scene, c.Frames, c.Autopilot));
        Assert.Equal(new[] { ("a.png", 10L), ("shots/b@c.png", 20L) }, c.Screenshots);
        Assert.True(c.Headless && c.Mute && c.FixedStep);
        Assert.Equal(LogLevel.Warning, c.LogLevel);
        Assert.Equal("overseas", c.Settings["channel"]);
        // The key ends at the first equals sign, so the one inside the address stays part of the
        // value.
        Assert.Equal("https://x.test/?a=b", c.Settings["url.privacy"]);
        Assert.Equal(("/tmp/shots", 42, 90.0), (c.ScreenshotDir, c.MonkeySeed, c.MonkeySeconds));
    }

    [Fact]
    public void No_arguments_give_a_1280_by_720_window_at_info_level()
    {
        CommandLine c = CommandLine.Parse(Array.Empty<string>());
        Assert.Null(c.Error);
        // Fullscreen is null when neither window option is given, which keeps "not said" apart
        // from an explicit false.
        Assert.Equal((1280, 720, LogLevel.Info, (bool?)null, false, false), (c.Width, c.Height, c.LogLevel, c.Fullscreen, c.Headless, c.FixedStep));
    }

    /// <summary>
    /// A null value leaves the option as the last argument, while an empty or blank one is passed
    /// on as an argument of its own. The expected text is a fragment, so the rest of the message
    /// may change freely.
    /// </summary>
    [Theory]
    [InlineData("--size", "big", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size", "100x100", "at least 320x240")]
    [InlineData("--frames", "-3", "--frames wants a positive whole number")]
    [InlineData("--frames", "0", "--frames wants a positive whole number")]
    [InlineData("--screenshot", "shot.png", "--screenshot wants FILE@FRAME")]
    [InlineData("--log-level", "loud", "--log-level wants debug")]
    [InlineData("--set", "novalue", "--set wants KEY=VALUE")]
    [InlineData("--bogus", null, "Unknown option '--bogus'")]
    [InlineData("--scene", null, "--scene needs a value")]
    [InlineData("--data-dir", "", "--data-dir needs a folder")] // never the player's real save folder by accident
    [InlineData("--data-dir", "   ", "--data-dir needs a folder")]
    [InlineData("--screenshot-dir", " ", "--screenshot-dir needs a folder")]
    [InlineData("--log-level", "Info,Error", "--log-level wants")] // an enum list, which Enum.TryParse would take
    [InlineData("--log-level", "2", "--log-level wants")]
    [InlineData("--screenshot", " @5", "--screenshot wants FILE@FRAME")]
    [InlineData("--monkey", "-1", "--monkey wants a seed")]
    [InlineData("--monkey-seconds", "60", "--monkey-seconds goes with --monkey")]
    public void A_bad_option_is_a_clear_error(string option, string? value, string message)
    {
        CommandLine c = CommandLine.Parse(value is null ? new[] { option } : new[] { option, value });
        Assert.NotNull(c.Error);
        Assert.Contains(message, c.Error);
    }

    [Fact]
    public void Help_is_recognised_and_the_usage_names_every_option()
    {
        Assert.True(CommandLine.Parse(new[] { "--help" }).Help);
        // A new option has to be added to this list by hand to be checked against the usage text.
        foreach (string option in new[] { "--data-dir", "--windowed", "--fullscreen", "--size", "--scene", "--frames", "--screenshot", "--autopilot", "--headless", "--log-level", "--set", "--screenshot-dir", "--monkey", "--monkey-seconds" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
