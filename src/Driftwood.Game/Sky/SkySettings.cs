using System.Globalization;
using Driftwood.Engine.Core;

namespace Driftwood.Game.Sky;

/// <summary>
/// The sky's settings from the command line: "sky.dayMinutes" (minutes of play for a whole day, 0 holds the hour;
/// 24 by default) and "sky.hour" (the hour a map opens at, overriding the hour carried over from the garage).
/// </summary>
public sealed class SkySettings
{
    public const string DayMinutesKey = "sky.dayMinutes";
    public const string HourKey = "sky.hour";

    public float DayMinutes { get; init; } = DayNight.DefaultDayMinutes;

    /// <summary>The hour maps open at, when set.</summary>
    public float? StartHour { get; init; }

    public static SkySettings From(GameOptions options, Logger log)
    {
        float minutes = DayNight.DefaultDayMinutes;
        if (options.Settings.TryGetValue(DayMinutesKey, out string? m))
        {
            if (float.TryParse(m, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v >= 0f)
                minutes = v;
            else
                log.Warning("sky", $"{DayMinutesKey}={m} is not a number of minutes (0 or more); a day lasts {minutes} minutes.");
        }
        float? hour = null;
        if (options.Settings.TryGetValue(HourKey, out string? h))
        {
            if (float.TryParse(h, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0f && v <= 24f)
                hour = v;
            else
                log.Warning("sky", $"{HourKey}={h} is not an hour from 0 to 24; the map opens at the hour carried over.");
        }
        return new SkySettings { DayMinutes = minutes, StartHour = hour };
    }
}
