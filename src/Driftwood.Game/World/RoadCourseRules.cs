namespace Driftwood.Game.World;

/// <summary>
/// The numbers of the road events (the Time Trials and the checkpoint Drift Extremes) that both the map's course
/// planner and the content's marker templates go by: how long a course is at each level, which are laps of a
/// loop, the prize and the stake, and how tight a time limit is. Plain numbers only, so the content generator
/// shares this file.
/// </summary>
internal static class RoadCourseRules
{
    public const int TimeTrials = 7, DriftCourses = 2, Levels = 5, LastLevel = Levels - 1;

    /// <summary>Length of a course's way at level 0 and at the last level, metres (the levels between in even steps).</summary>
    public const float FirstLength = 800f, LastLength = 2500f;

    /// <summary>Distance between checkpoints on a stretch without turns, metres.</summary>
    public const float MinGap = 80f, MaxGap = 160f;

    /// <summary>How far the way runs in all, laps counted.</summary>
    public static float Length(int level) => FirstLength + (LastLength - FirstLength) * Math.Clamp(level, 0, LastLevel) / LastLevel;

    /// <summary>
    /// 2 for a course that is two laps of a loop (Time Trials 1, 3 and 5, in the city's grid, from level 3 up), 0
    /// for a way from the start to a finish.
    /// </summary>
    public static int Laps(bool timeTrial, int number, int level) => timeTrial && number is 1 or 3 or 5 && level >= 3 ? 2 : 0;

    /// <summary>The prize in Cash: about 1,500 at level 0 up to about 9,000 at the last, a little more for later numbers.</summary>
    public static int Prize(int level, int number) => 1500 + 1875 * Math.Clamp(level, 0, LastLevel) + 50 * number;

    /// <summary>The stake in Cash: 300 at level 0 up to 2,500 at the last, always well under the prize.</summary>
    public static int Stake(int level) => 300 + 550 * Math.Clamp(level, 0, LastLevel);

    /// <summary>Cups a win adds to the league count.</summary>
    public static int Cups(int level) => 1 + Math.Clamp(level, 0, LastLevel);

    /// <summary>How much longer than the course bot's time the limit is: 1.5 at level 0 down to 1.15 at the last.</summary>
    public static float TimeFactor(int level) => 1.5f - 0.35f * Math.Clamp(level, 0, LastLevel) / LastLevel;

    /// <summary>The time limit for a course the bot drives in <paramref name="botSeconds"/>, to the whole second above.</summary>
    public static float TimeLimit(float botSeconds, int level) => MathF.Ceiling(botSeconds * TimeFactor(level));
}
