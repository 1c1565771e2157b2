/*
 * Checks the generated car bodies: sound geometry within the car's stated size, a closed lower
 * shell, vinyl coordinates, and the handling of unusable numbers. Most tests take a car's sheet,
 * find its shapes and build them through one shared registry, then measure the mesh. A refused
 * shape comes back as a unit box with a log entry, not as an exception, so the log must be read
 * along with the mesh. One test turns the mesh checks on a deliberately broken box, to show that
 * they can fail.
 */
using System.Numerics;
using Driftwood.ContentGen.Cars;
using Driftwood.ContentGen.Cars.Looks;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Game.Car.Meshes;
using Driftwood.Game.Car.Meshes.Body;

namespace Driftwood.Game.Tests.Car;

public class BodyMeshTests
{
    /// <summary>
    /// Holds the primitive builders plus the car's own, so shapes such as car.shell can be built by
    /// name.
    /// </summary>
    internal static readonly MeshBuilderRegistry Builders = MakeBuilders();

    static MeshBuilderRegistry MakeBuilders()
    {
        MeshBuilderRegistry r = MeshBuilderRegistry.WithPrimitives();
        CarMeshes.Register(r);
        return r;
    }

    public static TheoryData<string> Cars => CarShapes.CarIds();

    /// <summary>
    /// Throws unless the body has exactly one shell, so a test cannot quietly measure the wrong
    /// mesh.
    /// </summary>
    static MeshShape ShellShape(CarSheet s) => CarShapes.In(CarLooks.Body(s)).Single(p => p.Shape.Builder == "car.shell").Shape;

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_body_mesh_of_a_car_builds_clean_and_inside_the_cars_size(string id)
    {
        CarSheet s = CarShapes.Sheet(id);
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // The body's meshes are in the car's coordinates; the dials are in their dash's own frame and checked with it.
        var shapes = CarShapes.In(CarLooks.Body(s)).Where(p => !p.Path.StartsWith("Body/Dash/", StringComparison.Ordinal)).ToList();
        // Guards the loop below, which would pass without checking anything if the filter left no
        // shapes.
        Assert.True(shapes.Count >= 10, $"only {shapes.Count} body meshes");
        float zMin = float.MaxValue, zMax = float.MinValue, yMax = 0;
        foreach (var (path, shape) in shapes)
        {
            MeshData m = Builders.Build(shape, log);
            Assert.True(m.TriangleCount > 0, $"{path} is empty");
            Assert.Null(MeshChecks.BadNumbers(m));
            Assert.Equal(0, MeshChecks.AgainstNormals(m));
            var (lo, hi) = m.Bounds();
            // Mirrors may stand a little proud of the flanks, as on a real car.
            Assert.True(MathF.Max(-lo.X, hi.X) <= s.Width * 0.5f + 0.06f, $"{path} is {hi.X - lo.X:0.00} m wide");
            Assert.True(lo.Y >= 0 && hi.Y <= s.Height + 1e-3f, $"{path} spans y {lo.Y:0.00} to {hi.Y:0.00}");
            zMin = MathF.Min(zMin, lo.Z);
            zMax = MathF.Max(zMax, hi.Z);
            yMax = MathF.Max(yMax, hi.Y);
        }
        // A refused shape would still have triangles and finite numbers as a unit box, so only the
        // log gives it away.
        Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);
        // Lenses and plates stand proud of the paint, within the car's length.
        Assert.InRange(zMax - zMin, s.Length - 0.05f, s.Length + 0.001f);
        Assert.InRange(yMax, s.Height - 0.01f, s.Height + 0.001f);
        // The wheels sit under the body: both axles, a tyre's radius each way, lie within its length.
        Assert.True(zMax > s.Wheelbase * 0.5f + s.WheelRadius && zMin < -s.Wheelbase * 0.5f - s.WheelRadius);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_lower_body_is_a_closed_shell_facing_outwards(string id)
    {
        CarSheet s = CarShapes.Sheet(id);
        MeshData tub = BodySurface.Tub(new BodyModel(BodyLook.From(ShellShape(s).Numbers)));
        var open = MeshChecks.OpenEdgeList(tub);
        Assert.True(open.Count == 0, $"{open.Count} open edges, first {string.Join(" ", open.Take(6))}");
        Assert.Equal(0, MeshChecks.AgainstNormals(tub));
        // The volume is compared with the box around the whole car. For 4.5 by 1.8 by 1.4 m, about
        // 11.3 cubic metres, the tub must hold between 2.3 and 9.1. A shell facing inwards would
        // come out negative.
        float box = s.Length * s.Width * s.Height;
        Assert.InRange(MeshChecks.SignedVolume(tub), box * 0.2f, box * 0.8f);
    }

