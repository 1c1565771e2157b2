/*
 * Builds the rim, tyre and brake meshes from their templates and checks that they are well formed
 * and fit together. The wheel's axle lies along X, so fit is judged by distance from that axis and
 * by position along it. ShapesOf finds a template's shapes by path, Build turns a shape into a
 * mesh, and the tests then compare radii, X extents and bounds in metres.
 */
using System.Numerics;
using Driftwood.ContentGen.Cars;
using Driftwood.ContentGen.Cars.Looks;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Tests.Car;

public class WheelMeshTests
{
    /// <summary>
    /// Distance from the X axis, ignoring X: the point (0.1, 0.3, 0.4) gives 0.5.
    /// </summary>
    static float Radial(Vector3 p) => MathF.Sqrt(p.Y * p.Y + p.Z * p.Z);

    static MeshData Build(MeshShape shape) => BodyMeshTests.Builders.Build(shape);

    /// <summary>
    /// Single makes an unknown or duplicated path throw instead of yielding no shapes, which would
    /// let the loops over them pass without checking anything.
    /// </summary>
    static IEnumerable<MeshShape> ShapesOf(string path) =>
        CarShapes.In(WheelTemplates.All().Single(t => t.Path == path).Template).Select(p => p.Shape);

    public static TheoryData<string> WheelParts() => CarShapes.Paths(WheelTemplates.All());

    [Theory]
    [MemberData(nameof(WheelParts))]
    public void Every_rim_and_tyre_builds_clean_round_the_axle_of_the_reference_wheel(string path)
    {
        foreach (MeshShape shape in ShapesOf(path))
        {
            MeshData m = Build(shape);
            // An empty mesh would pass the checks below, so a minimum triangle count comes first.
            Assert.True(m.TriangleCount > 100, $"{path}: {m.TriangleCount} triangles");
            Assert.Null(MeshChecks.BadNumbers(m));
            Assert.Equal(0, MeshChecks.AgainstNormals(m));
            // Within the tyre's outline: 0.35 m round, 0.24 m across.
            Assert.All(m.Positions, p => Assert.True(Radial(p) <= 0.3525f && MathF.Abs(p.X) <= 0.121f, $"{path}: {p}"));
        }
    }

    [Fact]
    public void Each_tyre_size_fits_the_rim_scaled_by_its_factor()
    {
        MeshData rim = Build(ShapesOf(WheelTemplates.RimFolder + "020").First());
        float rimEdge = rim.Positions.Max(Radial);
        foreach (var (no, factor, _) in WheelTemplates.Tires)
        {
            MeshData tyre = Build(ShapesOf(WheelTemplates.TireFolder + no + "_Tire").Single());
            float inner = tyre.Positions.Min(Radial), outer = tyre.Positions.Max(Radial);
            // The bead radius follows the factor while the outer radius stays put: a factor of 1
            // accepts 0.219 to 0.221 m.
            Assert.InRange(inner, 0.22f * factor - 0.001f, 0.22f * factor + 0.001f);
            Assert.InRange(outer, 0.349f, 0.3525f);
            // The rim's lip tucks under the bead by a few millimetres at most, never past the sidewall.
            Assert.InRange(rimEdge * factor - inner, 0f, 0.01f);
        }
    }

    [Fact]
    public void The_eight_rim_designs_are_different_meshes()
    {
        var meshes = WheelTemplates.Rims.Select(r => Build(ShapesOf(WheelTemplates.RimFolder + r.PartNo).First())).ToList();
        // Starting b after a compares each pair once and keeps a mesh from being compared with
        // itself.
        for (int a = 0; a < meshes.Count; a++)
            for (int b = a + 1; b < meshes.Count; b++)
                Assert.False(meshes[a].Positions.SequenceEqual(meshes[b].Positions), $"rims {a} and {b} are the same");
    }

    [Fact]
    public void The_brakes_fit_inside_the_smallest_rim_and_behind_every_rims_spokes()
    {
        CarSheet s = CarShapes.Sheet("080");
        var brakes = CarShapes.In(Tpl.Node("Spin", children: CarLooks.DiscNodes(s)))
            .Concat(CarShapes.In(Tpl.Node("Hub", children: CarLooks.CaliperNodes(s, left: true))))
            .Select(p => Build(p.Shape)).ToList();
        // The bead radius of the smallest tyre size, which limits how far out the brakes may
        // reach.
        float smallest = 0.22f * WheelTemplates.Tires.Min(t => t.Factor);
        // Ends up as the lowest X of the brake points more than 0.08 m from the axle. Outward is
        // -X here, so that is their outermost face; starting at the maximum lets the first such
        // point replace it.
        float front = float.MaxValue;
        foreach (MeshData m in brakes)
        {
            Assert.Null(MeshChecks.BadNumbers(m));
            Assert.Equal(0, MeshChecks.AgainstNormals(m));
            Assert.All(m.Positions, p => Assert.True(Radial(p) < smallest - 0.01f, $"brake point {p} reaches the rim"));
            foreach (Vector3 p in m.Positions)
                if (Radial(p) > 0.08f) front = MathF.Min(front, p.X);
        }
        foreach (var (no, _, _) in WheelTemplates.Rims)
        {
            MeshData rim = Build(ShapesOf(WheelTemplates.RimFolder + no).First());
            // Where the caliper and disc are (between the hub and the barrel), the rim stays in front of them.
            float back = rim.Positions.Where(p => Radial(p) > 0.08f && Radial(p) < 0.2f).Max(p => p.X);
            // Being in front means a lower X, with 2 mm to spare: brakes starting at -0.030 need
            // the rim to end below -0.032.
            Assert.True(back < front - 0.002f, $"rim {no} reaches x {back:0.000}, the brakes {front:0.000}");
        }
    }

    [Fact]
    public void A_right_wheels_caliper_is_the_left_ones_mirror()
    {
        CarSheet s = CarShapes.Sheet("010");
        MeshData left = Build(CarShapes.In(Tpl.Node("Hub", children: CarLooks.CaliperNodes(s, left: true))).Single().Shape);
        MeshData right = Build(CarShapes.In(Tpl.Node("Hub", children: CarLooks.CaliperNodes(s, left: false))).Single().Shape);
        var (ll, lh) = left.Bounds();
        var (rl, rh) = right.Bounds();
        // Mirroring in X swaps and negates the limits: a left caliper from -0.10 to 0.04 becomes a
        // right one from -0.04 to 0.10.
        Assert.Equal(-ll.X, rh.X, 4);
        Assert.Equal(-lh.X, rl.X, 4);
        // Its heavier half faces out of the wheel: -X on a left wheel.
        Assert.True(-ll.X > lh.X, $"{ll} {lh}");
        // It sits at the back of the wheel.
        Assert.True(lh.Z < 0.05f && ll.Z < -0.1f, $"{ll} {lh}");
    }
}
