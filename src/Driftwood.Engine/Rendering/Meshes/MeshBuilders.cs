/*
 * Generates the vertices and triangles of basic solids and car parts. RegisterPrimitives wraps
 * each shape method in a delegate that reads a MeshShape's parameters and limits its counts; code
 * calling the public helpers directly skips those limits. Each helper fills a new MeshData, either
 * with separate flat faces or with a lattice of vertices whose neighbours are then joined by
 * index. Corner order decides which way a face points: anticlockwise seen from outside. Rim and
 * CarBody are assembled from the smaller helpers.
 */
using System.Numerics;

namespace Driftwood.Engine.Rendering.Meshes;

/// <summary>
/// The engine's procedural meshes, as public helpers a game may compose its own builders from, and the names
/// <see cref="RegisterPrimitives"/> gives them for <see cref="MeshShape"/>: "box" (size), "roundedBox" (size,
/// radius), "cylinder" (radius, height, segments; along Y), "cone" (radius, height, segments; apex up), "sphere"
/// (radius, rings, slices), "plane" (size x and z; on y = 0 facing up), "grid" (size, cells), "ramp" (size; on
/// y = 0, rising towards +Z), "torus" (radius, tube, segments; a tire turning about X), "rim" (radius, width,
/// spokes; about X) and "carBody" (length, width, height, optional "profile" of sections). Everything is centred
/// on its origin except "ramp" and "plane". A helper given a size it cannot build throws an ArgumentException.
/// </summary>
public static class MeshBuilders
{
    /// <summary>Registers every primitive under its name, reading its parameters from the shape with the defaults above.</summary>
    public static void RegisterPrimitives(MeshBuilderRegistry registry)
    {
        // The delegates read the shape only when a mesh is built, so a missing parameter gets its
        // default then. Run this once per registry, since registering a name again throws.
        registry.Register("box", s => Box(s.Vector("size", Vector3.One)));
        registry.Register("roundedBox", s => RoundedBox(s.Vector("size", Vector3.One), s.Number("radius", 0.1f)));
        registry.Register("cylinder", s => Cylinder(s.Number("radius", 0.5f), s.Number("height", 1f), Segments(s, 24)));
        registry.Register("cone", s => Cone(s.Number("radius", 0.5f), s.Number("height", 1f), Segments(s, 24)));
        registry.Register("sphere", s => Sphere(s.Number("radius", 0.5f), Count(s, "rings", 12, 3), Count(s, "slices", 24, 3)));
        // A plane is a grid of one cell. Only X and Z of the size are used, so its Y may be
        // anything.
        registry.Register("plane", s => Grid(s.Vector("size", new Vector3(10, 0, 10)), 1));
        registry.Register("grid", s => Grid(s.Vector("size", new Vector3(10, 0, 10)), Count(s, "cells", 10, 1)));
        registry.Register("ramp", s => Ramp(s.Vector("size", new Vector3(4, 1, 6))));
        registry.Register("torus", s => Torus(s.Number("radius", 0.35f), s.Number("tube", 0.12f), Segments(s, 24)));
        registry.Register("rim", s => Rim(s.Number("radius", 0.25f), s.Number("width", 0.2f), Count(s, "spokes", 5, 2)));
        registry.Register("carBody", s => CarBody(s.Number("length", 4.2f), s.Number("width", 1.8f), s.Number("height", 1.3f),
            s.Vectors.TryGetValue("profile", out float[]? p) ? p : null));
    }

    static int Segments(MeshShape s, int fallback) => Count(s, "segments", fallback, 3);

    /// <summary>
    /// Reads a whole-number parameter, dropping any fraction and holding it between min and 256 so
    /// content cannot ask for a degenerate or enormous mesh. With min 3, 7.9 gives 7, 1 gives 3 and
    /// 1000 gives 256; NaN or infinity gives the fallback.
    /// </summary>
    static int Count(MeshShape s, string name, int fallback, int min)
    {
        float v = s.Number(name, fallback);
        return float.IsFinite(v) ? Math.Clamp((int)v, min, 256) : fallback;
    }

