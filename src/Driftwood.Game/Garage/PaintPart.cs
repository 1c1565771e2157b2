/*
 * Ties each paintable part of the car to the save keys of its paint and a way to reach its
 * material. The material is a function, not a stored reference, because ShowCarPaint points the
 * TheManager fields at the showroom car's own copies and later back; a reference taken once would
 * go on painting the old material. The function returns null while its field is unset, so check
 * each result.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Game.Core;

namespace Driftwood.Game.Garage;

/// <summary>A painted part of the car, with the shared material it wears and the save keys of its paint.</summary>
public sealed record PaintPart(string Title, string ColorKey, string SoftnessKey, string MetallicKey, Func<Material?> Material)
{
    public static readonly PaintPart Body = new("BODY", PrefKeys.CurrentBodyColor, PrefKeys.CurrentBodySoftness, PrefKeys.CurrentBodyMetallic, () => TheManager.carMainMaterial);
    public static readonly PaintPart Rims = new("RIMS", PrefKeys.CurrentRimColor, PrefKeys.CurrentRimSoftness, PrefKeys.CurrentRimMetallic, () => TheManager.rimMat);
    public static readonly PaintPart Calipers = new("CALIPERS", PrefKeys.CurrentCaliperColor, PrefKeys.CurrentCaliperSoftness, PrefKeys.CurrentCaliperMetallic, () => TheManager.caliperMat);
    public static readonly PaintPart Hood = new("HOOD", PrefKeys.CurrentHoodColor, PrefKeys.CurrentHoodSoftness, PrefKeys.CurrentHoodMetallic, () => TheManager.hoodMat);
    public static readonly PaintPart Roof = new("ROOF", PrefKeys.CurrentRoofColor, PrefKeys.CurrentRoofSoftness, PrefKeys.CurrentRoofMetallic, () => TheManager.roofMat);
    public static readonly PaintPart Spoiler = new("SPOILER", PrefKeys.CurrentSpoilerColor, PrefKeys.CurrentSpoilerSoftness, PrefKeys.CurrentSpoilerMetallic, () => TheManager.spoilerMat);
}
