using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Game.World;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>
/// Where the car may start instead of the city's start, by the setting "freeroam.start": "city" (the default), or
/// "street" (a side street near the city's start), "airport" (the runway's south end), "port" (the quay road), "offroad" (the city's trailhead) or "ramp" (a run-up to the airport's big ramp), found in the map,
/// "KIND:NUMBER" (as "TimeTrial:0") a little before an event's marker, facing it, or "X,Z,YAW" for any spot inside the map.
/// </summary>
public static class FreeroamStarts
{
    public const string Setting = "freeroam.start";
    public static readonly string[] Names = ["city", "street", "airport", "port", "offroad", "ramp"];

    /// <summary>How far before an event's marker its start is.</summary>
    public const float MarkerRunUp = 12f;

    /// <summary>How far before the foot of the ramp the "ramp" start is.</summary>
    public const float RampRunUp = 160f;

    /// <summary>The start's place and heading (degrees from north); false for a name it does not know.</summary>
    public static bool Find(MapPlan plan, string name, out Vector3 at, out float yaw)
    {
        at = plan.Start;
        yaw = plan.StartYaw;
        switch (name)
        {
            case "city":
                return true;
            case "street":
                LanePoint street = plan.Lanes.SpawnPoints.Where(p => plan.Lanes[p.Lane].Link is int l and >= 0 && plan.Roads.Links[l] is { Group: MapGroups.City, Profile.Kind: RoadKind.Street })
                    .MinBy(p => Vector3.Distance(p.Position, plan.Start + new Vector3(0f, 0f, 150f)));
                return Lane(plan, street, out at, out yaw);
            case "airport":
                SurfacePlan runway = plan.Surfaces.First(s => s.Group == MapGroups.Airport && s.Area.Depth > 1000f && s.Area.Width < 60f && s.Kind == SurfaceKind.Asphalt);
                at = new Vector3(runway.Area.CenterX - 5f, 0.1f, runway.Area.MinZ + 60f);
                yaw = 0f;
                return true;
            case "port":
                LanePoint quay = plan.Lanes.SpawnPoints.Where(p => plan.Lanes[p.Lane].Link is int l and >= 0 && plan.Roads.Links[l]?.Group == MapGroups.Port)
                    .MinBy(p => p.Position.Z);
                return Lane(plan, quay, out at, out yaw);
            case "offroad":
                IReadOnlyList<Vector3> track = plan.Tracks[0].Points;
                at = track[6] + new Vector3(0f, 0.3f, 0f);
                Vector3 d = track[8] - track[6];
                yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
                return true;
            case "ramp":
                RampPlan ramp = plan.Ramps.Where(r => r.Group == MapGroups.Airport).MaxBy(r => r.Size.Y)!;
                float radians = ramp.Yaw * MathF.PI / 180f;
                at = ramp.Position - new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * RampRunUp + new Vector3(0f, 0.1f, 0f);
                yaw = ramp.Yaw;
                return true;
            default:
                return name.Contains(':') ? Marker(plan, name, ref at, ref yaw) : Place(plan, name, ref at, ref yaw);
        }
    }

    /// <summary>"KIND:NUMBER": the run-up to an event's marker, heading where the marker faces.</summary>
    static bool Marker(MapPlan plan, string name, ref Vector3 at, ref float yaw)
    {
        string[] parts = name.Split(':');
        int i = parts.Length == 2 ? plan.EventSpots.FindIndex(e => e.Kind == parts[0] && e.Number == parts[1]) : -1;
        if (i < 0)
            return false;
        EventSpotPlan spot = plan.EventSpots[i];
        float radians = spot.Yaw * MathF.PI / 180f;
        Vector3 back = spot.Position - new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * MarkerRunUp;
        at = new Vector3(back.X, plan.GroundAt(back.X, back.Z) + 0.1f, back.Z);
        yaw = spot.Yaw;
        return true;
    }

    /// <summary>"X,Z,YAW": a spot on the map by its coordinates (metres) and heading (degrees), on the ground there.</summary>
    static bool Place(MapPlan plan, string name, ref Vector3 at, ref float yaw)
    {
        string[] parts = name.Split(',');
        var n = new float[3];
        if (parts.Length != 3)
            return false;
        for (int i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out n[i]) || !float.IsFinite(n[i]))
                return false;
        if (!plan.Settings.Bounds.Contains(n[0], n[1]))
            return false;
        at = new Vector3(n[0], plan.GroundAt(n[0], n[1]) + 0.1f, n[1]);
        yaw = n[2];
        return true;
    }

    static bool Lane(MapPlan plan, LanePoint p, out Vector3 at, out float yaw)
    {
        plan.Lanes[p.Lane].PointAt(p.Along, out at, out Vector3 dir);
        yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        at.Y += 0.05f;
        return true;
    }

    /// <summary>Puts the map's start where the setting asks, or leaves it (with a logged line) for a name it does not know.</summary>
    public static void Apply(MapPlan plan, Driftwood.Engine.Scenes.Transform start, string? name, Logger log)
    {
        if (name is null)
            return;
        if (!Find(plan, name, out Vector3 at, out float yaw))
        {
            log.Warning("freeroam", $"{Setting}={name} is none of {string.Join(", ", Names)} nor KIND:NUMBER of an event nor X,Z,YAW inside the map; the car starts in the city.");
            return;
        }
        start.SetPositionAndRotation(at, Euler.ToQuaternion(0f, yaw, 0f));
    }
}
