using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes;

/// <summary>
/// Small pieces the car meshes are made of: faces that wind to agree with their normals (so a caller never
/// has to reason about winding) and drop when they have no area, smooth grids, and lathes about the X axis.
/// </summary>
internal static class MeshKit
{
    const float MinArea = 1e-14f;

    /// <summary>A triangle wound so that its face agrees with the mean of its vertex normals; skipped when it has no area.</summary>
    public static void Triangle(MeshData m, Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        Vector3 face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < MinArea)
            return;
        int i = m.AddVertex(a, na, ua);
        if (Vector3.Dot(face, na + nb + nc) >= 0)
        {
            m.AddVertex(b, nb, ub);
            m.AddVertex(c, nc, uc);
        }
        else
        {
            m.AddVertex(c, nc, uc);
            m.AddVertex(b, nb, ub);
        }
        m.AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A quad a-b-c-d (in order round its edge) as two triangles, each wound by its normals.</summary>
    public static void Quad(MeshData m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd,
        Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        Triangle(m, a, b, c, na, nb, nc, ua, ub, uc);
        Triangle(m, a, c, d, na, nc, nd, ua, uc, ud);
    }

    /// <summary>A flat quad facing <paramref name="normal"/>, with texture corners 0..1.</summary>
    public static void FlatQuad(MeshData m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) =>
        Quad(m, a, b, c, d, normal, normal, normal, normal, new(0, 0), new(1, 0), new(1, 1), new(0, 1));

