/*
 * Adds the small exterior details to the region meshes of one build, reading every position from
 * the body model so they sit on its surface. Emit draws shut lines only when the trim mesh is
 * wanted, then places a mirror on each side. Shut lines sample the lower body's right-half
 * section, turn its points into positions and normals, and lay ribbons that are reflected across X
 * for the left flank. DoorEdges can also be called alone, since it only reads the model.
 */
using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>What sits on the flanks and the deck: door and bonnet shut lines, door handles and the mirrors.</summary>
internal static class BodySideDetails
{
    const float LineHalf = 0.003f;
    const float LineLift = 0.0015f;

    public static void Emit(BodyModel body, BodyParts parts)
    {
        if (parts[BodyRegion.Trim] is { } trim)
        {
            DoorLines(body, trim);
            HoodLines(body, trim);
        }
        // Called outside the trim check because each mirror piece goes to its own region, and any
        // of the three may be null.
        Mirrors(body, parts[BodyRegion.Paint], parts[BodyRegion.Trim], parts[BodyRegion.Chrome]);
    }

    /// <summary>Where the doors' edges are along the car (t), front to back.</summary>
    public static List<float> DoorEdges(BodyModel body)
    {
        // The result is in ascending t, so the rearmost edge comes first, and it holds two or
        // three entries.
        BodyLook l = body.Look;
        float len = body.Length;
        // Takes whichever is further back: 2 cm behind the windscreen base or 6 cm behind the
        // front wheel arch, so the line never cuts into the arch.
        float front = MathF.Min(l.ScreenBase - 0.02f / len, body.T(body.FrontAxleZ - body.ArchRadius - 0.06f));
        var edges = new List<float> { front, l.PillarB };
        if (l.Doors >= 3)
        {
            float rear = MathF.Max(body.T(body.RearAxleZ + body.ArchRadius + 0.05f), l.PillarC);
            // With a bed, the cab's rear end sets the edge instead of the wheel arch and C pillar.
            if (body.HasBed) rear = l.BackBase - 0.02f / len;
            // The 0.12 is a share of the body length, not metres: on a 4 m body a rear door
            // shorter than 0.48 m gets no edge of its own.
            if (rear < l.PillarB - 0.12f) edges.Add(rear);
        }
        edges.Sort();
        return edges;
    }

    static void DoorLines(BodyModel body, MeshData trim)
    {
        List<float> edges = DoorEdges(body);
        Span<Vector2> ring = stackalloc Vector2[BodyModel.TubPoints];
        const int from = BodyModel.Strip.CornerEnd, to = BodyModel.Strip.CabinLine;
        var pts = new Vector3[to - from + 1];
        var nrm = new Vector3[pts.Length];
        foreach (float t in edges)
        {
            body.TubRing(t, ring);
            for (int i = from; i <= to; i++)
            {
                pts[i - from] = new Vector3(ring[i].X, ring[i].Y, body.Z(t));
                nrm[i - from] = RingNormal(ring, i);
            }
            BothSides(trim, pts, nrm);
        }
        // The doors' lower edge, between the first and the last door edge.
        float t0 = edges[0], t1 = edges[^1];
        // The section is sampled afresh at 17 places so the line follows the flank's curve between
        // the doors, 2 cm above the lower corner's end.
        const int steps = 16;
        var sill = new Vector3[steps + 1];
        var sillN = new Vector3[steps + 1];
        for (int k = 0; k <= steps; k++)
        {
            float t = t0 + (t1 - t0) * k / steps;
            body.TubRing(t, ring);
            sill[k] = new Vector3(ring[from].X, ring[from].Y + 0.02f, body.Z(t));
            sillN[k] = RingNormal(ring, from);
        }
        BothSides(trim, sill, sillN);
    }

