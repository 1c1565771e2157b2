/*
 * Chooses the proportions of a car's body by its style and then fills in the car's real
 * measurements. CarLooks calls For separately for the body mesh, lamps, driver and cameras, and
 * these fit together only because the result depends on nothing but the sheet. Each style method
 * returns a fresh BodyLook, so filling it in cannot affect another car. Members that a style does
 * not set keep BodyLook's own starting values.
 */
using Driftwood.Game.Car.Meshes.Body;

namespace Driftwood.ContentGen.Cars.Looks;

/// <summary>
/// How each body style is drawn: the side profile, cabin, lamps and details of <see cref="BodyLook"/>, sized by
/// the car's sheet. The styles differ where a glance tells them apart: where the cabin sits and how it slopes,
/// the height of the nose and tail, the arches, the lamps.
/// </summary>
internal static class BodyLooks
{
    /// <summary>
    /// Nothing is cached: two calls with the same sheet give equal but separate objects. Keep it
    /// free of random or outside input, or the lamps and driver would drift away from the shell.
    /// </summary>
    public static BodyLook For(CarSheet s)
    {
        // A style without its own arm does not fail; it gets a plain BodyLook with only the
        // measurements below set. Add an arm together with each new BodyStyle.
        BodyLook l = s.Style switch
        {
            BodyStyle.Hatchback => Hatchback(),
            BodyStyle.Sedan => Sedan(),
            BodyStyle.Coupe => Coupe(),
            BodyStyle.Pickup => Pickup(),
            BodyStyle.Muscle => Muscle(),
            BodyStyle.Suv => Suv(),
            BodyStyle.Sports => Sports(),
            BodyStyle.Supercar => Supercar(),
            _ => new BodyLook(),
        };
        // None of the style methods sets these seven members, so the sheet alone decides the size.
        // CarTemplate uses the same sheet values for wheels and collision boxes, which keeps the
        // drawn body over them.
        l.Length = s.Length;
        l.Width = s.Width;
        l.Height = s.Height;
        l.Wheelbase = s.Wheelbase;
        l.Track = s.Track;
        l.WheelRadius = s.WheelRadius;
        l.Clearance = s.GroundClearance;
        return l;
    }

    /// <summary>
    /// In all the styles BackBase &lt; RoofRear &lt; ScreenTop &lt; ScreenBase and PillarC &lt;
    /// PillarB &lt; ScreenTop, running from tail to nose; keep that order when tuning. Here the
    /// back window takes only 0.09 - 0.025 = 0.065, set right at the tail, which gives the steep
    /// hatch.
    /// </summary>
    static BodyLook Hatchback() => new()
    {
        FrontShare = 0.55f, TailTop = 0.66f, BeltRear = 0.67f, Cowl = 0.63f, NoseTop = 0.5f, BonnetBulge = 0.02f,
        TailBottom = 0.26f, NoseBottom = 0.2f, EndRound = 0.12f, NoseCorner = 0.42f, TailCorner = 0.22f,
        BackBase = 0.025f, RoofRear = 0.09f, ScreenTop = 0.6f, ScreenBase = 0.74f, PillarB = 0.42f, PillarC = 0.17f,
        Tumble = 0.82f, RoofSag = 0.03f, BackCurve = 0.1f,
        HeadX = 0.64f, HeadY = 0.55f, HeadWidth = 0.32f, HeadHeight = 0.12f, HeadShape = 0,
        TailX = 0.76f, TailY = 0.6f, TailWidth = 0.17f, TailHeight = 0.22f, TailShape = 0,
        Grille = 0.45f, Intake = 0.55f, Doors = 4, Seat = 0.42f, Exhausts = 1,
    };

    /// <summary>
    /// BackBase at 0.22 leaves a boot behind the cabin, where the hatchback has almost nothing.
    /// </summary>
    static BodyLook Sedan() => new()
    {
        FrontShare = 0.5f, TailTop = 0.64f, BeltRear = 0.68f, Cowl = 0.65f, NoseTop = 0.5f, BonnetBulge = 0.025f,
        TailBottom = 0.25f, NoseBottom = 0.19f, EndRound = 0.12f, NoseCorner = 0.42f, TailCorner = 0.3f,
        BackBase = 0.22f, RoofRear = 0.35f, ScreenTop = 0.6f, ScreenBase = 0.72f, PillarB = 0.47f, PillarC = 0.33f,
        Tumble = 0.8f, RoofSag = 0.035f, BackCurve = 0.25f,
        HeadX = 0.66f, HeadY = 0.52f, HeadWidth = 0.38f, HeadHeight = 0.11f, HeadShape = 2,
        TailX = 0.7f, TailY = 0.6f, TailWidth = 0.36f, TailHeight = 0.12f, TailShape = 0,
        Grille = 0.5f, Intake = 0.5f, Doors = 4, Seat = 0.47f, Exhausts = 2,
    };

