using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>
/// Lays the body's skin: the closed lower body (its flat end faces included) and the greenhouse on top of it,
/// each face sent to the region it belongs to. The paint's texture coordinates are the vinyl's: u runs from the
/// tail (0) to the nose (1) and v round the body, 0.5 on the top centre line, less on the left flank and more on
/// the right, at one scale of metres everywhere, so a side-drawn vinyl keeps its proportions on every panel.
/// </summary>
internal static class BodySurface
{
    public static void Emit(BodyModel body, BodyParts parts)
    {
        EmitTub(body, parts);
        EmitCabin(body, parts);
    }

    /// <summary>The lower body alone, every face into one mesh (the closed shell the tests check).</summary>
    public static MeshData Tub(BodyModel body)
    {
        var all = new MeshData();
        EmitTub(body, null, all);
        return all;
    }

    sealed class Grid(BodyModel body, int stations, int points, float[] ts)
    {
        public readonly Vector3[] P = new Vector3[stations * points];
        public readonly float[] V = new float[stations * points];
        public readonly int Stations = stations, Points = points;
        public readonly float[] Ts = ts;
        public readonly BodyModel Body = body;
        public Func<int, bool> IsCrease = _ => false;

        public Vector3 At(int j, int i) => P[j * Points + i];

        Vector3[]? _smooth, _below, _above;

        /// <summary>
        /// Outward normal at point i of station j as the face of segment k sees it: the sum of the faces round the
        /// point, each facing out by the grid's order (points run up the right half, stations forward), so a
        /// nearly flat or folded spot cannot turn a normal inside out. Creases keep to the faces on k's side.
        /// </summary>
        public Vector3 Normal(int j, int i, int k)
        {
            if (_smooth is null) MakeNormals();
            int at = j * Points + i;
            return !IsCrease(i) ? _smooth![at] : k == i ? _above![at] : _below![at];
        }

        void MakeNormals()
        {
            int count = Stations * Points;
            var faces = new Vector3[(Stations - 1) * (Points - 1)];
            for (int j = 0; j < Stations - 1; j++)
                for (int k = 0; k < Points - 1; k++)
                    faces[j * (Points - 1) + k] = Face(j, k);
            Vector3 Sum(int j, int s)
            {
                if (s < 0 || s >= Points - 1) return Vector3.Zero;
                Vector3 v = Vector3.Zero;
                if (j > 0) v += faces[(j - 1) * (Points - 1) + s];
                if (j < Stations - 1) v += faces[j * (Points - 1) + s];
                return v;
            }
            static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;
            _smooth = new Vector3[count];
            _below = new Vector3[count];
            _above = new Vector3[count];
            for (int j = 0; j < Stations; j++)
                for (int i = 0; i < Points; i++)
                {
                    Vector3 below = Sum(j, i - 1), above = Sum(j, i);
                    _smooth[j * Points + i] = Unit(below + above);
                    _below[j * Points + i] = Unit(below);
                    _above[j * Points + i] = Unit(above);
                }
        }

        Vector3 Face(int j, int k)
        {
            Vector3 a = At(j, k), b = At(j, k + 1), c = At(j + 1, k + 1), d = At(j + 1, k);
            Vector3 n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
            // Unit faces: a long thin quad next to a wide one should not outweigh it.
            return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.Zero;
        }

    }

