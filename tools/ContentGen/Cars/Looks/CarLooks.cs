using System.Text.Json.Nodes;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.Cars.Looks;

/// <summary>Plain stand-in looks: a rounded shell and cabin, lamps and wheels, enough to drive and test with.</summary>
public static class CarLooks
{
    public static JsonObject Body(CarSheet s)
    {
        float bodyH = s.Height * 0.55f - s.GroundClearance;
        float shellY = s.GroundClearance + bodyH * 0.5f;
        return Node("Body", children: List(
            Node("Shell", [0, shellY, 0], components: List(Mesh("roundedBox", "CarMaterials/carpaint_main", [("radius", 0.12f)], [("size", [s.Width, bodyH, s.Length])]))),
            Node("Cabin", [0, s.Height * 0.55f + s.Height * 0.2f, -0.1f * s.Length], components: List(
                Mesh("roundedBox", "CarMaterials/carpaint_windows", [("radius", 0.1f)], [("size", [s.Width * 0.82f, s.Height * 0.4f, s.Length * 0.45f])]))),
            Node("TailLamps", [0, shellY + bodyH * 0.25f, -s.Length * 0.5f], components: List(
                Mesh("box", "BrakeLightMaterials/" + s.Id, vectors: [("size", [s.Width * 0.8f, 0.1f, 0.04f])], castShadows: false)))));
    }

    public static JsonObject Lights(CarSheet s)
    {
        float y = s.GroundClearance + (s.Height * 0.55f - s.GroundClearance) * 0.75f;
        JsonObject Group(string name, float z, float r, float g, float b) => Node(name, children: List(
            Node(name + "L", [-s.Width * 0.35f, y, z], components: List(Comp("LensFlare", ("Color", V(r, g, b)), ("Size", 0.03f)))),
            Node(name + "R", [s.Width * 0.35f, y, z], components: List(Comp("LensFlare", ("Color", V(r, g, b)), ("Size", 0.03f))))));
        float front = s.Length * 0.5f, back = -s.Length * 0.5f;
        return Node("Lights", children: List(
            Group("Head", front, 1f, 0.95f, 0.8f), Group("Brake", back, 1f, 0.1f, 0.05f), Group("Reverse", back, 1f, 1f, 1f),
            Group("Indicator", front, 1f, 0.6f, 0.1f), Group("Back", back, 0.8f, 0.05f, 0.03f)));
    }

    public static JsonObject Driver(CarSheet s) =>
        Node("Driver", InsideCamera(s), components: List(Comp("BikeAnimation")));

    public static JsonObject Shadow(CarSheet s) =>
        Node("Shadow", [0, 1.5f, 0], [90, 0, 0], List(Comp("Projector", ("OrthographicSize", s.Length * 0.6f), ("AspectRatio", s.Width / s.Length),
            ("Distance", 1.5f), ("Color", V(0, 0, 0, 0.6f)))));

    public static float[] HoodCamera(CarSheet s) => [0, s.Height * 0.6f, s.Length * 0.25f];

    public static float[] InsideCamera(CarSheet s) => [-s.Track * 0.22f, s.Height * 0.78f, -0.05f * s.Length];

    public static float[] FrontSteerPivot(CarSheet s) => [0, s.GroundClearance + 0.3f, s.Length * 0.5f];

    /// <summary>Paths under the car of body parts that dent in a crash.</summary>
    public static string[] DeformableParts(CarSheet s) => [];

    /// <summary>Paths of the speed and rev needles, when the cabin has them.</summary>
    public static (string? Speed, string? Rpm) Needles(CarSheet s) => (null, null);

    public static JsonArray DiscNodes(CarSheet s) =>
        List(Node("Disc", [0.05f, 0, 0], [0, 0, 90], List(Mesh("cylinder", "CarMaterials/disk", [("radius", 0.15f), ("height", 0.03f), ("segments", 24)]))));

    public static JsonArray CaliperNodes(CarSheet s, bool left) =>
        List(Node("Caliper", [left ? 0.06f : -0.06f, 0.1f, -0.06f], components: List(Mesh("box", "CarMaterials/caliper", vectors: [("size", [0.05f, 0.1f, 0.08f])])), tag: "caliper"));
}
