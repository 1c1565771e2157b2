using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The city's blocks and what is in them. Downtown round the middle, midtown round that, houses and works at the
/// edges (works on the port side); a park, a plaza with ramps and two car parks among them; the tuning shop and the
/// car shop facing each other across the main avenue at the car's start, which is in the avenue's outer lane heading
/// north; and a verge of sidewalk and grass outside the edge streets.
/// </summary>
internal static class CityBlocks
{
    public const float CornerRadius = 5f;

    /// <summary>A lot's own ground stands a hair above the slab, so a wheel on it feels the lot's ground and not the slab's.</summary>
    public const float LotTop = BlockPlan.KerbHeight + 0.01f;
    public const string TuningShop = "TuningShop";
    public const string CarShop = "CarShop";

    public static void Plan(CityGrid g, MapPlan plan, WorldRandom r)
    {
        MapRect city = plan.Settings.City;
        int ia = MainLine(g.XRoads, g.Xs, city.CenterX), ja = MainLine(g.ZRoads, g.Zs, city.CenterZ);
        RoadNode north = g.Nodes[ia, ja];
        RoadProfile avenue = g.XRoads[ia];
        float stop = plan.Roads.StopDistance(north, Heading.South);
        plan.Start = new Vector3(g.Xs[ia] + avenue.LaneOffset(avenue.LanesEachWay - 1), 0.05f, north.Position.Z - stop - 40f);
        plan.StartYaw = 0f;

        var cells = new List<(int I, int J, MapRect Area)>();
        for (int i = 0; i < g.CellsX; i++)
            for (int j = 0; j < g.CellsZ; j++)
                if (!g.IsJoinedFromOther(i, j))
                    cells.Add((i, j, g.CellArea(i, j)));
        var kinds = new Dictionary<(int, int), BlockKind>();
        (int, int) tuning = Owner(g, ia, ja - 1), carShop = Owner(g, ia - 1, ja - 1);
        (int, int) plaza = Owner(g, ia, ja);
        if (plaza == tuning)
            plaza = Owner(g, ia - 1, ja);
        var taken = new HashSet<(int, int)> { tuning, carShop, plaza };
        kinds[plaza] = BlockKind.Plaza;

        (int, int) park = Nearest(cells, g, taken, new Vector3(city.CenterX - city.Width * 0.28f, 0f, city.CenterZ + city.Depth * 0.1f), preferJoined: true);
        taken.Add(park);
        kinds[park] = BlockKind.Park;
        foreach (var (i, j, area) in cells)
            if (!kinds.ContainsKey((i, j)))
                kinds[(i, j)] = Kind(area, city);
        for (int n = 0; n < 2; n++)
        {
            var midtown = cells.Where(c => kinds[(c.I, c.J)] == BlockKind.Midtown && !taken.Contains((c.I, c.J))).ToList();
            if (midtown.Count == 0)
                break;
            var pick = r.Pick(midtown);
            kinds[(pick.I, pick.J)] = BlockKind.Parking;
            taken.Add((pick.I, pick.J));
        }
        kinds[tuning] = BlockKind.Midtown;
        kinds[carShop] = BlockKind.Midtown;

        foreach (var (i, j, area) in cells)
        {
            var block = new BlockPlan(area, kinds[(i, j)], CornerRadius);
            plan.Blocks.Add(block);
            MapRect lot = block.Lot;
            if ((i, j) == tuning)
                lot = Shop(plan, lot, TuningShop, west: true, r);
            else if ((i, j) == carShop)
                lot = Shop(plan, lot, CarShop, west: false, r);
            BlockFiller.Fill(block, lot, r, plan);
            if (block.LotSurface != SurfaceKind.Paving && block.Kind != BlockKind.Verge)
                plan.Surfaces.Add(new SurfacePlan(block.Lot, block.LotSurface, LotTop, MapGroups.City));
        }
        Verges(g, plan, r);
        plan.Surfaces.Add(new SurfacePlan(g.Paved, SurfaceKind.Asphalt, 0f, MapGroups.City));
    }

    static int MainLine(RoadProfile[] roads, float[] lines, float centre)
    {
        int best = -1;
        for (int k = 1; k < lines.Length - 1; k++)
            if (roads[k] == RoadProfile.Avenue && (best < 0 || MathF.Abs(lines[k] - centre) < MathF.Abs(lines[best] - centre)))
                best = k;
        return best < 0 ? lines.Length / 2 : best;
    }

    /// <summary>The cell whose block holds a cell (the south-west half of a joined pair).</summary>
    static (int, int) Owner(CityGrid g, int i, int j)
    {
        if (i > 0 && g.JoinedEast[i - 1, j]) return (i - 1, j);
        if (j > 0 && g.JoinedNorth[i, j - 1]) return (i, j - 1);
        return (i, j);
    }

    static (int, int) Nearest(List<(int I, int J, MapRect Area)> cells, CityGrid g, HashSet<(int, int)> taken, Vector3 to, bool preferJoined)
    {
        (int, int) best = (-1, -1);
        float bestScore = float.MaxValue;
        foreach (var (i, j, area) in cells)
        {
            if (taken.Contains((i, j)))
                continue;
            bool joined = g.JoinedEast[i, j] || g.JoinedNorth[i, j];
            float score = Vector3.Distance(area.Center, to) - (preferJoined && joined ? 250f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = (i, j);
            }
        }
        return best;
    }

