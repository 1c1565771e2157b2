using System.Globalization;
using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// What the map holds for free-roam play, laid on the finished roads: lines of cash down the city's streets,
/// diamonds over the ramps and along every region's roads, collectible items (one the map itself), smashable
/// crates and barrels at the roadside, explosive barrels, speed boosts on the long straights, a no-gravity zone
/// past the runway's big ramp, cash bonus areas, a reverb zone among the port's containers, the locked borders on
/// the roads out of the city, the zones that switch the regions as the car moves between them, where a car
/// that falls out of the world is put back, and where the speed cameras stand.
/// </summary>
internal static class PlayContent
{
    public const int CashLines = 30, CashPerLine = 5;
    public const float CashSpacing = 6f, CashHeight = 1.1f, PickupHeight = 1.3f;

    /// <summary>
    /// How far past its region a region's switch zone reaches: a region goes only once the fog hides it, and never
    /// within the reach of the traffic put down round the player (210 m), which would fall through it.
    /// </summary>
    public const float RegionMargin = 250f;

    public const string NoGravityLook = "World/Play/NoGravity";
    public const string BoostLook = "World/Play/SpeedBoost";
    public const string GateLook = "World/Play/LockedGate";
    public const string BonusLook = "World/Play/CashBonusArea";

    public static readonly string[] SmashLooks = ["WoodBox", "Barrel", "BoxStack"];

    public static void Plan(MapPlan plan, WorldRandom r)
    {
        var lanes = new Lanes(plan);
        Cash(plan, lanes, r);
        Diamonds(plan, lanes, r);
        Items(plan, lanes, r);
        Smashables(plan, lanes, r);
        Barrels(plan, lanes, r);
        Boosts(plan, lanes);
        Zones(plan);
        Borders(plan);
        Regions(plan);
        Restarts(plan, lanes);
        SpeedCameraSpots.Plan(plan);
    }

