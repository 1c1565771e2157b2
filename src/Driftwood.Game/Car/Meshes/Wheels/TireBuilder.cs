using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Wheels;

/// <summary>
/// A tyre ("car.tire") round the X axis from its bead at "inner" (the rim it fits) out to "outer", "width"
/// across: bulging sidewalls with a rim protector and a crowned tread. The tread takes the tread texture across
/// its width and once round the tyre (the material tiles it round); the sidewalls sample a plain patch of
/// rubber from the same texture.
/// </summary>
internal static class TireBuilder
{
    const int Segments = 48;

    /// <summary>A groove-free spot of the tread texture for the sidewalls.</summary>
    static readonly Vector2 PlainRubber = new(0.39f, 0.02f);

    public static MeshData Build(MeshShape shape)
    {
        float ri = shape.Number("inner", WheelSize.RimRadius), ro = shape.Number("outer", WheelSize.TyreRadius);
        float hw = shape.Number("width", WheelSize.TyreWidth) * 0.5f;
        if (!(ri > 0 && ro > ri + 0.02f && hw > 0.01f && float.IsFinite(ro + hw)))
            throw new ArgumentException($"a tyre needs 0 < inner < outer and a width, not inner {ri}, outer {ro}, width {hw * 2}");
        float h = ro - ri;
        var m = new MeshData();
        Span<Vector2> wall =
        [
            new(-hw * 0.8f, ri), new(-hw * 0.9f, ri + 0.12f * h), new(-hw * 0.97f, ri + 0.2f * h), new(-hw * 0.95f, ri + 0.26f * h),
            new(-hw * 0.99f, ri + 0.5f * h), new(-hw * 0.97f, ri + 0.74f * h), new(-hw * 0.9f, ri + 0.9f * h), new(-hw * 0.78f, ro - 0.006f),
            new(-hw * 0.68f, ro),
        ];
        int first = m.VertexCount;
        MeshKit.Lathe(m, wall, Segments, outward: true);
        Span<Vector2> mirrored = stackalloc Vector2[wall.Length];
        for (int i = 0; i < wall.Length; i++) mirrored[i] = new(-wall[wall.Length - 1 - i].X, wall[wall.Length - 1 - i].Y);
        MeshKit.Lathe(m, mirrored, Segments, outward: true);
        Span<Vector2> bead = [new(hw * 0.8f, ri), new(-hw * 0.8f, ri)];
        MeshKit.Lathe(m, bead, Segments, outward: true);
        for (int i = first; i < m.VertexCount; i++) m.UVs[i] = PlainRubber;
        Span<Vector2> tread = [new(-hw * 0.68f, ro), new(-hw * 0.34f, ro + 0.0015f), new(0, ro + 0.002f), new(hw * 0.34f, ro + 0.0015f), new(hw * 0.68f, ro)];
        MeshKit.Lathe(m, tread, Segments, outward: true);
        return m;
    }
}
