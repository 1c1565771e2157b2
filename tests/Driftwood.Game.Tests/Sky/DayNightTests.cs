/*
 * Tests the clock that moves the hour of the day, the switch between night and day, and the
 * settings that configure them. Sky builds an empty scene with the lighting and the clock on one
 * object and sets the starting hour. The tests then step the host and compare the clock's hour,
 * the lighting's hour and the NightChanged events. The last two check static functions and need no
 * scene.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Sky;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Sky;

public sealed class DayNightTests
{
    static (HeadlessHost Host, DayNight Clock, SceneLighting Lighting) Sky(float minutes, float hour)
    {
        var host = new HeadlessHost(PublisherRig.ContentRoot);
        host.Context.Scenes.Register("Sky", _ => { });
        host.Context.Scenes.LoadNow("Sky");
        Scene scene = host.Context.Scenes.Current;
        GameObject sun = scene.Create("Sun");
        SceneLighting lighting = sun.AddComponent<SceneLighting>();
        // The lighting and day length are assigned in the setup callback, and the hour is set once
        // the component exists.
        DayNight clock = sun.AddComponent<DayNight>(d => { d.lighting = lighting; d.dayMinutes = minutes; });
        clock.SetHour(hour);
        return (host, clock, lighting);
    }

    /// <summary>
    /// Hours per minute are 24 divided by the day length: 24 / 12 = 2. A length of 0 means a clock
    /// that stands still, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(24f, 1f)]
    [InlineData(12f, 2f)]
    [InlineData(0f, 0f)]
    public void The_hour_runs_a_whole_day_in_the_set_minutes_of_play_and_stands_still_while_paused(float minutes, float hoursPerMinute)
    {
        var (host, clock, lighting) = Sky(minutes, 10f);
        host.StepSeconds(60);
        float ran = clock.Hour - 10f;
        // The extra 1e-4 keeps the range from shrinking to a single point when the expected speed
        // is 0.
        Assert.InRange(ran, hoursPerMinute * 0.99f - 1e-4f, hoursPerMinute * 1.01f + 1e-4f);
        Assert.Equal(clock.Hour, lighting.Hour, 3);

        host.Context.Time.TimeScale = 0f;
        host.StepSeconds(30);
        Assert.Equal(10f + ran, clock.Hour, 4);
    }

    [Fact]
    public void Dusk_and_dawn_each_turn_the_sky_once_in_a_day()
    {
        // A one-minute day runs 0.4 hours a second, so 61 seconds from noon cover 24.4 hours and
        // pass dusk and dawn once each. The 0.05 hour allowance below is an eighth of a second.
        var (host, clock, _) = Sky(1f, 12f);
        var turns = new List<(bool Night, float Hour)>();
        clock.NightChanged += night => turns.Add((night, clock.Hour));
        Assert.False(clock.IsNight);
        host.StepSeconds(61);
        Assert.Equal(2, turns.Count);
        Assert.True(turns[0].Night);
        Assert.InRange(turns[0].Hour, DayNight.DuskHour, DayNight.DuskHour + 0.05f);
        Assert.False(turns[1].Night);
        Assert.InRange(turns[1].Hour, DayNight.DawnHour, DayNight.DawnHour + 0.05f);
    }

    /// <summary>
    /// Night wraps over midnight. Dawn lies above 5.7 and no later than 5.8, dusk above 18.7 and no
    /// later than 18.8, and NaN counts as day.
    /// </summary>
    [Theory]
    [InlineData(23.9f, true)]
    [InlineData(0f, true)]
    [InlineData(5.7f, true)]
    [InlineData(5.8f, false)]
    [InlineData(12f, false)]
    [InlineData(18.7f, false)]
    [InlineData(18.8f, true)]
    [InlineData(float.NaN, false)]
    public void Night_runs_from_dusk_to_dawn(float hour, bool night) => Assert.Equal(night, DayNight.IsNightAt(hour));

    /// <summary>
    /// "0" is a valid value for both settings: a still clock, and midnight as the starting hour.
    /// Text that is no number, or a value out of range, falls back to 24 minutes and no starting
    /// hour.
    /// </summary>
    [Theory]
    [InlineData(null, null, 24f, null, false)]
    [InlineData("6", "21.5", 6f, 21.5f, false)]
    [InlineData("0", "0", 0f, 0f, false)]
    [InlineData("fast", "noon", 24f, null, true)]
    [InlineData("-3", "25", 24f, null, true)]
    public void The_sky_settings_read_a_day_length_and_a_start_hour_or_say_why_not(string? minutes, string? hour, float dayMinutes, float? startHour, bool warned)
    {
        var options = new GameOptions();
        if (minutes is not null) options.Settings[SkySettings.DayMinutesKey] = minutes;
        if (hour is not null) options.Settings[SkySettings.HourKey] = hour;
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        SkySettings s = SkySettings.From(options, log);
        Assert.Equal(dayMinutes, s.DayMinutes);
        Assert.Equal(startHour, s.StartHour);
        // Two entries mean one for each rejected setting; valid or absent settings log nothing.
        Assert.Equal(warned ? 2 : 0, sink.Entries.Count);
    }
}
