/*
 * Turns one CarSheet into a tree of JSON nodes, each with components and children. Car assembles
 * the whole tree, taking the visible parts from CarLooks and the wheels, colliders and settings
 * from the helpers here, while PartsSimple builds a small separate tree with just the part
 * anchors. Components point at other nodes by path text such as "WheelColliders/FL", so a node's
 * name and each path to it must change together. WheelCentre is the one source of wheel positions,
 * which keeps colliders, visible wheels and garage anchors aligned.
 */
using System.Text.Json.Nodes;
using Driftwood.ContentGen.Cars.Looks;
using static Driftwood.ContentGen.Cars.Tpl;

namespace Driftwood.ContentGen.Cars;

/// <summary>
/// Writes a car's template: its records, vehicle controller and handling rules on the root, a collision chassis,
/// four wheel colliders with their visible wheels and hubs, the anchors the game fits parts and lights at, and the
/// body from <see cref="CarLooks"/>.
/// </summary>
public static class CarTemplate
{
    /// <summary>Outer tyre radius the wheel models are made for; each car scales its wheel anchors from it.</summary>
    public const float ReferenceWheelRadius = 0.35f;

    /// <summary>
    /// The order carries meaning: WheelCentre takes an even index as left and an index below 2 as
    /// front. The names also appear written out in the paths of Car and Controller, so renaming one
    /// here is not enough.
    /// </summary>
    public static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    /// <summary>
    /// Paths in the root's components are relative to this root. The Drag of 0.17 is the loss that
    /// the sheets' torques are sized against, so changing it shifts each car's real top speed. The
    /// enginePitch table has 21 entries, for levels 0 to 20, in steps of 0.02: a BasePitch of 1.35
    /// gives 1.35 up to 1.75. The centre of mass is written twice, on the Rigidbody and as the
    /// CenterOfMass node, and both must hold the same position.
    /// </summary>
    public static JsonObject Car(CarSheet s)
    {
        // These are only paths; the needles themselves are built by CarLooks.Body, inside its Dash
        // node.
        var needles = CarLooks.Needles(s);
        return Node(s.Id + "_Car", tag: "Player", components: List(
            Comp("Rigidbody", ("Mass", s.Mass), ("Drag", 0.17f), ("AngularDrag", 0.4f), ("Interpolate", true),
                ("CenterOfMass", V(0, s.CenterOfMassHeight, s.CenterOfMassForward))),
            Stock(s),
            Comp("CarKeeper",
                ("hoodCameraTransform", "Cameras/Hood"), ("insideCameraTransform", "Cameras/Inside"), ("wheelTransforms", "Wheels"),
                ("shadowProjector", "Shadow"), ("skidAudioPitch", 1f), ("updateEnginePitch", s.UpdateEnginePitch),
                ("enginePitch", V(Enumerable.Range(0, 21).Select(level => s.BasePitch + level * 0.02f).ToArray())),
                ("frontWheelCollider", "WheelColliders/FL"), ("rearWheelCollider", "WheelColliders/RL"),
                ("frontWheelTransform", "Wheels/FL"), ("rearWheelTransform", "Wheels/RL"),
                ("frontSteerParent", "FrontSteer"), ("headLightSteer", s.HeadLightSteer),
                ("speedArrow", needles.Speed), ("rpmArrow", needles.Rpm)),
            Comp("PartKeeperSimple", ("partsParentPosition", "Parts"), ("wheelPositions", Strings(WheelNames.Select(w => "Wheels/" + w).ToArray()))),
            Comp("LensFlaresArray", ("brakelights", "Lights/Brake"), ("headlights", "Lights/Head"), ("reverselights", "Lights/Reverse"),
                ("indicators", "Lights/Indicator"), ("backlights", "Lights/Back")),
            Controller(s),
            Comp("CarHandling", ("leanShare", -0.08f), ("leanBody", "Body"), ("centerOfMass", "CenterOfMass")),
            Comp("CarCollision"),
            Comp("CarSounds", ("IdleClip", "Sounds/EngineIdle"), ("NitroClip", "Sounds/Nitro"), ("TurboClip", "Sounds/Turbo"),
                ("LandingClip", "Sounds/Jump")),
            Comp("CarEffects"),
            Comp("CarNitrous", ("StartClip", "Sounds/Turbo")),
            Comp("FrontSteerFollower", ("steerParent", "FrontSteer"))),
            children: List(
                Chassis(s),
                CarLooks.Body(s),
                CarLooks.Lights(s),
                Node("FrontSteer", CarLooks.FrontSteerPivot(s)),
                CarLooks.Driver(s),
                Node("Cameras", children: List(
                    Node("Hood", CarLooks.HoodCamera(s), active: false),
                    Node("Inside", CarLooks.InsideCamera(s), active: false))),
                CarLooks.Shadow(s),
                Node("Parts"),
                VisibleWheels(s),
                WheelColliders(s),
                Node("c", [0, s.Height * 0.6f, 0]),
                Node("CenterOfMass", [0, s.CenterOfMassHeight, s.CenterOfMassForward])));
    }

