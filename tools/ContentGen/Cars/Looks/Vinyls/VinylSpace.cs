namespace Driftwood.ContentGen.Cars.Looks.Vinyls;

/// <summary>
/// Where a texel of a vinyl lands on a car, by the body shell's texture layout: u runs along the car from the
/// tail (0) to the nose (1); v runs round it, 0.5 on the top centre line, falling to 0 at the left sill and
/// rising to 1 at the right one. "Girth" folds both sides together: 0 on the top centre, about 0.5 at the
/// shoulders, 1 at the sills. Flank art is drawn in the flank viewer's picture: the nose is to the left of
/// someone looking at the left flank and to the right on the right flank, so lettering reads on both sides.
/// </summary>
public readonly record struct VinylSpace(float U, float V)
{
    public bool Left => V < 0.5f;
    public float Girth => MathF.Abs(V - 0.5f) * 2f;

    /// <summary>Across the flank as its viewer sees it, 0 at their left edge of the car, 1 at their right.</summary>
    public float ScreenX => Left ? 1f - U : U;

    /// <summary>Up the flank, 0 at the sill, 1 on the top centre line.</summary>
    public float ScreenY => 1f - Girth;

    /// <summary>Roughly metres per unit of u and of girth on a typical car, to keep shapes round.</summary>
    public const float LengthMetres = 4.5f;
    public const float GirthMetres = 1.45f;
}
