using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.World.Building;

/// <summary>
/// Each city block's raised slab: its outline a rectangle with rounded corners, its top paved (only the sidewalk
/// ring when the lot inside has a ground of its own), its kerb faces, and a convex collider of the same outline.
/// </summary>
internal static class BlockBuilder
{
    const int ArcSteps = 5;

    public static void Build(BuildContext b)
    {
        Material paving = b.Surfaces.Look("Paving"), kerb = b.Surfaces.Look("Kerb");
        float pTile = WorldSurfaces.Tile("Paving"), kTile = WorldSurfaces.Tile("Kerb");
        int n = 0;
        foreach (BlockPlan block in b.Plan.Blocks)
        {
            List<Vector3> outline = Outline(block.Area, block.CornerRadius, BlockPlan.KerbHeight);
            Vector3 centre = block.Area.Center;
            MeshData top = b.Batch.For(MapGroups.City, centre, paving, outline.Count * 3 + 8, shadows: false);
            if (block.LotSurface == SurfaceKind.Paving)
                Fan(top, outline, centre with { Y = BlockPlan.KerbHeight }, pTile);
            else
                Ring(top, outline, block.Lot, pTile);
            MeshData sides = b.Batch.For(MapGroups.City, centre, kerb, outline.Count * 4, shadows: false);
            for (int i = 0; i < outline.Count; i++)
            {
                Vector3 p = outline[i], q = outline[(i + 1) % outline.Count];
                // The outline runs clockwise seen from above, so each face looks outwards.
                MeshWriter.TiledQuad(sides, p with { Y = 0f }, q with { Y = 0f }, q, p, kTile);
            }
            Vector3[] points = Slab(outline, -0.5f, BlockPlan.KerbHeight);
            b.Mesh(MapGroups.City, "Block" + n++, points, Faces(points), b.Surfaces.Concrete, convex: true);
        }
    }

    /// <summary>The rounded rectangle's points, clockwise seen from above, at a height.</summary>
    public static List<Vector3> Outline(MapRect r, float radius, float y)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Depth) * 0.45f);
        var pts = new List<Vector3>();
        // Corners clockwise from the north-west, each arc swept clockwise.
        (float X, float Z, float Start)[] corners =
        [
            (r.MinX + radius, r.MaxZ - radius, 180f), (r.MaxX - radius, r.MaxZ - radius, 90f),
            (r.MaxX - radius, r.MinZ + radius, 0f), (r.MinX + radius, r.MinZ + radius, -90f),
        ];
        foreach (var (cx, cz, start) in corners)
        {
            if (radius <= 0.01f)
            {
                pts.Add(new Vector3(cx, y, cz));
                continue;
            }
            for (int k = 0; k <= ArcSteps; k++)
            {
                float deg = start - 90f * k / ArcSteps;
                float a = deg * MathF.PI / 180f;
                pts.Add(new Vector3(cx + MathF.Cos(a) * radius, y, cz + MathF.Sin(a) * radius));
            }
        }
        return pts;
    }

    static void Fan(MeshData m, List<Vector3> outline, Vector3 centre, float tile)
    {
        int c = m.AddVertex(centre, Vector3.UnitY, new Vector2(centre.X / tile, -centre.Z / tile));
        int first = m.VertexCount;
        foreach (Vector3 p in outline)
            m.AddVertex(p, Vector3.UnitY, new Vector2(p.X / tile, -p.Z / tile));
        for (int i = 0; i < outline.Count; i++)
            m.AddTriangle(c, first + i, first + (i + 1) % outline.Count);
    }

    /// <summary>The strip between the outline and the lot inside it: each outline point joined to the nearest point of the lot's edge.</summary>
    static void Ring(MeshData m, List<Vector3> outline, MapRect lot, float tile)
    {
        int first = m.VertexCount;
        foreach (Vector3 p in outline)
        {
            var q = new Vector3(Math.Clamp(p.X, lot.MinX, lot.MaxX), p.Y, Math.Clamp(p.Z, lot.MinZ, lot.MaxZ));
            m.AddVertex(p, Vector3.UnitY, new Vector2(p.X / tile, -p.Z / tile));
            m.AddVertex(q, Vector3.UnitY, new Vector2(q.X / tile, -q.Z / tile));
        }
        int n = outline.Count;
        for (int i = 0; i < n; i++)
        {
            int o0 = first + 2 * i, i0 = o0 + 1, o1 = first + 2 * ((i + 1) % n), i1 = o1 + 1;
            // Clockwise outline: outer, next outer, next inner, inner faces up.
            m.AddTriangle(o0, o1, i1);
            m.AddTriangle(o0, i1, i0);
        }
    }

    /// <summary>How far out at road level a kerb's collider starts to rise, so a wheel or a sill rides up it rather than striking a step.</summary>
    public const float Chamfer = 0.4f;

    /// <summary>
    /// A kerbed slab as points for a convex collider: the outline at the top, and <see cref="Chamfer"/> further out at
    /// road level and below, so the kerb's edge is a short slope.
    /// </summary>
    public static Vector3[] Slab(List<Vector3> outline, float bottom, float top)
    {
        int n = outline.Count;
        var points = new Vector3[n * 3];
        for (int i = 0; i < n; i++)
        {
            Vector3 p = outline[i];
            // Outwards is to the left of the way a clockwise outline runs: the mean of the two edges' outward normals.
            Vector3 before = Vector3.Normalize((p - outline[(i + n - 1) % n]) with { Y = 0f });
            Vector3 after = Vector3.Normalize((outline[(i + 1) % n] - p) with { Y = 0f });
            Vector3 normal = -(Polyline.Right(before) + Polyline.Right(after));
            normal = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : -Polyline.Right(after);
            Vector3 wider = p + normal * Chamfer;
            points[3 * i] = p with { Y = top };
            points[3 * i + 1] = wider with { Y = 0f };
            points[3 * i + 2] = wider with { Y = bottom };
        }
        return points;
    }

    /// <summary>The faces of a <see cref="Slab"/>'s points: its top and bottom, and the bands between its three rings.</summary>
    public static int[] Faces(Vector3[] points)
    {
        int n = points.Length / 3;
        var tris = new List<int>();
        for (int i = 1; i < n - 1; i++)
        {
            tris.AddRange([0, 3 * i, 3 * (i + 1)]);
            tris.AddRange([2, 3 * (i + 1) + 2, 3 * i + 2]);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            for (int ring = 0; ring < 2; ring++)
            {
                int a = 3 * i + ring, b = 3 * j + ring;
                tris.AddRange([a, a + 1, b, b, a + 1, b + 1]);
            }
        }
        return tris.ToArray();
    }
}