    /// <summary>
    /// The back slope, from 0.235 to 0.385, is a little longer than the sedan's, and PillarC lies
    /// just ahead of the roof's rear edge instead of behind it.
    /// </summary>
    static BodyLook Coupe() => new()
    {
        FrontShare = 0.55f, TailTop = 0.66f, BeltRear = 0.68f, Cowl = 0.63f, NoseTop = 0.47f, BonnetBulge = 0.02f,
        TailBottom = 0.26f, NoseBottom = 0.17f, EndRound = 0.13f, NoseCorner = 0.45f, TailCorner = 0.3f,
        BackBase = 0.235f, RoofRear = 0.385f, ScreenTop = 0.585f, ScreenBase = 0.705f, PillarB = 0.45f, PillarC = 0.39f,
        Tumble = 0.78f, RoofSag = 0.035f, BackCurve = 0.35f, ScreenCurve = 0.3f, Flare = 0.015f,
        HeadX = 0.68f, HeadY = 0.5f, HeadWidth = 0.36f, HeadHeight = 0.1f, HeadShape = 2,
        TailX = 0.68f, TailY = 0.62f, TailWidth = 0.34f, TailHeight = 0.1f, TailShape = 2,
        Grille = 0.45f, Intake = 0.65f, Doors = 2, Seat = 0.46f, Exhausts = 2,
    };

    /// <summary>
    /// The cabin ends at 0.42 to make room for the bed, and its back is nearly upright: only 0.012
    /// lies between BackBase and RoofRear, with no curve. BedFloor has to stay below TailTop and
    /// BeltRear for the bed to have sides.
    /// </summary>
    static BodyLook Pickup() => new()
    {
        FrontShare = 0.5f, TailTop = 0.58f, BeltRear = 0.6f, Cowl = 0.6f, NoseTop = 0.56f, BonnetBulge = 0.01f,
        TailBottom = 0.28f, NoseBottom = 0.22f, EndRound = 0.06f, NoseCorner = 0.22f, TailCorner = 0.1f,
        DeckCrown = 0.02f, ShoulderRadius = 0.05f, CornerRadius = 0.05f, Lean = 0.02f,
        BackBase = 0.42f, RoofRear = 0.432f, ScreenTop = 0.6f, ScreenBase = 0.7f, PillarB = 0.53f, PillarC = 0.45f,
        Tumble = 0.9f, RoofSag = 0.015f, RoofCrown = 0.03f, BackCurve = 0f, ScreenCurve = 0.15f, ShoulderInset = 0.08f,
        Bed = 1, BedFloor = 0.48f, Cladding = 1, Flare = 0.025f,
        HeadX = 0.7f, HeadY = 0.5f, HeadWidth = 0.3f, HeadHeight = 0.16f, HeadShape = 0,
        TailX = 0.84f, TailY = 0.44f, TailWidth = 0.1f, TailHeight = 0.3f, TailShape = 0,
        Grille = 0.72f, Intake = 0.4f, Doors = 4, Seat = 0.54f, Exhausts = 1,
    };

    /// <summary>
    /// NoseTop is the highest of the styles, and lamps of equal width and height with a HeadShape
    /// used nowhere else set the front apart.
    /// </summary>
    static BodyLook Muscle() => new()
    {
        FrontShare = 0.56f, TailTop = 0.67f, BeltRear = 0.7f, Cowl = 0.68f, NoseTop = 0.62f, BonnetBulge = 0.01f,
        TailBottom = 0.3f, NoseBottom = 0.24f, EndRound = 0.06f, NoseCorner = 0.16f, TailCorner = 0.16f,
        DeckCrown = 0.025f, ShoulderRadius = 0.05f,
        BackBase = 0.2f, RoofRear = 0.37f, ScreenTop = 0.56f, ScreenBase = 0.66f, PillarB = 0.42f, PillarC = 0.37f,
        Tumble = 0.78f, RoofSag = 0.03f, BackCurve = 0.15f, ScreenCurve = 0.2f, Flare = 0.04f,
        HeadX = 0.74f, HeadY = 0.6f, HeadWidth = 0.17f, HeadHeight = 0.17f, HeadShape = 1,
        TailX = 0.48f, TailY = 0.63f, TailWidth = 0.62f, TailHeight = 0.1f, TailShape = 2,
        Grille = 0.85f, Intake = 0.45f, Doors = 2, Seat = 0.45f, Exhausts = 2,
    };

