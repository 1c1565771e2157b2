using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// What stands along the city's streets: lamps at the kerb (both sides of an avenue, taking turns on a street),
/// trees in the sidewalks and down the avenues' planted medians, benches, bins, hydrants and bus stops, and traffic
/// lights at the crossings that have them, one on each approach at the driver's right, reaching over the lanes.
/// </summary>
internal static class StreetFurniture
{
    const float LampSpacing = 32f;

    public static void Place(MapPlan plan, WorldRandom r)
    {
        RoadNetwork roads = plan.Roads;
        MapRect city = plan.Settings.City;
        int before = plan.Props.Count;
        foreach (RoadLink link in roads.LiveLinks)
            if (link.Group == MapGroups.City)
                Along(plan, link, r, city);
        foreach (RoadNode node in roads.Nodes)
            if (node.Signals)
                Lights(plan, node);
        // The plaza's sidewalks are kept clear of everything but its lamps, so it can be driven onto from any side.
        var plazas = plan.Blocks.Where(b => b.Kind == BlockKind.Plaza).Select(b => b.Area).ToList();
        for (int i = plan.Props.Count - 1; i >= before; i--)
            if (plan.Props[i].Kind is not (PropKind.StreetLamp or PropKind.TrafficLight) && plazas.Any(a => a.Contains(plan.Props[i].Position)))
                plan.Props.RemoveAt(i);
    }

    static void Along(MapPlan plan, RoadLink link, WorldRandom r, MapRect city)
    {
        RoadNetwork roads = plan.Roads;
        RoadProfile p = link.Profile;
        float from = roads.StopDistance(roads.Nodes[link.From], link.FromArm) + 4f;
        float to = link.Length - roads.StopDistance(roads.Nodes[link.To], link.ToArm) - 4f;
        if (to - from < 8f)
            return;
        Vector3 a = link.Points[0], b = link.Points[^1];
        Vector3 dir = Vector3.Normalize(b - a), right = Polyline.Right(dir);
        float kerb = p.HalfWidth, ground = BlockPlan.KerbHeight;
        bool avenue = p.Kind == RoadKind.Avenue;
        int n = 0;
        for (float s = from + 6f; s < to - 4f; s += LampSpacing, n++)
            foreach (float side in new[] { 1f, -1f })
            {
                if (!avenue && (n % 2 == 0) != (side > 0f))
                    continue;
                Vector3 at = a + dir * s + right * (side * (kerb + 0.7f));
                plan.Props.Add(new PropPlan(PropKind.StreetLamp, at with { Y = ground }, Yaw(-right * side), 1f, 0, MapGroups.City));
            }
        if (p.Median == MedianKind.Planted)
        {
            for (float s = from + 10f; s < to - 8f; s += 40f)
                plan.Props.Add(new PropPlan(PropKind.MedianLamp, (a + dir * s) with { Y = ground }, Yaw(dir), 1f, 0, MapGroups.City));
            for (float s = from + 22f; s < to - 8f; s += 13.33f)
                if (((s - from - 10f) % 40f) > 4f && ((s - from - 10f) % 40f) < 36f)
                    plan.Props.Add(new PropPlan(PropKind.Tree, (a + dir * s) with { Y = ground }, r.Range(0f, 360f), r.Range(0.75f, 0.95f), 2, MapGroups.City));
        }
        Vector3 mid = (a + b) * 0.5f;
        float centre = MathF.Max(MathF.Abs(mid.X - city.CenterX) / (city.Width * 0.5f), MathF.Abs(mid.Z - city.CenterZ) / (city.Depth * 0.5f));
        float treeStep = centre < 0.36f ? 28f : 19f;
        foreach (float side in new[] { 1f, -1f })
        {
            for (float s = from + treeStep * 0.5f + 8f; s < to - 6f; s += treeStep)
            {
                // Keep clear of the lamps.
                float toLamp = ((s - from - 6f) % LampSpacing + LampSpacing) % LampSpacing;
                if (toLamp < 4f || toLamp > LampSpacing - 4f)
                    continue;
                Vector3 at = a + dir * s + right * (side * (kerb + 2.1f));
                plan.Props.Add(new PropPlan(PropKind.Tree, at with { Y = ground }, r.Range(0f, 360f), r.Range(0.8f, 1.1f), r.Int(0, 2), MapGroups.City));
            }
            for (float s = from + 5f; s < to - 5f; s += 10f)
            {
                Vector3 inner = a + dir * s + right * (side * (kerb + 3.3f));
                float roll = r.Float();
                if (roll < 0.035f)
                    plan.Props.Add(new PropPlan(PropKind.Bench, inner with { Y = ground }, Yaw(-right * side), 1f, 0, MapGroups.CityDetails));
                else if (roll < 0.07f)
                    plan.Props.Add(new PropPlan(PropKind.Bin, inner with { Y = ground }, Yaw(-right * side), 1f, 0, MapGroups.CityDetails));
                else if (roll < 0.085f)
                    plan.Props.Add(new PropPlan(PropKind.Hydrant, (a + dir * s + right * (side * (kerb + 0.5f))) with { Y = ground }, 0f, 1f, 0, MapGroups.CityDetails));
            }
            // Cars parked nose to tail in runs along a street's parking strips.
            if (p.Kind == RoadKind.Street && p.ShoulderWidth > 1.5f)
            {
                float strip = p.MedianWidth / 2f + p.LanesEachWay * p.LaneWidth + p.ShoulderWidth / 2f + 0.1f;
                bool run = false;
                for (float s = from + 8f; s < to - 8f; s += 6f)
                {
                    run = r.Chance(run ? 0.55f : 0.05f);
                    if (!run)
                        continue;
                    Vector3 at = a + dir * s + right * (side * strip);
                    plan.Props.Add(new PropPlan(PropKind.ParkedCar, at with { Y = 0f }, Yaw(dir * side), 1f, r.Int(0, 8) + 8 * r.Int(0, 8), MapGroups.CityDetails));
                }
            }
            if (avenue && to - from > 60f)
            {
                Vector3 stop = a + dir * ((from + to) * 0.5f) + right * (side * (kerb + 2.4f));
                plan.Props.Add(new PropPlan(PropKind.BusStop, stop with { Y = ground }, Yaw(-right * side), 1f, 0, MapGroups.CityDetails));
            }
        }
    }

    /// <summary>One light per approach, standing on the corner at the driver's right just before the crossing, facing the traffic.</summary>
    static void Lights(MapPlan plan, RoadNode node)
    {
        for (int h = 0; h < 4; h++)
        {
            var arm = (Heading)h;
            if (plan.Roads.LinkAt(node, arm) is not { } link)
                continue;
            Vector3 out_ = arm.Vector();
            // Traffic on this arm drives towards the node; its right is the right of the opposite heading.
            Vector3 right = Polyline.Right(-out_);
            Vector3 at = node.Position + out_ * (node.Setback(arm) + 1.2f) + right * (link.Profile.HalfWidth + 0.9f);
            plan.Props.Add(new PropPlan(PropKind.TrafficLight, at with { Y = BlockPlan.KerbHeight }, arm.Yaw(), 1f, arm.AlongX() ? 0 : 1, MapGroups.City));
        }
    }

    /// <summary>The yaw (degrees from north towards east) of a direction on the ground.</summary>
    public static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
}
