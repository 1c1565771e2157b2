/*
 * Fixes the kind strings that event records, map spots and the speed camera's save key are matched
 * by, so changing one cuts off existing data, and maps kinds to display titles.
 */
namespace Driftwood.Game.Events;

/// <summary>The event kinds, compared by exact text, and the titles their offer and dashboard show.</summary>
public static class EventKinds
{
    public const string TimeTrial = "TimeTrial";
    public const string Parkour = "Parkour";
    public const string StreetShow = "StreetShow";
    public const string DriftExtreme = "DriftExtreme";
    public const string SpeedCamera = "SpeedCamera";

    public const string SpeedCameraTitle = "SPEED CAMERA";

    /// <summary>
    /// SpeedCamera falls to the empty default here, like an unknown kind.
    /// </summary>
    public static string OfferTitle(string kind) => kind switch
    {
        TimeTrial => "TIME TRIAL",
        Parkour => "PARKOUR",
        StreetShow => "STREET-X",
        DriftExtreme => "DRIFT-X",
        _ => "",
    };

    /// <summary>
    /// Parkour and StreetShow read differently here than in the offer.
    /// </summary>
    public static string DashboardTitle(string kind) => kind switch
    {
        TimeTrial => "TIME TRIAL",
        Parkour => "PARKOUR CHALLENGE",
        StreetShow => "SMASH-X",
        DriftExtreme => "DRIFT-X",
        _ => "",
    };
}
