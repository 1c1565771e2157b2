using Driftwood.Engine.Core;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// How a jump is graded and paid. The rows are tested in order and the last that holds decides, so a jump of
/// exactly 10 m matches none and keeps the title it had.
/// </summary>
public static class JumpScore
{
    /// <summary>Cash per metre of the whole jump once the bonus has started.</summary>
    public const float CashPerMetre = 3f;

    /// <summary>Beyond this the pop-up opens.</summary>
    public const float PopupFrom = 5f;

    static readonly StuntTitle Plain = new("JUMP", Color.White);

    static readonly (float Above, StuntTitle Title)[] Rows =
    [
        (10f, new("GOOD JUMP!", Color.Yellow, StartsBonus: true)),
        (20f, new("AWESOME JUMP!", Color.Green)),
        (50f, new("AMAZING JUMP!", Color.Red)),
        (100f, new("INSANE JUMP!", Color.Magenta)),
        (200f, new("OUTRAGEOUS JUMP!", Color.Cyan)),
        (500f, new("YOU ARE FLYING!", Color.Grey)),
    ];

    /// <summary>The grade of a jump of this many metres; false when no row holds (exactly 10 m).</summary>
    public static bool TryGrade(float metres, out StuntTitle title, out bool startsBonus)
    {
        bool found = metres < 10f;
        title = found ? Plain : default;
        startsBonus = false;
        foreach ((float above, StuntTitle row) in Rows)
        {
            if (metres <= above)
                continue;
            title = row;
            found = true;
            startsBonus |= row.StartsBonus;
        }
        return found;
    }

    /// <summary>The cash a jump pays: three per metre, to the nearest whole number.</summary>
    public static int Cash(float metres) => Engine.UI.NumberFormat.RoundToInt(metres * CashPerMetre);
}