    static string Id(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Lines of cash down the middle of a lane, no two lines within 60 m of each other.</summary>
    static void Cash(MapPlan plan, Lanes lanes, WorldRandom r)
    {
        List<Lane> streets = lanes.Of(MapGroups.City, RoadKind.Street, RoadKind.Avenue).Where(l => l.Length > CashSpacing * CashPerLine + 30f).ToList();
        var centres = new List<Vector3>();
        int lines = 0;
        for (int tries = 0; lines < CashLines && tries < streets.Count * 4; tries++)
        {
            Lane lane = r.Pick(streets);
            float mid = lane.Length * r.Range(0.35f, 0.65f);
            Vector3 centre = lane.PointAt(mid);
            if (centres.Any(c => Vector3.DistanceSquared(c, centre) < 60f * 60f))
                continue;
            centres.Add(centre);
            for (int k = 0; k < CashPerLine; k++)
            {
                lane.PointAt(mid + (k - (CashPerLine - 1) / 2f) * CashSpacing, out Vector3 at, out Vector3 dir);
                plan.Pickups.Add(new PickupPlan(PickupKind.Cash, "", at + new Vector3(0f, CashHeight, 0f), StreetFurniture.Yaw(dir), MapGroups.Always));
            }
            lines++;
        }
    }

    /// <summary>A diamond over the landing of every ramp, and more along the roads of each region and the sand tracks.</summary>
    static void Diamonds(MapPlan plan, Lanes lanes, WorldRandom r)
    {
        int n = 0;
        foreach (RampPlan ramp in plan.Ramps)
        {
            Vector3 forward = Forward(ramp.Yaw);
            Vector3 at = ramp.Position + forward * (ramp.Size.Z + 9f);
            plan.Pickups.Add(new PickupPlan(PickupKind.Diamond, Id(n++), at with { Y = plan.GroundAt(at.X, at.Z) + ramp.Size.Y + 2.5f }, ramp.Yaw, ramp.Group));
        }
        (string Group, int Count)[] spread = [(MapGroups.City, 12), (MapGroups.Port, 4), (MapGroups.Airport, 4), (MapGroups.CityAirport, 1), (MapGroups.PortCity, 1)];
        foreach ((string group, int count) in spread)
            foreach (Vector3 at in lanes.Spots(group, count, r))
                plan.Pickups.Add(new PickupPlan(PickupKind.Diamond, Id(n++), at + new Vector3(0f, PickupHeight, 0f), 0f, group));
        foreach (TrackPlan track in plan.Tracks)
            for (int i = 12; i < track.Points.Count - 12; i += Math.Max(1, track.Points.Count / 5))
            {
                Vector3 p = track.Points[i];
                plan.Pickups.Add(new PickupPlan(PickupKind.Diamond, Id(n++), p with { Y = plan.GroundAt(p.X, p.Z) + PickupHeight }, 0f, track.Group));
            }
    }

    /// <summary>Ten collectible items, the first the map itself, a short drive from the start.</summary>
    static void Items(MapPlan plan, Lanes lanes, WorldRandom r)
    {
        Vector3 near = lanes.Of(MapGroups.City, RoadKind.Street, RoadKind.Avenue)
            .Select(l => l.PointAt(l.Length * 0.5f))
            .Where(p => Vector3.Distance(p, plan.Start) > 60f)
            .MinBy(p => Vector3.Distance(p, plan.Start));
        plan.Pickups.Add(new PickupPlan(PickupKind.Item, "0", near + new Vector3(0f, PickupHeight, 0f), 0f, MapGroups.City, ItemProperties.CollectibleMap));
        (string Group, int Count)[] spread = [(MapGroups.City, 4), (MapGroups.Port, 2), (MapGroups.Airport, 2)];
        int n = 0;
        foreach ((string group, int count) in spread)
            foreach (Vector3 at in lanes.Spots(group, count, r))
                plan.Pickups.Add(new PickupPlan(PickupKind.Item, Id(n++), at + new Vector3(0f, PickupHeight, 0f), 0f, group, "Trophy"));
        if (plan.Tracks.Count > 0)
        {
            Vector3 p = plan.Tracks[0].Points[plan.Tracks[0].Points.Count / 2];
            plan.Pickups.Add(new PickupPlan(PickupKind.Item, Id(n), p with { Y = plan.GroundAt(p.X, p.Z) + PickupHeight }, 0f, plan.Tracks[0].Group, "Trophy"));
        }
    }

    /// <summary>Crates and barrels on the outer edge of lanes, where a car cutting the corner smashes them.</summary>
    static void Smashables(MapPlan plan, Lanes lanes, WorldRandom r)
    {
        (string Group, int Count)[] spread = [(MapGroups.City, 16), (MapGroups.Port, 8), (MapGroups.Airport, 4)];
        foreach ((string group, int count) in spread)
            foreach ((Vector3 at, Vector3 dir, Lane lane) in lanes.Edges(group, count, r))
            {
                string look = SmashLooks[r.Int(0, SmashLooks.Length)];
                plan.Pickups.Add(new PickupPlan(PickupKind.Smashable, "", at, r.Range(0f, 360f), group, look));
            }
        foreach (TrackPlan track in plan.Tracks)
            for (int i = 20; i < track.Points.Count - 20; i += Math.Max(1, track.Points.Count / 6))
            {
                Vector3 p = track.Points[i] + Polyline.Right(Vector3.Normalize(Polyline.Tangent(track.Points, i))) * (track.Width * 0.35f);
                plan.Pickups.Add(new PickupPlan(PickupKind.Smashable, "", p with { Y = plan.GroundAt(p.X, p.Z) }, r.Range(0f, 360f), track.Group, "BoxStack"));
            }
    }

    static void Barrels(MapPlan plan, Lanes lanes, WorldRandom r)
    {
        (string Group, int Count, PickupKind Kind)[] spread =
            [(MapGroups.Port, 5, PickupKind.Tnt), (MapGroups.Airport, 3, PickupKind.Tnt), (MapGroups.City, 3, PickupKind.Tnt), (MapGroups.Port, 2, PickupKind.BigTnt), (MapGroups.Airport, 2, PickupKind.BigTnt)];
        foreach ((string group, int count, PickupKind kind) in spread)
            foreach ((Vector3 at, _, _) in lanes.Edges(group, count, r))
                plan.Pickups.Add(new PickupPlan(kind, "", at, 0f, group));
        foreach (TrackPlan track in plan.Tracks)
        {
            Vector3 p = track.Points[track.Points.Count / 3];
            plan.Pickups.Add(new PickupPlan(PickupKind.BigTnt, "", p with { Y = plan.GroundAt(p.X, p.Z) }, 0f, track.Group));
        }
    }

    /// <summary>Boost pads across the longest straights (every lane of the road): the avenues, the highway, the runway's road and the port road.</summary>
    static void Boosts(MapPlan plan, Lanes lanes)
    {
        (string Group, RoadKind Kind, int Roads)[] spread =
            [(MapGroups.City, RoadKind.Avenue, 3), (MapGroups.CityAirport, RoadKind.Highway, 1), (MapGroups.Airport, RoadKind.Service, 1), (MapGroups.Port, RoadKind.Service, 1)];
        int n = 0;
        foreach ((string group, RoadKind kind, int roads) in spread)
            foreach (IGrouping<int, Lane> road in lanes.Of(group, kind).Where(l => l.Length > 60f).GroupBy(l => l.Link)
                         .OrderByDescending(g => g.Max(l => l.Length)).ThenBy(g => g.Key).Take(roads))
                foreach (Lane lane in road.OrderBy(l => l.Id))
                {
                    lane.PointAt(lane.Length * 0.3f, out Vector3 at, out Vector3 dir);
                    plan.Triggers.Add(new TriggerPlan(TriggerKind.SpeedBoost, "SpeedBoost" + Id(n++), at + new Vector3(0f, 0.8f, 0f), new Vector3(3.4f, 1.6f, 8f),
                        StreetFurniture.Yaw(dir), group, Look: BoostLook));
                }
    }

    /// <summary>The no-gravity zone past the runway's big ramp, the cash bonus areas, and the reverb among the containers.</summary>
    static void Zones(MapPlan plan)
    {
        if (plan.Ramps.Where(p => p.Group == MapGroups.Airport).MaxBy(p => p.Size.Y) is { } ramp)
        {
            Vector3 forward = Forward(ramp.Yaw);
            Vector3 c = ramp.Position + forward * (ramp.Size.Z + 45f);
            plan.Triggers.Add(new TriggerPlan(TriggerKind.Interactive, "NoGravityZone", c with { Y = 14f }, new Vector3(36f, 28f, 80f), ramp.Yaw, MapGroups.Airport,
                "EnterNoGravityZone", "ExitNoGravityZone", NoGravityLook));
        }
        foreach (ZonePlan plaza in plan.Zones.Where(z => z.Kind == ZoneKind.DetailArea).Take(1))
            plan.Triggers.Add(new TriggerPlan(TriggerKind.Interactive, "CashBonusPlaza", plaza.Center, plaza.Size, 0f, MapGroups.City,
                "CashBonusAreaEnter", "CashBonusAreaExit", BonusLook));
        if (plan.Regions.TryGetValue(MapGroups.Airport, out MapRect airport))
            plan.Triggers.Add(new TriggerPlan(TriggerKind.Interactive, "CashBonusApron", new Vector3(airport.CenterX, 4f, airport.MinZ + 150f), new Vector3(120f, 8f, 120f), 0f,
                MapGroups.Airport, "CashBonusAreaEnter", "CashBonusAreaExit", BonusLook));
        if (plan.Containers.Count > 0)
        {
            float x0 = plan.Containers.Min(c => c.Position.X), x1 = plan.Containers.Max(c => c.Position.X);
            float z0 = plan.Containers.Min(c => c.Position.Z), z1 = plan.Containers.Max(c => c.Position.Z);
            plan.Triggers.Add(new TriggerPlan(TriggerKind.Interactive, "ContainerEcho", new Vector3((x0 + x1) / 2f, 6f, (z0 + z1) / 2f),
                new Vector3(x1 - x0 + 10f, 12f, z1 - z0 + 10f), 0f, MapGroups.Port, "AudioReverbZoneEnter", "AudioReverbZoneExit"));
        }
    }

    /// <summary>The notices on the roads out of the city: a gate across the middle of each connecting road.</summary>
    static void Borders(MapPlan plan)
    {
        (string Group, string Title)[] gates = [(MapGroups.PortCity, "PORT"), (MapGroups.CityOffroad, "COUNTRYSIDE"), (MapGroups.AirportOffroad, "COUNTRYSIDE"), (MapGroups.CityAirport, "BUY A CAR")];
        foreach ((string group, string title) in gates)
            foreach (RoadLink link in plan.Roads.LiveLinks.Where(l => l.Group == group).OrderByDescending(l => l.Length).Take(1))
            {
                int i = link.Points.Count / 2;
                Vector3 at = link.Points[i], dir = Vector3.Normalize(Polyline.Tangent(link.Points, i));
                float wide = link.Profile.HalfWidth * 2f + 4f;
                plan.Triggers.Add(new TriggerPlan(TriggerKind.LockedMap, title, at with { Y = plan.GroundAt(at.X, at.Z) + 3f }, new Vector3(wide, 6f, 10f),
                    StreetFurniture.Yaw(dir), group, Look: GateLook));
            }
    }

    /// <summary>
    /// A zone round each region, reaching past it: entering shows the region, leaving hides it. Made port first and
    /// city last, the order a start in the city hides the others in.
    /// </summary>
    static void Regions(MapPlan plan)
    {
        (string Group, string Enter, string Exit)[] regions =
            [(MapGroups.Port, "EnablePort", "DisablePort"), (MapGroups.Offroad, "EnableOffroad", "DisableOffroad"),
             (MapGroups.Airport, "EnableAirport", "DisableAirport"), (MapGroups.City, "EnableCity", "DisableCity")];
        foreach ((string group, string enter, string exit) in regions)
            if (plan.Regions.TryGetValue(group, out MapRect area))
            {
                MapRect wide = area.Inset(-RegionMargin);
                plan.Triggers.Add(new TriggerPlan(TriggerKind.Interactive, group + "Region", new Vector3(wide.CenterX, 40f, wide.CenterZ), new Vector3(wide.Width, 200f, wide.Depth), 0f,
                    MapGroups.Always, enter, exit, ExitAtStart: true));
            }
    }

    public const string UnderworldZone = "Underworld";

    /// <summary>
    /// The sea's restart zone puts the car back on the quay road; one under the whole map catches a car that falls
    /// through the world anywhere and puts it back at the nearest of the regions' starts.
    /// </summary>
    static void Restarts(MapPlan plan, Lanes lanes)
    {
        float h = plan.Settings.HalfSize;
        plan.Zones.Add(new ZonePlan(ZoneKind.RestartZone, UnderworldZone, new Vector3(0f, -40f, 0f), new Vector3(2f * h + 1200f, 20f, 2f * h + 1200f), MapGroups.Always));
        plan.RestartSpots.Add(new RestartSpot(UnderworldZone, plan.Start, plan.StartYaw));
        foreach (string group in new[] { MapGroups.Port, MapGroups.Airport, MapGroups.City })
            foreach (Lane lane in lanes.Of(group).Where(l => l.Length > 40f).Take(3))
            {
                lane.PointAt(lane.Length * 0.5f, out Vector3 at, out Vector3 dir);
                plan.RestartSpots.Add(new RestartSpot(UnderworldZone, at + new Vector3(0f, 0.3f, 0f), StreetFurniture.Yaw(dir)));
            }
        if (plan.Tracks.Count > 0 && plan.Tracks[0].Points.Count > 8)
        {
            Vector3 p = plan.Tracks[0].Points[6], d = plan.Tracks[0].Points[8] - p;
            plan.RestartSpots.Add(new RestartSpot(UnderworldZone, p with { Y = plan.GroundAt(p.X, p.Z) + 0.3f }, StreetFurniture.Yaw(d)));
        }
        float sea = PortLayout.QuayEdge(plan.Settings);
        foreach (Lane lane in lanes.Of(MapGroups.Port).Where(l => l.Length > 30f).OrderBy(l => l.PointAt(l.Length / 2f).Z).ThenBy(l => l.Id).Take(4))
        {
            lane.PointAt(lane.Length * 0.5f, out Vector3 at, out Vector3 dir);
            if (at.Z > sea)
                plan.RestartSpots.Add(new RestartSpot("Sea", at + new Vector3(0f, 0.3f, 0f), StreetFurniture.Yaw(dir)));
        }
    }

    static Vector3 Forward(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));