    /// <summary>
    /// Repeats some sheet values under several keys: StockTopSpeed and StockHandling also fill
    /// their menu entries, and Mass reappears as weight. The torque here is the full sheet value,
    /// while Controller gives the engine a reduced one. Settings written as plain numbers, such as
    /// tire time, durability and lamp colours, are the same for each car.
    /// </summary>
    static JsonObject Stock(CarSheet s) => Comp("StockCarProperties",
        ("carID", s.Id), ("requiredLevel", s.RequiredLevel), ("price", s.Price), ("diamondPrice", s.DiamondPrice),
        ("stockColor", V(s.Color)), ("stockBodySoftness", s.BodySoftness), ("stockRimColor", V(s.RimColor)),
        ("stockTireSizeID", s.TireSizeId), ("stockTireType", "Standard"), ("stockRimID", s.RimId), ("crossBike", false),
        ("stockTorque", s.StockTorque), ("stockTopSpeed", s.StockTopSpeed), ("stockHandling", s.StockHandling),
        ("stockTireTime", 100f), ("stockDurability", 100f), ("stockTransmissionType", s.GearRatios.Length + "-speed"),
        ("stockGearDelay", s.StockGearDelay), ("stockAccelerationMenu", 0f), ("stockTopSpeedMenu", s.StockTopSpeed),
        ("stockHandlingMenu", s.StockHandling), ("electricLevel", 0), ("stockRimMetallic", s.RimMetallic), ("stockRimSoftness", s.RimSoftness),
        ("stockWindowColor", V(s.WindowColor)), ("stockBuildType", "Street"), ("stockCamber", s.Camber),
        ("stockSuspensionHeight", s.SuspensionHeight), ("stockCarAttraction", 0f), ("stockLevelPointMultiplier", s.LevelPointMultiplier),
        ("stockFrontLightColor", V(1f, 0.96f, 0.85f, 1f)), ("stockRearLightColor", V(0.9f, 0.05f, 0.03f, 1f)),
        ("stockCarViewDistance", s.ViewDistance), ("stockCaliperColor", V(s.CaliperColor)), ("stockOffroadAbility", s.StockOffroadAbility),
        ("aerodynamicMultiplier", 1f), ("carType", s.CarType), ("fuelType", s.FuelType), ("weight", s.Mass),
        ("headLensStrenght", s.HeadLensStrength), ("displayName", s.DisplayName));

