/*
 * Turns the program's text settings into typed values that cannot change after creation. From
 * reads each value through a small helper that trims the text, checks it and falls back to a
 * default. A missing setting takes its default silently, while one that is present but invalid is
 * also logged. ReadSwitch is internal because PublisherScenes uses it too.
 */
using System.Globalization;
using Driftwood.Engine.Core;

namespace Driftwood.Game.Publisher;

/// <summary>What the desktop host answers, read from the program's settings; a bad value is logged and the default kept.</summary>
public sealed class PublisherSettings
{
    public const string DefaultChannel = "overseas";
    public const int DefaultAge = 18;
    public const float DefaultVideoSeconds = 5f;

    public string Channel { get; init; } = DefaultChannel;
    public bool Reward { get; init; } = true;
    public int Age { get; init; } = DefaultAge;
    public float VideoSeconds { get; init; } = DefaultVideoSeconds;
    public string? MoreGameUrl { get; init; }
    public string? PrivacyUrl { get; init; }

    public static PublisherSettings From(GameOptions options, Logger log)
    {
        string channel = options.Get("channel", DefaultChannel).Trim();
        // A missing channel already became the default above, so only one given as blank gets here
        // and is logged.
        if (channel.Length == 0)
        {
            log.Error("publisher", $"Setting channel is empty; using \"{DefaultChannel}\".");
            channel = DefaultChannel;
        }
        return new PublisherSettings
        {
            Channel = channel,
            Reward = ReadSwitch(options, "reward", true, log),
            Age = ReadInt(options, "age", DefaultAge, 0, 150, log),
            VideoSeconds = ReadSeconds(options, "video.seconds", DefaultVideoSeconds, log),
            // The game's own link settings serve when the publisher ones are not given.
            MoreGameUrl = ReadOptional(options, "url.moreGame") ?? ReadOptional(options, "url.moreGames"),
            PrivacyUrl = ReadOptional(options, "url.clickYS") ?? ReadOptional(options, "url.privacy"),
        };
    }

    /// <summary>
    /// Blank counts as not given. If "url.moreGame" is only spaces, this returns null and From
    /// moves on to "url.moreGames"; when both are blank the link stays null.
    /// </summary>
    static string? ReadOptional(GameOptions options, string key)
    {
        string value = options.Get(key, "").Trim();
        return value.Length == 0 ? null : value;
    }

    internal static bool ReadSwitch(GameOptions options, string key, bool fallback, Logger log)
    {
        if (!options.Settings.TryGetValue(key, out string? raw))
            return fallback;
        // Case and outer spaces are ignored, so " Yes " reads as on. An empty value matches
        // neither list and is logged before the fallback is used.
        switch (raw.Trim().ToLowerInvariant())
        {
            case "on" or "true" or "1" or "yes":
                return true;
            case "off" or "false" or "0" or "no":
                return false;
            default:
                log.Error("publisher", $"Setting {key}=\"{raw}\" is not on or off; using {(fallback ? "on" : "off")}.");
                return fallback;
        }
    }

    static int ReadInt(GameOptions options, string key, int fallback, int min, int max, Logger log)
    {
        if (!options.Settings.TryGetValue(key, out string? raw))
            return fallback;
        // Both limits are allowed. For age (0 to 150), "150" is accepted, while "151" and "18.5"
        // are logged and give 18.
        if (int.TryParse(raw.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
            return value;
        log.Error("publisher", $"Setting {key}=\"{raw}\" is not a whole number from {min} to {max}; using {fallback}.");
        return fallback;
    }

    static float ReadSeconds(GameOptions options, string key, float fallback, Logger log)
    {
        if (!options.Settings.TryGetValue(key, out string? raw))
            return fallback;
        // The invariant culture makes the point the decimal sign on every machine: "2.5" is read,
        // "2,5" is refused. NaN fails both comparisons and so also ends in the fallback.
        if (float.TryParse(raw.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= 0f && value <= 600f)
            return value;
        log.Error("publisher", $"Setting {key}=\"{raw}\" is not a number of seconds from 0 to 600; using {fallback}.");
        return fallback;
    }
}