    /// <summary>The map's traffic lanes by the group and kind of their road, and places picked along them.</summary>
    sealed class Lanes(MapPlan plan)
    {
        public IEnumerable<Lane> Of(string group, params RoadKind[] kinds) =>
            plan.Lanes.Lanes.Where(l => !l.IsConnector && l.Link >= 0 && plan.Roads.Links[l.Link] is { } link && link.Group == group
                && (kinds.Length == 0 || kinds.Contains(link.Profile.Kind)));

        /// <summary>Points down the middle of lanes of a group, none within 40 m of another nor 10 m of a find laid before.</summary>
        public List<Vector3> Spots(string group, int count, WorldRandom r)
        {
            List<Lane> all = Of(group).Where(l => l.Length > 30f).ToList();
            var found = new List<Vector3>();
            for (int tries = 0; found.Count < count && all.Count > 0 && tries < count * 20; tries++)
            {
                Lane lane = r.Pick(all);
                Vector3 at = lane.PointAt(lane.Length * r.Range(0.25f, 0.75f));
                if (found.All(f => Vector3.DistanceSquared(f, at) > 40f * 40f) && !plan.Pickups.Any(p => Vector3.DistanceSquared(p.Position with { Y = at.Y }, at) < 10f * 10f))
                    found.Add(at);
            }
            return found;
        }

        /// <summary>Points on the outer edge of lanes of a group (a metre in from the lane's right edge), none within 30 m of another.</summary>
        public List<(Vector3 At, Vector3 Dir, Lane Lane)> Edges(string group, int count, WorldRandom r)
        {
            List<Lane> all = Of(group).Where(l => l.Length > 30f).ToList();
            var found = new List<(Vector3, Vector3, Lane)>();
            for (int tries = 0; found.Count < count && all.Count > 0 && tries < count * 20; tries++)
            {
                Lane lane = r.Pick(all);
                lane.PointAt(lane.Length * r.Range(0.2f, 0.8f), out Vector3 at, out Vector3 dir);
                RoadProfile profile = plan.Roads.Links[lane.Link]!.Profile;
                at += Polyline.Right(dir) * (profile.LaneWidth * 0.5f - 0.6f);
                if (found.All(f => Vector3.DistanceSquared(f.Item1, at) > 30f * 30f))
                    found.Add((at, dir, lane));
            }
            return found;
        }
    }
}