    /// <summary>
    /// The engine gets the sheet's torque divided by 1.3, so 1550 becomes about 1192. Two sheet
    /// values do double duty: StockHandling is also the strength of the linear steering help, and
    /// BasePitch is both the top of the engine's sound range here and the first entry of the
    /// enginePitch table in Car.
    /// </summary>
    static JsonObject Controller(CarSheet s)
    {
        var wheels = new (string, JsonNode?)[]
        {
            ("FrontLeftWheel", "WheelColliders/FL"), ("FrontRightWheel", "WheelColliders/FR"),
            ("RearLeftWheel", "WheelColliders/RL"), ("RearRightWheel", "WheelColliders/RR"),
        };
        var settings = new (string, JsonNode?)[]
        {
            ("Drive", s.Drive),
            ("Engine", new JsonObject { ["MaxTorque"] = Round(s.StockTorque / 1.3f), ["MaxSpeed"] = s.StockTopSpeed, ["MaxRpm"] = s.MaxRpm,
                ["MinSoundPitch"] = 0.7f, ["MaxSoundPitch"] = s.BasePitch }),
            ("Gearbox", new JsonObject { ["Ratios"] = V(s.GearRatios), ["FinalDrive"] = s.FinalDrive, ["ShiftDelay"] = s.StockGearDelay }),
            ("Handling", new JsonObject { ["BrakeTorque"] = 5000f, ["HandbrakeTorque"] = 7000f, ["MaxSteerAngle"] = s.MaxSteerAngle,
                ["HighSpeedSteerAngle"] = 11f, ["HighSpeedSteerAngleAtSpeed"] = 130f,
                ["Downforce"] = s.Downforce }),
            ("Assists", new JsonObject { ["UseABS"] = true, ["UseTractionControl"] = true, ["TractionControlThreshold"] = 0.12f,
                ["SteerHelperLinearVelocityStrength"] = s.StockHandling, ["SteerHelperAngularVelocityStrength"] = 0.5f }),
            ("EngineClip", "Sounds/EngineLoop"), ("SkidClip", "Sounds/Skid"), ("CrashClip", "Sounds/Crash"), ("LightCrashClip", "Sounds/CrashLight"),
            ("DeformableParts", Strings(CarLooks.DeformableParts(s))),
        };
        return Comp("VehicleController", wheels.Concat(settings).ToArray());
    }

    /// <summary>The body's collision shape: a lower block and a narrower cabin block.</summary>
    internal static JsonObject Chassis(CarSheet s)
    {
        // For a car 1.45 high with 0.16 clearance, the lower block runs from 0.16 to 0.7975 and
        // the cabin from there to 1.45, so the two meet without a gap. GroundClearance must stay
        // below 55 % of Height, or the lower block's height turns zero or negative.
        float lowerTop = s.Height * 0.55f;
        float lowerH = lowerTop - s.GroundClearance;
        float cabinH = s.Height - lowerTop;
        // Each box is placed by its middle, hence the added half heights. The cabin's negative Z
        // moves it 5 % of the length towards the rear, since +Z is the front.
        return Node("Chassis", children: List(
            Node("Lower", [0, s.GroundClearance + lowerH * 0.5f, 0], components: List(
                Comp("BoxCollider", ("Size", V(s.Width * 0.96f, lowerH, s.Length * 0.97f))))),
            Node("Cabin", [0, lowerTop + cabinH * 0.5f, -0.05f * s.Length], components: List(
                Comp("BoxCollider", ("Size", V(s.Width * 0.8f, cabinH, s.Length * 0.45f)))))));
    }

    /// <summary>
    /// The origin lies on the ground midway between the axles, and a centre one radius up makes the
    /// tyre just touch it. With Track 1.5, Wheelbase 2.45 and radius 0.31, FL is at (-0.75, 0.31,
    /// 1.225) and RR at (0.75, 0.31, -1.225).
    /// </summary>
    internal static float[] WheelCentre(CarSheet s, int i) =>
        [(i % 2 == 0 ? -1 : 1) * s.Track * 0.5f, s.WheelRadius, (i < 2 ? 1 : -1) * s.Wheelbase * 0.5f];

