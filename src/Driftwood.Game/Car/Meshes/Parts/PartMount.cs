using System.Numerics;
using Driftwood.Game.Car.Meshes.Body;

namespace Driftwood.Game.Car.Meshes.Parts;

/// <summary>
/// Where a rear spoiler goes on a body: on the roof's trailing edge when the rear window runs down to the tail
/// (hatchbacks, off-roaders), else on the boot lid's trailing edge; with the width it may span.
/// </summary>
internal readonly record struct PartMount(Vector3 Point, float Width, bool OnRoof)
{
    public static PartMount Rear(BodyModel body)
    {
        BodyLook l = body.Look;
        if (l.BackBase < 0.08f && !body.HasBed)
        {
            Span<Vector2> ring = stackalloc Vector2[BodyModel.CabinPoints];
            body.CabinRing(l.RoofRear, ring);
            return new PartMount(new Vector3(0, body.RoofTop(l.RoofRear), body.Z(l.RoofRear)), ring[BodyModel.CabinRoofEdge].X * 1.9f, true);
        }
        float t = body.T(body.ZRear + l.EndRound * 0.5f + 0.04f);
        Vector3 deck = body.DeckPoint(t, 0, out _);
        return new PartMount(deck, body.DeckEdgeX(t) * 1.8f, false);
    }
}
