using System.Globalization;
using System.Numerics;
using Driftwood.Game.Events;

namespace Driftwood.Game.World;

/// <summary>
/// The flat clear grounds of the events that bring their own layout (the Parkours, the Street Shows and the timed
/// Drift Extremes): for each, a place and a facing where its footprint (in the marker's frame, see
/// <see cref="Footprint"/>) lies on level open ground clear of buildings, props, lamps, pickups, ramps, other
/// events and roads, not overlapping another ground; each as near a spot of its own as the map allows (airport apron
/// and grass, the fields by the port, round the city, the country between), spread so a driver comes across them.
/// Trees and rocks in the way are cleared; anything else rules a place out.
/// </summary>
public static class EventGrounds
{
    /// <summary>Room kept round a footprint, and between two grounds, metres.</summary>
    public const float Margin = 3f, Apart = 15f;

    /// <summary>Markers of two grounds stand at least this far apart, so they spread over the map.</summary>
    public const float MarkersApart = 180f;

    const float Step = 8f;

    /// <summary>How far from its spot a ground is looked for, metres.</summary>
    const float SearchReach = 500f;

    /// <summary>The ground an event needs in its marker's frame (+X right, +Z forward), or null for a road event.</summary>
    public static MapRect? Footprint(string kind, int number) => kind switch
    {
        EventKinds.Parkour => new MapRect(-25f, -15f, 25f, 260f),
        EventKinds.StreetShow => new MapRect(-45f, -45f, 45f, 45f),
        EventKinds.DriftExtreme when number >= RoadCourseRules.DriftCourses => new MapRect(-55f, -55f, 55f, 55f),
        _ => null,
    };

    /// <summary>The world rectangle a footprint covers with its marker at a place facing a yaw of a quarter turn.</summary>
    public static MapRect Covered(MapRect local, Vector3 at, float yaw)
    {
        float a = yaw * MathF.PI / 180f, s = MathF.Round(MathF.Sin(a)), c = MathF.Round(MathF.Cos(a));
        // Right is (cos, -sin), forward (sin, cos).
        Vector3 P(float x, float z) => at + new Vector3(x * c + z * s, 0f, -x * s + z * c);
        Vector3 p0 = P(local.MinX, local.MinZ), p1 = P(local.MaxX, local.MaxZ);
        return new MapRect(MathF.Min(p0.X, p1.X), MathF.Min(p0.Z, p1.Z), MathF.Max(p0.X, p1.X), MathF.Max(p0.Z, p1.Z));
    }

    /// <summary>
    /// Each ground and the spot it is wanted near, from the regions' rectangles: the airport's grass between taxiway
    /// and runway and both ends of its apron, the fields west and east of the port, round the city's edges and out
    /// in the country.
    /// </summary>
    static readonly (string Kind, int Number, Func<MapSettings, Vector3> Near, bool Hills)[] Grounds =
    [
        (EventKinds.Parkour, 0, s => new(s.Airport.MinX + AirportLayout.TaxiwayWidth * 0.5f + 285f, 0f, s.Airport.CenterZ + 150f), false),
        (EventKinds.StreetShow, 1, s => new(s.Airport.MinX + 155f, 0f, s.Airport.MinZ + 560f), false),
        (EventKinds.DriftExtreme, 2, s => new(s.Airport.MinX + 155f, 0f, s.Airport.MinZ + 1250f), false),
        (EventKinds.StreetShow, 2, s => new(s.Port.MinX - 70f, 0f, s.Port.CenterZ), false),
        (EventKinds.DriftExtreme, 3, s => new(s.Offroad.MinX + s.Offroad.Width * 0.8f, 0f, s.Offroad.MinZ + 230f), true),
        (EventKinds.Parkour, 2, s => new(s.Port.CenterX, 0f, s.Port.MaxZ + 60f), false),
        (EventKinds.StreetShow, 0, s => new(s.City.MinX - 70f, 0f, s.City.CenterZ), false),
        (EventKinds.Parkour, 1, s => new(s.City.CenterX + 150f, 0f, s.City.MaxZ + 100f), false),
        (EventKinds.Parkour, 3, s => new(s.City.MinX - 320f, 0f, s.City.CenterZ - 250f), false),
        (EventKinds.StreetShow, 3, s => new(s.Offroad.MinX + s.Offroad.Width * 0.5f, 0f, s.Offroad.MinZ + 150f), true),
        (EventKinds.Parkour, 4, s => new(s.City.MaxX + 110f, 0f, s.City.MinZ - 120f), false),
    ];