    public static MeshData Box(Vector3 size)
    {
        // Each face gets its own four corners, because a corner shared by three faces could hold
        // only one normal and the edges would shade as if rounded.
        var m = new MeshData();
        Vector3 h = size * 0.5f;
        // Each face: corners in front-face order seen from outside.
        m.AddFlatQuad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z));     // +Z
        m.AddFlatQuad(new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z)); // -Z
        m.AddFlatQuad(new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z));     // +X
        m.AddFlatQuad(new(-h.X, -h.Y, -h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z)); // -X
        m.AddFlatQuad(new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z));     // +Y
        m.AddFlatQuad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z)); // -Y
        return m;
    }

    public static MeshData RoundedBox(Vector3 size, float radius)
    {
        Vector3 h = size * 0.5f;
        // The radius cannot pass the smallest half size: size (2, 1, 4) with radius 0.8 gives r =
        // 0.5 and an inner box of half size (0.5, 0, 1.5). A negative size makes the upper limit
        // negative, so Clamp throws an ArgumentException, which MeshBuilderRegistry.Build turns
        // into a unit box.
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        // Past this test every half size is at least r and so above zero, which Face relies on
        // when it divides by them.
        if (r <= 1e-4f)
            return Box(size);
        const int k = 4; // steps across each rounded edge
        var m = new MeshData();
        Vector3 inner = h - new Vector3(r);
        // Six faces, each a grid whose lines bunch up at the rounded edges; points are pushed onto the rounded shell.
        Face(m, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h, inner, r, k);
        Face(m, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h, inner, r, k);
        Face(m, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h, inner, r, k);
        Face(m, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h, inner, r, k);
        Face(m, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h, inner, r, k);
        Face(m, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h, inner, r, k);
        return m;
    }

    /// <summary>
    /// Adds one side of the rounded box, facing n, with u and v spanning it. The calls above choose
    /// u and v so that u × v = n; swapping them would turn the side inside out.
    /// </summary>
    static void Face(MeshData m, Vector3 n, Vector3 u, Vector3 v, Vector3 h, Vector3 inner, float r, int k)
    {
        // The axes may be negative, so the absolute value keeps each half extent positive.
        float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v)), hn = MathF.Abs(Vector3.Dot(h, n));
        Span<float> us = stackalloc float[2 * k + 2];
        Span<float> vs = stackalloc float[2 * k + 2];
        Lines(us, hu, r, k);
        Lines(vs, hv, r, k);
        int start = m.VertexCount;
        int cols = us.Length;
        for (int j = 0; j < vs.Length; j++)
            for (int i = 0; i < cols; i++)
            {
                Vector3 p = n * hn + u * us[i] + v * vs[j];
                // Each point of the sharp box is pulled to the nearest point of the inner box,
                // then pushed out by r along the line between them. Over the flat middle that line
                // is n itself; at a corner it is the diagonal. Neighbouring sides compute the same
                // position and normal along their shared edge, so no gap or crease shows.
                Vector3 c = Vector3.Clamp(p, -inner, inner);
                Vector3 d = p - c;
                Vector3 normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                m.AddVertex(c + normal * r, normal, new Vector2((us[i] + hu) / (2 * hu), 1f - (vs[j] + hv) / (2 * hv)));
            }
        for (int j = 0; j < vs.Length - 1; j++)
            for (int i = 0; i < cols - 1; i++)
            {
                int a = start + j * cols + i;
                m.AddQuad(a, a + 1, a + 1 + cols, a + cols);
            }
    }

    /// <summary>
    /// Fills the grid lines from both ends towards the middle, so the span must hold 2k + 2 values.
    /// With half 0.5, r 0.1 and k 4 the first five are about -0.5, -0.492, -0.471, -0.438 and -0.4,
    /// and the rest mirror them. The one wide gap in the middle is the flat part.
    /// </summary>
    static void Lines(Span<float> into, float half, float r, int k)
    {
        for (int i = 0; i <= k; i++)
        {
            float t = r * (1f - MathF.Cos(MathF.PI * 0.5f * i / k));
            into[i] = -half + t;
            into[into.Length - 1 - i] = half - t;
        }
    }

    public static MeshData Cylinder(float radius, float height, int segments)
    {
        Positive(radius, "radius");
        var m = new MeshData();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        int side = m.VertexCount;
        // The loop runs to segments inclusive: the last column repeats the first position with u =
        // 1 instead of 0, otherwise the texture would run backwards across the last segment.
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            m.AddVertex(dir * radius + new Vector3(0, y0, 0), dir, new Vector2((float)i / segments, 1));
            m.AddVertex(dir * radius + new Vector3(0, y1, 0), dir, new Vector2((float)i / segments, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            // Vertices were added in pairs, bottom then top, so column i starts at side + 2i and
            // the next column is two further on.
            int a = side + i * 2;
            m.AddQuad(a, a + 2, a + 3, a + 1);
        }
        // The ends have their own vertices with vertical normals, which keeps the rim edge sharp
        // against the radial normals of the side.
        Disc(m, y1, radius, segments, up: true);
        Disc(m, y0, radius, segments, up: false);
        return m;
    }

    /// <summary>
    /// A fan round a centre vertex. The ring repeats its first point, so triangle i can use c + 2 +
    /// i without wrapping. The downward disc swaps two corners to face the other way.
    /// </summary>
    static void Disc(MeshData m, float y, float radius, int segments, bool up)
    {
        Vector3 n = up ? Vector3.UnitY : -Vector3.UnitY;
        int c = m.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            m.AddVertex(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), n, new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a)));
        }
        for (int i = 0; i < segments; i++)
            if (up) m.AddTriangle(c, c + 1 + i, c + 2 + i);
            else m.AddTriangle(c, c + 2 + i, c + 1 + i);
    }

    public static MeshData Cone(float radius, float height, int segments)
    {
        Positive(radius, "radius");
        var m = new MeshData();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        // A cone's side leans back by radius over height, so the outward normal rises by that much
        // per unit outward: radius 0.5 and height 1 give about 0.894 out and 0.447 up. The floor
        // on height avoids a division by zero.
        float slope = radius / MathF.Max(height, 1e-4f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments, am = (a0 + a1) * 0.5f;
            Vector3 d0 = new(MathF.Sin(a0), 0, MathF.Cos(a0)), d1 = new(MathF.Sin(a1), 0, MathF.Cos(a1)), dm = new(MathF.Sin(am), 0, MathF.Cos(am));
            Vector3 n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0)), n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            Vector3 nm = Vector3.Normalize(dm + new Vector3(0, slope, 0));
            int a = m.AddVertex(d0 * radius + new Vector3(0, y0, 0), n0, new Vector2((float)i / segments, 1));
            m.AddVertex(d1 * radius + new Vector3(0, y0, 0), n1, new Vector2((float)(i + 1) / segments, 1));
            // Each segment has its own apex vertex, with the normal and u of its middle direction,
            // because no single normal at the tip would suit every side.
            m.AddVertex(new Vector3(0, y1, 0), nm, new Vector2((i + 0.5f) / segments, 0));
            m.AddTriangle(a, a + 1, a + 2);
        }
        Disc(m, y0, radius, segments, up: false);
        return m;
    }

    public static MeshData Sphere(float radius, int rings, int slices)
    {
        Positive(radius, "radius");
        var m = new MeshData();
        for (int r = 0; r <= rings; r++)
        {
            // Rows run from the top pole (phi 0, +Y) to the bottom one. Each row repeats its first
            // vertex at the end for the texture seam, hence slices + 1 columns.
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                m.AddVertex(n * radius, n, new Vector2((float)s / slices, (float)r / rings));
            }
        }
        int cols = slices + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = r * cols + s;
                // A pole's row is one point repeated, so one triangle of each cell touching it
                // would have no area and is left out. The default 12 rings and 24 slices give 24 ×
                // 22 = 528 triangles.
                if (r > 0) m.AddTriangle(a, a + cols, a + 1);
                if (r < rings - 1) m.AddTriangle(a + 1, a + cols, a + cols + 1);
            }
        return m;
    }

    /// <summary>A flat grid on y = 0 facing up, with texture coordinates of one repeat per cell.</summary>
    public static MeshData Grid(Vector3 size, int cells)
    {
        var m = new MeshData();
        float hx = size.X * 0.5f, hz = size.Z * 0.5f;
        int cols = cells + 1;
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
                m.AddVertex(new Vector3(-hx + size.X * i / cells, 0, -hz + size.Z * j / cells), Vector3.UnitY, new Vector2(i, j));
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                // Rows advance along +Z and columns along +X; going to the next row first makes
                // the quad face up.
                int a = j * cols + i;
                m.AddQuad(a, a + cols, a + cols + 1, a + 1);
            }
        return m;
    }

    /// <summary>A wedge on y = 0: flat at -Z, rising to full height at +Z, with a vertical back.</summary>
    public static MeshData Ramp(Vector3 size)
    {
        var m = new MeshData();
        float hx = size.X * 0.5f, hz = size.Z * 0.5f, y = size.Y;
        // The first letter is f for the low edge at -Z, b for the bottom edge at +Z and t for the
        // top edge above it; l and r are -X and +X.
        Vector3 fl = new(-hx, 0, -hz), fr = new(hx, 0, -hz), bl = new(-hx, 0, hz), br = new(hx, 0, hz);
        Vector3 tl = new(-hx, y, hz), tr = new(hx, y, hz);
        m.AddFlatQuad(fl, tl, tr, fr);  // slope
        m.AddFlatQuad(br, tr, tl, bl);  // back
        m.AddFlatQuad(fl, fr, br, bl);  // bottom
        m.AddFlatTriangle(fr, tr, br);  // right side
        m.AddFlatTriangle(fl, bl, tl);  // left side
        return m;
    }

    /// <summary>A ring around the X axis: <paramref name="radius"/> to the tube's centre, <paramref name="tube"/> its thickness.</summary>
    public static MeshData Torus(float radius, float tube, int segments)
    {
        Positive(radius, "radius");
        Positive(tube, "tube");
        var m = new MeshData();
        // The tube gets half as many sides as the ring has segments, but at least 8: 24 segments
        // give 12 sides, 10 give 8.
        int sides = Math.Max(8, segments / 2);
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
            for (int j = 0; j <= sides; j++)
            {
                float b = MathF.Tau * j / sides;
                // The normal turns from straight outward (b = 0) towards +X. It is scaled by tube,
                // so tube acts as the cross-section's radius: the default 0.35 and 0.12 reach 0.47
                // from the axis.
                Vector3 n = dir * MathF.Cos(b) + Vector3.UnitX * MathF.Sin(b);
                m.AddVertex(dir * radius + n * tube, n, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        int cols = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * cols + j;
                m.AddQuad(a, a + 1, a + cols + 1, a + cols);
            }
        return m;
    }

    /// <summary>A wheel rim about X: a thin hoop with a hub and spokes.</summary>
    public static MeshData Rim(float radius, float width, int spokes)
    {
        Positive(radius, "radius");
        var m = new MeshData();
        var turn = Matrix4x4.CreateRotationZ(MathF.PI / 2); // cylinders run along Y; turn them onto X
        var hoop = Hoop(radius, radius * 0.85f, width, 32);
        m.Append(hoop, Matrix4x4.Identity);
        m.Append(Cylinder(radius * 0.22f, width * 0.9f, 16), turn);
        float spokeLength = radius * 0.75f;
        for (int i = 0; i < spokes; i++)
        {
            float a = MathF.Tau * i / spokes;
            // With System.Numerics the left matrix applies first: the spoke is moved out along Y,
            // then swung about X. The other order would leave every spoke in the same place. Each
            // spans 0.125 to 0.875 of the radius, so its ends are buried in the hub (up to 0.22)
            // and the hoop (from 0.85).
            Matrix4x4 place = Matrix4x4.CreateTranslation(0, radius * 0.5f, 0) * Matrix4x4.CreateRotationX(a);
            m.Append(Box(new Vector3(width * 0.35f, spokeLength, radius * 0.16f)), place);
        }
        return m;
    }

    /// <summary>A tube about X between two radii (both faces and both walls).</summary>
    static MeshData Hoop(float outer, float inner, float width, int segments)
    {
        var m = new MeshData();
        float x0 = -width * 0.5f, x1 = width * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector3 d0 = new(0, MathF.Sin(a0), MathF.Cos(a0)), d1 = new(0, MathF.Sin(a1), MathF.Cos(a1));
            Vector3 X0 = new(x0, 0, 0), X1 = new(x1, 0, 0);
            m.AddFlatQuad(d0 * outer + X0, d0 * outer + X1, d1 * outer + X1, d1 * outer + X0);   // outside
            // The inside wall takes d1 before d0, the reverse of the outside wall, so that it
            // faces the axis.
            m.AddFlatQuad(d1 * inner + X0, d1 * inner + X1, d0 * inner + X1, d0 * inner + X0);   // inside
            m.AddFlatQuad(d0 * inner + X1, d1 * inner + X1, d1 * outer + X1, d0 * outer + X1);   // +X face
            m.AddFlatQuad(d1 * inner + X0, d0 * inner + X0, d0 * outer + X0, d1 * outer + X0);   // -X face
        }
        return m;
    }

    // A default sporty side profile: (z from rear 0 to front 1, bottom, top, half width), fractions of the size.
    static readonly float[] DefaultProfile =
    {
        0.00f, 0.15f, 0.55f, 0.92f,
        0.06f, 0.05f, 0.62f, 0.98f,
        0.22f, 0.00f, 0.66f, 1.00f,
        0.30f, 0.00f, 0.98f, 0.88f,
        0.60f, 0.00f, 1.00f, 0.86f,
        0.72f, 0.00f, 0.62f, 1.00f,
        0.92f, 0.05f, 0.50f, 0.98f,
        1.00f, 0.18f, 0.40f, 0.90f,
    };

    /// <summary>
    /// A car shell lofted through side sections. <paramref name="profile"/> holds groups of four numbers per
    /// section: position along the car (0 rear, 1 front), bottom and top heights (0..1 of the height) and half
    /// width (0..1 of half the width).
    /// </summary>
    public static MeshData CarBody(float length, float width, float height, float[]? profile)
    {
        Positive(length, "length");
        // A usable profile has at least two sections, as the lengthwise differences below need a
        // neighbour, and whole groups of four. Anything else, such as null or 10 numbers, silently
        // gives the default shape.
        float[] p = profile is { Length: >= 8 } && profile.Length % 4 == 0 ? profile : DefaultProfile;
        int sections = p.Length / 4;
        const int around = 12;
        var m = new MeshData();
        Span<Vector2> ring = stackalloc Vector2[around];
        int cols = around + 1;
        for (int s = 0; s < sections; s++)
        {
            // Fractions become positions centred on the origin. At the default size, the section
            // (0.30, 0.00, 0.98, 0.88) lies at z = -0.84, runs from y = -0.65 to 0.624 and is
            // 0.792 wide to each side.
            float z = (p[s * 4] - 0.5f) * length;
            float yb = (p[s * 4 + 1] - 0.5f) * height, yt = (p[s * 4 + 2] - 0.5f) * height;
            float hw = p[s * 4 + 3] * width * 0.5f;
            Section(ring, hw, yb, yt);
            for (int i = 0; i <= around; i++)
            {
                // The ring holds 12 distinct points; the 13th vertex repeats the first to close
                // the texture, so neighbours wrap by 12 and not by 13.
                Vector2 q = ring[i % around];
                Vector2 prev = ring[(i + around - 1) % around], next = ring[(i + 1) % around];
                Vector2 t = next - prev;
                // This is the direction of travel turned a quarter clockwise, which points outward
                // because the ring runs anticlockwise: going up the right side, (0, 1) gives (1,
                // 0).
                var n = Vector3.Normalize(new Vector3(t.Y, -t.X, 0));
                m.AddVertex(new Vector3(q.X, q.Y, z), n, new Vector2((float)i / around, p[s * 4]));
            }
        }
        // Smooth the lofted normals along the length too.
        for (int s = 0; s < sections; s++)
            for (int i = 0; i <= around; i++)
            {
                int a = s * cols + i;
                // The end sections have a neighbour on one side only, so they use that single
                // step; the others use the step between both neighbours.
                Vector3 along = s == 0 ? m.Positions[a + cols] - m.Positions[a]
                    : s == sections - 1 ? m.Positions[a] - m.Positions[a - cols]
                    : m.Positions[a + cols] - m.Positions[a - cols];
                // Wrapping gives the repeated last vertex the same neighbours as the first (1 and
                // 11), so both get the same normal and no seam shows in the shading.
                int b = s * cols + (i + 1) % around;
                int c = s * cols + (i + around - 1) % around;
                Vector3 across = m.Positions[b] - m.Positions[c];
                Vector3 n = Vector3.Cross(across, along);
                // The section's own normal stays when the cross product is almost zero or points
                // inward, as can happen where sections coincide or run backwards. Only positions
                // feed the calculation, so changing normals in place does not affect later
                // vertices.
                if (n.LengthSquared() > 1e-10f && Vector3.Dot(n, m.Normals[a]) > 0)
                    m.Normals[a] = Vector3.Normalize(n);
            }
        for (int s = 0; s < sections - 1; s++)
            for (int i = 0; i < around; i++)
            {
                int a = s * cols + i;
                m.AddQuad(a, a + 1, a + 1 + cols, a + cols);
            }
        // The caps come last because the loops above take the shell's vertices to start at index 0
        // with cols per section.
        Cap(m, 0, around, front: false);
        Cap(m, (sections - 1) * cols, around, front: true);
        return m;
    }

    /// <summary>A rounded cross-section going anticlockwise seen from the front (+Z looking back).</summary>
    static void Section(Span<Vector2> ring, float hw, float yb, float yt)
    {
        // The minimum height keeps a section whose top is at or below its bottom from collapsing
        // or giving negative corner radii.
        float h = MathF.Max(yt - yb, 0.01f);
        // Top corners are rounder than bottom ones. Their radii add up to at most half the height
        // and each is below the half width, so the arcs cannot overlap.
        float ry = MathF.Min(h * 0.35f, hw * 0.6f);
        float rb = MathF.Min(h * 0.15f, hw * 0.3f);
        int q = ring.Length / 4;
        for (int i = 0; i < q; i++)
        {
            // Each corner takes q steps and stops short of 90 degrees: with 12 points, q is 3 and
            // the angles are 0, 30 and 60. The next corner's first point carries on from there, so
            // no point is doubled. The ring length must be a multiple of 4 or its last entries
            // stay unset.
            float a = MathF.PI * 0.5f * i / q;
            ring[i] = new Vector2(hw - rb + rb * MathF.Sin(a), yb + rb - rb * MathF.Cos(a));                 // bottom right
            ring[q + i] = new Vector2(hw - ry + ry * MathF.Cos(a), yt - ry + ry * MathF.Sin(a));             // top right
            ring[2 * q + i] = new Vector2(-hw + ry - ry * MathF.Sin(a), yt - ry + ry * MathF.Cos(a));        // top left
            ring[3 * q + i] = new Vector2(-hw + rb - rb * MathF.Cos(a), yb + rb - rb * MathF.Sin(a));        // bottom left
        }
    }

    /// <summary>
    /// Closes one end with a fan round the average of the section's points. It starts at that
    /// section's first vertex and skips its repeated last one.
    /// </summary>
    static void Cap(MeshData m, int start, int around, bool front)
    {
        Vector3 n = front ? Vector3.UnitZ : -Vector3.UnitZ;
        Vector3 centre = Vector3.Zero;
        for (int i = 0; i < around; i++)
            centre += m.Positions[start + i];
        centre /= around;
        int c = m.AddVertex(centre, n, new Vector2(0.5f, 0.5f));
        int first = m.VertexCount;
        // The rim points are copied rather than shared so that they can carry the flat end normal
        // and leave the shell's smoothed normals alone.
        for (int i = 0; i < around; i++)
            m.AddVertex(m.Positions[start + i], n, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < around; i++)
        {
            int a = first + i, b = first + (i + 1) % around;
            if (front) m.AddTriangle(c, a, b);
            else m.AddTriangle(c, b, a);
        }
    }

    /// <summary>
    /// Refuses zero, negative, NaN and infinite sizes. The exception type matters:
    /// MeshBuilderRegistry.Build catches ArgumentException and draws a unit box instead, while a
    /// direct caller receives it.
    /// </summary>
    static void Positive(float v, string name)
    {
        if (!float.IsFinite(v) || v <= 0f)
            throw new ArgumentException($"'{name}' must be a positive number, not {v}");
    }
}
