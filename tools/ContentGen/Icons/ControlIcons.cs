using Driftwood.ContentGen.Imaging;
using static Driftwood.ContentGen.Icons.Shapes;

namespace Driftwood.ContentGen.Icons;

/// <summary>
/// The on-screen driving controls' icons at 256 x 256, large enough to stay sharp on a full-HD screen; white for
/// tinting, except the wheel's top mark, which shows how far it is turned.
/// </summary>
public static class ControlIcons
{
    public const int Size = 256;

    static readonly Rgb White = Rgb.Grey(1);
    static readonly Rgb Mark = new(1f, 0.55f, 0.12f);

    static Image Large(Region r) => new IconCanvas(Size).Layer(r, White).Render();

    public static Image Gas() => Large(UiIcons.GasShape());

    public static Image Brake() => Large(UiIcons.BrakeShape());

    public static Image Handbrake() => Large(UiIcons.HandbrakeShape());

    public static Image Nitro() => Large(UiIcons.NitroShape());

    public static Image ArrowLeft() => Large(UiIcons.LeftArrow());

    public static Image ArrowRight() => Large(MirrorX(UiIcons.LeftArrow()));

    /// <summary>A sports wheel: a thick rim with finger grips, three spokes, a hub, and a mark at twelve o'clock.</summary>
    public static Image SteeringWheel()
    {
        var grips = Enumerable.Range(0, 4).Select(k => Circle(64 + (k < 2 ? -1 : 1) * 53.5, 52 + (k % 2) * 20, 5.2)).ToArray();
        var rim = Union([Ring(64, 64, 45, 58), .. grips]);
        var spokes = Union(
            Capsule(64, 66, 21, 62, 7),
            Capsule(64, 66, 107, 62, 7),
            Capsule(64, 70, 64, 110, 8),
            Circle(64, 67, 17));
        var hub = Minus(spokes, Ring(64, 67, 9, 11.5));
        // The last layer is drawn on top.
        return new IconCanvas(Size)
            .Layer(Union(rim, hub), White)
            .Layer(RoundRect(60, 7.5, 68, 18.5, 2.5), Mark)
            .Render();
    }

    /// <summary>An open-ended spanner lying corner to corner.</summary>
    public static Image Repair()
    {
        var head = Minus(Circle(86, 42, 24), Polygon(0, (80, 34), (96, 16), (114, 34), (98, 50)));
        var handle = Capsule(40, 88, 76, 52, 10.5);
        return Large(Minus(Union(head, handle, Circle(36, 92, 15)), Circle(36, 92, 6)));
    }

    /// <summary>A phone tipped to the right between two arcs whose heads point up: tip it either way.</summary>
    public static Image Tilt()
    {
        double a = 18 * Math.PI / 180, c = Math.Cos(a), s = Math.Sin(a);
        (double, double) P(double x, double y) => (64 + x * c - y * s, 64 + x * s + y * c);
        var phone = Minus(
            Polygon(9, P(-21, -38), P(21, -38), P(21, 38), P(-21, 38)),
            Polygon(2, P(-14, -28), P(14, -28), P(14, 26), P(-14, 26)));
        var arrows = Union(
            Arc(64, 64, 50, 57, 150, 205),
            ArcHead(53.5, 210, 1),
            Arc(64, 64, 50, 57, -25, 30),
            ArcHead(53.5, -30, -1));
        return Large(Union(phone, arrows));
    }

    /// <summary>An arrowhead on a circle round the middle at an angle (degrees, y down), pointing along it one way or the other.</summary>
    static Region ArcHead(double radius, double degrees, int way)
    {
        double t = degrees * Math.PI / 180;
        double nx = Math.Cos(t), ny = Math.Sin(t), dx = -ny * way, dy = nx * way;
        double px = 64 + nx * radius, py = 64 + ny * radius;
        return Polygon(1, (px + dx * 11, py + dy * 11), (px - dx * 3 + nx * 10, py - dy * 3 + ny * 10), (px - dx * 3 - nx * 10, py - dy * 3 - ny * 10));
    }
}