    static void HoodLines(BodyModel body, MeshData trim)
    {
        Span<Vector2> ring = stackalloc Vector2[BodyModel.TubPoints];
        const int line = BodyModel.Strip.CabinLine;
        var along = new List<Vector3>();
        var alongN = new List<Vector3>();
        foreach (float t in body.Stations)
        {
            // Both hood limits are added to the station list, so these side lines meet the cross
            // lines below, unless a limit was dropped for lying within 0.6 mm of another station.
            if (t < body.HoodRear || t > body.HoodFront) continue;
            body.TubRing(t, ring);
            along.Add(new Vector3(ring[line].X, ring[line].Y, body.Z(t)));
            alongN.Add(RingNormal(ring, line));
        }
        BothSides(trim, along.ToArray(), alongN.ToArray());
        foreach (float t in new[] { body.HoodRear, body.HoodFront })
        {
            body.TubRing(t, ring);
            int n = BodyModel.TubPoints - line;
            // Both halves share the centre point: with n = 4 there are 7 points, and i = 3 writes
            // index 3 twice.
            var across = new Vector3[n * 2 - 1];
            var acrossN = new Vector3[across.Length];
            for (int i = 0; i < n; i++)
            {
                var p = new Vector3(ring[line + i].X, ring[line + i].Y, body.Z(t));
                Vector3 q = RingNormal(ring, line + i);
                across[i] = p;
                acrossN[i] = q;
                across[across.Length - 1 - i] = new Vector3(-p.X, p.Y, p.Z);
                acrossN[across.Length - 1 - i] = new Vector3(-q.X, q.Y, q.Z);
            }
            MeshKit.Ribbon(trim, across, acrossN, LineHalf, LineLift);
        }
    }

    /// <summary>
    /// Turns the direction between the neighbouring points a quarter turn clockwise. Points run up
    /// the flank and then inward, so (0, 1) gives +X and (-1, 0) gives +Y, both outward. Slope
    /// along the car is ignored, and coincident neighbours fall back to +X.
    /// </summary>
    static Vector3 RingNormal(ReadOnlySpan<Vector2> ring, int i)
    {
        Vector2 d = ring[Math.Min(i + 1, ring.Length - 1)] - ring[Math.Max(i - 1, 0)];
        if (d.LengthSquared() < 1e-12f) d = new Vector2(0, 1);
        d = Vector2.Normalize(d);
        return new Vector3(d.Y, -d.X, 0);
    }

    static void BothSides(MeshData m, Vector3[] pts, Vector3[] nrm)
    {
        MeshKit.Ribbon(m, pts, nrm, LineHalf, LineLift);
        var mp = new Vector3[pts.Length];
        var mn = new Vector3[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            mp[i] = new Vector3(-pts[i].X, pts[i].Y, pts[i].Z);
            mn[i] = new Vector3(-nrm[i].X, nrm[i].Y, nrm[i].Z);
        }
        MeshKit.Ribbon(m, mp, mn, LineHalf, LineLift);
    }

    static void Mirrors(BodyModel body, MeshData? paint, MeshData? trim, MeshData? chrome)
    {
        BodyLook l = body.Look;
        // 22% of the way from the windscreen's base towards its top edge.
        float t = l.ScreenBase - 0.22f * (l.ScreenBase - l.ScreenTop);
        float x0 = body.CabinBaseHalfWidth(t);
        Vector3 foot = body.DeckPoint(t, x0, out _);
        var centre = new Vector3(x0 + 0.09f, foot.Y + 0.1f, foot.Z - 0.03f);
        for (int side = -1; side <= 1; side += 2)
        {
            var flip = Matrix4x4.CreateScale(side, 1, 1);
            if (paint is not null)
            {
                // Remembered before appending so that only the new housing's coordinates are
                // rewritten, not paint already in the mesh.
                int first = paint.VertexCount;
                paint.Append(MeshBuilders.RoundedBox(new Vector3(0.17f, 0.11f, 0.09f), 0.04f), Matrix4x4.CreateTranslation(centre) * flip);
                // The housing takes the vinyl's colour where the flank under it does.
                for (int i = first; i < paint.VertexCount; i++)
                    paint.UVs[i] = new Vector2(Math.Clamp(body.T(paint.Positions[i].Z), 0f, 1f), side > 0 ? 0.72f : 0.28f);
            }
            chrome?.Append(MeshBuilders.RoundedBox(new Vector3(0.14f, 0.085f, 0.01f), 0.004f),
                Matrix4x4.CreateTranslation(centre + new Vector3(0, 0, -0.042f)) * flip);
            // Midway between the cabin's base and 5 cm inside the housing's centre, which works
            // out at x0 + 0.02.
            var stalk = new Vector3((x0 + centre.X - 0.05f) * 0.5f, foot.Y + 0.05f, centre.Z);
            trim?.Append(MeshBuilders.RoundedBox(new Vector3(0.1f, 0.08f, 0.035f), 0.012f), Matrix4x4.CreateTranslation(stalk) * flip);
        }
    }
}