    static void EmitTub(BodyModel body, BodyParts? parts, MeshData? all = null)
    {
        ReadOnlySpan<float> st = body.Stations;
        int ns = st.Length, np = BodyModel.TubPoints;
        var g = new Grid(body, ns, np, st.ToArray());
        bool bed = body.HasBed;
        g.IsCrease = i => i is BodyModel.Strip.WellStart or 3 or BodyModel.Strip.WellEnd
            || (bed && i is BodyModel.Strip.BedWall or BodyModel.Strip.BedWall + 1);
        Span<Vector2> ring = stackalloc Vector2[np];
        for (int j = 0; j < ns; j++)
        {
            body.TubRing(st[j], ring);
            float z = body.Z(st[j]);
            for (int i = 0; i < np; i++)
                g.P[j * np + i] = new Vector3(ring[i].X, ring[i].Y, z);
            float arc = 0;
            g.V[j * np + np - 1] = 0;
            for (int i = np - 2; i >= 0; i--)
            {
                if (i != BodyModel.Strip.BedWall)
                    arc += Vector2.Distance(ring[i], ring[i + 1]);
                g.V[j * np + i] = arc / body.ArcScale;
            }
        }
        for (int j = 0; j < ns - 1; j++)
        {
            float tMid = (st[j] + st[j + 1]) * 0.5f;
            for (int k = 0; k < np - 1; k++)
            {
                MeshData? m = all ?? parts![TubRegion(body, k, tMid)];
                if (m is null) continue;
                Mirrored(m, g, j, k);
            }
        }
        MeshData? caps = all ?? parts![BodyRegion.Paint];
        if (caps is not null)
        {
            Cap(caps, g, 0, -Vector3.UnitZ, 0f);
            Cap(caps, g, ns - 1, Vector3.UnitZ, 1f);
        }
    }

    static BodyRegion TubRegion(BodyModel body, int k, float t)
    {
        BodyLook l = body.Look;
        if (k < BodyModel.Strip.WellEnd) return BodyRegion.Trim;
        if (k < BodyModel.Strip.CornerEnd) return l.Cladding > 0.5f ? BodyRegion.Trim : BodyRegion.Paint;
        if (k < BodyModel.Strip.CabinLine) return BodyRegion.Paint;
        if (t > l.BackBase && t < l.ScreenBase) return BodyRegion.Interior;
        if (t > body.HoodRear && t < body.HoodFront) return BodyRegion.Hood;
        if (body.HasBed && t > body.BedRear && t < body.BedFront && k > BodyModel.Strip.BedWall) return BodyRegion.Trim;
        return BodyRegion.Paint;
    }

    /// <summary>The quad of segment k between stations j and j+1 on the right half, and its mirror on the left.</summary>
    static void Mirrored(MeshData m, Grid g, int j, int k)
    {
        Vector3 a = g.At(j, k), b = g.At(j, k + 1), c = g.At(j + 1, k + 1), d = g.At(j + 1, k);
        Vector3 na = g.Normal(j, k, k), nb = g.Normal(j, k + 1, k), nc = g.Normal(j + 1, k + 1, k), nd = g.Normal(j + 1, k, k);
        float u0 = g.Ts[j], u1 = g.Ts[j + 1];
        int np = g.Points;
        float va = g.V[j * np + k], vb = g.V[j * np + k + 1], vc = g.V[(j + 1) * np + k + 1], vd = g.V[(j + 1) * np + k];
        MeshKit.Quad(m, a, b, c, d, na, nb, nc, nd, Uv(u0, 0.5f + va), Uv(u0, 0.5f + vb), Uv(u1, 0.5f + vc), Uv(u1, 0.5f + vd));
        MeshKit.Quad(m, Flip(a), Flip(b), Flip(c), Flip(d), Flip(na), Flip(nb), Flip(nc), Flip(nd),
            Uv(u0, 0.5f - va), Uv(u0, 0.5f - vb), Uv(u1, 0.5f - vc), Uv(u1, 0.5f - vd));
    }

    static Vector2 Uv(float u, float v) => new(Math.Clamp(u, 0f, 1f), Math.Clamp(v, 0f, 1f));

    static Vector3 Flip(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>The flat end face of station j: a fan over both halves of its section.</summary>
    static void Cap(MeshData m, Grid g, int j, Vector3 normal, float u)
    {
        int np = g.Points;
        Vector3 centre = Vector3.Zero;
        for (int i = 0; i < np; i++) centre += g.At(j, i);
        centre /= np;
        centre.X = 0;
        float vc = 0.5f;
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < np - 1; i++)
            {
                Vector3 a = g.At(j, i), b = g.At(j, i + 1);
                if (side < 0) { a = Flip(a); b = Flip(b); }
                float va = 0.5f + side * g.V[j * np + i], vb = 0.5f + side * g.V[j * np + i + 1];
                MeshKit.Triangle(m, centre, a, b, normal, normal, normal, Uv(u, vc), Uv(u, va), Uv(u, vb));
            }
    }

