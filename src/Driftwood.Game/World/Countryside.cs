/*
 * Adds trees to plan.Props in two passes: a jittered grid over the map, then a walk along the
 * roads linking the regions. Plan reads the regions and live road links already in the plan, so
 * both must be laid out before it runs. Both passes draw from the same WorldRandom in loop order,
 * so adding or reordering a draw changes what later trees get.
 */
using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The land between the regions: woods where a slow noise runs high, single trees dotted in the fields, rows of
/// trees along the roads out of the city, kept off the roads and out of the regions.
/// </summary>
internal static class Countryside
{
    const float Step = 24f;

    public static void Plan(MapPlan plan, WorldRandom r)
    {
        MapSettings s = plan.Settings;
        var woods = new ValueNoise(s.Seed ^ 0x7733);
        MapRect bounds = s.Bounds.Inset(30f);
        // A negative inset grows each rectangle, so grid trees stay 45 m outside the regions.
        var regions = plan.Regions.Values.Select(x => x.Inset(-45f)).ToList();
        var roads = plan.Roads.LiveLinks.Where(l => l.Group != MapGroups.City).ToList();
        float sea = PortLayout.QuayEdge(s) + 40f;
        for (float z = bounds.MinZ; z < bounds.MaxZ; z += Step)
            for (float x = bounds.MinX; x < bounds.MaxX; x += Step)
            {
                // Shifts of up to 8 m on a 24 m grid leave neighbours at least 8 m apart.
                float px = x + r.Range(-8f, 8f), pz = z + r.Range(-8f, 8f);
                if (pz < sea || regions.Any(g => g.Contains(px, pz)))
                    continue;
                float n = woods.Fractal(px / 220f, pz / 220f, 3);
                bool wood = n > 0.18f;
                if (!wood && !r.Chance(0.05f))
                    continue;
                var at = new Vector3(px, 0f, pz);
                if (roads.Any(l => Polyline.Distance(l.Points, at) < l.Profile.HalfWidth + 9f))
                    continue;
                bool pine = n > 0.38f ? r.Chance(0.75f) : r.Chance(0.25f);
                plan.Props.Add(new PropPlan(pine ? PropKind.Pine : PropKind.Tree, at, r.Range(0f, 360f), r.Range(0.9f, 1.6f), r.Int(0, 3), MapGroups.Always));
            }
        // Avenues of trees both sides of the roads between the regions.
        foreach (RoadLink l in roads)
        {
            if (l.Group is not (MapGroups.CityAirport or MapGroups.PortCity or MapGroups.CityOffroad))
                continue;
            float along = 0f;
            for (int i = 0; i < l.Points.Count - 1; i++)
            {
                Vector3 a = l.Points[i], b = l.Points[i + 1];
                float len = Vector3.Distance(a, b);
                Vector3 d = (b - a) / MathF.Max(len, 1e-4f), right = Polyline.Right(d);
                // Carries the 18 m spacing across the line's points: with 50 m behind, 50 % 18 is
                // 14, so the next pair stands 4 m in, at 54 m. The outer remainder turns 18 into
                // 0.
                for (float t = (18f - along % 18f) % 18f; t < len; t += 18f)
                    foreach (float side in new[] { -1f, 1f })
                    {
                        Vector3 p = a + d * t + right * (side * (l.Profile.HalfWidth + 5f));
                        // Adds 10 m to the 45 m already grown, so avenues stop 55 m short of a
                        // region.
                        if (!regions.Any(g => g.Inset(-10f).Contains(p.X, p.Z)))
                            plan.Props.Add(new PropPlan(PropKind.Tree, p with { Y = 0f }, r.Range(0f, 360f), r.Range(0.9f, 1.1f), 0, l.Group));
                    }
                along += len;
            }
        }
    }
}
