/*
 * Builds the JSON templates for traffic: one car per entry of CarSheets.All, plus a spawner that
 * lists cars by path. All gives each asset a function that builds its JSON, and Car does the work
 * for one sheet, taking size, mass and springs from the sheet and the chassis, wheel positions and
 * friction curves from CarTemplate. Nodes and components refer to each other by path strings, such
 * as "Wheels/" plus a wheel name, so a renamed node has to be renamed in the components that point
 * at it.
 */
using System.Text.Json.Nodes;
using Driftwood.ContentGen.Cars;
using Driftwood.ContentGen.Cars.Looks;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.World;

/// <summary>
/// The traffic: a car template per body of the game's cars ("Misc/TrafficCars/ID") with the same size, weight,
/// chassis and suspension as the player's car of that body, but the light traffic body and plain wheels, driven by
/// its <c>TrafficCar</c>; and the spawner "Misc/TrafficSpawner" that rides on the player's car in traffic mode.
/// </summary>
public static class TrafficTemplates
{
    const string M = WorldMaterials.Folder;

    /// <summary>Everyday bodies come round more often than the sports cars.</summary>
    static readonly string[] Mix = ["010", "020", "040", "060", "020", "010", "030", "050", "060", "020", "070", "040", "010", "080"];

    /// <summary>What traffic is painted: mostly whites, greys and blacks, some colour.</summary>
    static readonly float[][] Paints =
    [
        [0.92f, 0.92f, 0.9f, 1f], [0.62f, 0.64f, 0.66f, 1f], [0.08f, 0.08f, 0.09f, 1f], [0.55f, 0.08f, 0.06f, 1f],
        [0.12f, 0.22f, 0.45f, 1f], [0.85f, 0.86f, 0.87f, 1f], [0.3f, 0.32f, 0.34f, 1f], [0.14f, 0.3f, 0.2f, 1f],
        [0.72f, 0.64f, 0.5f, 1f], [0.95f, 0.75f, 0.1f, 1f], [0.2f, 0.45f, 0.7f, 1f], [0.45f, 0.1f, 0.2f, 1f],
    ];

    public static IEnumerable<GeneratedAsset> All()
    {
        foreach (CarSheet s in CarSheets.All)
            yield return new GeneratedAsset("Misc/TrafficCars/" + s.Id + ".json", () => Bytes(Car(s)));
        // Mix keeps its repeats: of 14 entries three are 020 and one is 080, so the spawner's list
        // holds 020 three times. The paths have no ".json", unlike the asset paths above, and an
        // id in Mix needs a car sheet or its path leads to no template made here.
        yield return new GeneratedAsset("Misc/TrafficSpawner.json", () => Bytes(Node("TrafficSpawner", components: List(
            Comp("TrafficSpawner", ("carTemplates", Strings(Mix.Select(id => "Misc/TrafficCars/" + id).ToArray())),
                ("colours", new JsonArray(Paints.Select(p => (JsonNode)V(p)).ToArray())),
                ("maxCars", 32), ("spawnMin", 90f), ("spawnMax", 210f), ("despawnDistance", 260f), ("startMin", 20f))))));
    }

    static JsonObject Car(CarSheet s)
    {
        // One set of body numbers feeds all four body parts, so paint, details and lamps follow
        // the same shape.
        var numbers = CarLooks.Numbers(BodyLooks.For(s));
        var wheels = new JsonArray();
        var colliders = new JsonArray();
        for (int i = 0; i < 4; i++)
        {
            // The index picks both name and position, and the name joins the drawn wheel to its
            // collider through VisualWheel.
            string name = CarTemplate.WheelNames[i];
            float[] centre = CarTemplate.WheelCentre(s, i);
            wheels.Add(Node(name, centre, components: List(Mesh("traffic.wheel", M + "TrafficWheel", [("radius", s.WheelRadius), ("width", 0.22f)]))));
            // The collider sits half the suspension travel above the wheel's centre, which goes
            // with TargetPosition 0.5: a travel of 0.2 lifts it by 0.1. Changing one without the
            // other moves the resting wheel away from the drawn position.
            float[] top = [centre[0], centre[1] + s.SuspensionDistance * 0.5f, centre[2]];
            colliders.Add(Node(name, top, components: List(Comp("WheelCollider",
                ("Radius", s.WheelRadius), ("Mass", 20f), ("SuspensionDistance", s.SuspensionDistance),
                ("SuspensionSpring", new JsonObject { ["Spring"] = s.Spring, ["Damper"] = s.Damper, ["TargetPosition"] = 0.5f }),
                ("ForceAppPointDistance", Round(s.CenterOfMassHeight * 0.8f)),
                ("ForwardFriction", CarTemplate.Curve(0.15f, 1f, 0.5f, 0.6f, 1.8f)),
                ("SidewaysFriction", CarTemplate.Curve(0.2f, 1f, 0.5f, 0.75f, 1.3f)),
                ("VisualWheel", "Wheels/" + name)))));
        }
        JsonObject Part(string name, string builder, string material, bool shadows = true) =>
            Node(name, components: List(Mesh(builder, material, numbers, castShadows: shadows)));
        // TrafficCar finds its wheels by fixed paths ending in FL, FR, RL and RR, so
        // CarTemplate.WheelNames must hold those names.
        return Node("TrafficCar" + s.Id, components: List(
                Comp("Rigidbody", ("Mass", s.Mass), ("Drag", 0.05f), ("AngularDrag", 0.5f), ("Interpolate", true),
                    ("CenterOfMass", V(0, s.CenterOfMassHeight, 0))),
                Comp("TrafficCar", ("frontLeft", "WheelColliders/FL"), ("frontRight", "WheelColliders/FR"), ("rearLeft", "WheelColliders/RL"),
                    ("rearRight", "WheelColliders/RR"), ("paint", Strings("Body/Paint")), ("headLamps", "Body/HeadLamps"), ("tailLamps", "Body/TailLamps"),
                    ("wheelbase", s.Wheelbase), ("halfLength", Round(s.Length * 0.5f)))),
            children: List(
                CarTemplate.Chassis(s),
                Node("Body", children: List(
                    Part("Paint", "traffic.paint", M + "TrafficPaint"),
                    Part("Details", "traffic.details", M + "TrafficDetails"),
                    Part("HeadLamps", "traffic.headlamps", M + "TrafficHeadLamp", shadows: false),
                    Part("TailLamps", "traffic.taillamps", M + "TrafficTailLamp", shadows: false))),
                Node("Wheels", children: wheels),
                Node("WheelColliders", children: colliders)));
    }
}