    static void EmitCabin(BodyModel body, BodyParts parts)
    {
        ReadOnlySpan<float> st = body.CabinStations;
        int ns = st.Length, np = BodyModel.CabinPoints;
        var g = new Grid(body, ns, np, st.ToArray());
        Span<Vector2> ring = stackalloc Vector2[np];
        Span<Vector2> tub = stackalloc Vector2[BodyModel.TubPoints];
        for (int j = 0; j < ns; j++)
        {
            body.CabinRing(st[j], ring);
            body.TubRing(st[j], tub);
            float z = body.Z(st[j]);
            for (int i = 0; i < np; i++)
                g.P[j * np + i] = new Vector3(ring[i].X, ring[i].Y, z);
            // Over the roof the paint runs on at the deck's scale; the side glass band is squeezed between the
            // roof's edge and the deck line where the greenhouse stands.
            float arc = 0;
            for (int i = np - 2; i >= BodyModel.CabinSideTop; i--)
            {
                arc += Vector2.Distance(ring[i], ring[i + 1]);
                g.V[j * np + i] = arc / body.ArcScale;
            }
            float baseArc = 0;
            for (int i = BodyModel.TubPoints - 2; i >= BodyModel.Strip.CabinLine; i--)
                baseArc += Vector2.Distance(tub[i], tub[i + 1]);
            float top = g.V[j * np + BodyModel.CabinSideTop], bottom = baseArc / body.ArcScale;
            for (int i = 0; i < BodyModel.CabinSideTop; i++)
                g.V[j * np + i] = bottom + (top - bottom) * i / BodyModel.CabinSideTop;
        }
        for (int j = 0; j < ns - 1; j++)
        {
            float tMid = (st[j] + st[j + 1]) * 0.5f;
            for (int k = 0; k < np - 1; k++)
            {
                BodyRegion region = CabinRegion(body, k, tMid);
                bool glass = region is BodyRegion.Windscreen or BodyRegion.Windows;
                if (parts[region] is { } m)
                    Mirrored(m, g, j, k);
                // The inside: headlining and pillar trim behind the body, the far face of each pane behind the glass.
                if (parts[glass ? region : BodyRegion.Interior] is { } inside)
                    MirroredInside(inside, g, j, k);
            }
        }
    }

    static BodyRegion CabinRegion(BodyModel body, int k, float t)
    {
        BodyLook l = body.Look;
        float ph = body.PillarHalf;
        bool front = t > l.PillarB + ph, rear = t > l.PillarC && t < l.PillarB - ph;
        bool pillarB = !front && !rear && t > l.PillarC;
        switch (k)
        {
            case 0 or 3:
                return front || rear || pillarB ? BodyRegion.Trim : BodyRegion.Paint;
            case 1 or 2:
                return front || rear ? BodyRegion.Windows : pillarB ? BodyRegion.Trim : BodyRegion.Paint;
            case < BodyModel.CabinRoofEdge + 1:
                return BodyRegion.Paint;
            default:
                if (t > l.ScreenTop) return BodyRegion.Windscreen;
                if (t < l.RoofRear) return BodyRegion.Windows;
                return BodyRegion.Roof;
        }
    }

    static void MirroredInside(MeshData m, Grid g, int j, int k)
    {
        Vector3 a = g.At(j, k), b = g.At(j, k + 1), c = g.At(j + 1, k + 1), d = g.At(j + 1, k);
        Vector3 na = -g.Normal(j, k, k), nb = -g.Normal(j, k + 1, k), nc = -g.Normal(j + 1, k + 1, k), nd = -g.Normal(j + 1, k, k);
        Vector2 z = Vector2.Zero;
        MeshKit.Quad(m, a, b, c, d, na, nb, nc, nd, z, z, z, z);
        MeshKit.Quad(m, Flip(a), Flip(b), Flip(c), Flip(d), Flip(na), Flip(nb), Flip(nc), Flip(nd), z, z, z, z);
    }
}
