using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The city's streets: lines running north-south at <see cref="Xs"/> and east-west at <see cref="Zs"/>, spaced
/// unevenly, one of each way (and one more on a big city) an avenue, the rest streets; a node where every two
/// lines cross; and a share of the inner streets taken out, each joining two blocks into one (a block is joined
/// once at most, so every node keeps a road through it and the streets stay connected).
/// </summary>
internal sealed class CityGrid
{
    public float[] Xs { get; private set; } = [];
    public float[] Zs { get; private set; } = [];

    /// <summary>The road of each north-south line (so its width is across X).</summary>
    public RoadProfile[] XRoads { get; private set; } = [];

    /// <summary>The road of each east-west line.</summary>
    public RoadProfile[] ZRoads { get; private set; } = [];

    public RoadNode[,] Nodes { get; private set; } = new RoadNode[0, 0];

    /// <summary>Cell (i, j) joined with the cell east of it, or with the one north of it.</summary>
    public bool[,] JoinedEast { get; private set; } = new bool[0, 0];
    public bool[,] JoinedNorth { get; private set; } = new bool[0, 0];

    public int CellsX => Xs.Length - 1;
    public int CellsZ => Zs.Length - 1;

    public static CityGrid Lay(MapSettings s, WorldRandom random, RoadNetwork roads)
    {
        var g = new CityGrid();
        MapRect c = s.City;
        g.Xs = Lines(c.MinX, c.MaxX, s.BlockMin, s.BlockMax, random);
        g.Zs = Lines(c.MinZ, c.MaxZ, s.BlockMin, s.BlockMax, random);
        g.XRoads = Profiles(g.Xs, c.CenterX, random);
        g.ZRoads = Profiles(g.Zs, c.CenterZ, random);
        g.Nodes = new RoadNode[g.Xs.Length, g.Zs.Length];
        for (int i = 0; i < g.Xs.Length; i++)
            for (int j = 0; j < g.Zs.Length; j++)
                g.Nodes[i, j] = roads.AddNode(new Vector3(g.Xs[i], 0f, g.Zs[j]));
        for (int i = 0; i < g.Xs.Length; i++)
            for (int j = 0; j + 1 < g.Zs.Length; j++)
                roads.Connect(g.Nodes[i, j], g.Nodes[i, j + 1], g.XRoads[i], MapGroups.City);
        for (int j = 0; j < g.Zs.Length; j++)
            for (int i = 0; i + 1 < g.Xs.Length; i++)
                roads.Connect(g.Nodes[i, j], g.Nodes[i + 1, j], g.ZRoads[j], MapGroups.City);
        g.JoinedEast = new bool[g.CellsX, g.CellsZ];
        g.JoinedNorth = new bool[g.CellsX, g.CellsZ];
        g.Join(s.MergeShare, random, roads);
        return g;
    }

    /// <summary>Lines from one edge to the other, the gaps between them drawn between the limits and then evened out to fit.</summary>
    static float[] Lines(float min, float max, float gapMin, float gapMax, WorldRandom random)
    {
        float span = max - min;
        var gaps = new List<float>();
        float total = 0f;
        while (total < span - gapMin * 0.5f)
        {
            float g = random.Range(gapMin, gapMax);
            gaps.Add(g);
            total += g;
        }
        var lines = new float[gaps.Count + 1];
        lines[0] = min;
        float scale = span / total, at = min;
        for (int k = 0; k < gaps.Count; k++)
            lines[k + 1] = at += gaps[k] * scale;
        lines[^1] = max;
        return lines;
    }

    static RoadProfile[] Profiles(float[] lines, float centre, WorldRandom random)
    {
        var roads = new RoadProfile[lines.Length];
        Array.Fill(roads, RoadProfile.Street);
        int main = 1;
        for (int k = 1; k < lines.Length - 1; k++)
            if (MathF.Abs(lines[k] - centre) < MathF.Abs(lines[main] - centre))
                main = k;
        roads[main] = RoadProfile.Avenue;
        if (lines.Length >= 9)
        {
            // A second avenue, well away from the first and from the edges.
            int second = main > lines.Length / 2 ? random.Int(2, main - 2) : random.Int(main + 3, lines.Length - 2);
            if (second >= 2 && second <= lines.Length - 3 && Math.Abs(second - main) >= 3)
                roads[second] = RoadProfile.Avenue;
        }
        return roads;
    }

    void Join(float share, WorldRandom random, RoadNetwork roads)
    {
        // Inner street links only; each joins the two cells either side of it.
        var candidates = new List<(RoadLink Link, int Ci, int Cj, bool East)>();
        for (int i = 1; i < Xs.Length - 1; i++)
            if (XRoads[i] == RoadProfile.Street)
                for (int j = 0; j < CellsZ; j++)
                    candidates.Add((roads.LinkAt(Nodes[i, j], Heading.North)!, i - 1, j, true));
        for (int j = 1; j < Zs.Length - 1; j++)
            if (ZRoads[j] == RoadProfile.Street)
                for (int i = 0; i < CellsX; i++)
                    candidates.Add((roads.LinkAt(Nodes[i, j], Heading.East)!, i, j - 1, false));
        int wanted = (int)MathF.Round(candidates.Count * share);
        var joined = new bool[CellsX, CellsZ];
        for (int n = 0; n < candidates.Count * 4 && wanted > 0; n++)
        {
            var (link, ci, cj, east) = random.Pick(candidates);
            int oi = east ? ci + 1 : ci, oj = east ? cj : cj + 1;
            if (joined[ci, cj] || joined[oi, oj])
                continue;
            joined[ci, cj] = joined[oi, oj] = true;
            if (east) JoinedEast[ci, cj] = true;
            else JoinedNorth[ci, cj] = true;
            roads.Remove(link);
            wanted--;
        }
    }

    /// <summary>The half-width of the road along a north-south line.</summary>
    public float HalfX(int i) => XRoads[i].HalfWidth;

    public float HalfZ(int j) => ZRoads[j].HalfWidth;

    /// <summary>The area inside the kerbs of a cell (or of a joined pair, from its south-west cell).</summary>
    public MapRect CellArea(int i, int j)
    {
        int i2 = JoinedEast[i, j] ? i + 2 : i + 1, j2 = JoinedNorth[i, j] ? j + 2 : j + 1;
        return new MapRect(Xs[i] + HalfX(i), Zs[j] + HalfZ(j), Xs[i2] - HalfX(i2), Zs[j2] - HalfZ(j2));
    }

    /// <summary>True for a cell that is the north or east half of a joined pair (its block is made from the other half).</summary>
    public bool IsJoinedFromOther(int i, int j) => (i > 0 && JoinedEast[i - 1, j]) || (j > 0 && JoinedNorth[i, j - 1]);

    /// <summary>The area the city's asphalt covers: out to the far edges of the edge streets.</summary>
    public MapRect Paved => new(Xs[0] - HalfX(0), Zs[0] - HalfZ(0), Xs[^1] + HalfX(Xs.Length - 1), Zs[^1] + HalfZ(Zs.Length - 1));
}
