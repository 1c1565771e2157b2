using System.Globalization;

namespace Driftwood.Engine.UI;

/// <summary>
/// The number formats labels show, always in the invariant culture so a player's locale cannot change them:
/// "n0" (12,345), "n2" (12,345.68), "f0" (12346), "#" (digits only; zero shows as nothing), "00" (at least two
/// digits), and other standard or custom .NET number formats. Values are rounded half to even (2.5 → 2,
/// 3.5 → 4) to the shown digits before formatting.
/// </summary>
public static class NumberFormat
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Format(double value, string format)
    {
        if (!double.IsFinite(value))
            return double.IsNaN(value) ? "0" : value > 0 ? "∞" : "-∞";
        int digits = DecimalDigits(format);
        if (digits >= 0)
            value = Math.Round(value, Math.Min(digits, 15), MidpointRounding.ToEven);
        if (value == 0) value = 0; // no "-0"
        return value.ToString(format, Invariant);
    }

    public static string Format(long value, string format) => value.ToString(format, Invariant);

    public static string Format(int value, string format) => value.ToString(format, Invariant);

    /// <summary>Rounds to the nearest whole number, halves to even, as the labels do.</summary>
    public static int RoundToInt(double value) =>
        double.IsFinite(value) ? (int)Math.Clamp(Math.Round(value, MidpointRounding.ToEven), int.MinValue, int.MaxValue) : 0;

    /// <summary>Digits after the point a format shows, or -1 when it does not fix them (general, exponent).</summary>
    static int DecimalDigits(string format)
    {
        if (format.Length == 0)
            return -1;
        char kind = char.ToLowerInvariant(format[0]);
        bool standard = format.Length <= 3 && char.IsLetter(format[0]) && (format.Length == 1 || int.TryParse(format.AsSpan(1), NumberStyles.None, Invariant, out _));
        if (standard)
        {
            int n = format.Length > 1 ? int.Parse(format.AsSpan(1), NumberStyles.None, Invariant) : -1;
            return kind switch
            {
                'n' or 'f' => n < 0 ? 2 : n,
                'd' => 0,
                'p' => -1,
                _ => -1,
            };
        }
        // Custom: count placeholders after the first point, stopping at a section separator.
        int dot = -1;
        for (int i = 0; i < format.Length; i++)
        {
            char c = format[i];
            if (c == ';') break;
            if (c == '\\') { i++; continue; }
            if (c == 'e' || c == 'E' || c == '%') return -1;
            if (c == '.') { dot = i; break; }
        }
        if (dot < 0)
            return 0;
        int count = 0;
        for (int i = dot + 1; i < format.Length && (format[i] == '0' || format[i] == '#'); i++)
            count++;
        return count;
    }
}
