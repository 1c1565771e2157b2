/*
 * Draws the interface icons from Shapes regions on 128-pixel canvases. Single-region white icons
 * go through Plain, while Cash, Diamond and Star set up their own canvas for colour; in Cash and
 * Diamond, later layers cover earlier ones. The pedal, handbrake, nitro and arrow outlines are
 * separate internal methods because ControlIcons renders the same regions at 256 pixels, so a
 * change to one alters both sizes.
 */
using Driftwood.ContentGen.Imaging;
using static Driftwood.ContentGen.Icons.Shapes;

namespace Driftwood.ContentGen.Icons;

/// <summary>The 128 x 128 interface icons. Control icons are white so the UI can tint them; rewards are coloured.</summary>
public static class UiIcons
{
    static readonly Rgb White = Rgb.Grey(1);
    static readonly Rgb Gold = new(0.99f, 0.78f, 0.2f);
    static readonly Rgb GoldDark = new(0.82f, 0.55f, 0.08f);
    static readonly Rgb GoldDeep = new(0.55f, 0.34f, 0.03f);

    static Image Plain(Region r) => new IconCanvas().Layer(r, White).Render();

    public static Image Gas() => Plain(GasShape());

    /// <summary>A tall pedal plate with ribs across it.</summary>
    internal static Region GasShape()
    {
        // Five slots, 17 units apart, run from y = 30 to 105, inside the plate's 14 to 116. Their
        // radius is half their height, the largest RoundRect accepts.
        var ribs = Enumerable.Range(0, 5).Select(k => RoundRect(51, 30 + k * 17, 77, 37 + k * 17, 3.5)).ToArray();
        return Minus(RoundRect(38, 14, 90, 116, 14), ribs);
    }

    public static Image Brake() => Plain(BrakeShape());

    internal static Region BrakeShape()
    {
        // Four slots 6 units high with 5 units of plate between them, the last ending at y = 85,
        // above the pedal's lower edge at 98.
        var ribs = Enumerable.Range(0, 4).Select(k => RoundRect(30, 46 + k * 11, 98, 52 + k * 11, 3)).ToArray();
        return Minus(RoundRect(16, 32, 112, 98, 16), ribs);
    }

    public static Image Handbrake() => Plain(HandbrakeShape());

    /// <summary>The dashboard handbrake lamp: a ring with "!" between two brackets.</summary>
    internal static Region HandbrakeShape() => Union(
        Ring(64, 64, 27, 35),
        RoundRect(60, 44, 68, 72, 4),
        Circle(64, 82, 4.8),
        Arc(64, 64, 42, 50, 130, 230),
        Arc(64, 64, 42, 50, -50, 50));

    public static Image Nitro() => Plain(NitroShape());

    /// <summary>A nitrous bottle with a lightning bolt cut out of it.</summary>
    internal static Region NitroShape()
    {
        // Body and neck overlap from y = 34 to 40, and the cap meets the neck at 20, so the bottle
        // is one piece before the bolt is cut out.
        var bottle = Union(RoundRect(40, 34, 88, 118, 16), RoundRect(55, 20, 73, 40, 3), RoundRect(48, 10, 80, 20, 4));
        var bolt = Polygon(0.8, (70, 46), (50, 80), (63, 80), (57, 106), (79, 70), (66, 70), (72, 46));
        return Minus(bottle, bolt);
    }

    /// <summary>
    /// Rounding by 7 moves the tip from x = 28 to 21 and the back from 92 to 99. The right arrow is
    /// this region mirrored, so it needs no points of its own.
    /// </summary>
    internal static Region LeftArrow() => Polygon(7, (28, 64), (92, 26), (92, 102));

    public static Image ArrowLeft() => Plain(LeftArrow());

    public static Image ArrowRight() => Plain(MirrorX(LeftArrow()));

    /// <summary>
    /// The side spokes end 42.4 units from the centre and their radius of 6.5 carries them into the
    /// rim, which starts at 43.
    /// </summary>
    public static Image SteeringWheel() => Plain(Union(
        Ring(64, 64, 43, 54),
        Circle(64, 66, 13),
        Capsule(64, 64, 22, 58, 6.5),
        Capsule(64, 64, 106, 58, 6.5),
        Capsule(64, 66, 64, 112, 7.5)));

    /// <summary>The dashboard head-lamp sign: a lamp with its flat face to the left, four beams going out from it.</summary>
    public static Image HeadLights() => Plain(Union(
        Minus(Circle(76, 64, 32), RoundRect(0, 0, 72, 128, 0)),
        RoundRect(66, 32, 76, 96, 3),
        Capsule(16, 38, 52, 44, 4.5),
        Capsule(14, 56, 52, 58, 4.5),
        Capsule(14, 72, 52, 70, 4.5),
        Capsule(16, 90, 52, 84, 4.5)));

