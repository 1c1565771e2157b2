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