    static readonly float[] Yaws = [0f, 90f, 180f, 270f];

    internal static void Plan(MapPlan plan)
    {
        GroundRaster raster = Taken(plan);
        var chosen = new List<(Vector3 Marker, MapRect Covered)>();
        foreach ((string kind, int number, Func<MapSettings, Vector3> near, bool hills) in Grounds)
        {
            MapRect local = Footprint(kind, number)!.Value;
            Vector3 spot = near(plan.Settings);
            MapRect search = MapRect.Around(spot.X, spot.Z, SearchReach, SearchReach);
            TerrainField? field = plan.Field;
            // In the hills a plateau is levelled for the ground; elsewhere the ground must be off the terrain.
            (Vector3 At, float Yaw)? best = hills && field is not null
                ? Best(raster, chosen, local, spot, search, r => field.Area.Inset(2f).Contains(r.MinX - Blend, r.MinZ - Blend) && field.Area.Inset(2f).Contains(r.MaxX + Blend, r.MaxZ + Blend)
                                                             && raster.Free(r.Inset(-Blend - 12f)), r => Roughness(field, r), Step * 2f)
                : Best(raster, chosen, local, spot, search, r => raster.Free(r.Inset(-Margin)) && (field is null || !field.Area.Overlaps(r.Inset(-Margin))), _ => 0f);
            if (best is not { } found)
                continue;
            MapRect covered = Covered(local, found.At, found.Yaw);
            Vector3 at = found.At;
            float clear = Margin;
            if (hills && field is not null)
            {
                at.Y = Level(plan, field, covered);
                clear = Blend + Margin;
            }
            chosen.Add((at, covered));
            plan.EventSpots.Add(new EventSpotPlan(kind, number.ToString(CultureInfo.InvariantCulture), at, found.Yaw, 0f));
            MapRect cleared = covered.Inset(-clear);
            plan.Props.RemoveAll(p => Clearable(p.Kind) && cleared.Contains(p.Position));
        }
    }

    /// <summary>How far a plateau's ground eases back to the hills' own shape round its footprint, metres.</summary>
    public const float Blend = 30f;

