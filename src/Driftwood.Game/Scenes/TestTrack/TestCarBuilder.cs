/*
 * Assembles a drivable car as a tree of scene objects and hands back its VehicleController. Build
 * starts at the root, adds the boxes that collide and draw, then the Rigidbody and four wheels,
 * and ends with the controller, sounds and effects, which need the wheels or the controller to
 * exist already. Lamp and Wheel make the repeated pieces; Shape packs sizes for the mesh builders
 * and serves the track scene too. Part positions are local, with +Z forward, +X right and the
 * car's origin at tyre-bottom level.
 */
using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Car;

namespace Driftwood.Game.Scenes.TestTrack;

/// <summary>
/// A plain rear-driven car built in code for the test track: a box body with a cabin, four wheels, a camera
/// target, its sounds, skid marks and dust. Its numbers are public so tests can reason from them.
/// </summary>
public static class TestCarBuilder
{
    public const float Mass = 1250f;
    public const float EngineTorque = 380f;
    public const float MaxSpeed = 180f;
    /// <summary>
    /// Sizes both the wheel collider and the drawn tyre. The mounts in Build are matched to it:
    /// 0.465 up, less 0.125 of suspension drop, leaves the hub at 0.34, so the tyre just reaches
    /// the car's origin. Change the radius and the mount height must follow, or RideHeight no
    /// longer holds.
    /// </summary>
    public const float WheelRadius = 0.34f;
    public const float Drag = 0.02f;
    public const float BrakeTorque = 3000f;

    /// <summary>Height of the car's origin above flat ground when it rests on its wheels (about).</summary>
    public const float RideHeight = 0f;

    /// <summary>
    /// These looks are static and shared between the cars that get built, so a change meant for one
    /// car belongs on a clone, as Build does with Tyre.
    /// </summary>
    static readonly Material Paint = new() { Color = new Color(0.75f, 0.1f, 0.08f), Glossiness = 0.7f, Metallic = 0.3f };
    static readonly Material Glass = new() { Color = new Color(0.1f, 0.12f, 0.15f), Glossiness = 0.9f };
    static readonly Material Trim = new() { Color = new Color(0.15f, 0.15f, 0.16f), Glossiness = 0.4f };
    static readonly Material Tyre = new() { Color = new Color(0.22f, 0.22f, 0.23f), Glossiness = 0.1f, Tiling = new Vector2(6, 1) };
    static readonly Material Rim = new() { Color = new Color(0.78f, 0.8f, 0.83f), Glossiness = 0.8f, Metallic = 0.8f };
    static readonly Material TailLight = new() { Color = new Color(0.9f, 0.08f, 0.05f), Glossiness = 0.8f, Shader = ShaderKind.SelfIlluminated, Intensity = 0.6f };
    static readonly Material HeadLight = new() { Color = new Color(1f, 0.96f, 0.85f), Glossiness = 0.9f, Shader = ShaderKind.SelfIlluminated, Intensity = 0.5f };

    /// <summary>Sounds and the tyre texture, read once from the content folder; missing ones leave the car silent or plain.</summary>
    public const string EngineSound = "Sounds/EngineLoop";
    public const string IdleSound = "Sounds/EngineIdle";
    public const string SkidSound = "Sounds/Skid";
    public const string SandSound = "Sounds/SandLoop";
    public const string CrashSound = "Sounds/Crash";
    public const string LightCrashSound = "Sounds/CrashLight";
    public const string NitroSound = "Sounds/Nitro";
    public const string TurboSound = "Sounds/Turbo";
    public const string LandingSound = "Sounds/Jump";
    public const string TreadTexture = "Textures/Tread";

