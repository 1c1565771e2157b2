using Driftwood.Engine.Core;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// How a drift is graded and paid. The rows are tested in order and the last that holds decides; from 5 to 20 m
/// none holds and the title stays as it was.
/// </summary>
public static class DriftScore
{
    /// <summary>Beyond this the pop-up opens.</summary>
    public const float PopupFrom = 3f;

    /// <summary>Seconds without drifting that end a drift; a slide that comes back sooner goes on scoring.</summary>
    public const float EndAfter = 1f;

    static readonly (float Above, bool Below, StuntTitle Title)[] Rows =
    [
        (5f, true, new("DRIFT", Color.White, HidesMultiplier: true)),
        (20f, false, new("GOOD DRIFT!", Color.Yellow, StartsBonus: true, HidesMultiplier: true)),
        (50f, false, new("AWESOME DRIFT!", Color.Green)),
        (100f, false, new("AMAZING DRIFT!", Color.Red)),
        (200f, false, new("INSANE DRIFT!", Color.Magenta)),
        (500f, false, new("OUTRAGEOUS DRIFT!", Color.Cyan)),
        (1000f, false, new("WOW!!!", Color.Red)),
    ];

    /// <summary>The grade of a drift score; false when no row holds (5 to 20 m).</summary>
    public static bool TryGrade(float score, out StuntTitle title, out bool startsBonus, out bool hidesMultiplier)
    {
        bool found = false;
        title = default;
        startsBonus = hidesMultiplier = false;
        foreach ((float limit, bool below, StuntTitle row) in Rows)
        {
            if (below ? score >= limit : score <= limit)
                continue;
            title = row;
            found = true;
            startsBonus |= row.StartsBonus;
            hidesMultiplier |= row.HidesMultiplier;
        }
        return found;
    }

    /// <summary>The cash a drift pays: its score beyond the score at which the bonus began, to the nearest whole number (negative after a lost drift).</summary>
    public static int Cash(float score, float bonusStartedScore) => Engine.UI.NumberFormat.RoundToInt(score - bonusStartedScore);
}
