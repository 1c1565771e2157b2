using System.Globalization;

namespace Driftwood.Game.Events;

/// <summary>An event clock's text: minutes, seconds and hundredths, two digits each ("01:15:50" for 75.5 s).</summary>
public static class EventTimeText
{
    public const string Zero = "00:00:00";

    public static string Format(float seconds)
    {
        if (!(seconds > 0f))
            return Zero;
        int minutes = (int)MathF.Floor(seconds / 60f);
        int whole = (int)MathF.Floor(seconds % 60f);
        int hundredths = (int)MathF.Round(seconds * 100f % 100f, MidpointRounding.AwayFromZero) % 100;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{whole:00}:{hundredths:00}");
    }
}
