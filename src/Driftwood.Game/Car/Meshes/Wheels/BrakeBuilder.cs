using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Wheels;

/// <summary>
/// The brakes behind the rim, at the reference wheel size: a ventilated disc ("car.disc", "radius") with its
/// darker centre bell ("car.dischat"), and a caliper ("car.caliper") gripping the disc's edge at the back of the
/// wheel, its heavier half on the outer side ("side" -1 for a left wheel, +1 for a right one).
/// </summary>
internal static class BrakeBuilder
{
    const float Thickness = 0.028f;

    /// <summary>How far the caliper's outer half reaches towards the face; every rim's spokes stay outside this.</summary>
    public const float Outboard = 0.036f;

    static float Radius(MeshShape shape)
    {
        float r = shape.Number("radius", WheelSize.DiscRadius);
        if (!(r > 0.05f && r < WheelSize.SmallestRim))
            throw new ArgumentException($"'radius' must lie between 0.05 and {WheelSize.SmallestRim}, not {r}");
        return r;
    }

    public static MeshData Disc(MeshShape shape)
    {
        float r = Radius(shape), t = Thickness * 0.5f, ri = r * 0.58f;
        var m = new MeshData();
        Span<Vector2> p = [new(-t, ri), new(-t, r - 0.003f), new(-t + 0.003f, r), new(t - 0.003f, r), new(t, r - 0.003f), new(t, ri), new(-t, ri)];
        MeshKit.Lathe(m, p, 48, outward: true, creases: [1, 2, 3, 4, 5]);
        return m;
    }

    public static MeshData Hat(MeshShape shape)
    {
        float ri = Radius(shape) * 0.58f;
        var m = new MeshData();
        Span<Vector2> p = [new(-0.03f, 0f), new(-0.03f, ri * 0.8f), new(-0.026f, ri), new(Thickness * 0.5f, ri * 1.01f)];
        MeshKit.Lathe(m, p, 32, outward: true, creases: [1]);
        return m;
    }

    public static MeshData Caliper(MeshShape shape)
    {
        float side = shape.Number("side", -1f) >= 0 ? 1f : -1f;
        var m = new MeshData();
        // A U round the disc's edge, outer half towards -X (mirrored for a right wheel).
        Span<Vector2> p =
        [
            new(-Outboard, 0.098f), new(-Outboard, WheelSize.CaliperReach), new(0.034f, WheelSize.CaliperReach), new(0.034f, 0.108f),
            new(0.018f, 0.108f), new(0.018f, 0.141f), new(-0.018f, 0.141f), new(-0.018f, 0.098f), new(-Outboard, 0.098f),
        ];
        if (side > 0)
        {
            Span<Vector2> q = stackalloc Vector2[p.Length];
            for (int i = 0; i < p.Length; i++) q[i] = new(-p[p.Length - 1 - i].X, p[p.Length - 1 - i].Y);
            q.CopyTo(p);
        }
        // At the back of the wheel, a little above the axle.
        const float centre = 2.44f, span = 0.84f;
        float start = centre - span * 0.5f;
        MeshKit.Lathe(m, p, 10, outward: true, start: start, sweep: span, creases: [1, 2, 3, 4, 5, 6, 7]);
        Ends(m, side, start, -1f);
        Ends(m, side, start + span, 1f);
        return m;
    }

    /// <summary>The flat end of the caliper at one angle, as the three blocks its U is made of (given for a left wheel).</summary>
    static void Ends(MeshData m, float side, float angle, float facing)
    {
        var d = new Vector3(0, MathF.Sin(angle), MathF.Cos(angle));
        Vector3 n = new Vector3(0, MathF.Cos(angle), -MathF.Sin(angle)) * facing;
        void Block(float x0, float x1, float r0, float r1)
        {
            x0 *= -side; x1 *= -side;
            Vector3 P(float x, float r) => new Vector3(x, 0, 0) + d * r;
            MeshKit.FlatQuad(m, P(x0, r0), P(x1, r0), P(x1, r1), P(x0, r1), n);
        }
        Block(-Outboard, -0.018f, 0.098f, WheelSize.CaliperReach);
        Block(-0.018f, 0.018f, 0.141f, WheelSize.CaliperReach);
        Block(0.018f, 0.034f, 0.108f, WheelSize.CaliperReach);
    }
}