    /// <summary>The visible wheels (spun by their colliders, carrying the discs and the fitted rim and tire) and their hubs (steered only, carrying the calipers).</summary>
    static JsonObject VisibleWheels(CarSheet s)
    {
        // A radius of 0.31 gives a scale of about 0.886, which also shrinks the discs and
        // calipers, as they are made at reference size.
        float k = s.WheelRadius / ReferenceWheelRadius;
        var children = new JsonArray();
        for (int i = 0; i < 4; i++)
        {
            bool left = i % 2 == 0;
            // Both sides use the same disc parts; the half turn about Y makes the right-hand ones
            // face outwards too.
            children.Add(Node(WheelNames[i], WheelCentre(s, i), scale: [k, k, k], children: List(
                Node("Brake", rotation: left ? null : [0, 180, 0], children: CarLooks.DiscNodes(s)))));
            // The hub is a sibling of the wheel, not its child, so the caliper does not inherit
            // the spin. The "_Hub" ending must match the VisualHub path in WheelColliders.
            children.Add(Node(WheelNames[i] + "_Hub", WheelCentre(s, i), scale: [k, k, k], children: CarLooks.CaliperNodes(s, left)));
        }
        return Node("Wheels", children: children);
    }

    static JsonObject WheelColliders(CarSheet s)
    {
        var children = new JsonArray();
        for (int i = 0; i < 4; i++)
        {
            float[] centre = WheelCentre(s, i);
            // The collider marks the wheel's centre with the suspension fully in; at rest it sits half-way.
            float[] top = [centre[0], centre[1] + s.SuspensionDistance * 0.5f, centre[2]];
            // TargetPosition 0.5 belongs with the half travel added to the node's height above:
            // with radius 0.31 and travel 0.24 the node sits at 0.43 and the wheel rests at 0.31.
            // Change one without the other and the car rests too high or too low. Past its peak,
            // forward grip falls to 0.6 but sideways grip only to 0.75, so a spinning wheel loses
            // more than a sliding one.
            children.Add(Node(WheelNames[i], top, components: List(Comp("WheelCollider",
                ("Radius", s.WheelRadius), ("Mass", 25f), ("SuspensionDistance", s.SuspensionDistance),
                ("SuspensionSpring", new JsonObject { ["Spring"] = s.Spring, ["Damper"] = s.Damper, ["TargetPosition"] = 0.5f }),
                ("ForceAppPointDistance", Round(s.CenterOfMassHeight * 0.8f)),
                // A road tyre peaks at a small slip, so its wheel turns nearly at road speed while it pulls hard.
                ("ForwardFriction", Curve(0.15f, 1f, 0.5f, 0.6f, s.ForwardGrip)),
                ("SidewaysFriction", Curve(0.2f, 1f, 0.5f, 0.75f, s.SidewaysGrip)),
                ("VisualWheel", "Wheels/" + WheelNames[i]), ("VisualHub", "Wheels/" + WheelNames[i] + "_Hub")))));
        }
        return Node("WheelColliders", children: children);
    }

    /// <summary>
    /// Stiffness stays a separate entry instead of being multiplied into the two values, so a
    /// sheet's grip can change without altering the curve's shape.
    /// </summary>
    internal static JsonObject Curve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness) => new()
    {
        ["ExtremumSlip"] = extremumSlip, ["ExtremumValue"] = extremumValue,
        ["AsymptoteSlip"] = asymptoteSlip, ["AsymptoteValue"] = asymptoteValue, ["Stiffness"] = stiffness,
    };

    /// <summary>The garage's part anchors of a car: the part parent and the four wheel positions, as on the car.</summary>
    public static JsonObject PartsSimple(CarSheet s)
    {
        // Scale and centres must be worked out as in VisibleWheels, or parts shown in the garage
        // would sit differently from those on the car. The nodes are built anew because a JsonNode
        // can have only one parent.
        float k = s.WheelRadius / ReferenceWheelRadius;
        var wheels = new JsonArray();
        for (int i = 0; i < 4; i++)
            wheels.Add(Node(WheelNames[i], WheelCentre(s, i), scale: [k, k, k]));
        return Node(s.Id + "_PartsSimple", components: List(
                Comp("PartKeeperSimple", ("partsParentPosition", "Parts"), ("wheelPositions", Strings(WheelNames.Select(w => "Wheels/" + w).ToArray())))),
            children: List(Node("Parts"), Node("Wheels", children: wheels)));
    }
}