    [Fact]
    public void The_shell_checks_catch_an_open_or_inside_out_box()
    {
        MeshData box = MeshBuilders.Box(new Vector3(2, 1, 4));
        Assert.Equal(0, MeshChecks.OpenEdges(box));
        // The box holds 2 x 1 x 4 = 8; the margin is for rounding.
        Assert.True(MeshChecks.SignedVolume(box) > 7.9f);

        var open = new MeshData();
        open.Append(box, Matrix4x4.Identity);
        // Six indices are two triangles, and taking them away leaves a hole with unshared edges.
        open.Indices.RemoveRange(open.Indices.Count - 6, 6);
        Assert.True(MeshChecks.OpenEdges(open) > 0);

        var inside = new MeshData();
        inside.Append(box, Matrix4x4.Identity);
        // Swapping two corners reverses each triangle while the stored normals stay, so the volume
        // turns negative and the winding disagrees with the normals.
        for (int t = 0; t < inside.Indices.Count; t += 3)
            (inside.Indices[t + 1], inside.Indices[t + 2]) = (inside.Indices[t + 2], inside.Indices[t + 1]);
        Assert.True(MeshChecks.SignedVolume(inside) < 0);
        Assert.True(MeshChecks.AgainstNormals(inside) > 0);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_paint_lays_a_vinyl_along_the_car_with_the_top_centre_at_half_and_the_right_flank_above_it(string id)
    {
        CarSheet s = CarShapes.Sheet(id);
        MeshData shell = Builders.Build(ShellShape(s));
        var (lo, hi) = shell.Bounds();
        int top = 0, right = 0, left = 0;
        for (int i = 0; i < shell.VertexCount; i++)
        {
            Vector3 p = shell.Positions[i], n = shell.Normals[i];
            Vector2 uv = shell.UVs[i];
            // u follows the length, tail to nose, wherever the point is round the body.
            Assert.InRange(uv.X, (p.Z - lo.Z) / (hi.Z - lo.Z) - 0.02f, (p.Z - lo.Z) / (hi.Z - lo.Z) + 0.02f);
            if (MathF.Abs(p.X) < 1e-4f && n.Y > 0.9f) { top++; Assert.InRange(uv.Y, 0.499f, 0.501f); }
            // The outer 15 cm of each side, in the lower half of the car. The normal tests below
            // then keep only points that face squarely sideways.
            bool flank = MathF.Abs(p.X) > s.Width * 0.5f - 0.15f && p.Y < s.Height * 0.5f;
            if (flank && n.X > 0.9f) { right++; Assert.InRange(uv.Y, 0.6f, 1f); }
            if (flank && n.X < -0.9f) { left++; Assert.InRange(uv.Y, 0f, 0.4f); }
        }
        // The range checks run only for points that match, so these counts make sure each zone was
        // really tested.
        Assert.True(top > 10 && right > 50 && left > 50, $"top {top}, right {right}, left {left}");
    }

    /// <summary>
    /// Each row spoils one number of a good car and gives a word the log must hold. That word names
    /// the trouble, not always the key: a wrong screenBase is reported as a cabin fault.
    /// </summary>
    [Theory]
    [InlineData("length", -1f, "length")]
    [InlineData("width", float.NaN, "width")]
    [InlineData("screenBase", 0.1f, "cabin")]
    [InlineData("wheelbase", 9f, "wheelbase")]
    public void Body_numbers_that_cannot_make_a_car_log_and_draw_a_unit_box(string key, float value, string named)
    {
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        MeshShape shape = ShellShape(CarShapes.Sheet("010"));
        shape.Numbers[key] = value;
        MeshData m = Builders.Build(shape, log);
        Assert.Equal((new Vector3(-0.5f), new Vector3(0.5f)), m.Bounds());
        Assert.True(sink.Contains(named), string.Join("; ", sink.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void A_body_built_twice_from_the_same_numbers_is_the_same()
    {
        BodyLook look = BodyLook.From(ShellShape(CarShapes.Sheet("050")).Numbers);
        // The copy is taken after the first build, so a build that altered its own look would also
        // pass the change on to the second.
        BodyParts a = BodyBuilders.Build(look), b = BodyBuilders.Build(look.Copy());
        foreach (BodyRegion r in Enum.GetValues<BodyRegion>())
        {
            // Compared element by element without tolerance, as equal numbers must give equal
            // results.
            Assert.Equal(a[r]!.Positions, b[r]!.Positions);
            Assert.Equal(a[r]!.Indices, b[r]!.Indices);
        }
    }

    [Fact]
    public void Odd_body_numbers_build_a_finite_body_or_are_refused_never_crash()
    {
        // A fixed seed repeats the same shaken cars on each run, so a failure can be reproduced.
        var random = new Random(20261224);
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        MeshShape stock = ShellShape(CarShapes.Sheet("070"));
        int built = 0;
        for (int trial = 0; trial < 120; trial++)
        {
            var shape = new MeshShape { Builder = trial % 3 == 0 ? "car.trim" : "car.shell" };
            foreach (var (k, v) in stock.Numbers)
                shape.Numbers[k] = random.Next(4) == 0 ? v * (float)(0.3 + random.NextDouble() * 1.6) : v;
            // Cleared each time, so that an entry found after the build belongs to this trial.
            sink.Clear();
            MeshData m = Builders.Build(shape, log);
            Assert.Null(MeshChecks.BadNumbers(m));
            if (!sink.Entries.Any()) built++;
        }
        // Most of the shaken cars are still cars; the rest are refused with a reason, not a crash.
        Assert.True(built > 40, $"only {built} of 120 built");
    }
}
