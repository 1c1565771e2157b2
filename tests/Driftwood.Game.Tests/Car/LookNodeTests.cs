/*
 * Compares the JSON nodes from CarLooks with meshes built from the same CarSheet, so lamps,
 * cameras, dials and driver cannot drift away from the body. Each test takes a car id, gets its
 * sheet, reads node positions with At and builds the matching body piece with Body. Positions are
 * compared directly where both sides share a frame; the driver's figure needs its node's offset
 * added first.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Driftwood.ContentGen.Cars;
using Driftwood.ContentGen.Cars.Looks;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Tests.Car;

/// <summary>The look nodes the content tool writes, checked against the meshes the game builds for the same car.</summary>
public class LookNodeTests
{
    /// <summary>
    /// A node without a position array sits at its parent's origin, so it reads as zero.
    /// </summary>
    static Vector3 At(JsonNode node) => node["position"] is JsonArray p ? new((float)p[0]!, (float)p[1]!, (float)p[2]!) : Vector3.Zero;

    /// <summary>
    /// Single makes a body with no shape for this builder, or with two, fail at once instead of
    /// picking one.
    /// </summary>
    static MeshData Body(CarSheet s, string builder) =>
        BodyMeshTests.Builders.Build(CarShapes.In(CarLooks.Body(s)).Single(p => p.Shape.Builder == builder).Shape);

    /// <summary>
    /// Measures to the closest vertex, not to the surface, so a point in the middle of a large flat
    /// face still counts as far away.
    /// </summary>
    static float Nearest(MeshData m, Vector3 p) => m.Positions.Min(q => Vector3.Distance(p, q));

    [Theory]
    [MemberData(nameof(BodyMeshTests.Cars), MemberType = typeof(BodyMeshTests))]
    public void Every_light_group_has_flares_on_its_own_lamps(string id)
    {
        CarSheet s = CarShapes.Sheet(id);
        JsonObject lights = CarLooks.Lights(s);
        var groups = lights["children"]!.AsArray().ToDictionary(g => (string)g!["name"]!, g => g!["children"]!.AsArray());
        // Both the names and their order are pinned.
        Assert.Equal(["Head", "Brake", "Reverse", "Indicator", "Back"], groups.Keys);
        // Brake and Back share the tail lamps, so flares of both groups are measured against the
        // same mesh.
        var lamps = new Dictionary<string, MeshData>
        {
            ["Head"] = Body(s, "car.headlamps"), ["Brake"] = Body(s, "car.taillamps"), ["Back"] = Body(s, "car.taillamps"),
            ["Reverse"] = Body(s, "car.reverselamps"), ["Indicator"] = Body(s, "car.indicators"),
        };
        foreach (var (name, flares) in groups)
        {
            Assert.True(flares.Count >= 2, $"{name} has {flares.Count} flares");
            foreach (JsonNode? f in flares)
            {
                Assert.Contains(f!["components"]!.AsArray(), c => (string?)c!["type"] == "LensFlare");
                Assert.True(Nearest(lamps[name], At(f)) < 0.06f, $"{name} flare {At(f)} is off its lamp");
            }
        }
        // The head-light beam starts at the first head flare: on the nose, at lamp height.
        Vector3 beam = At(groups["Head"][0]!);
        // The beam must lie well forward of the car's centre, more than 0.3 of its length, and
        // between ground clearance and 0.8 of its height.
        Assert.True(beam.Z > s.Length * 0.3f && beam.Y > s.GroundClearance && beam.Y < s.Height * 0.8f, $"beam at {beam}");
    }

    [Theory]
    [MemberData(nameof(BodyMeshTests.Cars), MemberType = typeof(BodyMeshTests))]
    public void The_cameras_sit_in_the_cabin_and_over_the_bonnet_and_the_dials_face_the_eye(string id)
    {
        CarSheet s = CarShapes.Sheet(id);
        var eye = new Vector3(CarLooks.InsideCamera(s));
        var hood = new Vector3(CarLooks.HoodCamera(s));
        MeshData roof = Body(s, "car.roof"), bonnet = Body(s, "car.hood"), glass = Body(s, "car.windscreen");
        // The eye is under the roof and behind the windscreen, on the driver's (left) side.
        float roofAbove = roof.Positions.Where(p => MathF.Abs(p.X - eye.X) < 0.1f && MathF.Abs(p.Z - eye.Z) < 0.15f).DefaultIfEmpty(new Vector3(0, s.Height, 0)).Min(p => p.Y);
        // roofAbove is the lowest roof vertex within 0.1 m sideways and 0.15 m lengthways of the
        // eye. Where no vertex falls in that patch the car's full height stands in, which makes
        // the upper limit looser.
        Assert.True(eye.Y < roofAbove - 0.05f && eye.Y > s.Height * 0.45f, $"eye at {eye}, roof {roofAbove}");
        Assert.True(eye.X < -0.15f && eye.Z < glass.Positions.Min(p => p.Z), $"eye at {eye}");
        // The bonnet camera looks over the bonnet, a little above it.
        float under = bonnet.Positions.Where(p => MathF.Abs(p.Z - hood.Z) < 0.1f && MathF.Abs(p.X) < 0.2f).Max(p => p.Y);
        // The highest bonnet vertex near the camera is the reference. Max throws on an empty
        // sequence, so a camera that is not over the bonnet at all fails as well.
        Assert.InRange(hood.Y - under, 0.05f, 0.3f);

        JsonNode dash = CarLooks.Body(s)["children"]!.AsArray().Single(c => (string?)c!["name"] == "Dash")!;
        var r = dash["rotation"]!.AsArray();
        var spin = Engine.Core.Euler.ToQuaternion((float)r[0]!, (float)r[1]!, (float)r[2]!);
        Vector3 facing = Vector3.Transform(Vector3.UnitY, spin);
        // The dials face along the dash's own Y axis, turned by its rotation. A dot product above
        // 0.98 allows about 11° between that and the line to the eye.
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(eye - At(dash))) > 0.98f, $"the dials face {facing}");
        Assert.Equal(("Body/Dash/SpeedNeedle", "Body/Dash/RpmNeedle"), CarLooks.Needles(s));
        foreach (var (path, shape) in CarShapes.In(dash))
        {
            MeshData m = BodyMeshTests.Builders.Build(shape);
            Assert.True(m.TriangleCount > 0 && MeshChecks.BadNumbers(m) is null && MeshChecks.AgainstNormals(m) == 0, path);
            // Small and flat against the dash frame's face.
            var (lo, hi) = m.Bounds();
            // Y is the thickness here because the dials face along the dash's Y axis: at most 3 cm
            // deep and 30 cm wide.
            Assert.True(hi.X - lo.X < 0.3f && hi.Y - lo.Y < 0.03f, $"{path} spans {lo} to {hi}");
        }
    }

    [Theory]
    [MemberData(nameof(BodyMeshTests.Cars), MemberType = typeof(BodyMeshTests))]
    public void The_driver_sits_inside_the_body_with_the_wheel_in_reach(string id)
    {
        CarSheet s = CarShapes.Sheet(id);
        JsonObject driver = CarLooks.Driver(s);
        Vector3 hip = At(driver);
        var parts = CarShapes.In(driver).ToList();
        Assert.Equal(4, parts.Count);
        MeshData figure = BodyMeshTests.Builders.Build(parts.Single(p => p.Path == "Driver/Figure").Shape);
        Assert.Null(MeshChecks.BadNumbers(figure));
        var (lo, hi) = figure.Bounds();
        // Seated on the left, inside the car's width and under its roof.
        Assert.True(hip.X + lo.X > -s.Width * 0.5f && hip.X + hi.X < 0.1f, $"the figure spans x {hip.X + lo.X:0.00} to {hip.X + hi.X:0.00}");
        // The figure's bounds are relative to the driver node, so the hip position is added to get
        // heights in the car's frame.
        Assert.True(hip.Y + hi.Y < s.Height, $"the figure reaches {hip.Y + hi.Y:0.00}");
        Vector3 wheel = At(driver["children"]!.AsArray().Single(c => (string?)c!["name"] == "SteeringWheel")!);
        Vector3 head = At(driver["children"]!.AsArray().Single(c => (string?)c!["name"] == "Head")!);
        // Wheel and head are both children of the driver node, so their distance needs no hip
        // offset.
        Assert.InRange(Vector3.Distance(wheel, head), 0.35f, 0.7f);
        Assert.True(wheel.Z > head.Z, "the wheel is in front of the driver");
    }
}
