using Driftwood.Engine.Core;

namespace Driftwood.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_into_its_setting()
    {
        CommandLine c = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/dw", "--fullscreen", "--size", "1600x900", "--scene", "TestTrack", "--frames", "300",
            "--screenshot", "a.png@10", "--screenshot", "shots/b@c.png@20", "--autopilot", "walk.txt", "--headless",
            "--mute", "--log-level", "warning", "--set", "channel=overseas", "--set", "url.privacy=https://x.test/?a=b",
        });
        Assert.Null(c.Error);
        Assert.Equal(("/tmp/dw", true, 1600, 900), (c.DataDir, c.Fullscreen, c.Width, c.Height));
        Assert.Equal(("TestTrack", 300L, "walk.txt"), (c.Scene, c.Frames, c.Autopilot));
        Assert.Equal(new[] { ("a.png", 10L), ("shots/b@c.png", 20L) }, c.Screenshots);
        Assert.True(c.Headless && c.Mute);
        Assert.Equal(LogLevel.Warning, c.LogLevel);
        Assert.Equal("overseas", c.Settings["channel"]);
        Assert.Equal("https://x.test/?a=b", c.Settings["url.privacy"]);
    }

    [Fact]
    public void No_arguments_give_a_1280_by_720_window_at_info_level()
    {
        CommandLine c = CommandLine.Parse(Array.Empty<string>());
        Assert.Null(c.Error);
        Assert.Equal((1280, 720, LogLevel.Info, (bool?)null, false), (c.Width, c.Height, c.LogLevel, c.Fullscreen, c.Headless));
    }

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
        foreach (string option in new[] { "--data-dir", "--windowed", "--fullscreen", "--size", "--scene", "--frames", "--screenshot", "--autopilot", "--headless", "--log-level", "--set" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
