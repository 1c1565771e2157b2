/*
 * Draws the garage's icons, each a white silhouette composed from the region functions of Shapes
 * and painted by Plain on a 128-pixel IconCanvas. All maps an asset path to the method that draws
 * it; the image is made only when that delegate is called, and a new one each time. The order of
 * Union and Minus carries the design: a part joined after a cut stays solid inside the hole, while
 * one joined before it is cut away too.
 */
using Driftwood.ContentGen.Imaging;
using static Driftwood.ContentGen.Icons.Shapes;

namespace Driftwood.ContentGen.Icons;

/// <summary>The garage's white 128 x 128 icons: its menus, the six upgrades and the video and market buttons.</summary>
public static class GarageIcons
{
    /// <summary>
    /// Keys have no file extension. Two entries with the same key would not throw: the indexer form
    /// keeps the later one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Image>> All = new Dictionary<string, Func<Image>>
    {
        ["Textures/UI/Gear"] = Gear,
        ["Textures/UI/Play"] = Play,
        ["Textures/UI/Plus"] = Plus,
        ["Textures/UI/Car"] = Car,
        ["Textures/UI/Wrench"] = Wrench,
        ["Textures/UI/Engine"] = Engine,
        ["Textures/UI/Turbo"] = Turbo,
        ["Textures/UI/Tire"] = Tire,
        ["Textures/UI/Gearbox"] = Gearbox,
        ["Textures/UI/Chassis"] = Chassis,
        ["Textures/UI/Spring"] = Spring,
    };

    static Image Plain(Region r) => new IconCanvas().Layer(r, Rgb.Grey(1)).Render();

    /// <summary>
    /// Joins a disc of radius inner to evenly spaced round-ended teeth. Each tooth starts inside
    /// the disc, at 0.6 of its radius, so no gap can open at the root. As width is the capsule's
    /// radius, tips reach outer + width: for Gear, 50 + 9 = 59 units from the centre.
    /// </summary>
    static Region Teeth(double cx, double cy, double inner, double outer, int count, double width)
    {
        var parts = new Region[count + 1];
        parts[0] = Circle(cx, cy, inner);
        for (int i = 0; i < count; i++)
        {
            double a = i * 2 * Math.PI / count;
            double ca = Math.Cos(a), sa = Math.Sin(a);
            parts[i + 1] = Capsule(cx + ca * inner * 0.6, cy + sa * inner * 0.6, cx + ca * outer, cy + sa * outer, width);
        }
        return Union(parts);
    }

    public static Image Gear() => Plain(Minus(Teeth(64, 64, 38, 50, 8, 9), Circle(64, 64, 16)));

    /// <summary>
    /// The triangle's corners average to x = (50 + 50 + 92) / 3 = 64, which balances it in the disc
    /// although its box lies right of centre.
    /// </summary>
    public static Image Play() => Plain(Minus(Circle(64, 64, 54), Polygon(3, (50, 38), (50, 90), (92, 64))));

    public static Image Plus() => Plain(Union(RoundRect(54, 18, 74, 110, 6), RoundRect(18, 54, 110, 74, 6)));

    /// <summary>A coupe seen from the side: body, glasshouse and two wheels.</summary>
    public static Image Car()
    {
        // The glasshouse's base at y = 64 lies below the body's top edge at 62, so the two overlap
        // and leave no seam.
        var body = Union(RoundRect(10, 62, 118, 92, 12), Polygon(6, (34, 64), (48, 36), (86, 36), (102, 64)));
        // Rounding grows each window by 2, so the pillar between x = 64 and 70 ends up 2 units
        // wide.
        var windows = Union(Polygon(2, (44, 60), (53, 43), (64, 43), (64, 60)), Polygon(2, (70, 60), (70, 43), (82, 43), (92, 60)));
        // Wheel arches of radius 16 are cut first and wheels of radius 11 added afterwards,
        // leaving a 5-unit gap round each wheel.
        return Plain(Union(Minus(body, windows, Circle(36, 92, 16), Circle(92, 92, 16)), Circle(36, 92, 11), Circle(92, 92, 11)));
    }

