using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.World.Building;

/// <summary>
/// Writes simple pieces straight into a mesh: quads with their own texture corners, boxes and ground quads
/// textured by the metre (so one material tiles the same on every piece that shares a mesh), ribbons along a line.
/// </summary>
internal static class MeshWriter
{
    /// <summary>A flat quad, corners in front-face order, with a texture coordinate per corner.</summary>
    public static void Quad(MeshData m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = m.AddVertex(a, n, ua);
        m.AddVertex(b, n, ub);
        m.AddVertex(c, n, uc);
        m.AddVertex(d, n, ud);
        m.AddQuad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>A flat quad textured by its world position: across X and Z for a floor, along the wall and up for a wall, <paramref name="tile"/> metres a repeat.</summary>
    public static void TiledQuad(MeshData m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float tile)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (MathF.Abs(n.Y) > 0.7f * n.Length())
        {
            Quad(m, a, b, c, d, Ground(a, tile), Ground(b, tile), Ground(c, tile), Ground(d, tile));
            return;
        }
        // A wall: u along its bottom edge, v up.
        Vector3 along = b - a;
        along.Y = 0f;
        float len = along.Length();
        Vector3 dir = len > 1e-5f ? along / len : Vector3.UnitX;
        float Along(Vector3 p) => Vector3.Dot(p, dir) / tile;
        Quad(m, a, b, c, d, new(Along(a), -a.Y / tile), new(Along(b), -b.Y / tile), new(Along(c), -c.Y / tile), new(Along(d), -d.Y / tile));
    }

    static Vector2 Ground(Vector3 p, float tile) => new(p.X / tile, -p.Z / tile);

    /// <summary>An upward-facing rectangle on the ground at a height.</summary>
    public static void Floor(MeshData m, MapRect r, float y, float tile) =>
        TiledQuad(m, new(r.MinX, y, r.MaxZ), new(r.MaxX, y, r.MaxZ), new(r.MaxX, y, r.MinZ), new(r.MinX, y, r.MinZ), tile);

    /// <summary>An axis-aligned box from its lower corner to its upper one; its bottom is left out when it stands on something.</summary>
    public static void Box(MeshData m, Vector3 min, Vector3 max, float tile, bool bottom = false)
    {
        Vector3 a = min, b = max;
        // Sides wound as seen from outside: +Z, -Z, +X, -X, then the top and the bottom.
        TiledQuad(m, new(a.X, a.Y, b.Z), new(b.X, a.Y, b.Z), new(b.X, b.Y, b.Z), new(a.X, b.Y, b.Z), tile);
        TiledQuad(m, new(b.X, a.Y, a.Z), new(a.X, a.Y, a.Z), new(a.X, b.Y, a.Z), new(b.X, b.Y, a.Z), tile);
        TiledQuad(m, new(b.X, a.Y, b.Z), new(b.X, a.Y, a.Z), new(b.X, b.Y, a.Z), new(b.X, b.Y, b.Z), tile);
        TiledQuad(m, new(a.X, a.Y, a.Z), new(a.X, a.Y, b.Z), new(a.X, b.Y, b.Z), new(a.X, b.Y, a.Z), tile);
        Floor(m, new MapRect(a.X, a.Z, b.X, b.Z), b.Y, tile);
        if (bottom)
            TiledQuad(m, new(a.X, a.Y, a.Z), new(b.X, a.Y, a.Z), new(b.X, a.Y, b.Z), new(a.X, a.Y, b.Z), tile);
    }

    /// <summary>A box turned by a yaw about its own centre.</summary>
    public static void TurnedBox(MeshData m, Vector3 centre, Vector3 size, float yawDegrees, float tile)
    {
        var part = new MeshData();
        Box(part, -size * 0.5f, size * 0.5f, tile);
        m.Append(part, Matrix4x4.CreateRotationY(yawDegrees * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(centre));
    }

    /// <summary>A flat strip along a line, <paramref name="half"/> metres each side of it, raised <paramref name="lift"/> above the line's points; u across, v along, by the metre.</summary>
    public static void Ribbon(MeshData m, IReadOnlyList<Vector3> line, float half, float lift, float tile, Func<Vector3, float>? height = null)
    {
        float along = 0f;
        int prevL = -1, prevR = -1;
        for (int i = 0; i < line.Count; i++)
        {
            if (i > 0)
                along += Vector3.Distance(line[i - 1] with { Y = 0f }, line[i] with { Y = 0f });
            Vector3 right = Polyline.Right(Polyline.Tangent(line, i));
            Vector3 l = line[i] - right * half, r = line[i] + right * half;
            if (height is not null)
            {
                l.Y = height(l);
                r.Y = height(r);
            }
            l.Y += lift;
            r.Y += lift;
            int li = m.AddVertex(l, Vector3.UnitY, new Vector2(0f, -along / tile));
            int ri = m.AddVertex(r, Vector3.UnitY, new Vector2(2f * half / tile, -along / tile));
            if (prevL >= 0)
                m.AddQuad(prevL, li, ri, prevR);
            prevL = li;
            prevR = ri;
        }
    }

    /// <summary>Triangles of a flat strip along a line, as points and indices for a collider.</summary>
    public static (Vector3[] Points, int[] Triangles) RibbonShape(IReadOnlyList<Vector3> line, float half, float lift)
    {
        var points = new Vector3[line.Count * 2];
        var tris = new List<int>();
        for (int i = 0; i < line.Count; i++)
        {
            Vector3 right = Polyline.Right(Polyline.Tangent(line, i));
            points[2 * i] = line[i] - right * half + new Vector3(0f, lift, 0f);
            points[2 * i + 1] = line[i] + right * half + new Vector3(0f, lift, 0f);
            if (i > 0)
            {
                int a = 2 * (i - 1), b = 2 * i;
                // Wound so the faces look up.
                tris.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
        return (points, tris.ToArray());
    }
}
