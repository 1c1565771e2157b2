using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Game.Car.Meshes.Body;
using Driftwood.Game.World.Building;

namespace Driftwood.Game.Traffic;

/// <summary>
/// A traffic car's body in a few hundred triangles, lofted through a coarse set of cross-sections of the same
/// body the player's cars are built from (so a traffic hatchback has the hatchback's lines): "traffic.paint" the
/// flanks, bonnet, boot and roof; "traffic.details" the glass and the dark lower band, coloured from the traffic
/// palette; "traffic.headlamps" and "traffic.taillamps" the lamps; "traffic.wheel" a plain tyre with a rim face
/// ("radius", "width"). Each takes the body numbers of <see cref="BodyLook"/>.
/// </summary>
internal static class TrafficBody
{
    const int Stations = 11;

    /// <summary>Texture coordinates of the palette's swatches: glass, dark trim, tyre rubber, rim.</summary>
    public static readonly Vector2 Glass = new(0.125f, 0.5f), Trim = new(0.375f, 0.5f), Rubber = new(0.625f, 0.5f), Rim = new(0.875f, 0.5f);

    public static void Register(MeshBuilderRegistry registry)
    {
        registry.Register("traffic.paint", s => Loft(Model(s), paint: true));
        registry.Register("traffic.details", s => Loft(Model(s), paint: false));
        registry.Register("traffic.headlamps", s => Lamps(Model(s), front: true));
        registry.Register("traffic.taillamps", s => Lamps(Model(s), front: false));
        registry.Register("traffic.wheel", s => Wheel(s.Number("radius", 0.33f), s.Number("width", 0.22f)));
    }

    static BodyModel Model(MeshShape s) => new(BodyLook.From(s.Numbers));

    static float[] Ts(BodyModel b)
    {
        var ts = new SortedSet<float>();
        for (int i = 0; i < Stations; i++)
            ts.Add(i / (float)(Stations - 1));
        BodyLook l = b.Look;
        foreach (float t in new[] { l.BackBase, l.RoofRear, l.ScreenTop, l.ScreenBase })
            ts.Add(Math.Clamp(t, 0.01f, 0.99f));
        return ts.ToArray();
    }

    /// <summary>One side of a cross-section, from the underside's centre round to the deck's centre, then the greenhouse from its foot to the roof's centre.</summary>
    static void Section(BodyModel b, float t, Span<Vector2> lower, Span<Vector2> cabin)
    {
        float w = b.HalfWidth(t), bottom = b.Bottom(t), edge = b.DeckEdge(t), centre = b.DeckCentre(t);
        lower[0] = new(0f, bottom);
        lower[1] = new(w * 0.9f, bottom);
        lower[2] = new(w, bottom + 0.3f * (edge - bottom));
        lower[3] = new(w, edge - 0.09f);
        lower[4] = new(MathF.Max(0.05f, b.DeckEdgeX(t)), edge);
        lower[5] = new(0f, centre);
        float rise = b.CabinRise(t), cw = MathF.Max(0.1f, b.CabinBaseHalfWidth(t)), roof = b.RoofTop(t);
        float foot = b.DeckAt(t, cw, b.DeckEdgeX(t));
        cabin[0] = new(cw, foot);
        cabin[1] = new(cw * 0.84f, foot + MathF.Max(0f, rise - 0.09f));
        cabin[2] = new(cw * 0.7f, MathF.Max(foot, roof - 0.015f));
        cabin[3] = new(0f, MathF.Max(foot, roof));
    }

    static MeshData Loft(BodyModel b, bool paint)
    {
        var m = new MeshData();
        float[] ts = Ts(b);
        Span<Vector2> lowA = stackalloc Vector2[6], lowB = stackalloc Vector2[6], cabA = stackalloc Vector2[4], cabB = stackalloc Vector2[4];
        BodyLook l = b.Look;
        for (int j = 0; j < ts.Length - 1; j++)
        {
            float ta = ts[j], tb = ts[j + 1], za = b.Z(ta), zb = b.Z(tb);
            Section(b, ta, lowA, cabA);
            Section(b, tb, lowB, cabB);
            for (int k = 0; k < 5; k++)
            {
                // The bottom band is trim; everything above it is paint.
                if ((k == 0) == paint)
                    continue;
                Band(m, lowA[k], lowA[k + 1], lowB[k], lowB[k + 1], za, zb, paint ? null : Trim);
            }
            float mid = (ta + tb) * 0.5f;
            if (mid <= l.BackBase || mid >= l.ScreenBase)
                continue;
            bool screen = mid > l.ScreenTop || mid < l.RoofRear;
            for (int k = 0; k < 3; k++)
            {
                bool glass = k == 0 || screen;
                if (glass == paint)
                    continue;
                Band(m, cabA[k], cabA[k + 1], cabB[k], cabB[k + 1], za, zb, paint ? null : Glass);
            }
        }
        if (paint)
            foreach (bool front in new[] { false, true })
            {
                float t = front ? ts[^1] : ts[0];
                Section(b, t, lowA, cabA);
                Cap(m, lowA, b.Z(t), front);
            }
        return m;
    }

