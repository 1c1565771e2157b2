namespace Driftwood.Game.FreeRoam;

/// <summary>
/// What free-roam play needs of a map's sky: the hour it shows, put at the shared game hour when the map starts
/// (and read back when the player pauses), and whether it is night, which switches the city's look.
/// </summary>
public interface ISkyClock
{
    float Hour { get; }

    /// <summary>Puts the sky at an hour of day (0 to 24) at once.</summary>
    void SetHour(float hour);

    bool IsNight { get; }
}
