using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The off-road country: one sand track winding from the city's trailhead on the south edge west through the
/// dunes, back east along the hills to the airport's trailhead on the east edge, with a short cut across the
/// middle; dirt ramps on its level stretches; the hills and dunes shaped round it in square tiles; rocks and pines
/// about the hills.
/// </summary>
internal static class OffroadLayout
{
    public const float TrackWidth = 8f;
    const float TileSize = 250f;
    const float Cell = 6f;

    public static void Plan(MapPlan plan, Vector3 southEntry, Vector3 eastEntry, WorldRandom r)
    {
        MapRect o = plan.Settings.Offroad;
        var field = new TerrainField(o, plan.Settings.Seed ^ 0x5A17);
        plan.Field = field;
        plan.Regions[MapGroups.Offroad] = o;

        var main = new List<Vector3> { southEntry, southEntry + new Vector3(0f, 0f, 90f) };
        float west = o.MinX + 130f;
        for (int k = 1; k <= 5; k++)
            main.Add(new Vector3(southEntry.X + (west - southEntry.X) * k / 5f, 0f, r.Range(o.MinZ + 110f, o.CenterZ)));
        main.Add(new Vector3(west - 30f, 0f, o.CenterZ + 40f));
        for (int k = 0; k <= 5; k++)
            main.Add(new Vector3(west + (eastEntry.X - 160f - west) * k / 5f, 0f, r.Range(o.CenterZ + 60f, o.MaxZ - 100f)));
        main.Add(new Vector3(eastEntry.X - 90f, 0f, eastEntry.Z));
        main.Add(eastEntry);
        Track(plan, field, main);

        // The short cut: from the main track's third turn north to its ninth.
        var cut = new List<Vector3> { main[3], Vector3.Lerp(main[3], main[9], 0.5f) + new Vector3(r.Range(-60f, 60f), 0f, 0f), main[9] };
        Track(plan, field, cut);

        Tiles(plan, field);
        Ramps(plan, field, r);
        Scatter(plan, field, r);
    }

    static void Track(MapPlan plan, TerrainField field, List<Vector3> through)
    {
        List<Vector3> line = Polyline.Smooth(through, Cell);
        // Follow the ground as it is (a later track meets the earlier ones at their height), smoothed over a window
        // that narrows towards the ends so the ends stay where they join, and kept to a gradient a car can climb.
        var raw = new float[line.Count];
        for (int i = 0; i < line.Count; i++)
            raw[i] = field.Height(line[i].X, line[i].Z);
        var h = new float[line.Count];
        for (int i = 0; i < line.Count; i++)
        {
            int w = Math.Min(7, Math.Min(i, line.Count - 1 - i));
            float sum = 0f;
            for (int k = i - w; k <= i + w; k++)
                sum += raw[k];
            h[i] = sum / (2 * w + 1);
        }
        const float grade = 0.16f;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 1; i < line.Count; i++)
            {
                int a = pass == 0 ? i - 1 : line.Count - i, b = pass == 0 ? i : line.Count - i - 1;
                float run = Vector3.Distance(line[a] with { Y = 0f }, line[b] with { Y = 0f });
                h[b] = Math.Clamp(h[b], h[a] - grade * run, h[a] + grade * run);
            }
        for (int i = 0; i < line.Count; i++)
            line[i] = line[i] with { Y = h[i] };
        field.AddTrack(line, TrackWidth);
        plan.Tracks.Add(new TrackPlan(line, TrackWidth, MapGroups.Offroad));
    }

    static void Tiles(MapPlan plan, TerrainField field)
    {
        MapRect o = field.Area;
        int nx = Math.Max(1, (int)MathF.Ceiling(o.Width / TileSize)), nz = Math.Max(1, (int)MathF.Ceiling(o.Depth / TileSize));
        float w = o.Width / nx, d = o.Depth / nz;
        int res = (int)MathF.Round(MathF.Max(w, d) / Cell) + 1;
        for (int tz = 0; tz < nz; tz++)
            for (int tx = 0; tx < nx; tx++)
            {
                var area = new MapRect(o.MinX + tx * w, o.MinZ + tz * d, o.MinX + (tx + 1) * w, o.MinZ + (tz + 1) * d);
                var heights = new float[res * res];
                var weights = new float[res * res * TerrainField.Layers];
                for (int zi = 0; zi < res; zi++)
                    for (int xi = 0; xi < res; xi++)
                    {
                        float x = area.MinX + xi * area.Width / (res - 1), z = area.MinZ + zi * area.Depth / (res - 1);
                        int i = zi * res + xi;
                        heights[i] = field.Height(x, z);
                        weights[i * TerrainField.Layers + field.Layer(x, z)] = 1f;
                    }
                plan.Terrain.Add(new TerrainTile(area, res, heights, weights, MapGroups.Offroad));
            }
    }

    /// <summary>Dirt ramps on level stretches of the main track, facing along it.</summary>
    static void Ramps(MapPlan plan, TerrainField field, WorldRandom r)
    {
        IReadOnlyList<Vector3> line = plan.Tracks[0].Points;
        int placed = 0;
        for (int i = 30; i < line.Count - 30 && placed < 5; i += 4)
        {
            Vector3 a = line[i - 3], b = line[i + 3];
            if (MathF.Abs(b.Y - a.Y) > 0.5f || !r.Chance(0.12f))
                continue;
            Vector3 dir = Vector3.Normalize((b - a) with { Y = 0f });
            plan.Ramps.Add(new RampPlan(line[i] with { Y = line[i].Y - 0.1f }, StreetFurniture.Yaw(dir), new Vector3(6f, 1.6f, 9f), MapGroups.Offroad, Dirt: true));
            placed++;
            i += 60;
        }
    }

    static void Scatter(MapPlan plan, TerrainField field, WorldRandom r)
    {
        MapRect o = field.Area.Inset(20f);
        for (int k = 0; k < 420; k++)
        {
            float x = r.Range(o.MinX, o.MaxX), z = r.Range(o.MinZ, o.MaxZ);
            int layer = field.Layer(x, z);
            if (layer == TerrainField.TrackLayer || NearTrack(plan, x, z))
                continue;
            float y = field.Height(x, z);
            if (layer == TerrainField.GrassLayer && r.Chance(0.7f))
                plan.Props.Add(new PropPlan(PropKind.Pine, new Vector3(x, y - 0.2f, z), r.Range(0f, 360f), r.Range(0.8f, 1.5f), r.Int(0, 3), MapGroups.Offroad));
            else if (r.Chance(0.5f))
                plan.Props.Add(new PropPlan(PropKind.Rock, new Vector3(x, y - 0.3f, z), r.Range(0f, 360f), r.Range(0.6f, 2.2f), r.Int(0, 3), MapGroups.Offroad));
        }
    }

    static bool NearTrack(MapPlan plan, float x, float z)
    {
        var p = new Vector3(x, 0f, z);
        foreach (TrackPlan t in plan.Tracks)
            if (Polyline.Distance(t.Points, p) < t.Width + 6f)
                return true;
        return false;
    }
}
