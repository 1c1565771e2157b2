using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.World.Building;

/// <summary>
/// The roads. In the city the asphalt is the city's ground, so its roads get their paint only: lane lines, the
/// parking strips' edges and bays, stop lines, zebra crossings at the junctions, and the avenues' planted medians.
/// Roads outside the city are strips of asphalt along their centre lines with a collider to drive on, painted to
/// their profile, with a concrete barrier down a highway's middle; their junction boxes are paved to match.
/// </summary>
internal static class RoadBuilder
{
    const float Lift = 0.03f;
    const float Line = 0.15f;
    const float PaintLift = 0.03f;

    public static void Build(BuildContext b)
    {
        RoadNetwork roads = b.Plan.Roads;
        foreach (RoadLink link in roads.LiveLinks)
        {
            RoadNode from = roads.Nodes[link.From], to = roads.Nodes[link.To];
            float start = roads.StopDistance(from, link.FromArm), end = link.Length - roads.StopDistance(to, link.ToArm);
            if (end - start < 1f)
                continue;
            List<Vector3> line = Polyline.Cut(link.Points, start, end);
            bool city = link.Group == MapGroups.City;
            if (!city)
                Strip(b, link, Polyline.Cut(link.Points, from.IsJunction ? from.Setback(link.FromArm) : 0f, link.Length - (to.IsJunction ? to.Setback(link.ToArm) : 0f)));
            Paint(b, link, line, city ? 0f : Lift);
            StopLines(b, link, line, from.IsJunction, to.IsJunction, city ? 0f : Lift);
            if (link.Profile.Median == MedianKind.Planted)
                Median(b, link, line);
            if (link.Profile.Median == MedianKind.Barrier)
                Barrier(b, link, line);
        }
        foreach (RoadNode node in roads.Nodes)
        {
            if (node.Crosswalks && node.IsJunction)
                Crossings(b, node);
            if (node.IsJunction && !b.Plan.Settings.City.Inset(-30f).Contains(node.Position))
                JunctionBox(b, node);
        }
    }

    static void Strip(BuildContext b, RoadLink link, List<Vector3> line)
    {
        float half = link.Profile.HalfWidth;
        Material asphalt = b.Surfaces.Look("Asphalt");
        // In cell-sized pieces, so each piece lands in its own cell.
        foreach (List<Vector3> piece in Pieces(line, CellBatcher.CellSize * 0.5f))
        {
            MeshData m = b.Batch.For(link.Group, piece[piece.Count / 2], asphalt, piece.Count * 2, shadows: false);
            MeshWriter.Ribbon(m, piece, half, Lift, WorldSurfaces.Tile("Asphalt"));
        }
        var (points, tris) = MeshWriter.RibbonShape(line, half, Lift);
        b.Mesh(link.Group, "Road" + link.Id, points, tris, b.Surfaces.Asphalt);
    }

    /// <summary>A line cut into pieces of about a length, sharing their end points.</summary>
    static IEnumerable<List<Vector3>> Pieces(List<Vector3> line, float length)
    {
        float total = Polyline.Length(line);
        int n = Math.Max(1, (int)MathF.Ceiling(total / length));
        for (int k = 0; k < n; k++)
            yield return Polyline.Cut(line, total * k / n, total * (k + 1) / n);
    }

    static void Paint(BuildContext b, RoadLink link, List<Vector3> line, float lift)
    {
        RoadProfile p = link.Profile;
        float y = lift + PaintLift, outer = p.MedianWidth / 2f + p.LanesEachWay * p.LaneWidth;
        Material white = b.Surfaces.Look("PaintWhite"), yellow = b.Surfaces.Look("PaintYellow");
        foreach (float side in new[] { -1f, 1f })
        {
            // The outer edge of the traffic lanes (the parking strip or the shoulder starts past it).
            Stripe(b, link, Polyline.Offset(line, side * outer), Line, y, white, dash: 0f);
            for (int k = 1; k < p.LanesEachWay; k++)
                Stripe(b, link, Polyline.Offset(line, side * (p.MedianWidth / 2f + k * p.LaneWidth)), Line, y, white, dash: 3f);
            if (p.Median is MedianKind.Planted or MedianKind.Barrier)
                Stripe(b, link, Polyline.Offset(line, side * (p.MedianWidth / 2f + 0.2f)), Line, y, yellow, dash: 0f);
        }
        if (p.Median == MedianKind.Painted)
        {
            if (p.Kind == RoadKind.Street)
                Stripe(b, link, line, Line, y, white, dash: 3f);
            else
                Stripe(b, link, line, Line, y, yellow, dash: 4f);
        }
        if (p.Kind == RoadKind.Street && p.ShoulderWidth > 1.5f)
            Bays(b, link, line, outer, y, white);
    }

