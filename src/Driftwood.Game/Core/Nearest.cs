namespace Driftwood.Game.Core;

/// <summary>Taking a value to a whole number the game's way: halves go to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
public static class Nearest
{
    /// <summary>Out-of-range values stop at the int limits and NaN gives 0, so an odd stored number cannot wrap a price.</summary>
    public static int Int(double value)
    {
        if (double.IsNaN(value))
            return 0;
        double r = Math.Round(value, MidpointRounding.ToEven);
        return r >= int.MaxValue ? int.MaxValue : r <= int.MinValue ? int.MinValue : (int)r;
    }
}
