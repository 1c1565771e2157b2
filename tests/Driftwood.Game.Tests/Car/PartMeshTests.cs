/*
 * Builds the meshes of the spoiler and bonnet templates and checks them against the sheet of the
 * car they belong to. The first test takes every template path and looks at numbers, winding and
 * size; the second pairs each car's bonnet 010 with the body's own, vertex by vertex.
 */
using System.Numerics;
using Driftwood.ContentGen.Cars;
using Driftwood.ContentGen.Cars.Looks;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Tests.Car;

public class PartMeshTests
{
    public static TheoryData<string> Parts() => CarShapes.Paths(PartTemplates.All());

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_spoiler_and_bonnet_builds_clean_on_its_car(string path)
    {
        // The car id is the second part of the path: CarParts/030/Spoilers/020 gives 030.
        CarSheet s = CarShapes.Sheet(path.Split('/')[1]);
        var shapes = CarShapes.In(PartTemplates.All().Single(p => p.Path == path).Template).ToList();
        Assert.NotEmpty(shapes);
        foreach (var (node, shape) in shapes)
        {
            MeshData m = BodyMeshTests.Builders.Build(shape);
            Assert.True(m.TriangleCount > 0, $"{node} is empty");
            Assert.Null(MeshChecks.BadNumbers(m));
            Assert.Equal(0, MeshChecks.AgainstNormals(m));
            var (lo, hi) = m.Bounds();
            // Takes the side that reaches farther from the centre line, so a narrow part set off
            // to one side cannot pass.
            Assert.True(MathF.Max(-lo.X, hi.X) <= s.Width * 0.5f, $"{node} is {hi.X - lo.X:0.00} m wide");
            // A racing wing may stand a little over a low roof, never far.
            Assert.True(lo.Y > s.GroundClearance && hi.Y < s.Height + 0.1f, $"{node} spans y {lo.Y:0.00} to {hi.Y:0.00}");
            Assert.True(hi.Z - lo.Z < s.Length * 0.6f, $"{node} is {hi.Z - lo.Z:0.00} m long");
        }
    }

    [Theory]
    [MemberData(nameof(BodyMeshTests.Cars), MemberType = typeof(BodyMeshTests))]
    public void A_fitted_bonnet_covers_the_bodys_own_a_few_millimetres_above_it(string id)
    {
        CarSheet s = CarShapes.Sheet(id);
        MeshData own = BodyMeshTests.Builders.Build(CarShapes.In(CarLooks.Body(s)).Single(p => p.Shape.Builder == "car.hood").Shape);
        var panel = CarShapes.In(PartTemplates.All().Single(p => p.Path == $"CarParts/{id}/Hoods/010").Template).Single().Shape;
        MeshData fitted = BodyMeshTests.Builders.Build(panel);
        // Equal counts are the precondition for pairing vertices by index below.
        Assert.Equal(own.VertexCount, fitted.VertexCount);
        for (int i = 0; i < own.VertexCount; i++)
        {
            // Projecting on the body's normal measures the gap across the surface, 2 to 8 mm; a
            // negative value would mean the fitted panel lies under the body's own.
            float lift = Vector3.Dot(fitted.Positions[i] - own.Positions[i], own.Normals[i]);
            Assert.InRange(lift, 0.002f, 0.008f);
        }
    }
}
