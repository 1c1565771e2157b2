/*
 * Lays the fittings of the car's two ends over a finished BodyModel and adds them to the region
 * meshes in BodyParts. Emit is the entry: it places the four lamp kinds, then trim, chrome and
 * plates, skipping a region whose mesh is null. Flat fittings go through EndPatch and only the
 * exhausts are solid cylinders. Overlapping patches are told apart by their lift, so a changed
 * lift has to keep its order against its neighbours.
 */
using System.Numerics;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>What sits on the nose and the tail: lamps in black surrounds, grille, intake, plates, diffuser, exhausts.</summary>
internal static class BodyEndDetails
{
    public static void Emit(BodyModel body, BodyParts parts)
    {
        BodyLook l = body.Look;
        Lamps(body, parts, LampLayout.Kind.Head, BodyRegion.HeadLamps, dome: 0.012f);
        Lamps(body, parts, LampLayout.Kind.Tail, BodyRegion.TailLamps, dome: 0.006f);
        Lamps(body, parts, LampLayout.Kind.Indicator, BodyRegion.Indicators, dome: 0.004f);
        Lamps(body, parts, LampLayout.Kind.Reverse, BodyRegion.ReverseLamps, dome: 0.004f);

        float h = l.Height;
        if (parts[BodyRegion.Trim] is { } trim)
        {
            if (l.Grille > 0)
                EndPatch.Add(trim, body, Grille(l), lift: 0.003f);
            if (l.Intake > 0)
                EndPatch.Add(trim, body, new LampSpot(0, l.NoseBottom * h + 0.08f, l.Intake * l.Width * 0.62f, 0.08f + 0.05f * l.Intake, 5f, true), lift: 0.002f);
            // Rear plate recess and the dark diffuser under the bumper.
            EndPatch.Add(trim, body, new LampSpot(0, RearPlateY(l), 0.58f, 0.16f, 6f, false), lift: 0.002f);
            EndPatch.Add(trim, body, new LampSpot(0, l.TailBottom * h + 0.05f, l.Width * 0.72f, 0.09f, 7f, false), lift: 0.002f);
        }
        if (parts[BodyRegion.Chrome] is { } chrome)
        {
            if (l.Grille > 0)
            {
                LampSpot g = Grille(l);
                // Three bars at -0.28, 0 and 0.28 of the grille's height; their 0.006 lift puts
                // them over the dark grille patch at 0.003.
                for (int i = -1; i <= 1; i++)
                    EndPatch.Add(chrome, body, new LampSpot(0, g.Y + i * g.Height * 0.28f, g.Width * 0.94f, 0.014f, 6f, true), lift: 0.006f);
            }
            Exhausts(body, chrome, parts[BodyRegion.Trim]);
        }
        if (parts[BodyRegion.Plate] is { } plate)
        {
            // This lift exceeds those of the intake, grille and chrome bars, which the front plate
            // can overlap.
            EndPatch.Add(plate, body, new LampSpot(0, l.NoseBottom * h + 0.11f, 0.5f, 0.11f, 8f, true), lift: 0.007f);
            EndPatch.Add(plate, body, new LampSpot(0, RearPlateY(l), 0.5f, 0.11f, 8f, false), lift: 0.005f);
        }
    }

    /// <summary>
    /// Shared by the recess and the plate so they stay concentric, the recess showing 4 cm at each
    /// side.
    /// </summary>
    static float RearPlateY(BodyLook l) => l.TailBottom * l.Height + 0.2f;

    static LampSpot Grille(BodyLook l)
    {
        LampSpot head = LampLayout.Spots(l, LampLayout.Kind.Head).First();
        // Half the gap between the head lamps less 4 cm, so a Grille of 1 fills it; at least 0.1
        // m.
        float inner = MathF.Max(head.X - head.Width * 0.5f - 0.04f, 0.1f);
        float y = head.Y - head.Height * 0.15f;
        float top = l.NoseTop * l.Height - l.EndRound * 0.4f;
        // The cap keeps the upper edge, y plus half the height, from passing top.
        float height = MathF.Min(head.Height * 1.1f + l.Grille * 0.1f, 2 * (top - y));
        return new LampSpot(0, y, l.Grille * 2 * inner, height, 5f, true);
    }

    static void Lamps(BodyModel body, BodyParts parts, LampLayout.Kind kind, BodyRegion region, float dome)
    {
        MeshData? lens = parts[region], trim = parts[BodyRegion.Trim];
        foreach (LampSpot spot in LampLayout.Spots(body.Look, kind))
        {
            if (lens is not null) EndPatch.Add(lens, body, spot, lift: 0.005f, dome: dome);
            // Larger than the lens by 1.16 and lifted less, so it shows as a rim around it.
            if (trim is not null) EndPatch.Add(trim, body, spot, lift: 0.0025f, grow: 1.16f);
        }
    }

    static void Exhausts(BodyModel body, MeshData chrome, MeshData? trim)
    {
        BodyLook l = body.Look;
        // The cast drops fractions, so 1.9 gives one tip; 3 or more gives four, which is all xs
        // holds.
        int count = (int)l.Exhausts;
        if (count <= 0) return;
        float y = l.TailBottom * l.Height + 0.05f, r = 0.036f;
        Span<float> xs = stackalloc float[4];
        int n = 0;
        float outer = l.Width * 0.5f * 0.62f;
        switch (count)
        {
            case 1: xs[n++] = -outer; break;
            case 2: xs[n++] = -outer; xs[n++] = outer; break;
            default: xs[n++] = -outer; xs[n++] = -outer + 0.09f; xs[n++] = outer - 0.09f; xs[n++] = outer; break;
        }
        MeshData tip = MeshBuilders.Cylinder(r, 0.12f, 16);
        MeshData hole = MeshBuilders.Cylinder(r * 0.78f, 0.002f, 16);
        var alongZ = Matrix4x4.CreateRotationX(MathF.PI / 2);
        for (int i = 0; i < n; i++)
        {
            float z = body.EndPoint(xs[i], y, front: false).Z;
            // Sunk into the bumper, its end just proud of the tail.
            float end = MathF.Max(z - 0.03f, body.ZRear + 0.004f);
            chrome.Append(tip, alongZ * Matrix4x4.CreateTranslation(xs[i], y, end + 0.06f));
            trim?.Append(hole, alongZ * Matrix4x4.CreateTranslation(xs[i], y, end - 0.0015f));
        }
    }
}
