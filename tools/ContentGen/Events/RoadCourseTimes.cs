namespace Driftwood.ContentGen.Events;

/// <summary>
/// How long the course bot takes over each Time Trial of the game's map at each level (laps counted), seconds,
/// as the road course test measures and prints them; a marker's time limit is this times the level's factor.
/// </summary>
public static class RoadCourseTimes
{
    static readonly float[,] Seconds =
    {
        { 57.4f, 70.7f, 101.8f, 134.2f, 169.2f },
        { 60.8f, 80.1f, 104.0f, 144.2f, 161.6f },
        { 40.3f, 70.4f, 95.7f, 129.5f, 152.5f },
        { 55.4f, 83.3f, 106.2f, 137.6f, 170.8f },
        { 47.2f, 70.1f, 104.3f, 131.6f, 156.8f },
        { 51.1f, 74.8f, 117.7f, 165.4f, 169.0f },
        { 38.9f, 66.8f, 95.0f, 115.3f, 144.5f },
    };

    public static float Bot(int number, int level) => Seconds[number, level];
}
