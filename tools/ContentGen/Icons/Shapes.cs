/*
 * Builds the point tests that icons are made of. Each function captures its arguments and returns
 * a Region, so the geometry runs only when a point is tested, and combined regions call their
 * parts in turn. Coordinates are in the 128-unit icon square with y pointing down.
 */
namespace Driftwood.ContentGen.Icons;

/// <summary>Building blocks for icon regions; combined with union and difference.</summary>
public static class Shapes
{
    public static Region Circle(double cx, double cy, double r) => (x, y) => Sq(x - cx) + Sq(y - cy) <= r * r;

    public static Region Ring(double cx, double cy, double inner, double outer) => (x, y) =>
    {
        double d = Sq(x - cx) + Sq(y - cy);
        return d <= outer * outer && d >= inner * inner;
    };

    /// <summary>Part of a ring between two angles in degrees (0 = right, 90 = down, as on screen).</summary>
    public static Region Arc(double cx, double cy, double inner, double outer, double fromDeg, double toDeg)
    {
        var ring = Ring(cx, cy, inner, outer);
        return (x, y) =>
        {
            if (!ring(x, y)) return false;
            double a = Math.Atan2(y - cy, x - cx) * 180 / Math.PI;
            // Both angles are measured from fromDeg and brought into 0 to 360, so an arc may cross
            // the seam at 180 where Atan2 changes sign. From 130 to 230, a point at -170 gives 60,
            // within the span of 100. A full turn would give a span of 0.
            double span = ((toDeg - fromDeg) % 360 + 360) % 360;
            double off = ((a - fromDeg) % 360 + 360) % 360;
            return off <= span;
        };
    }

    public static Region RoundRect(double x0, double y0, double x1, double y1, double r) => (x, y) =>
    {
        if (x < x0 || x > x1 || y < y0 || y > y1) return false;
        // The nearest point of the rectangle shrunk by r; only corners end up farther than r from
        // it. The sides must be at least 2r long, or Clamp throws when a point is tested.
        double cx = Math.Clamp(x, x0 + r, x1 - r), cy = Math.Clamp(y, y0 + r, y1 - r);
        return Sq(x - cx) + Sq(y - cy) <= r * r;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Region Capsule(double ax, double ay, double bx, double by, double r) => (x, y) => SegmentDistance(x, y, ax, ay, bx, by) <= r;

    /// <summary>A polygon (even-odd rule), grown by <paramref name="round"/> pixels to round its corners.</summary>
    public static Region Polygon(double round, params (double X, double Y)[] points) => (x, y) =>
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (xi, yi) = points[i];
            var (xj, yj) = points[j];
            // Counts edges crossed to the right of the point. The half-open test on y counts a
            // shared corner once and rules out division by zero on level edges.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            if (round > 0 && SegmentDistance(x, y, xi, yi, xj, yj) <= round) return true;
        }
        return inside;
    };

    public static Region Union(params Region[] parts) => (x, y) =>
    {
        foreach (var p in parts) if (p(x, y)) return true;
        return false;
    };

    public static Region Minus(Region a, params Region[] holes) => (x, y) =>
    {
        if (!a(x, y)) return false;
        foreach (var h in holes) if (h(x, y)) return false;
        return true;
    };

    public static Region Intersect(Region a, Region b) => (x, y) => a(x, y) && b(x, y);

    /// <summary>Mirrors a region left to right within the 128 px icon.</summary>
    public static Region MirrorX(Region a) => (x, y) => a(128 - x, y);

    static double SegmentDistance(double x, double y, double ax, double ay, double bx, double by)
    {
        double dx = bx - ax, dy = by - ay;
        double len = dx * dx + dy * dy;
        // Clamping holds the nearest point between the ends, which gives capsules their round
        // caps; a segment of no length acts as a point.
        double t = len > 0 ? Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len, 0, 1) : 0;
        return Math.Sqrt(Sq(x - ax - t * dx) + Sq(y - ay - t * dy));
    }

    static double Sq(double v) => v * v;
}