    /// <summary>
    /// A smooth sheet through a grid of points (rows × cols, row-major). Normals come from the neighbours and are
    /// turned towards <paramref name="outside"/>, a function giving a direction the sheet faces at a point.
    /// Wrapping columns close the sheet into a tube; <paramref name="keep"/> can leave cells out (holes).
    /// </summary>
    public static void Sheet(MeshData m, Vector3[] p, int rows, int cols, Func<Vector3, Vector3, Vector3> outside, bool wrapCols = false,
        Func<int, int, Vector2>? uv = null, Func<int, int, bool>? keep = null)
    {
        var n = new Vector3[p.Length];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                Vector3 du = Neighbour(p, rows, cols, r, c + 1, wrapCols) - Neighbour(p, rows, cols, r, c - 1, wrapCols);
                Vector3 dv = Neighbour(p, rows, cols, r + 1, c, wrapCols) - Neighbour(p, rows, cols, r - 1, c, wrapCols);
                Vector3 k = Vector3.Cross(du, dv);
                Vector3 at = p[r * cols + c];
                Vector3 want = outside(at, k);
                if (k.LengthSquared() < 1e-14f) k = want;
                n[r * cols + c] = Vector3.Normalize(Vector3.Dot(k, want) < 0 ? -k : k);
            }
        uv ??= (r, c) => new Vector2(c / (float)Math.Max(1, wrapCols ? cols : cols - 1), r / (float)Math.Max(1, rows - 1));
        int lastCol = wrapCols ? cols : cols - 1;
        for (int r = 0; r < rows - 1; r++)
            for (int c = 0; c < lastCol; c++)
            {
                if (keep is not null && !keep(r, c)) continue;
                int c1 = (c + 1) % cols;
                int a = r * cols + c, b = r * cols + c1, d = (r + 1) * cols + c, e = (r + 1) * cols + c1;
                Quad(m, p[a], p[b], p[e], p[d], n[a], n[b], n[e], n[d], uv(r, c), uv(r, c + 1), uv(r + 1, c + 1), uv(r + 1, c));
            }
    }

    static Vector3 Neighbour(Vector3[] p, int rows, int cols, int r, int c, bool wrap)
    {
        r = Math.Clamp(r, 0, rows - 1);
        c = wrap ? (c + cols) % cols : Math.Clamp(c, 0, cols - 1);
        return p[r * cols + c];
    }

    /// <summary>
    /// A surface of revolution about the X axis through profile points (x, radius). Its normal is the profile's
    /// direction turned a quarter turn towards the larger radius (a profile running along +X faces away from the
    /// axis; one running out from the axis faces -X), or the other way when <paramref name="outward"/> is false.
    /// Normals are smooth along the profile except at its ends and at the listed creases.
    /// </summary>
    public static void Lathe(MeshData m, ReadOnlySpan<Vector2> profile, int segments, bool outward, float vRepeat = 1f,
        float start = 0f, float sweep = MathF.Tau, ReadOnlySpan<int> creases = default)
    {
        int n = profile.Length;
        bool closed = sweep >= MathF.Tau - 1e-4f;
        int cols = closed ? segments : segments + 1;
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 a = profile[i], b = profile[i + 1];
            if (Vector2.DistanceSquared(a, b) < 1e-12f) continue;
            Vector2 na = ProfileNormal(profile, i, i + 1, creases, outward);
            Vector2 nb = ProfileNormal(profile, i + 1, i, creases, outward);
            for (int s = 0; s < cols - (closed ? 0 : 1); s++)
            {
                float a0 = start + sweep * s / segments, a1 = start + sweep * (s + 1) / segments;
                Vector3 d0 = new(0, MathF.Sin(a0), MathF.Cos(a0)), d1 = new(0, MathF.Sin(a1), MathF.Cos(a1));
                Vector3 p00 = new Vector3(a.X, 0, 0) + d0 * a.Y, p01 = new Vector3(a.X, 0, 0) + d1 * a.Y;
                Vector3 p10 = new Vector3(b.X, 0, 0) + d0 * b.Y, p11 = new Vector3(b.X, 0, 0) + d1 * b.Y;
                Vector3 n00 = new Vector3(na.X, 0, 0) + d0 * na.Y, n01 = new Vector3(na.X, 0, 0) + d1 * na.Y;
                Vector3 n10 = new Vector3(nb.X, 0, 0) + d0 * nb.Y, n11 = new Vector3(nb.X, 0, 0) + d1 * nb.Y;
                float v0 = vRepeat * s / segments, v1 = vRepeat * (s + 1) / segments;
                float u0 = (float)i / (n - 1), u1 = (float)(i + 1) / (n - 1);
                Quad(m, p00, p10, p11, p01, n00, n10, n11, n01, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1));
            }
        }
    }

    /// <summary>The profile's normal at point i, seen from the segment towards <paramref name="toward"/> when i is a crease.</summary>
    static Vector2 ProfileNormal(ReadOnlySpan<Vector2> p, int i, int toward, ReadOnlySpan<int> creases, bool outward)
    {
        bool crease = creases.Contains(i) || i == 0 || i == p.Length - 1;
        Vector2 t;
        if (crease)
            t = toward > i ? p[toward] - p[i] : p[i] - p[toward];
        else
            t = Vector2.Normalize(p[i] - p[i - 1]) + Vector2.Normalize(p[i + 1] - p[i]);
        if (t.LengthSquared() < 1e-14f) t = new Vector2(1, 0);
        // The tangent runs along x (profile's first coordinate) and the radius; its normal turned by 90 degrees.
        var n = Vector2.Normalize(new Vector2(-t.Y, t.X));
        return outward ? n : -n;
    }

    /// <summary>
    /// A thin strip along a line of surface points, lifted off the surface along its normals: shut lines, trim
    /// strips. Its width lies across the line in the surface.
    /// </summary>
    public static void Ribbon(MeshData m, ReadOnlySpan<Vector3> points, ReadOnlySpan<Vector3> normals, float halfWidth, float lift)
    {
        for (int i = 0; i < points.Length - 1; i++)
        {
            Vector3 a = points[i] + normals[i] * lift, b = points[i + 1] + normals[i + 1] * lift;
            Vector3 along = b - a;
            if (along.LengthSquared() < 1e-12f) continue;
            Vector3 sa = Across(points, normals, i) * halfWidth, sb = Across(points, normals, i + 1) * halfWidth;
            Quad(m, a - sa, a + sa, b + sb, b - sb, normals[i], normals[i], normals[i + 1], normals[i + 1],
                new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        }
    }

    static Vector3 Across(ReadOnlySpan<Vector3> p, ReadOnlySpan<Vector3> n, int i)
    {
        Vector3 t = p[Math.Min(i + 1, p.Length - 1)] - p[Math.Max(i - 1, 0)];
        Vector3 c = Vector3.Cross(n[i], t);
        return c.LengthSquared() > 1e-14f ? Vector3.Normalize(c) : Vector3.UnitX;
    }

    /// <summary>A rounded limb from a (radius ra) to b (radius rb), ball-ended: arms, torsos, steering columns.</summary>
    public static void Capsule(MeshData m, Vector3 a, Vector3 b, float ra, float rb, int segments = 12)
    {
        Vector3 axis = b - a;
        float length = axis.Length();
        if (length > 1e-5f)
        {
            var tube = new MeshData();
            Span<Vector2> profile = [new(0, ra), new(length, rb)];
            Lathe(tube, profile, segments, outward: true);
            m.Append(tube, Frame(a, axis / length));
        }
        MeshData ball = MeshBuilders.Sphere(1f, Math.Max(4, segments / 2), segments);
        m.Append(ball, Matrix4x4.CreateScale(ra) * Matrix4x4.CreateTranslation(a));
        m.Append(ball, Matrix4x4.CreateScale(rb) * Matrix4x4.CreateTranslation(b));
    }

    /// <summary>A placement that turns +X onto <paramref name="along"/> (unit) and moves the origin to <paramref name="origin"/>.</summary>
    public static Matrix4x4 Frame(Vector3 origin, Vector3 along)
    {
        Vector3 side = MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        Vector3 y = Vector3.Normalize(Vector3.Cross(side, along));
        y = Vector3.Normalize(Vector3.Cross(along, y));
        Vector3 z = Vector3.Cross(along, y);
        return new Matrix4x4(
            along.X, along.Y, along.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            origin.X, origin.Y, origin.Z, 1);
    }
}
