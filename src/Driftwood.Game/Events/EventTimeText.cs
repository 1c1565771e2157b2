using System.Globalization;

namespace Driftwood.Game.Events;

/// <summary>An event clock's text: minutes, seconds and hundredths, two digits each ("01:15:50" for 75.5 s).</summary>
public static class EventTimeText
{
    public const string Zero = "00:00:00";

    static readonly string[] Pairs = Enumerable.Range(0, 100).Select(i => i.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    public static string Format(float seconds)
    {
        (int minutes, int whole, int hundredths) = Split(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{whole:00}:{hundredths:00}");
    }

    /// <summary>The clock's three figures; none below zero.</summary>
    public static (int Minutes, int Seconds, int Hundredths) Split(float seconds)
    {
        if (!(seconds > 0f))
            return (0, 0, 0);
        int minutes = (int)MathF.Floor(seconds / 60f);
        int whole = (int)MathF.Floor(seconds % 60f);
        int hundredths = (int)MathF.Round(seconds * 100f % 100f, MidpointRounding.AwayFromZero) % 100;
        return (minutes, whole, hundredths);
    }

    /// <summary>A figure in two digits, from a table up to 99, so a running clock makes no new text.</summary>
    public static string TwoDigits(int value) =>
        value is >= 0 and < 100 ? Pairs[value] : value.ToString("00", CultureInfo.InvariantCulture);
}
