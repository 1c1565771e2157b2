namespace Driftwood.ContentGen.Events;

/// <summary>
/// How long the course bot takes over each Time Trial of the game's map at each level (laps counted), seconds,
/// as the road course test measures and prints them; a marker's time limit is this times the level's factor.
/// </summary>
public static class RoadCourseTimes
{
    static readonly float[,] Seconds =
    {
        { 59.9f, 70.2f, 102.0f, 134.2f, 169.1f },
        { 60.7f, 80.0f, 104.1f, 144.3f, 161.7f },
        { 40.6f, 73.2f, 95.3f, 133.8f, 151.3f },
        { 55.3f, 83.4f, 110.1f, 138.3f, 171.7f },
        { 47.3f, 73.5f, 104.0f, 135.2f, 156.6f },
        { 51.4f, 75.2f, 120.4f, 165.1f, 169.6f },
        { 39.2f, 67.2f, 95.3f, 118.3f, 144.6f },
    };

    public static float Bot(int number, int level) => Seconds[number, level];
}