    /// <summary>A painted line along a line: solid, or in dashes of <paramref name="dash"/> metres with twice that between.</summary>
    static void Stripe(BuildContext b, RoadLink link, IReadOnlyList<Vector3> line, float width, float y, Material look, float dash)
    {
        float total = Polyline.Length(line);
        if (dash <= 0f)
        {
            foreach (List<Vector3> piece in Pieces(new List<Vector3>(line), CellBatcher.CellSize * 0.5f))
                MeshWriter.Ribbon(b.Batch.For(link.Group, piece[piece.Count / 2], look, piece.Count * 2, shadows: false), piece, width / 2f, y, 1f);
            return;
        }
        for (float s = dash; s + dash < total - dash; s += dash * 3f)
        {
            List<Vector3> piece = Polyline.Cut(line, s, s + dash);
            MeshWriter.Ribbon(b.Batch.For(link.Group, piece[0], look, piece.Count * 2, shadows: false), piece, width / 2f, y, 1f);
        }
    }

    /// <summary>Short lines across a street's parking strips, a car's length apart.</summary>
    static void Bays(BuildContext b, RoadLink link, List<Vector3> line, float outer, float y, Material look)
    {
        float total = Polyline.Length(line), strip = link.Profile.ShoulderWidth;
        for (float s = 6f; s < total - 6f; s += 6f)
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 at = Point(line, s, out Vector3 dir);
                Vector3 right = Polyline.Right(dir) * side;
                Vector3 a = at + right * outer, c = at + right * (outer + strip);
                Bar(b.Batch.For(link.Group, at, look, 4, shadows: false), a, c, Line, y);
            }
    }

    static Vector3 Point(List<Vector3> line, float s, out Vector3 dir)
    {
        List<Vector3> bit = Polyline.Cut(line, s, s + 0.5f);
        Vector3 d = bit[^1] - bit[0];
        d.Y = 0f;
        dir = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
        return bit[0];
    }

    /// <summary>A painted bar from one point to another, <paramref name="width"/> wide.</summary>
    static void Bar(MeshData m, Vector3 from, Vector3 to, float width, float y)
    {
        Vector3 d = to - from;
        d.Y = 0f;
        Vector3 side = Polyline.Right(Vector3.Normalize(d)) * (width * 0.5f);
        Vector3 up = new(0f, y, 0f);
        MeshWriter.Quad(m, from - side + up, to - side + up, to + side + up, from + side + up, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
    }

    static void StopLines(BuildContext b, RoadLink link, List<Vector3> line, bool atFrom, bool atTo, float lift)
    {
        RoadProfile p = link.Profile;
        Material white = b.Surfaces.Look("PaintWhite");
        float y = lift + PaintLift, inner = p.MedianWidth / 2f, outer = inner + p.LanesEachWay * p.LaneWidth;
        float total = Polyline.Length(line);
        // Traffic arriving at the far end keeps right of the line; arriving at the near end, left of it.
        if (atTo)
        {
            Vector3 at = Point(line, total - 0.6f, out Vector3 dir);
            Vector3 r = Polyline.Right(dir);
            Bar(b.Batch.For(link.Group, at, white, 4, shadows: false), at + r * inner, at + r * outer, 0.5f, y);
        }
        if (atFrom)
        {
            Vector3 at = Point(line, 0.3f, out Vector3 dir);
            Vector3 r = Polyline.Right(dir);
            Bar(b.Batch.For(link.Group, at, white, 4, shadows: false), at - r * outer, at - r * inner, 0.5f, y);
        }
    }

    /// <summary>A raised island down an avenue's middle: kerbs, grass on top, a collider to bump over.</summary>
    static void Median(BuildContext b, RoadLink link, List<Vector3> line)
    {
        float half = link.Profile.MedianWidth / 2f, h = BlockPlan.KerbHeight;
        float total = Polyline.Length(line);
        if (total < 8f)
            return;
        List<Vector3> island = Polyline.Cut(line, 1.5f, total - 1.5f);
        Vector3 a = island[0], z = island[^1];
        Vector3 dir = Vector3.Normalize((z - a) with { Y = 0f }), right = Polyline.Right(dir);
        Vector3 mid = (a + z) / 2f;
        MeshData grass = b.Batch.For(link.Group, mid, b.Surfaces.Look("Grass"), 8, shadows: false);
        MeshWriter.Ribbon(grass, island, half, h, WorldSurfaces.Tile("Grass"));
        MeshData kerb = b.Batch.For(link.Group, mid, b.Surfaces.Look("Kerb"), 16, shadows: false);
        Vector3 la = a - right * half, ra = a + right * half, lz = z - right * half, rz = z + right * half;
        Vector3 up = new(0f, h, 0f);
        float kt = WorldSurfaces.Tile("Kerb");
        // Each face wound to look outwards: right, left, the near end, the far end.
        MeshWriter.TiledQuad(kerb, rz, ra, ra + up, rz + up, kt);
        MeshWriter.TiledQuad(kerb, la, lz, lz + up, la + up, kt);
        MeshWriter.TiledQuad(kerb, ra, la, la + up, ra + up, kt);
        MeshWriter.TiledQuad(kerb, lz, rz, rz + up, lz + up, kt);
        Vector3[] points = BlockBuilder.Slab([la + up, lz + up, rz + up, ra + up], -0.5f, h);
        b.Mesh(link.Group, "Median" + link.Id, points, BlockBuilder.Faces(points), b.Surfaces.Concrete, convex: true);
    }

    /// <summary>A concrete barrier down a highway's middle, in straight pieces along its line.</summary>
    static void Barrier(BuildContext b, RoadLink link, List<Vector3> line)
    {
        Material wall = b.Surfaces.Look("Wall");
        var piece = new MeshData();
        const float height = 0.9f, width = 0.6f;
        for (int i = 0; i < line.Count - 1; i++)
        {
            Vector3 a = line[i], c = line[i + 1];
            Vector3 d = (c - a) with { Y = 0f };
            float len = d.Length();
            if (len < 0.5f)
                continue;
            Vector3 mid = ((a + c) / 2f) with { Y = Lift + height / 2f };
            float yaw = StreetFurniture.Yaw(d / len);
            piece.Positions.Clear(); piece.Normals.Clear(); piece.UVs.Clear(); piece.Indices.Clear();
            MeshWriter.Box(piece, new Vector3(-width / 2f, -height / 2f, -len / 2f - 0.05f), new Vector3(width / 2f, height / 2f, len / 2f + 0.05f), 2f);
            b.Batch.Add(link.Group, mid, wall, piece, Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(mid));
            b.Solid(link.Group, "Barrier", mid, new Vector3(width, height, len), yaw, b.Surfaces.Concrete);
        }
    }

    /// <summary>Zebra stripes across each arm just outside the box, running the way the road does.</summary>
    static void Crossings(BuildContext b, RoadNode node)
    {
        Material white = b.Surfaces.Look("PaintWhite");
        float lift = b.Plan.Settings.City.Inset(-30f).Contains(node.Position) ? 0f : Lift;
        for (int h = 0; h < 4; h++)
        {
            var arm = (Heading)h;
            if (b.Plan.Roads.LinkAt(node, arm) is not { } link)
                continue;
            Vector3 d = arm.Vector(), across = Polyline.Right(d);
            float half = link.Profile.HalfWidth - 0.5f;
            Vector3 centre = node.Position + d * (node.Setback(arm) + RoadNetwork.CrosswalkDepth * 0.5f);
            MeshData m = b.Batch.For(link.Group, centre, white, 80, shadows: false);
            for (float s = -half + 0.4f; s <= half - 0.4f; s += 1.2f)
            {
                Vector3 c = centre + across * s;
                Bar(m, c - d * 1.4f, c + d * 1.4f, 0.55f, lift + PaintLift);
            }
        }
    }

    static void JunctionBox(BuildContext b, RoadNode node)
    {
        string group = MapGroups.Always;
        for (int h = 0; h < 4; h++)
            if (b.Plan.Roads.LinkAt(node, (Heading)h) is { } link)
            {
                group = link.Group;
                break;
            }
        MapRect box = node.Box;
        MeshWriter.Floor(b.Batch.For(group, node.Position, b.Surfaces.Look("Asphalt"), 4, shadows: false), box, Lift, WorldSurfaces.Tile("Asphalt"));
        b.Solid(group, "Junction" + node.Id, node.Position with { Y = Lift - 0.25f }, new Vector3(box.Width, 0.5f, box.Depth), 0f, b.Surfaces.Asphalt);
    }
}
