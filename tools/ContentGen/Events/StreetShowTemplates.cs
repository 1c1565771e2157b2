using System.Text.Json.Nodes;
using static Driftwood.ContentGen.Cars.Tpl;
using static Driftwood.ContentGen.Events.StuntPieces;

namespace Driftwood.ContentGen.Events;

/// <summary>
/// The Street Show arenas 0 to 3 at every level ("Events/LEVEL/StreetShows/N_StreetShow") and their markers: a
/// square of low barriers (x, z within ±45 m) with point boxes in rows, rings, clusters or a snake, and anti boxes
/// among them, more of them with the level. The first checkpoint is where the car starts, at the arena's south
/// side facing +Z. The target is a multiple of a box's points, below what the point boxes give, and rises with
/// the level while the time falls (in all but the widest spread arena).
/// </summary>
public static class StreetShowTemplates
{
    public const int Arenas = 4, LastLevel = 4, BoxPoints = 300;
    public const float Half = 43f, StartZ = -36f;

    public static int Prize(int level, int n) => 1400 + level * 1800 + n * 100;

    public static int Stake(int level, int n) => 300 + level * 520 + n * 25;

    // Seconds each level takes off an arena's time: the clusters lie far apart and their target grows fastest, so
    // that arena keeps its time at every level; every limit is over a third longer than the smash bot's run on the
    // map (its run of the clusters varies by some seconds from one try to the next).
    static readonly float[] TimeFall = [4f, 4f, 0f, 3f];

    /// <summary>Seconds allowed: tighter with the level, as far as the arena's boxes lying apart allows.</summary>
    public static float Time(int level, int n) => 62f - level * TimeFall[n];

    /// <summary>Point boxes needed: from half of them at the first level to four fifths at the last.</summary>
    public static int BoxesNeeded(int level, int boxes) => (int)MathF.Floor(boxes * (0.5f + 0.075f * level));

    public static IEnumerable<GeneratedAsset> All()
    {
        for (int level = 0; level <= LastLevel; level++)
            for (int n = 0; n < Arenas; n++)
            {
                var (layout, boxes) = Arena(level, n);
                yield return new GeneratedAsset("Events/" + EventMarkerLook.Id(level) + "/StreetShows/" + EventMarkerLook.Id(n) + "_StreetShow.json", () => Bytes(layout));
                JsonObject marker = EventMarkerLook.Marker("StreetShow", n, ("time", Time(level, n)), ("requiredPointsToComplete", BoxesNeeded(level, boxes) * BoxPoints),
                    ("winCash", Prize(level, n)), ("loseCash", Stake(level, n)), ("cupReward", 2 + level));
                yield return new GeneratedAsset(EventMarkerLook.StarterPath(level, "StreetShow", n), () => Bytes(marker));
            }
    }

    /// <summary>The arena and how many point boxes it holds.</summary>
    public static (JsonObject Layout, int PointBoxes) Arena(int level, int n)
    {
        var b = new EventLayout();
        b.Checkpoint(0f, 0f, StartZ);
        b.Add(Node("Floor", [0f, 0.012f, 0f], components: List(Box("ArenaFloor", 2f * Half, 0.02f, 2f * Half))));
        b.Add(PaintRing("Centre", 0f, 0f, 8f, "PaintWhite"));
        b.Add(Barrier("North", 0f, Half, 2f * Half, height: 0.8f, block: 6f));
        b.Add(Barrier("South", 0f, -Half, 2f * Half, height: 0.8f, block: 6f));
        b.Add(Barrier("East", Half, 0f, 2f * Half, 90f, 0.8f, 6f));
        b.Add(Barrier("West", -Half, 0f, 2f * Half, 90f, 0.8f, 6f));
        List<(float X, float Z)> points = n switch
        {
            0 => Rows(),
            1 => Rings(),
            2 => Clusters(),
            _ => Snake(),
        };
        for (int i = 0; i < points.Count; i++)
            b.Add(SmashBox("Point" + i, points[i].X, points[i].Z, true));
        List<(float X, float Z)> anti = AntiBoxes(n, 2 + 2 * level);
        for (int i = 0; i < anti.Count; i++)
            b.Add(SmashBox("Anti" + i, anti[i].X, anti[i].Z, false));
        return (b.Build("StreetShow" + EventMarkerLook.Id(n)), points.Count);
    }

    static List<(float, float)> Rows()
    {
        var p = new List<(float, float)>();
        for (int r = 0; r < 4; r++)
            for (int i = 0; i < 6; i++)
                p.Add((-20f + i * 8f + (r % 2) * 4f - 2f, -18f + r * 14f));
        return p;
    }

    static List<(float, float)> Rings()
    {
        var p = new List<(float, float)>();
        foreach (var (radius, count) in new[] { (12f, 8), (26f, 16) })
            for (int i = 0; i < count; i++)
            {
                float a = i * MathF.Tau / count + radius * 0.05f;
                p.Add((MathF.Cos(a) * radius, MathF.Sin(a) * radius));
            }
        return p;
    }

    static List<(float, float)> Clusters()
    {
        var p = new List<(float, float)>();
        foreach (var (cx, cz) in new[] { (0f, 0f), (-22f, -18f), (22f, -18f), (-22f, 22f), (22f, 22f) })
        {
            p.Add((cx, cz));
            foreach (var (dx, dz) in new[] { (3f, 0f), (-3f, 0f), (0f, 3f), (0f, -3f) })
                p.Add((cx + dx, cz + dz));
        }
        return p;
    }

    static List<(float, float)> Snake()
    {
        var p = new List<(float, float)>();
        for (int i = 0; i < 24; i++)
        {
            float t = i / 23f;
            p.Add((MathF.Sin(t * MathF.Tau * 1.5f) * 26f, -24f + t * 56f));
        }
        return p;
    }

    /// <summary>Anti boxes for an arena's pattern: in the spaces between its point boxes, where a careless line runs.</summary>
    static List<(float, float)> AntiBoxes(int n, int count)
    {
        var spots = n switch
        {
            0 => Enumerable.Range(0, 12).Select(i => (-18f + i % 4 * 12f + (i / 4 % 2) * 6f, -11f + i / 4 * 14f)),
            1 => Enumerable.Range(0, 12).Select(i => (MathF.Cos(i * MathF.Tau / 12f) * 19f, MathF.Sin(i * MathF.Tau / 12f) * 19f)),
            2 => Enumerable.Range(0, 12).Select(i => ((i % 2 == 0 ? -11f : 11f) + (i % 3 - 1) * 2f, -18f + i / 2 * 8f)),
            _ => Enumerable.Range(0, 12).Select(i => (MathF.Sin((i + 0.5f) / 11.5f * MathF.Tau * 1.5f) * 26f + (i % 2 == 0 ? 8f : -8f), -22f + i * 4.6f)),
        };
        return spots.Take(Math.Min(count, 12)).ToList();
    }
}
