namespace Driftwood.Game.FreeRoam;

/// <summary>
/// What free-roam play needs of a map's sky: the hour it shows (set from the shared game hour when the map starts,
/// kept when the player pauses) and whether it is night, which switches the city's look.
/// </summary>
public interface ISkyClock
{
    float Hour { get; set; }

    bool IsNight { get; }
}
