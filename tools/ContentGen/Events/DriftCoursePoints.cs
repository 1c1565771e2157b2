namespace Driftwood.ContentGen.Events;

/// <summary>
/// The drift points the drifting course bot scores by the last checkpoint of each checkpoint Drift Extreme of the
/// game's map at each level, as the finishability test prints them; a marker asks a share of this that grows with
/// the level, so a driver who slides the turns at least as well as the bot wins.
/// </summary>
public static class DriftCoursePoints
{
    static readonly float[,] Points =
    {
        { 61f, 73f, 101f, 61f, 200f },
        { 48f, 72f, 168f, 111f, 192f },
    };

    /// <summary>The share of the bot's points asked: three quarters at level 0 up to nine tenths at level 4.</summary>
    public static float Share(int level) => 0.75f + 0.0375f * Math.Clamp(level, 0, 4);

    public static float Bot(int number, int level) => Points[number, level];

    /// <summary>The points a marker asks, rounded down to a multiple of five.</summary>
    public static int Target(int number, int level) => (int)(Bot(number, level) * Share(level) / 5f) * 5;
}
