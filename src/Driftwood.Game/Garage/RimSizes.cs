namespace Driftwood.Game.Garage;

/// <summary>The seven rim sizes, level 0 (smallest rim, tallest tire "070") to 6 (largest rim, "010").</summary>
public static class RimSizes
{
    public const int Largest = 6;
    public const int Middle = 3;

    static readonly string[] TireIds = ["070", "060", "050", "040", "030", "020", "010"];

    public static IReadOnlyList<string> TireSizeIds => TireIds;

    /// <summary>The tire size of a level; "040" for a level outside the table.</summary>
    public static string getTireSizeID(int rimSizeLevel) => rimSizeLevel is >= 0 and <= Largest ? TireIds[rimSizeLevel] : TireIds[Middle];

    /// <summary>The level of a tire size; the middle one for an id not in the table.</summary>
    public static int getRimSizeLevel(string? tireSizeID)
    {
        int i = Array.IndexOf(TireIds, tireSizeID);
        return i >= 0 ? i : Middle;
    }
}