    /// <summary>A strip between two stations along one edge of the section, on both sides of the car.</summary>
    static void Band(MeshData m, Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, float za, float zb, Vector2? swatch)
    {
        foreach (float side in new[] { 1f, -1f })
        {
            Vector3 p = new(a0.X * side, a0.Y, za), q = new(a1.X * side, a1.Y, za), r = new(b1.X * side, b1.Y, zb), s = new(b0.X * side, b0.Y, zb);
            Vector2 uv = swatch ?? Vector2.Zero;
            // The section runs up and inwards; on the right (+X) the outside is seen with this order, mirrored on the left.
            if (side > 0f)
                AddQuad(m, p, q, r, s, uv, swatch is null);
            else
                AddQuad(m, q, p, s, r, uv, swatch is null);
        }
    }

    static void AddQuad(MeshData m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uv, bool tiled)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f)
            n = Vector3.Cross(c - a, d - a);
        if (n.LengthSquared() < 1e-12f)
            return;
        n = Vector3.Normalize(n);
        Vector2 Uv(Vector3 p) => tiled ? new Vector2(p.Z * 0.5f, -p.Y * 0.5f) : uv;
        int i = m.AddVertex(a, n, Uv(a));
        m.AddVertex(b, n, Uv(b));
        m.AddVertex(c, n, Uv(c));
        m.AddVertex(d, n, Uv(d));
        m.AddQuad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>The nose or the tail: the end section closed flat.</summary>
    static void Cap(MeshData m, ReadOnlySpan<Vector2> low, float z, bool front)
    {
        var n = new Vector3(0f, 0f, front ? 1f : -1f);
        int c = m.AddVertex(new Vector3(0f, (low[0].Y + low[5].Y) * 0.5f, z), n, Vector2.Zero);
        int first = m.VertexCount;
        for (int k = 0; k < 6; k++)
            m.AddVertex(new Vector3(low[k].X, low[k].Y, z), n, Vector2.Zero);
        for (int k = 4; k >= 0; k--)
            m.AddVertex(new Vector3(-low[k].X, low[k].Y, z), n, Vector2.Zero);
        int count = m.VertexCount - first;
        for (int k = 0; k < count - 1; k++)
            if (front) m.AddTriangle(c, first + k, first + k + 1);
            else m.AddTriangle(c, first + k + 1, first + k);
    }

    /// <summary>A pair of lamp blocks on the nose or the tail, where the body's end reaches them.</summary>
    static MeshData Lamps(BodyModel b, bool front)
    {
        var m = new MeshData();
        BodyLook l = b.Look;
        float w = l.Width * 0.5f, x = (front ? l.HeadX : l.TailX) * w, y = (front ? l.HeadY : l.TailY) * l.Height;
        float lw = MathF.Max(0.12f, (front ? l.HeadWidth : l.TailWidth) * w), lh = MathF.Max(0.06f, (front ? l.HeadHeight : l.TailHeight) * l.Height);
        // Walk in from the end until the body is wide enough to carry the lamp.
        float t = front ? 1f : 0f;
        for (int i = 0; i < 40 && b.HalfWidth(t) < x + lw * 0.5f; i++)
            t += front ? -0.005f : 0.005f;
        float z = b.Z(t) + (front ? 0.02f : -0.02f);
        foreach (float side in new[] { -1f, 1f })
            MeshWriter.Box(m, new Vector3(side * x - lw / 2f, y - lh / 2f, z - 0.06f), new Vector3(side * x + lw / 2f, y + lh / 2f, z + 0.06f), 1f);
        return m;
    }

    /// <summary>A nine-sided tyre whose two ends are the rim's face: a few dozen triangles, a wheel at any traffic distance.</summary>
    static MeshData Wheel(float radius, float width)
    {
        const int sides = 9;
        var m = new MeshData();
        m.Append(MeshBuilders.Cylinder(radius, width, sides), Matrix4x4.CreateRotationZ(MathF.PI / 2f));
        // The cylinder lists its side's vertices first, then its two ends.
        int tread = (sides + 1) * 2;
        for (int i = 0; i < m.UVs.Count; i++)
            m.UVs[i] = i < tread ? Rubber : Rim;
        return m;
    }
}
