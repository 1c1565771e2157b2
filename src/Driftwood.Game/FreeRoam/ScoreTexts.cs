using Driftwood.Engine.UI;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The pop-ups' number texts, made once when the drive starts so a frame only picks one: whole metres with
/// thousands separators and " m", whole numbers and whole degrees. Values past the tables are formatted when they come.
/// </summary>
internal sealed class ScoreTexts
{
    public const int MaxMetres = 5000;
    public const int MaxDegrees = 180;
    public const int MaxWhole = 15000;

    readonly string[] _metres = new string[MaxMetres + 1];
    readonly string[] _degrees = new string[MaxDegrees + 1];
    readonly string[] _whole = new string[MaxWhole + 1];

    public ScoreTexts()
    {
        for (int i = 0; i <= MaxMetres; i++)
            _metres[i] = NumberFormat.Format(i, "n0") + " m";
        for (int i = 0; i <= MaxDegrees; i++)
            _degrees[i] = NumberFormat.Format(i, "0") + "°";
        for (int i = 0; i <= MaxWhole; i++)
            _whole[i] = NumberFormat.Format(i, "n0");
    }

    /// <summary>"12,345" for a whole number.</summary>
    public string Whole(int value) => value is >= 0 and <= MaxWhole ? _whole[value] : NumberFormat.Format(value, "n0");

    /// <summary>"1,234 m" for a distance, to the nearest whole metre.</summary>
    public string Metres(float metres)
    {
        int m = NumberFormat.RoundToInt(metres);
        return m is >= 0 and <= MaxMetres ? _metres[m] : NumberFormat.Format(metres, "n0") + " m";
    }

    /// <summary>"37°" for an angle, to the nearest whole degree.</summary>
    public string Degrees(float degrees)
    {
        int d = NumberFormat.RoundToInt(degrees);
        return d is >= 0 and <= MaxDegrees ? _degrees[d] : NumberFormat.Format(degrees, "0") + "°";
    }
}
