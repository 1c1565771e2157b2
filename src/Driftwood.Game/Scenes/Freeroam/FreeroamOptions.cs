namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// The free-roam map's settings from the command line: where the car starts (see <see cref="FreeroamStarts"/>),
/// and whether a running challenge drives itself ("events.autodrive").
/// </summary>
public sealed record FreeroamOptions(string Start, bool AutoDriveEvents = false)
{
    public const string AutoDriveSetting = "events.autodrive";
}
