using System.Numerics;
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
            Part("ReverseLamps", "car.reverselamps", Mats + "reverselamp", shadows: false),
            Dash(s)));
    }

    /// <summary>
    /// The "Lights" node: lens flares on the lamps, grouped by what switches them: "Head" (its first child is where
    /// the head-light beam starts), "Brake", "Reverse", "Indicator" and "Back" (the tail lamps at rest).
    /// </summary>
    public static JsonObject Lights(CarSheet s)
    {
        var body = new BodyModel(BodyLooks.For(s));
        JsonObject Group(string name, LampLayout.Kind kind, float[] colour, float size, float brightness, bool streak, string? fader)
        {
            var children = new JsonArray();
            int n = 0;
            foreach (LampSpot spot in LampLayout.Spots(body.Look, kind))
                for (int side = -1; side <= 1; side += 2)
                {
                    Vector3 at = body.EndPoint(side * spot.X, spot.Y, spot.Front);
                    at += body.EndNormal(side * spot.X, spot.Y, spot.Front) * 0.03f;
                    var flare = Tpl.Comp("LensFlare", ("Color", Tpl.V(colour)), ("Size", size), ("Brightness", brightness), ("Streak", streak));
                    var parts = fader is null ? Tpl.List(flare) : Tpl.List(flare, Tpl.Comp(fader));
                    children.Add(Tpl.Node(name + (side < 0 ? "L" : "R") + (n > 0 ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : ""),
                        [at.X, at.Y, at.Z], components: parts));
                }
            return Tpl.Node(name, children: children);
        }
        return Tpl.Node("Lights", children: Tpl.List(
            Group("Head", LampLayout.Kind.Head, [1f, 0.96f, 0.86f, 1f], 0.055f, 1f, true, "FrontLens"),
            Group("Brake", LampLayout.Kind.Tail, [1f, 0.1f, 0.05f, 1f], 0.05f, 1f, false, "RearLensFlare"),
            Group("Reverse", LampLayout.Kind.Reverse, [1f, 1f, 1f, 1f], 0.035f, 0.9f, false, "RearLensFlare"),
            Group("Indicator", LampLayout.Kind.Indicator, [1f, 0.58f, 0.08f, 1f], 0.035f, 0.9f, false, null),
            Group("Back", LampLayout.Kind.Tail, [0.85f, 0.07f, 0.04f, 1f], 0.032f, 0.55f, false, "RearLensFlare")));
    }

    /// <summary>The "Driver" node at the driver's hip, with the figure, its helmeted head and the steering wheel it turns.</summary>
    public static JsonObject Driver(CarSheet s)
    {
        DriverRig rig = DriverRig.For(new BodyModel(BodyLooks.For(s)));
        Vector3 head = rig.Head - rig.Hip, wheel = rig.Wheel - rig.Hip;
        return Tpl.Node("Driver", [rig.Hip.X, rig.Hip.Y, rig.Hip.Z], components: Tpl.List(Tpl.Comp("BikeAnimation")), children: Tpl.List(
            Tpl.Node("Figure", components: Tpl.List(Tpl.Mesh("car.driver", Mats + "suit", [("part", 0), ("wheelTilt", rig.WheelTilt)],
                [("head", [head.X, head.Y, head.Z]), ("wheel", [wheel.X, wheel.Y, wheel.Z])]))),
            Tpl.Node("Head", [head.X, head.Y, head.Z], children: Tpl.List(
                Tpl.Node("Helmet", components: Tpl.List(Tpl.Mesh("car.driver", Mats + "helmet", [("part", 1)]))),
                Tpl.Node("Visor", components: Tpl.List(Tpl.Mesh("car.driver", Mats + "trim", [("part", 2)], castShadows: false))))),
            Tpl.Node("SteeringWheel", [wheel.X, wheel.Y, wheel.Z], [rig.WheelTilt, 0, 0], components: Tpl.List(
                Tpl.Mesh("car.driver", Mats + "trim", [("part", 3)])))));
    }

    /// <summary>The blob shadow: a projector over the middle of the car looking down, a little bigger than its footprint.</summary>
    public static JsonObject Shadow(CarSheet s) =>
        Tpl.Node("Shadow", [0, 1.5f, 0], [90, 0, 0], Tpl.List(Tpl.Comp("Projector", ("OrthographicSize", s.Length * 0.56f),
            ("AspectRatio", s.Width * 1.08f / (s.Length * 1.12f)), ("Distance", 1.5f), ("Color", Tpl.V(0, 0, 0, 0.62f)))));

    /// <summary>On the bonnet's centre line just ahead of the windscreen, looking along the car.</summary>
    public static float[] HoodCamera(CarSheet s)
    {
        var body = new BodyModel(BodyLooks.For(s));
        float z = body.Z(body.Look.ScreenBase) + 0.3f;
        Vector3 deck = body.DeckPoint(body.T(z), 0, out _);
        return [0, deck.Y + 0.14f, z];
    }

    /// <summary>The driver's eye.</summary>
    public static float[] InsideCamera(CarSheet s)
    {
        Vector3 eye = DriverRig.For(new BodyModel(BodyLooks.For(s))).Eye;
        return [eye.X, eye.Y, eye.Z];
    }

    /// <summary>Between the head lamps, on the nose.</summary>
    public static float[] FrontSteerPivot(CarSheet s)
    {
        var body = new BodyModel(BodyLooks.For(s));
        LampSpot head = LampLayout.Spots(body.Look, LampLayout.Kind.Head).First();
        Vector3 p = body.EndPoint(0, head.Y, front: true);
        return [0, p.Y, p.Z];
    }

    /// <summary>Paths under the car of body parts that dent in a crash: none, the body is one piece.</summary>
    public static string[] DeformableParts(CarSheet s) => [];

    /// <summary>Paths of the speed and rev needles on the dashboard.</summary>
    public static (string? Speed, string? Rpm) Needles(CarSheet s) => ("Body/Dash/SpeedNeedle", "Body/Dash/RpmNeedle");

    /// <summary>The dials behind the steering wheel, facing the driver: the dash frame's +Y points at the eye, its needles turn about it.</summary>
    static JsonObject Dash(CarSheet s)
    {
        DriverRig rig = DriverRig.For(new BodyModel(BodyLooks.For(s)));
        Vector3 toEye = Vector3.Normalize(rig.Eye - rig.Dash);
        // Turn +Y onto the direction of the eye (pitch only; the dials sit straight ahead of the driver).
        float pitch = -MathF.Acos(Math.Clamp(toEye.Y, -1f, 1f)) * 180f / MathF.PI;
        const float spacing = 0.065f;
        return Tpl.Node("Dash", [rig.Dash.X, rig.Dash.Y, rig.Dash.Z], [pitch, 0, 0], children: Tpl.List(
            Tpl.Node("Dials", components: Tpl.List(Tpl.Mesh("car.gauges", Mats + "trim", castShadows: false))),
            Tpl.Node("Bezels", components: Tpl.List(Tpl.Mesh("car.gaugerims", Mats + "chrome", castShadows: false))),
            Tpl.Node("SpeedNeedle", [-spacing, 0, 0], components: Tpl.List(Tpl.Mesh("car.needle", Mats + "indicator", castShadows: false))),
            Tpl.Node("RpmNeedle", [spacing, 0, 0], components: Tpl.List(Tpl.Mesh("car.needle", Mats + "indicator", castShadows: false)))));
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