    /// <summary>
    /// Expects a scene whose context has a content catalogue. The car's origin goes at the given
    /// position, so a point on flat ground plus RideHeight sets the tyres on the surface. The parts
    /// are configured through the AddComponent callbacks, and the order of the blocks matters where
    /// a later one captures an earlier result.
    /// </summary>
    public static VehicleController Build(Scene scene, Vector3 position, Quaternion rotation, string name = "TestCar")
    {
        GameObject car = scene.Create(name);
        car.Tag = "Player";
        car.Transform.SetPositionAndRotation(position, rotation);

        GameObject body = scene.Create("Body", car);
        body.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
        // With its centre at 0.65 and a height of 0.55, the box spans 0.375 to 0.925, which leaves
        // clearance under the car so that the wheels carry it and not the body.
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.55f, 4.2f));
        // Drawn a little narrower than it collides, so the tyres show past the flanks.
        body.AddComponent<MeshRenderer>(r => { r.Shape = Shape("roundedBox", new Vector3(1.66f, 0.55f, 4.2f), ("radius", 0.08f)); r.Material = Paint; });

        GameObject cabin = scene.Create("Cabin", car);
        cabin.Transform.LocalPosition = new Vector3(0, 1.15f, -0.25f);
        // Spans 0.91 to 1.39, so it overlaps the top of the body box by 1.5 cm and leaves no gap
        // between the two.
        cabin.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 0.48f, 2.0f));
        cabin.AddComponent<MeshRenderer>(r => { r.Shape = Shape("roundedBox", new Vector3(1.42f, 0.48f, 2.0f), ("radius", 0.1f)); r.Material = Glass; });
        GameObject roof = scene.Create("Roof", cabin);
        roof.Transform.LocalPosition = new Vector3(0, 0.23f, 0);
        roof.AddComponent<MeshRenderer>(r => { r.Shape = Shape("roundedBox", new Vector3(1.36f, 0.06f, 1.7f), ("radius", 0.03f)); r.Material = Paint; });
        // Lamp centres sit 1 cm beyond the body's end at 2.1, so with a depth of 4 cm they stand 3
        // cm proud of the paint instead of being buried in it.
        Lamp(scene, car, "TailLightL", new Vector3(-0.6f, 0.78f, -2.11f), TailLight);
        Lamp(scene, car, "TailLightR", new Vector3(0.6f, 0.78f, -2.11f), TailLight);
        Lamp(scene, car, "HeadLightL", new Vector3(-0.6f, 0.75f, 2.11f), HeadLight);
        Lamp(scene, car, "HeadLightR", new Vector3(0.6f, 0.75f, 2.11f), HeadLight);

        // Bumpers that dent in a crash.
        GameObject front = scene.Create("FrontBumper", car);
        // The bumpers are only drawn: they have no collider, and contact is taken by the body box,
        // whose end at 2.1 lies 8 cm behind the bumper's outer face.
        front.Transform.LocalPosition = new Vector3(0, 0.5f, 2.12f);
        front.AddComponent<MeshRenderer>(r => { r.Shape = Shape("box", new Vector3(1.7f, 0.25f, 0.12f)); r.Material = Trim; });
        GameObject rear = scene.Create("RearBumper", car);
        rear.Transform.LocalPosition = new Vector3(0, 0.5f, -2.12f);
        rear.AddComponent<MeshRenderer>(r => { r.Shape = Shape("box", new Vector3(1.7f, 0.25f, 0.12f)); r.Material = Trim; });

        // The track scene looks this object up by its name to aim the chase camera, so the name
        // must stay the same in both places.
        GameObject target = scene.Create("CameraTarget", car);
        target.Transform.LocalPosition = new Vector3(0, 0.85f, 0);

        car.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.Drag = Drag;
            r.AngularDrag = 0.1f;
            r.Interpolate = true;
            // Set by hand below the body box's centre (0.4 against 0.65), which makes the car less
            // ready to roll over in bends. The 0.05 forward puts it close to midway between the
            // axles at 1.35 and -1.3.
            r.CenterOfMass = new Vector3(0, 0.4f, 0.05f);
        });

        ContentCatalog content = scene.Context.Content;
        // The texture goes on a clone because Tyre is static; writing to it directly would carry
        // this scene's texture into later builds. The four wheels of this car share the one clone.
        Material tyre = Tyre.Clone();
        tyre.MainTexture = content.Load<Texture>(TreadTexture);
        GameObject wheels = scene.Create("Wheels", car);
        WheelCollider fl = Wheel(scene, car, wheels, tyre, "FL", new Vector3(-0.8f, 0.465f, 1.35f));
        WheelCollider fr = Wheel(scene, car, wheels, tyre, "FR", new Vector3(0.8f, 0.465f, 1.35f));
        WheelCollider rl = Wheel(scene, car, wheels, tyre, "RL", new Vector3(-0.8f, 0.465f, -1.3f));
        WheelCollider rr = Wheel(scene, car, wheels, tyre, "RR", new Vector3(0.8f, 0.465f, -1.3f));

        // Runs after the wheels are made, since the callback hands them over by corner.
        VehicleController controller = car.AddComponent<VehicleController>(v =>
        {
            v.EngineClip = content.Load<AudioClip>(EngineSound);
            v.SkidClip = content.Load<AudioClip>(SkidSound);
            v.CrashClip = content.Load<AudioClip>(CrashSound);
            v.LightCrashClip = content.Load<AudioClip>(LightCrashSound);
            v.FrontLeftWheel = fl;
            v.FrontRightWheel = fr;
            v.RearLeftWheel = rl;
            v.RearRightWheel = rr;
            v.Drive = DriveWheels.Rear;
            // The with expressions replace only the named settings and keep the controller's own
            // defaults for the rest.
            v.Engine = v.Engine with { MaxTorque = EngineTorque, MaxSpeed = MaxSpeed };
            // The hand brake gets twice the torque of the foot brake, 6000 against 3000.
            v.Handling = v.Handling with { BrakeTorque = BrakeTorque, HandbrakeTorque = 6000f };
            v.Assists = v.Assists with
            {
                UseABS = true,
                UseTractionControl = true,
                UseESP = false,
                SteerHelperLinearVelocityStrength = 0.15f,
                SteerHelperAngularVelocityStrength = 0.2f,
            };
            // Just the bumper transforms are listed, so the body, cabin and lamps are not offered
            // for denting.
            v.DeformableParts = new List<Transform> { front.Transform, rear.Transform };
        });
        // Sounds and effects come after the controller because both hold a reference to it.
        car.AddComponent<CarSounds>(s =>
        {
            s.Vehicle = controller;
            s.IdleClip = content.Load<AudioClip>(IdleSound);
            s.SandClip = content.Load<AudioClip>(SandSound);
            s.NitroClip = content.Load<AudioClip>(NitroSound);
            s.TurboClip = content.Load<AudioClip>(TurboSound);
            s.LandingClip = content.Load<AudioClip>(LandingSound);
        });
        car.AddComponent<CarEffects>(e => e.Vehicle = controller);
        return controller;
    }

    /// <summary>
    /// Adds a small glowing box without a collider, and without a shadow.
    /// </summary>
    static void Lamp(Scene scene, GameObject car, string name, Vector3 local, Material look)
    {
        GameObject lamp = scene.Create(name, car);
        lamp.Transform.LocalPosition = local;
        lamp.AddComponent<MeshRenderer>(r => { r.Shape = Shape("box", new Vector3(0.34f, 0.12f, 0.04f)); r.Material = look; r.CastShadows = false; });
    }

    /// <summary>
    /// Makes two separate objects: the collider under the Wheels parent and the visible wheel
    /// directly under the car. That parent is given no offset, so the same local position fits
    /// both. The collider gets the visual's transform as VisualWheel, which ties the two together.
    /// </summary>
    static WheelCollider Wheel(Scene scene, GameObject car, GameObject parent, Material tyreLook, string name, Vector3 local)
    {
        GameObject go = scene.Create(name, parent);
        go.Transform.LocalPosition = local;
        GameObject visual = scene.Create(name + "_Visual", car);
        // Starts the drawn wheel half of the 0.25 suspension travel below the mount: 0.465 - 0.125
        // = 0.34, one wheel radius above the car's origin.
        visual.Transform.LocalPosition = local - new Vector3(0, 0.125f, 0);
        GameObject tyre = scene.Create("Tyre", visual);
        const float tube = 0.11f;
        tyre.AddComponent<MeshRenderer>(r =>
        {
            // The torus radius runs to the middle of the tube, so the tube is taken off first:
            // 0.23 + 0.11 gives back the 0.34 of the collider. The rim uses the same 0.23 and so
            // reaches the tube's centre line.
            r.Shape = new MeshShape { Builder = "torus", Numbers = { ["radius"] = WheelRadius - tube, ["tube"] = tube, ["segments"] = 28 } };
            r.Material = tyreLook;
        });
        GameObject rim = scene.Create("Rim", visual);
        rim.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = new MeshShape { Builder = "rim", Numbers = { ["radius"] = WheelRadius - tube, ["width"] = 0.16f, ["spokes"] = 5 } };
            r.Material = Rim;
        });
        return go.AddComponent<WheelCollider>(w =>
        {
            w.Radius = WheelRadius;
            w.Mass = 20f;
            w.SuspensionDistance = 0.25f;
            w.SuspensionSpring = new SuspensionSpring(35000f, 3500f, 0.5f);
            w.ForceAppPointDistance = 0.15f;
            w.VisualWheel = visual.Transform;
        });
    }

    /// <summary>
    /// Returns a new MeshShape on each call, with the size as a three-number array under "size" and
    /// the extra pairs in Numbers. A key given twice keeps its last value, because the indexer
    /// overwrites.
    /// </summary>
    internal static MeshShape Shape(string builder, Vector3 size, params (string key, float value)[] numbers)
    {
        var shape = new MeshShape { Builder = builder, Vectors = { ["size"] = new[] { size.X, size.Y, size.Z } } };
        foreach (var (key, value) in numbers)
            shape.Numbers[key] = value;
        return shape;
    }
}
