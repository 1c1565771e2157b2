using System.Globalization;
using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The ten speed cameras, across the middle of the road: on straight stretches of the city's avenues and streets and of the connecting roads,
/// where a car can get up to speed; far apart and clear of the start, so a drive meets them one at a time.
/// </summary>
internal static class SpeedCameraSpots
{
    public const string Kind = Events.EventKinds.SpeedCamera;
    public const int Count = 10;
    public const float Apart = 140f, ClearOfStart = 60f, StraightFor = 25f, MaxBendDegrees = 4f;

    static readonly (string Group, int Count)[] Spread =
        [(MapGroups.City, 6), (MapGroups.CityAirport, 1), (MapGroups.PortCity, 1), (MapGroups.CityOffroad, 1), (MapGroups.AirportOffroad, 1)];

    public static void Plan(MapPlan plan)
    {
        var taken = new List<Vector3>();
        int n = 0;
        foreach ((string group, int count) in Spread)
            n += Place(plan, plan.Roads.LiveLinks.Where(l => l.Group == group), count, n, taken);
        // A map short of connecting roads makes up the ten in the city.
        if (n < Count)
            Place(plan, plan.Roads.LiveLinks.Where(l => l.Group == MapGroups.City), Count - n, n, taken);
    }

    static int Place(MapPlan plan, IEnumerable<RoadLink> links, int count, int first, List<Vector3> taken)
    {
        int placed = 0;
        foreach (RoadLink link in links.Where(l => l.Length > StraightFor * 2f + 20f).OrderByDescending(l => l.Length).ThenBy(l => l.Id))
        {
            if (placed == count)
                break;
            if (!Straight(link, first + placed, out Vector3 at, out Vector3 dir))
                continue;
            if (Vector3.Distance(at with { Y = 0f }, plan.Start with { Y = 0f }) < ClearOfStart || taken.Any(t => Vector3.Distance(t, at) < Apart))
                continue;
            taken.Add(at);
            string number = (first + placed).ToString(CultureInfo.InvariantCulture);
            plan.EventSpots.Add(new EventSpotPlan(Kind, number, at, StreetFurniture.Yaw(dir), link.Profile.HalfWidth));
            placed++;
        }
        return placed;
    }

    /// <summary>
    /// A place along a road (from 30 to 70 % of the way, by the camera's number, so parallel roads do not line
    /// their cameras up), when the road runs straight for <see cref="StraightFor"/> metres each side of it.
    /// </summary>
    static bool Straight(RoadLink link, int camera, out Vector3 at, out Vector3 dir)
    {
        float share = 0.3f + camera * 3 % 5 * 0.1f;
        float mid = Math.Clamp(link.Length * share, StraightFor + 5f, link.Length - StraightFor - 5f);
        List<Vector3> stretch = Polyline.Cut(link.Points, mid - StraightFor, mid + StraightFor);
        List<Vector3> centre = Polyline.Cut(link.Points, mid, mid + 1f);
        at = dir = default;
        if (stretch.Count < 2 || centre.Count < 2)
            return false;
        at = centre[0];
        dir = Vector3.Normalize((centre[^1] - centre[0]) with { Y = 0f });
        Vector3 a = Vector3.Normalize((stretch[1] - stretch[0]) with { Y = 0f }), b = Vector3.Normalize((stretch[^1] - stretch[^2]) with { Y = 0f });
        return Vector3.Dot(a, b) >= MathF.Cos(MaxBendDegrees * MathF.PI / 180f) && Vector3.Dot(a, dir) > 0.99f;
    }
}
