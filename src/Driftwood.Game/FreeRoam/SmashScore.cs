namespace Driftwood.Game.FreeRoam;

/// <summary>Smash points: what a box is worth, how long a burst of hits adds up, and the pop-up's text.</summary>
public static class SmashScore
{
    /// <summary>Points of a smashed box.</summary>
    public const int BoxPoints = 300;

    /// <summary>Seconds after the last hit before the burst's pop-up goes and the burst starts again from zero.</summary>
    public const float BurstSeconds = 2f;

    /// <summary>"Smash:  +900" for a burst that gained, "Smash:  -300" or "Smash:  0" otherwise.</summary>
    public static string Text(int burst) =>
        burst > 0 ? "Smash:  +" + Engine.UI.NumberFormat.Format(burst, "0") : "Smash:  " + Engine.UI.NumberFormat.Format(burst, "0");
}
