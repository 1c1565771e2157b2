/*
 * Builds the garage's fixed catalogue of customizations as shared immutable records, each joining
 * a name, a kind, a price base, an optional paint part and a camera placement. Look turns a few
 * angles and distances into that placement, and entries that show the same area reuse an earlier
 * entry's Camera. The lists are then gathered from the entries, and Of searches All by name.
 * Static fields initialise from top to bottom, so an entry must stand above whatever reads it.
 */
using static Driftwood.Game.Garage.Customization;
using K = Driftwood.Game.Garage.CustomizationKind;

namespace Driftwood.Game.Garage;

/// <summary>Every customization the garage offers, by name.</summary>
public static class Customizations
{
    public static readonly Customization FullBodyPaint = new("FULL BODY PAINT", K.Paint, 500, PaintPart.Body, Look(125f, 12f, 8.4f));
    /// <summary>
    /// Look adds the height to 0.7, so -0.3 puts the orbit centre at Y 0.4, with the camera 6 units
    /// out at local z -6.
    /// </summary>
    public static readonly Customization RimsPaint = new("RIMS PAINT", K.Paint, 300, PaintPart.Rims, Look(100f, 6f, 6f, -0.3f));
    public static readonly Customization CaliperPaint = new("CALIPER PAINT", K.Paint, 50, PaintPart.Calipers, Look(110f, 4f, 5.2f, -0.35f));
    public static readonly Customization HoodPaint = new("HOOD PAINT", K.Paint, 100, PaintPart.Hood, Look(165f, 32f, 7f));
    public static readonly Customization RoofPaint = new("ROOF PAINT", K.Paint, 100, PaintPart.Roof, Look(125f, 34f, 7f));
    public static readonly Customization SpoilerPaint = new("SPOILER PAINT", K.Paint, 100, PaintPart.Spoiler, Look(20f, 22f, 7f));

    /// <summary>
    /// Reads FullBodyPaint.Camera during type initialisation; placed above that field it would meet
    /// null and the whole class would fail to load.
    /// </summary>
    public static readonly Customization FullBodyMetal = new("FULL BODY METAL", K.Metal, 50, PaintPart.Body, FullBodyPaint.Camera);
    public static readonly Customization RimsMetal = new("RIMS METAL", K.Metal, 15, PaintPart.Rims, RimsPaint.Camera);
    public static readonly Customization HoodMetal = new("HOOD METAL", K.Metal, 10, PaintPart.Hood, HoodPaint.Camera);
    public static readonly Customization RoofMetal = new("ROOF METAL", K.Metal, 10, PaintPart.Roof, RoofPaint.Camera);
    public static readonly Customization SpoilerMetal = new("SPOILER METAL", K.Metal, 7, PaintPart.Spoiler, SpoilerPaint.Camera);
    public static readonly Customization CaliperMetal = new("CALIPER METAL", K.Metal, 4, PaintPart.Calipers, CaliperPaint.Camera);

    public static readonly Customization CamouflageVinyls = new("CAMOUFLAGE VINYLS", K.Vinyl, 700, null, Look(115f, 12f, 9f));
    public static readonly Customization PlainVinyls = new("PLAIN VINYLS", K.Vinyl, 600, null, CamouflageVinyls.Camera);
    public static readonly Customization ColorfulVinyls = new("COLORFUL VINYLS", K.Vinyl, 700, null, CamouflageVinyls.Camera);

    public static readonly Customization Leds = new("LEDS", K.Leds, 500, null, Look(140f, 5f, 7.4f, -0.3f));
    public static readonly Customization WindowTint = new("WINDOW TINT", K.WindowTint, 200, null, Look(110f, 10f, 6.6f, 0.2f));

    public static readonly Customization Rims = new("RIMS", K.Rims, 0, null, RimsPaint.Camera);
    /// <summary>
    /// Yaw counts from behind the car, so 180 looks at its front.
    /// </summary>
    public static readonly Customization TuningStance = new("TUNING STANCE", K.Stance, 300, null, Look(180f, 4f, 7.4f, -0.2f));
    public static readonly Customization Spoilers = new("SPOILERS", K.BodyPart, 0, null, SpoilerPaint.Camera);
    public static readonly Customization Hoods = new("HOODS", K.BodyPart, 0, null, HoodPaint.Camera);

    public static readonly IReadOnlyList<Customization> Paints = [FullBodyPaint, HoodPaint, RoofPaint, SpoilerPaint, RimsPaint, CaliperPaint];
    public static readonly IReadOnlyList<Customization> Metals = [FullBodyMetal, HoodMetal, RoofMetal, SpoilerMetal, RimsMetal, CaliperMetal];

    /// <summary>
    /// Copies Paints and Metals as they stand here, so both must come first. An entry missing from
    /// this list cannot be found by Of.
    /// </summary>
    public static readonly IReadOnlyList<Customization> All =
    [
        .. Paints, .. Metals, CamouflageVinyls, PlainVinyls, ColorfulVinyls, Leds, WindowTint, Rims, TuningStance, Spoilers, Hoods,
    ];

    /// <summary>
    /// Matches the exact name, case included, and gives null for an unknown one, where
    /// GarageMenus.Of throws.
    /// </summary>
    public static Customization? Of(string name)
    {
        foreach (Customization c in All)
            if (c.Name == name)
                return c;
        return null;
    }
}
