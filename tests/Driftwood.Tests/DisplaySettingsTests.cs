/*
 * Checks how DisplaySettings.Apply turns the shadows and antialias settings into values on
 * RenderSettings and WindowOptions. Names are matched without regard to case, and an unknown one
 * leaves the default in place and logs a warning.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Raylib;
using Driftwood.Engine.Rendering;

namespace Driftwood.Tests;

public class DisplaySettingsTests
{
    /// <summary>
    /// Each setting is judged on its own: shadows=blurry falls back to soft while antialias=off in
    /// the same row still takes effect.
    /// </summary>
    [Theory]
    [InlineData("", "", ShadowQuality.Soft, Antialias.Auto, null)]
    [InlineData("hard", "off", ShadowQuality.Hard, Antialias.Off, null)]
    [InlineData("NONE", "On", ShadowQuality.None, Antialias.On, null)]
    [InlineData("soft", "auto", ShadowQuality.Soft, Antialias.Auto, null)]
    [InlineData("blurry", "off", ShadowQuality.Soft, Antialias.Off, "shadows=blurry is not none, hard or soft; keeping soft.")]
    [InlineData("1", "yes", ShadowQuality.Soft, Antialias.Auto, "antialias=yes is not auto, on or off; keeping auto.")]
    public void Shadows_and_antialias_settings_are_taken_by_name_and_a_bad_one_keeps_the_default(
        string shadows, string antialias, ShadowQuality expectedShadows, Antialias expectedAntialias, string? warning)
    {
        var settings = new Dictionary<string, string>();
        // An empty string in a row means the key is left out of the dictionary, which tests the
        // unset case and not an empty value.
        if (shadows.Length > 0) settings["shadows"] = shadows;
        if (antialias.Length > 0) settings["antialias"] = antialias;
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var render = new RenderSettings();
        var window = new WindowOptions();

        DisplaySettings.Apply(settings, render, window, log);

        Assert.Equal((expectedShadows, expectedAntialias), (render.Shadows, window.Antialias));
        // Good settings must log nothing at all. For a bad one the other entries are printed on
        // failure, so a changed wording is easy to spot.
        if (warning is null) Assert.Empty(sink.Entries);
        else Assert.True(sink.Contains(warning), string.Join("\n", sink.Entries.Select(e => e.Message)));
    }
}