    /// <summary>How much the hills rise and fall over a rectangle (its highest less its lowest point), metres.</summary>
    static float Roughness(TerrainField field, MapRect r)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (float z = r.MinZ; z <= r.MaxZ + 0.1f; z += r.Depth / 4f)
            for (float x = r.MinX; x <= r.MaxX + 0.1f; x += r.Width / 4f)
            {
                float h = field.Natural(x, z);
                lo = MathF.Min(lo, h);
                hi = MathF.Max(hi, h);
            }
        return hi - lo;
    }

    /// <summary>Levels the hills over a footprint at their mean height there and redraws the terrain tiles round it; the height.</summary>
    static float Level(MapPlan plan, TerrainField field, MapRect covered)
    {
        float sum = 0f;
        int n = 0;
        for (float z = covered.MinZ; z <= covered.MaxZ + 0.1f; z += covered.Depth / 4f)
            for (float x = covered.MinX; x <= covered.MaxX + 0.1f; x += covered.Width / 4f, n++)
                sum += field.Natural(x, z);
        float height = sum / n;
        field.AddPlateau(covered.Inset(-Margin), height, Blend);
        MapRect changed = covered.Inset(-Margin - Blend - 1f);
        foreach (TerrainTile tile in plan.Terrain.Where(t => t.Area.Overlaps(changed)))
            for (int zi = 0; zi < tile.Resolution; zi++)
                for (int xi = 0; xi < tile.Resolution; xi++)
                {
                    float x = tile.Area.MinX + xi * tile.Area.Width / (tile.Resolution - 1), z = tile.Area.MinZ + zi * tile.Area.Depth / (tile.Resolution - 1);
                    if (!changed.Contains(x, z))
                        continue;
                    int i = zi * tile.Resolution + xi;
                    tile.Heights[i] = field.Height(x, z);
                    Array.Clear(tile.Weights, i * TerrainField.Layers, TerrainField.Layers);
                    tile.Weights[i * TerrainField.Layers + field.Layer(x, z)] = 1f;
                }
        return height;
    }

    static bool Clearable(PropKind kind) => kind is PropKind.Tree or PropKind.Pine or PropKind.Rock;

    /// <summary>
    /// The place that fits nearest the spot wanted (a little nearer a road counts too, and in the hills level ground
    /// counts most), or null when there is none.
    /// </summary>
    static (Vector3 At, float Yaw)? Best(GroundRaster raster, List<(Vector3 Marker, MapRect Covered)> chosen, MapRect local, Vector3 near, MapRect search,
        Func<MapRect, bool> fits, Func<MapRect, float> cost, float step = Step)
    {
        (Vector3 At, float Yaw)? best = null;
        float bestScore = float.MaxValue;
        for (float z = search.MinZ; z <= search.MaxZ; z += step)
            for (float x = search.MinX; x <= search.MaxX; x += step)
            {
                var at = new Vector3(x, 0f, z);
                if (chosen.Any(c => Vector3.Distance(c.Marker with { Y = 0f }, at) < MarkersApart))
                    continue;
                float score = Vector3.Distance(at, near) + 0.3f * raster.RoadDistance(x, z);
                if (score >= bestScore)
                    continue;
                foreach (float yaw in Yaws)
                {
                    MapRect covered = Covered(local, at, yaw);
                    if (chosen.Any(c => c.Covered.Inset(-Apart).Overlaps(covered)) || !fits(covered))
                        continue;
                    float total = score + 20f * cost(covered);
                    if (total >= bestScore)
                        continue;
                    best = (at, yaw);
                    bestScore = total;
                }
            }
        return best;
    }

    /// <summary>Everything a ground must keep clear of, marked on the raster.</summary>
    static GroundRaster Taken(MapPlan plan)
    {
        MapSettings s = plan.Settings;
        var raster = new GroundRaster(s.HalfSize);
        float h = s.HalfSize, sea = PortLayout.QuayEdge(s);
        raster.Take(new MapRect(-h, -h, h, sea + 25f));
        foreach (MapRect edge in new[] { new MapRect(-h, -h, -h + 25f, h), new MapRect(h - 25f, -h, h, h), new MapRect(-h, h - 25f, h, h) })
            raster.Take(edge);
        foreach (RoadLink l in plan.Roads.LiveLinks)
            raster.Road(l.Points, l.Profile.HalfWidth + 4f);
        foreach (RoadNode n in plan.Roads.Nodes)
            raster.Take(MapRect.Around(n.Position.X, n.Position.Z, n.HalfX + 4f, n.HalfZ + 4f));
        foreach (TrackPlan t in plan.Tracks)
            raster.Road(t.Points, t.Width * 0.5f + 4f);
        foreach (BlockPlan b in plan.Blocks)
            raster.Take(b.Area.Inset(-1f));
        foreach (BuildingPlan b in plan.Buildings)
            foreach (BuildingMass m in b.Masses)
                raster.Take(m.Footprint.Inset(-2f));
        foreach (PropPlan p in plan.Props)
            if (!Clearable(p.Kind))
                raster.Take(p.Position, p.Kind is PropKind.ParkedCar or PropKind.BusStop ? 3f : 1.5f);
        foreach (ContainerPlan c in plan.Containers)
            raster.Take(c.Position, ContainerPlan.Length * 0.5f + 1f);
        foreach (LandmarkPlan l in plan.Landmarks)
            raster.Take(l.Position, l.Kind switch { LandmarkKind.Airliner => 34f, LandmarkKind.Crane => 25f, LandmarkKind.Ship => 130f, _ => 14f });
        foreach (RampPlan r in plan.Ramps)
            raster.Take(r.Position, MathF.Max(r.Size.X, r.Size.Z) + 3f);
        foreach (WallPlan w in plan.Walls)
            raster.Road([w.From, w.To], w.Thickness * 0.5f + 2f, road: false);
        foreach (PickupPlan p in plan.Pickups)
            raster.Take(p.Position, 3f);
        foreach (TriggerPlan t in plan.Triggers.Where(t => !t.Name.EndsWith("Region", StringComparison.Ordinal)))
            raster.Take(t.Center, new Vector2(t.Size.X, t.Size.Z).Length() * 0.5f + 2f);
        foreach (ZonePlan z in plan.Zones.Where(z => z.Kind != ZoneKind.RestartZone))
            raster.Take(z.Center, new Vector2(z.Size.X, z.Size.Z).Length() * 0.5f + 2f);
        foreach (EventSpotPlan e in plan.EventSpots)
            raster.Take(e.Position, 12f);
        raster.Finish();
        return raster;
    }
}
