/*
 * Tests how named shapes become meshes through a MeshBuilderRegistry, and how meshes are merged.
 * The Shape helper packs a builder's name and parameters into a MeshShape, Build turns that into a
 * MeshData, and the tests then judge its bounds, indices, normals and winding. Further tests cover
 * the fallback for bad input, builders registered by a game, and mirrored parts.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Tests.Core;

namespace Driftwood.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Shared by the tests that only build. The one that registers a builder uses its own bench's
    /// registry, so its "crate" cannot leak in here.
    /// </summary>
    static readonly MeshBuilderRegistry Primitives = MeshBuilderRegistry.WithPrimitives();

    static MeshShape Shape(string builder, (string, float)[] numbers, (string, float[])[] vectors)
    {
        var s = new MeshShape { Builder = builder };
        foreach (var (k, v) in numbers) s.Numbers[k] = v;
        foreach (var (k, v) in vectors) s.Vectors[k] = v;
        return s;
    }

    /// <summary>
    /// The expected corners follow from the parameters. The torus lies around the X axis: 0.35 +
    /// 0.12 = 0.47 in Y and Z, and only the tube's 0.12 in X. The ramp stands on y = 0, whereas the
    /// other solids are centred on the origin.
    /// </summary>
    public static TheoryData<string, MeshShape, Vector3, Vector3, bool> Shapes => new()
    {
        // name, shape, expected min, expected max, closed and convex (every face looks away from the centre)
        { "box", Shape("box", [], [("size", [2, 1, 4])]), new(-1, -0.5f, -2), new(1, 0.5f, 2), true },
        { "roundedBox", Shape("roundedBox", [("radius", 0.2f)], [("size", [2, 1, 4])]), new(-1, -0.5f, -2), new(1, 0.5f, 2), true },
        { "cylinder", Shape("cylinder", [("radius", 0.5f), ("height", 2f), ("segments", 16)], []), new(-0.5f, -1, -0.5f), new(0.5f, 1, 0.5f), true },
        { "cone", Shape("cone", [("radius", 1f), ("height", 2f), ("segments", 32)], []), new(-1, -1, -1), new(1, 1, 1), true },
        { "sphere", Shape("sphere", [("radius", 1.5f), ("rings", 12), ("slices", 24)], []), new(-1.5f, -1.5f, -1.5f), new(1.5f, 1.5f, 1.5f), true },
        { "plane", Shape("plane", [], [("size", [10, 0, 20])]), new(-5, 0, -10), new(5, 0, 10), false },
        { "grid", Shape("grid", [("cells", 4)], [("size", [8, 0, 8])]), new(-4, 0, -4), new(4, 0, 4), false },
        { "ramp", Shape("ramp", [], [("size", [4, 1, 6])]), new(-2, 0, -3), new(2, 1, 3), true },
        { "torus", Shape("torus", [("radius", 0.35f), ("tube", 0.12f), ("segments", 24)], []), new(-0.12f, -0.47f, -0.47f), new(0.12f, 0.47f, 0.47f), false },
        { "rim", Shape("rim", [("radius", 0.3f), ("width", 0.2f), ("spokes", 5)], []), new(-0.1f, -0.3f, -0.3f), new(0.1f, 0.3f, 0.3f), false },
        { "carBody", Shape("carBody", [("length", 4f), ("width", 2f), ("height", 1.2f)], []), new(-1, -0.6f, -2), new(1, 0.6f, 2), false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Builders_fill_their_size_and_wind_their_faces_outwards(string name, MeshShape shape, Vector3 min, Vector3 max, bool convex)
    {
        MeshData m = Primitives.Build(shape);
        Assert.True(m.TriangleCount > 0, name);
        var (lo, hi) = m.Bounds();
        Assert.True(Vector3.Distance(lo, min) < 0.02f, $"{name}: min {lo}");
        Assert.True(Vector3.Distance(hi, max) < 0.02f, $"{name}: max {hi}");
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.VertexCount - 1));
        Vector3 centre = (lo + hi) * 0.5f;
        // Counts faults over the whole mesh; a triangle may add two, which does not matter since
        // only zero passes.
        int against = 0;
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // A triangle with next to no area has no direction to compare, so it is left out.
            if (face.LengthSquared() < 1e-12f) continue;
            // Only the sign of the dot product is used, so the sum of the three normals needs no
            // scaling to unit length.
            Vector3 n = m.Normals[m.Indices[t]] + m.Normals[m.Indices[t + 1]] + m.Normals[m.Indices[t + 2]];
            if (Vector3.Dot(face, n) <= 0) against++;                       // winding disagrees with the normals
            // From the centre of a convex solid each face looks away, so its direction agrees with
            // the line from the centre to its middle. On a torus the inner faces look back at the
            // centre, hence the flag. The small negative limit allows for rounding.
            if (convex && Vector3.Dot(face, (a + b + c) / 3 - centre) < -1e-5f) against++;  // facing inwards
        }
        Assert.Equal(0, against);
    }

    [Fact]
    public void An_unknown_builder_or_a_bad_number_logs_and_falls_back_to_a_unit_box()
    {
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        MeshData unknown = Primitives.Build(new MeshShape { Builder = "teapot" }, log);
        // The builder exists this time, but its radius is negative; the result must be the same
        // unit box, with the parameter named in the log.
        MeshData bad = Primitives.Build(Shape("sphere", [("radius", -1f)], []), log);
        Assert.Equal((new Vector3(-0.5f), new Vector3(0.5f)), unknown.Bounds());
        Assert.Equal((new Vector3(-0.5f), new Vector3(0.5f)), bad.Bounds());
        Assert.True(sink.Contains("teapot"));
        Assert.True(sink.Contains("radius"));
    }

    [Fact]
    public void A_game_builder_added_to_the_context_builds_its_shapes_and_cannot_take_a_name_twice()
    {
        using var bench = new TestBench();
        MeshBuilderRegistry builders = bench.Context.MeshBuilders;
        Assert.True(builders.Has("box"));
        Assert.False(builders.Has("crate"));
        // Composed from a primitive, as a game would.
        builders.Register("crate", s => MeshBuilders.Box(new Vector3(s.Number("edge", 1f))));
        Assert.True(builders.Has("crate"));
        Assert.Equal((new Vector3(-1), new Vector3(1)), builders.Build(Shape("crate", [("edge", 2f)], [])).Bounds());

        // Assert.Throws wants the exact exception type, so a name already taken and the reserved
        // file builder's name must go on failing with different exceptions.
        var twice = Assert.Throws<InvalidOperationException>(() => builders.Register("box", s => MeshBuilders.Box(Vector3.One)));
        Assert.Contains("'box'", twice.Message);
        Assert.Throws<ArgumentException>(() => builders.Register(MeshBuilderRegistry.FileBuilder, s => MeshBuilders.Box(Vector3.One)));
        // The refused registrations left the primitive in place.
        Assert.Equal((new Vector3(-1, -0.5f, -2), new Vector3(1, 0.5f, 2)), builders.Build(Shape("box", [], [("size", [2, 1, 4])])).Bounds());
    }

    [Fact]
    public void Merging_keeps_mirrored_parts_facing_outwards()
    {
        var merged = new MeshData();
        // Scaling X by -1 turns each triangle's winding round, so Append has to swap it back. The
        // scale comes first in the product, which leaves the mirrored box centred on (3, 0, 0).
        merged.Append(MeshBuilders.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0));
        for (int t = 0; t < merged.Indices.Count; t += 3)
        {
            Vector3 a = merged.Positions[merged.Indices[t]], b = merged.Positions[merged.Indices[t + 1]], c = merged.Positions[merged.Indices[t + 2]];
            // The face direction must agree with the way from the box's centre to the triangle's
            // middle; winding left mirrored would make this negative.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - new Vector3(3, 0, 0)) > 0);
        }
    }
}
