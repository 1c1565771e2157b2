using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Game.Car.Meshes.Body;

namespace Driftwood.Game.Car.Meshes.Parts;

/// <summary>
/// Bonnets to fit over a body's own (its numbers plus "design"): 0 the factory panel, 1 vented, 2 with a scoop.
/// "car.hoodpanel" is the painted panel a few millimetres over the body's; the vented and scooped ones add
/// "car.hoodtrim" (the dark vent openings or scoop mouth) and "car.hoodraised" (the painted louvres or scoop).
/// Placed in the car's coordinates.
/// </summary>
internal static class HoodPartBuilder
{
    public const int Designs = 3;
    const float Lift = 0.004f;

    static (BodyModel Body, int Design) Read(MeshShape shape) =>
        (new BodyModel(BodyLook.From(shape.Numbers)), ShapeChoice.Of(shape, "design", Designs));

    public static MeshData Panel(MeshShape shape)
    {
        Read(shape);
        MeshData own = BodyBuilders.Region(shape, BodyRegion.Hood);
        var m = new MeshData();
        for (int i = 0; i < own.VertexCount; i++)
            m.AddVertex(own.Positions[i] + own.Normals[i] * Lift, own.Normals[i], own.UVs[i]);
        m.Indices.AddRange(own.Indices);
        return m;
    }

    /// <summary>Where on the bonnet its features go: the middle of the bonnet along the car, and its usable half width there.</summary>
    static (float Z, float HalfWidth, float Length) Bonnet(BodyModel body)
    {
        float t0 = body.HoodRear, t1 = body.HoodFront;
        float tm = t0 + (t1 - t0) * 0.45f;
        return (body.Z(tm), body.CabinBaseHalfWidth(tm), body.Z(t1) - body.Z(t0));
    }

    public static MeshData Trim(MeshShape shape)
    {
        var (body, design) = Read(shape);
        var (z, hw, len) = Bonnet(body);
        var m = new MeshData();
        if (design == 2)
        {
            // The scoop's mouth: a dark opening just ahead of its raised front.
            float front = z + len * 0.1f + len * 0.23f + 0.004f;
            float deck = body.DeckPoint(body.T(front), 0, out _).Y + Lift;
            float w = hw * 0.62f * 0.36f;
            MeshKit.FlatQuad(m, new(-w, deck + 0.012f, front), new(w, deck + 0.012f, front), new(w, deck + 0.07f, front), new(-w, deck + 0.07f, front), Vector3.UnitZ);
        }
        else
        {
            for (int side = -1; side <= 1; side += 2)
                DeckPatch.Add(m, body, side * hw * 0.45f, z, hw * 0.42f, len * 0.3f, 5f, Lift + 0.002f);
        }
        return m;
    }

    public static MeshData Raised(MeshShape shape)
    {
        var (body, design) = Read(shape);
        var (z, hw, len) = Bonnet(body);
        var m = new MeshData();
        if (design == 1)
        {
            // Louvres across each vent.
            for (int side = -1; side <= 1; side += 2)
                for (int k = -2; k <= 2; k++)
                    DeckPatch.Add(m, body, side * hw * 0.45f, z + k * len * 0.055f, hw * 0.4f, 0.014f, 8f, Lift + 0.008f);
        }
        else
        {
            // The scoop's shell, highest at the front where its mouth opens.
            DeckPatch.Add(m, body, 0, z + len * 0.1f, hw * 0.62f, len * 0.46f, 4f, Lift + 0.002f, hump: 0.085f);
        }
        return m;
    }
}