    public static Image Pause() => Plain(Union(RoundRect(32, 22, 56, 106, 7), RoundRect(72, 22, 96, 106, 7)));

    /// <summary>A gold coin stamped with a dollar sign.</summary>
    public static Image Cash()
    {
        // Two open arcs form the S: the upper runs from its bottom through left and top, the lower
        // from its top through right and bottom. They join because the upper stroke's foot (y =
        // 60.5 to 68) overlaps the lower one's head (60 to 67.5).
        var dollar = Union(
            Arc(64, 51, 9.5, 17, 90, 320),
            Arc(64, 77, 9.5, 17, -90, 140),
            RoundRect(60.5, 26, 67.5, 102, 2));
        // The gold disc is 6 units smaller than the dark one beneath, which leaves a dark rim.
        return new IconCanvas()
            .Layer(Circle(64, 64, 54), GoldDark)
            .Layer(Circle(64, 64, 48), Gold)
            .Layer(Ring(64, 64, 42, 45), GoldDark)
            .Layer(dollar, GoldDeep)
            .Render();
    }

    /// <summary>A cut gem: a light table on top, two shades on the pavilion.</summary>
    public static Image Diamond()
    {
        (double, double) l = (18, 48), tl = (40, 22), tr = (88, 22), r = (110, 48), bottom = (64, 110);
        (double, double) il = (48, 48), ir = (80, 48);
        // The first layer is the whole outline, grown by 1. It shows as a thin border and as the
        // right-hand crown facet, which has no layer of its own. Neighbouring facets share corner
        // points, so moving a named point keeps them joined.
        return new IconCanvas()
            .Layer(Polygon(1, l, tl, tr, r, bottom), new Rgb(0.25f, 0.72f, 0.98f))
            .Layer(Polygon(0, tl, tr, ir, il), new Rgb(0.72f, 0.95f, 1f))
            .Layer(Polygon(0, l, tl, il), new Rgb(0.5f, 0.86f, 1f))
            .Layer(Polygon(0, il, ir, bottom), new Rgb(0.35f, 0.8f, 1f))
            .Layer(Polygon(0, l, il, bottom), new Rgb(0.14f, 0.55f, 0.9f))
            .Layer(Polygon(0, ir, r, bottom), new Rgb(0.2f, 0.62f, 0.94f))
            .Layer(Polygon(0, (46, 28), (56, 28), (50, 40)), new Rgb(0.95f, 1f, 1f))
            .Render();
    }

    public static Image Lock()
    {
        // The legs match the half ring's ends: 64 - 30 = 34 to 64 - 20 = 44 on the left, mirrored
        // on the right. They run down to y = 66, past the body's top at 58, so the shackle is
        // attached.
        var shackle = Union(
            Arc(64, 50, 20, 30, 180, 360),
            RoundRect(34, 48, 44, 66, 0),
            RoundRect(84, 48, 94, 66, 0));
        var keyhole = Union(Circle(64, 80, 8.5), Polygon(0, (60, 82), (68, 82), (71, 100), (57, 100)));
        return Plain(Union(shackle, Minus(RoundRect(24, 58, 104, 116, 12), keyhole)));
    }

    public static Image Star()
    {
        var points = new (double, double)[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and turns 36 degrees a step, alternating tips and notches. The
            // centre is at y = 68 because a five-pointed star reaches less far down: its tips span
            // 16 to about 110.
            double a = -Math.PI / 2 + i * Math.PI / 5;
            double rad = i % 2 == 0 ? 52 : 22;
            points[i] = (64 + rad * Math.Cos(a), 68 + rad * Math.Sin(a));
        }
        return new IconCanvas().Layer(Polygon(2.5, points), Gold).Render();
    }

    public static Image Camera()
    {
        var body = Union(RoundRect(14, 40, 114, 106, 14), RoundRect(40, 26, 80, 46, 6));
        // Cutting a ring rather than a disc leaves the lens as a solid circle of radius 17.
        var lensGap = Ring(64, 73, 17, 24);
        return Plain(Minus(body, lensGap, Circle(97, 55, 5)));
    }

    /// <summary>A return arrow: a U-turn ending in an arrowhead that points left.</summary>
    public static Image Back() => Plain(Union(
        Arc(72, 70, 24, 38, -90, 90),
        RoundRect(36, 94, 74, 108, 0),
        RoundRect(48, 32, 74, 46, 0),
        Polygon(2, (18, 39), (52, 12), (52, 66))));
}
