using System.Text.Json.Nodes;
using Driftwood.Game.Car.Meshes.Body;

namespace Driftwood.ContentGen.Cars.Looks;

/// <summary>
/// Everything visible on a car that its template needs from the look side: the body with its lamps and cabin,
/// the light groups, the driver, the blob shadow, camera mounts and the brake parts on the wheels. Nodes sit at
/// the car's origin unless they say otherwise.
/// </summary>
public static class CarLooks
{
    const string Mats = CarMaterialFiles.Folder;

    /// <summary>The "Body" node: shell, bonnet and roof panels, glass, trim, lamps and the cabin.</summary>
    public static JsonObject Body(CarSheet s)
    {
        var numbers = Numbers(BodyLooks.For(s));
        JsonObject Part(string name, string builder, string material, bool shadows = true) =>
            Tpl.Node(name, components: Tpl.List(Tpl.Mesh(builder, material, numbers, castShadows: shadows)));
        return Tpl.Node("Body", children: Tpl.List(
            Part("Shell", "car.shell", Mats + "carpaint_main"),
            Part("Hood", "car.hood", Mats + "carpaint_hood"),
            Part("Roof", "car.roof", Mats + "carpaint_roof"),
            Part("Trim", "car.trim", Mats + "trim"),
            Part("Windscreen", "car.windscreen", Mats + "carpaint_windows", shadows: false),
            Part("Windows", "car.windows", Mats + "carpaint_windows_sideback", shadows: false),
            Part("Interior", "car.interior", Mats + "interior", shadows: false),
            Part("Chrome", "car.chrome", Mats + "chrome"),
            Part("Plates", "car.plates", Mats + "plate", shadows: false),
            Part("HeadLamps", "car.headlamps", Mats + "headlamp", shadows: false),
            Part("TailLamps", "car.taillamps", "BrakeLightMaterials/" + s.Id, shadows: false),
            Part("Indicators", "car.indicators", Mats + "indicator", shadows: false),
            Part("ReverseLamps", "car.reverselamps", Mats + "reverselamp", shadows: false)));
    }

    public static JsonObject Lights(CarSheet s)
    {
        float y = s.GroundClearance + (s.Height * 0.55f - s.GroundClearance) * 0.75f;
        JsonObject Group(string name, float z, float r, float g, float b) => Tpl.Node(name, children: Tpl.List(
            Tpl.Node(name + "L", [-s.Width * 0.35f, y, z], components: Tpl.List(Tpl.Comp("LensFlare", ("Color", Tpl.V(r, g, b)), ("Size", 0.03f)))),
            Tpl.Node(name + "R", [s.Width * 0.35f, y, z], components: Tpl.List(Tpl.Comp("LensFlare", ("Color", Tpl.V(r, g, b)), ("Size", 0.03f))))));
        float front = s.Length * 0.5f, back = -s.Length * 0.5f;
        return Tpl.Node("Lights", children: Tpl.List(
            Group("Head", front, 1f, 0.95f, 0.8f), Group("Brake", back, 1f, 0.1f, 0.05f), Group("Reverse", back, 1f, 1f, 1f),
            Group("Indicator", front, 1f, 0.6f, 0.1f), Group("Back", back, 0.8f, 0.05f, 0.03f)));
    }

    public static JsonObject Driver(CarSheet s) =>
        Tpl.Node("Driver", InsideCamera(s), components: Tpl.List(Tpl.Comp("BikeAnimation")));

    public static JsonObject Shadow(CarSheet s) =>
        Tpl.Node("Shadow", [0, 1.5f, 0], [90, 0, 0], Tpl.List(Tpl.Comp("Projector", ("OrthographicSize", s.Length * 0.6f), ("AspectRatio", s.Width / s.Length),
            ("Distance", 1.5f), ("Color", Tpl.V(0, 0, 0, 0.6f)))));

    public static float[] HoodCamera(CarSheet s) => [0, s.Height * 0.6f, s.Length * 0.25f];

    public static float[] InsideCamera(CarSheet s) => [-s.Track * 0.22f, s.Height * 0.78f, -0.05f * s.Length];

    public static float[] FrontSteerPivot(CarSheet s) => [0, s.GroundClearance + 0.3f, s.Length * 0.5f];

    /// <summary>Paths under the car of body parts that dent in a crash.</summary>
    public static string[] DeformableParts(CarSheet s) => [];

    /// <summary>Paths of the speed and rev needles, when the cabin has them.</summary>
    public static (string? Speed, string? Rpm) Needles(CarSheet s) => (null, null);

    /// <summary>The body numbers as a mesh shape's numbers.</summary>
    internal static (string, float)[] Numbers(BodyLook look) => look.Numbers().Select(n => (n.Key, Tpl.Round(n.Value))).ToArray();

    /// <summary>The brake disc and its centre bell, children of a spinning wheel anchor (reference wheel size).</summary>
    public static JsonArray DiscNodes(CarSheet s) => Tpl.List(
        Tpl.Node("Disc", components: Tpl.List(Tpl.Mesh("car.disc", Mats + "disk", [("radius", 0.135f)]))),
        Tpl.Node("DiscHat", components: Tpl.List(Tpl.Mesh("car.dischat", Mats + "diskDiffuse", [("radius", 0.135f)]))));

    /// <summary>The caliper, a child of a wheel's hub (which steers but does not spin), tagged "caliper".</summary>
    public static JsonArray CaliperNodes(CarSheet s, bool left) => Tpl.List(
        Tpl.Node("Caliper", tag: "caliper", components: Tpl.List(Tpl.Mesh("car.caliper", Mats + "caliper", [("side", left ? -1f : 1f)]))));
}