    /// <summary>
    /// The roof reaches from 0.06 to 0.62, the longest of the styles, over an almost upright back.
    /// It shares Cladding with the pickup but has no bed.
    /// </summary>
    static BodyLook Suv() => new()
    {
        FrontShare = 0.5f, TailTop = 0.6f, BeltRear = 0.6f, Cowl = 0.58f, NoseTop = 0.52f, BonnetBulge = 0.02f,
        TailBottom = 0.27f, NoseBottom = 0.22f, EndRound = 0.1f, NoseCorner = 0.3f, TailCorner = 0.15f,
        DeckCrown = 0.03f, Lean = 0.03f,
        BackBase = 0.02f, RoofRear = 0.06f, ScreenTop = 0.62f, ScreenBase = 0.72f, PillarB = 0.46f, PillarC = 0.13f,
        Tumble = 0.88f, RoofSag = 0.015f, RoofCrown = 0.04f, BackCurve = 0f, ScreenCurve = 0.2f,
        Cladding = 1, Flare = 0.03f,
        HeadX = 0.68f, HeadY = 0.56f, HeadWidth = 0.34f, HeadHeight = 0.12f, HeadShape = 0,
        TailX = 0.8f, TailY = 0.62f, TailWidth = 0.15f, TailHeight = 0.24f, TailShape = 0,
        Grille = 0.65f, Intake = 0.5f, Doors = 4, Seat = 0.47f, Exhausts = 1,
    };

    /// <summary>
    /// The back slopes from 0.42 down to 0.1, the longest run of the styles, and with the largest
    /// BackCurve. Grille is 0, with a larger Intake than the styles that have a grille.
    /// </summary>
    static BodyLook Sports() => new()
    {
        FrontShare = 0.55f, TailTop = 0.7f, BeltRear = 0.7f, Cowl = 0.62f, NoseTop = 0.47f, BonnetBulge = 0.03f,
        TailBottom = 0.28f, NoseBottom = 0.15f, EndRound = 0.15f, NoseCorner = 0.5f, TailCorner = 0.3f,
        BackBase = 0.1f, RoofRear = 0.42f, ScreenTop = 0.56f, ScreenBase = 0.7f, PillarB = 0.45f, PillarC = 0.4f,
        Tumble = 0.74f, RoofSag = 0.03f, BackCurve = 0.4f, ScreenCurve = 0.3f, Flare = 0.035f,
        HeadX = 0.7f, HeadY = 0.5f, HeadWidth = 0.34f, HeadHeight = 0.08f, HeadShape = 2,
        TailX = 0.7f, TailY = 0.63f, TailWidth = 0.3f, TailHeight = 0.07f, TailShape = 2,
        Grille = 0f, Intake = 0.75f, Doors = 2, Seat = 0.45f, Exhausts = 2,
    };

    /// <summary>
    /// The windscreen is the longest, 0.56 to 0.74, and the roof the shortest, 0.44 to 0.56. That,
    /// with the lowest NoseTop and widest Flare, makes the wedge shape.
    /// </summary>
    static BodyLook Supercar() => new()
    {
        FrontShare = 0.55f, TailTop = 0.7f, BeltRear = 0.72f, Cowl = 0.58f, NoseTop = 0.42f, BonnetBulge = 0.02f,
        TailBottom = 0.3f, NoseBottom = 0.14f, EndRound = 0.12f, NoseCorner = 0.6f, TailCorner = 0.3f,
        BackBase = 0.22f, RoofRear = 0.44f, ScreenTop = 0.56f, ScreenBase = 0.74f, PillarB = 0.5f, PillarC = 0.45f,
        Tumble = 0.7f, RoofSag = 0.03f, BackCurve = 0.1f, ScreenCurve = 0.2f, Flare = 0.05f,
        HeadX = 0.72f, HeadY = 0.48f, HeadWidth = 0.3f, HeadHeight = 0.06f, HeadShape = 2,
        TailX = 0.68f, TailY = 0.62f, TailWidth = 0.32f, TailHeight = 0.05f, TailShape = 2,
        Grille = 0f, Intake = 0.8f, Doors = 2, Seat = 0.47f, Exhausts = 2,
    };
}