    public static Image Wrench()
    {
        // The slot starts at y = 10, above the head's top at 14, so the jaw is open at the end.
        // The handle's round end stays 1 unit clear of the slot's corner at (50, 38).
        var head = Minus(Circle(40, 40, 26), Polygon(0, (30, 10), (50, 10), (50, 38), (30, 38)));
        return Plain(Union(head, Capsule(50, 50, 104, 104, 11)));
    }

    /// <summary>An engine block: cylinder head with a filler cap, the block and the fan side.</summary>
    public static Image Engine()
    {
        var block = Union(RoundRect(30, 40, 96, 100, 8), RoundRect(40, 28, 86, 42, 4), RoundRect(56, 14, 70, 30, 3),
            RoundRect(14, 56, 32, 84, 4), RoundRect(94, 50, 112, 90, 6));
        // Three slots at y = 54, 68 and 82, each 6 high; a radius of 3 makes their ends half
        // circles.
        var fins = Enumerable.Range(0, 3).Select(k => RoundRect(42, 54 + k * 14, 84, 60 + k * 14, 3)).ToArray();
        return Plain(Minus(block, fins));
    }

    /// <summary>A turbocharger's snail housing with its impeller.</summary>
    public static Image Turbo()
    {
        var housing = Union(Circle(62, 66, 40), RoundRect(62, 20, 112, 46, 6));
        // Six blades, 60 degrees apart, reach 24 + 4.5 = 28.5 units from the centre, just past the
        // housing's inner wall at 28, so they touch it.
        var blades = Enumerable.Range(0, 6).Select(k =>
        {
            double a = k * Math.PI / 3;
            return Capsule(62, 66, 62 + Math.Cos(a) * 24, 66 + Math.Sin(a) * 24, 4.5);
        }).ToArray();
        return Plain(Union(Minus(housing, Circle(62, 66, 28)), Union(blades), Circle(62, 66, 8)));
    }

    public static Image Tire()
    {
        // Twelve lugs, 30 degrees apart, start inside the tyre's edge at 52 and reach 56 + 5 = 61,
        // which keeps them within the 64 units from centre to border.
        var tread = Enumerable.Range(0, 12).Select(k =>
        {
            double a = k * Math.PI / 6;
            return Capsule(64 + Math.Cos(a) * 50, 64 + Math.Sin(a) * 50, 64 + Math.Cos(a) * 56, 64 + Math.Sin(a) * 56, 5);
        }).ToArray();
        return Plain(Union(Minus(Circle(64, 64, 52), Circle(64, 64, 30)), Union(tread), Minus(Circle(64, 64, 20), Circle(64, 64, 8))));
    }

    /// <summary>A gear lever over the five-speed gate.</summary>
    public static Image Gearbox() => Plain(Union(
        Circle(64, 22, 14),
        RoundRect(59, 30, 69, 70, 4),
        RoundRect(22, 66, 106, 76, 5),
        RoundRect(22, 44, 32, 106, 5), RoundRect(59, 66, 69, 106, 5), RoundRect(96, 44, 106, 106, 5)));

    /// <summary>A ladder frame from above: two rails and three cross members.</summary>
    public static Image Chassis() => Plain(Union(
        RoundRect(30, 12, 44, 116, 6), RoundRect(84, 12, 98, 116, 6),
        RoundRect(30, 22, 98, 34, 5), RoundRect(30, 58, 98, 70, 5), RoundRect(30, 94, 98, 106, 5)));

    /// <summary>A coil spring between two seats.</summary>
    public static Image Spring()
    {
        // Each coil drops 8 units from left to right and sits 17 below the last. The first touches
        // the upper seat at y = 22 and the last reaches 110, into the lower seat.
        var coils = Enumerable.Range(0, 5).Select(k => Capsule(34, 28 + k * 17, 94, 36 + k * 17, 6)).ToArray();
        return Plain(Union(RoundRect(24, 10, 104, 22, 5), RoundRect(24, 106, 104, 118, 5), Union(coils)));
    }
}