    static BlockKind Kind(MapRect area, MapRect city)
    {
        float dx = MathF.Abs(area.CenterX - city.CenterX) / (city.Width * 0.5f);
        float dz = MathF.Abs(area.CenterZ - city.CenterZ) / (city.Depth * 0.5f);
        float d = MathF.Max(dx, dz);
        if (d < 0.36f) return BlockKind.Downtown;
        if (d < 0.68f) return BlockKind.Midtown;
        return area.CenterZ < city.CenterZ - city.Depth * 0.22f ? BlockKind.Industrial : BlockKind.Residential;
    }

    /// <summary>Puts a named shop on the avenue side of a lot, its door on the sidewalk; returns the rest of the lot for ordinary building.</summary>
    static MapRect Shop(MapPlan plan, MapRect lot, string name, bool west, WorldRandom r)
    {
        const float wide = 26f, deep = 34f;
        bool tuning = name == TuningShop;
        MapRect f = west
            ? new MapRect(lot.MinX + 1.5f, lot.MinZ + 1.5f, lot.MinX + wide, lot.MinZ + deep)
            : new MapRect(lot.MaxX - wide, lot.MinZ + 1.5f, lot.MaxX - 1.5f, lot.MinZ + deep);
        float top = BlockPlan.KerbHeight + (tuning ? 9f : 11f);
        int style = tuning ? FacadeAtlas.Panels : FacadeAtlas.GlassTeal;
        int shops = tuning ? FacadeAtlas.ShopDark : FacadeAtlas.Lobby;
        plan.Buildings.Add(new BuildingPlan([new BuildingMass(f, BlockPlan.KerbHeight, top, style, RoofKind.Parapet, shops)], MapGroups.City, name));
        float doorX = west ? lot.MinX - BlockPlan.SidewalkWidth * 0.5f : lot.MaxX + BlockPlan.SidewalkWidth * 0.5f;
        plan.Zones.Add(new ZonePlan(ZoneKind.ShopEntrance, name, new Vector3(doorX, 2f, f.CenterZ), new Vector3(BlockPlan.SidewalkWidth, 4f, 12f), MapGroups.City));
        // The rest: the strip beside the shop along the south edge, and everything north of it.
        MapRect beside = west ? new MapRect(f.MaxX + 1.5f, lot.MinZ, lot.MaxX, f.MaxZ + 1.5f) : new MapRect(lot.MinX, lot.MinZ, f.MinX - 1.5f, f.MaxZ + 1.5f);
        var block = new BlockPlan(beside.Inset(-BlockPlan.SidewalkWidth), BlockKind.Midtown, 0f);
        BlockFiller.Fill(block, beside, r, plan);
        return new MapRect(lot.MinX, f.MaxZ + 1.5f, lot.MaxX, lot.MaxZ);
    }

    /// <summary>Sidewalk and grass outside the edge streets, broken where a road leaves the city.</summary>
    static void Verges(CityGrid g, MapPlan plan, WorldRandom r)
    {
        const float width = 14f;
        MapRect paved = g.Paved;
        int last = g.Xs.Length - 1, top = g.Zs.Length - 1;
        // South and north verges run the full width; west and east ones fit between them.
        Verge(plan, g, new MapRect(paved.MinX - width, paved.MinZ - width, paved.MaxX + width, paved.MinZ), alongX: true, j: 0, outward: Heading.South, r);
        Verge(plan, g, new MapRect(paved.MinX - width, paved.MaxZ, paved.MaxX + width, paved.MaxZ + width), alongX: true, j: top, outward: Heading.North, r);
        Verge(plan, g, new MapRect(paved.MinX - width, paved.MinZ, paved.MinX, paved.MaxZ), alongX: false, j: 0, outward: Heading.West, r);
        Verge(plan, g, new MapRect(paved.MaxX, paved.MinZ, paved.MaxX + width, paved.MaxZ), alongX: false, j: last, outward: Heading.East, r);
    }

    static void Verge(MapPlan plan, CityGrid g, MapRect strip, bool alongX, int j, Heading outward, WorldRandom r)
    {
        // Cut round every node on this edge that has a road leaving outwards.
        var cuts = new List<(float From, float To)>();
        int count = alongX ? g.Xs.Length : g.Zs.Length;
        for (int k = 0; k < count; k++)
        {
            RoadNode n = alongX ? g.Nodes[k, j] : g.Nodes[j, k];
            if (plan.Roads.LinkAt(n, outward) is not { } leaving)
                continue;
            float c = alongX ? n.Position.X : n.Position.Z, half = leaving.Profile.HalfWidth;
            cuts.Add((c - half, c + half));
        }
        float from = alongX ? strip.MinX : strip.MinZ, end = alongX ? strip.MaxX : strip.MaxZ;
        foreach (var (a, b) in cuts.OrderBy(c => c.From))
        {
            Add(plan, strip, alongX, from, a, r);
            from = b;
        }
        Add(plan, strip, alongX, from, end, r);
    }

    static void Add(MapPlan plan, MapRect strip, bool alongX, float from, float to, WorldRandom r)
    {
        if (to - from < 6f)
            return;
        MapRect area = alongX ? strip with { MinX = from, MaxX = to } : strip with { MinZ = from, MaxZ = to };
        var block = new BlockPlan(area, BlockKind.Verge, CornerRadius);
        plan.Blocks.Add(block);
        plan.Surfaces.Add(new SurfacePlan(block.Lot, SurfaceKind.Grass, LotTop, MapGroups.City));
        BlockFiller.Fill(block, block.Lot, r, plan);
    }
}
