/*
 * Registers and builds a self-contained demo scene. Register settles the starting hour and hands
 * the scene system a callback; when that runs, Build creates everything in one pass. Mat, Shape,
 * Sized and Mesh are thin helpers that turn a few numbers into materials, shape descriptions and
 * placed objects, and BuildCar uses them for both cars. Build creates the lighting, skid marks,
 * particle systems, camera and render target before the components that receive them, so keep that
 * order when moving blocks.
 */
using System.Numerics;
using Driftwood.Engine.Audio;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Scenes.Showcase;

/// <summary>
/// A small lot at golden hour that uses every piece of the window backend: lit and shadowed procedural meshes,
/// the sky, fog, lamps with flares, decals, four kinds of particles, live skid marks, a rear-view render target,
/// sound, and a canvas with every widget kind (<see cref="ShowcaseUI"/>). The smoke test and the benchmark run it.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// The key the scene is registered under, and so the one to load it by.
    /// </summary>
    public const string Name = "Showcase";

    /// <summary>Registers the scene; "showcase.hour" in the options sets its starting hour of day (0..24).</summary>
    public static void Register(EngineContext context, GameOptions? options = null)
    {
        // 16:18 stays in force when there are no options, or when the value is missing, not a
        // number or outside 0 to 24. Parsing is culture-invariant, so "7.5" means half past seven
        // on any machine; "25" is ignored.
        float hour = 16.3f;
        if (options is not null && float.TryParse(options.Get("showcase.hour", ""), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out float h) && h >= 0 && h <= 24)
            hour = h;
        // The hour is captured at this point, so changing the option later has no effect on this
        // registration.
        context.Scenes.Register(Name, scene => Build(scene, hour));
    }

    /// <summary>
    /// Makes a new material on each call; parts share one only when the caller passes the same
    /// object on. Emission is stored as Intensity, and alpha is a value apart from the colour's own
    /// alpha.
    /// </summary>
    static Material Mat(Color color, float gloss = 0.3f, float metallic = 0f, float emission = 0f, ShaderKind shader = ShaderKind.Lit, float alpha = 1f) =>
        new() { Color = color, Glossiness = gloss, Metallic = metallic, Intensity = emission, Shader = shader, Alpha = alpha };

    /// <summary>
    /// Position and angles are local to the parent when there is one. The renderer is returned so
    /// that callers can reach its object and attach lights, flares or tweens.
    /// </summary>
    static MeshRenderer Mesh(Scene scene, string name, MeshShape shape, Material material, Vector3 position, Vector3 euler = default,
        GameObject? parent = null, bool shadows = true)
    {
        GameObject go = scene.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        return go.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Material = material; r.CastShadows = shadows; });
    }

    /// <summary>
    /// The keys are plain strings read by the named builder and are not checked here, so a misspelt
    /// one raises no error at this point. If a key is given twice, the last value wins.
    /// </summary>
    static MeshShape Shape(string builder, params (string Key, float Value)[] numbers)
    {
        var s = new MeshShape { Builder = builder };
        foreach (var (k, v) in numbers) s.Numbers[k] = v;
        return s;
    }

    /// <summary>
    /// For builders that take their extent as a "size" vector, in the order x, y, z; other numbers,
    /// such as a corner radius, go through Shape.
    /// </summary>
    static MeshShape Sized(string builder, float x, float y, float z, params (string Key, float Value)[] numbers)
    {
        MeshShape s = Shape(builder, numbers);
        s.Vectors["size"] = new[] { x, y, z };
        return s;
    }

    static void Build(Scene scene, float hour)
    {
        var lighting = scene.Create("Lighting").AddComponent<SceneLighting>(l =>
        {
            l.Hour = hour;
            l.FogStart = 35f;
            l.FogEnd = 260f;
        });
        GameObject sun = scene.Create("Sun");
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Shadows = ShadowQuality.Soft; });

        // Ground, a road with markings, kerbs.
        Material sand = Mat(new Color(0.85f, 0.75f, 0.6f), gloss: 0.05f);
        sand.MainTexture = scene.Context.Content.Load<Texture>("Showcase/Sand");
        sand.Tiling = new Vector2(0.25f, 0.25f);
        Material asphalt = Mat(new Color(0.36f, 0.36f, 0.38f), gloss: 0.3f);
        asphalt.MainTexture = scene.Context.Content.Load<Texture>("Showcase/Asphalt");
        // Cloned after the texture is set, so both have it, but as separate materials: road and
        // lot need different tiling, and on a shared one the later setting would win.
        Material lotAsphalt = asphalt.Clone();
        asphalt.Tiling = new Vector2(2, 60);
        lotAsphalt.Tiling = new Vector2(6, 4.5f);
        Material paint = Mat(new Color(0.95f, 0.93f, 0.85f), gloss: 0.2f, emission: 0.05f);
        Material kerbRed = Mat(new Color(0.8f, 0.12f, 0.1f), gloss: 0.3f);
        // The flat layers are stacked by small heights so that no two visible surfaces coincide
        // and flicker: ground at -0.01, road top at 0.02, lot top at 0.025 where it overlaps the
        // road, and markings up to 0.035.
        Mesh(scene, "Ground", Sized("grid", 600, 0, 600, ("cells", 30)), sand, new Vector3(0, -0.01f, 0), shadows: false);
        Mesh(scene, "Road", Sized("box", 12, 0.04f, 400), asphalt, new Vector3(0, 0.0f, 0), shadows: false);
        Mesh(scene, "Lot", Sized("box", 40, 0.04f, 30), lotAsphalt, new Vector3(-20, 0.005f, 6), shadows: false);
        // Makes 41 dashes from z -160 to 160. Each is 3 long on a spacing of 8, which leaves gaps
        // of 5.
        for (int i = -20; i <= 20; i++)
            Mesh(scene, "Marking" + i, Sized("box", 0.18f, 0.01f, 3f), paint, new Vector3(0, 0.03f, i * 8f), shadows: false);
        // The kerb stones are merged into two meshes (one per colour): static geometry draws in few calls.
        var red = new MeshData();
        var white = new MeshData();
        // One stone serves as the pattern: each Append adds a moved copy to a merged mesh.
        MeshData stone = MeshBuilders.Box(new Vector3(0.4f, 0.18f, 1.9f));
        // Even stones go to red and odd ones to white, 12 each, from z -23 to 23. A stone is 1.9
        // long on a step of 2, and its inner side at 6.2 - 0.2 = 6 meets the road's edge.
        for (int i = 0; i < 24; i++)
            ((i & 1) == 0 ? red : white).Append(stone, Matrix4x4.CreateTranslation(6.2f, 0.09f, -23 + i * 2f));
        // The merged meshes are handed to their renderers only after the loop has filled them.
        scene.Create("KerbsRed").AddComponent<MeshRenderer>(r => { r.CustomMesh = red; r.Material = kerbRed; });
        scene.Create("KerbsWhite").AddComponent<MeshRenderer>(r => { r.CustomMesh = white; r.Material = paint; });

        // Stands at the origin, where the main camera's orbit is aimed.
        BuildCar(scene, "HeroCar", new Vector3(0, 0, 0), new Color(0.78f, 0.06f, 0.05f), withLights: true);

        // A second car drifts round the lot, laying skid marks and dust.
        GameObject drifter = scene.Create("Drifter");
        // The body sits at zero inside the drifter object. ShowcaseDrifter moves only that parent,
        // and the body and dust follow it.
        BuildCar(scene, "DrifterBody", Vector3.Zero, new Color(0.1f, 0.35f, 0.8f), withLights: false, parent: drifter);
        // A root object, not a child of the drifter: marks already laid must stay on the ground
        // while the car moves on.
        var marks = scene.Create("SkidMarks").AddComponent<SkidMarks>(s => { s.MaxMarks = 1500; s.Material = Mat(new Color(0.04f, 0.04f, 0.04f, 0.9f)); });
        GameObject dust = scene.Create("DriftDust", drifter);
        dust.Transform.LocalPosition = new Vector3(0, 0.3f, -1.8f);
        dust.Transform.LocalEulerAngles = new Vector3(-20, 180, 0);
        // This rate holds only until the drifter's first update. It then sets 20 + 30 * strength,
        // and with strength between 0.1 and 1 that gives 23 to 50.
        var dustPs = dust.AddComponent<ParticleSystem>(p => { p.Preset = ParticlePreset.Sand; p.EmissionRate = 35; p.MaxParticles = 160; });
        // The centre is that of the lot, (-20, 6). With a radius of 9 the circle keeps inside the
        // lot's half depth of 15.
        drifter.AddComponent<ShowcaseDrifter>(d => { d.Marks = marks; d.Dust = dustPs; d.Centre = new Vector3(-20, 0, 6); d.Radius = 9f; });

        // Props: a ramp, crates, a container, cones, barrels, a tire stack, a ball, lamp posts.
        Material orange = Mat(new Color(1f, 0.45f, 0.08f), gloss: 0.4f);
        Material wood = Mat(new Color(0.55f, 0.38f, 0.2f), gloss: 0.1f);
        Material steel = Mat(new Color(0.62f, 0.64f, 0.68f), gloss: 0.7f, metallic: 0.9f);
        Material container = Mat(new Color(0.1f, 0.45f, 0.35f), gloss: 0.35f, metallic: 0.3f);
        Material rubber = Mat(new Color(0.06f, 0.06f, 0.07f), gloss: 0.2f);
        Material glassBall = Mat(new Color(0.3f, 0.7f, 1f, 0.5f), gloss: 0.95f, shader: ShaderKind.Transparent, alpha: 0.55f);
        Mesh(scene, "Ramp", Sized("ramp", 4, 1.2f, 6), orange, new Vector3(9.5f, 0, 6), new Vector3(0, 180, 0));
        Mesh(scene, "Crate1", Sized("box", 1.2f, 1.2f, 1.2f), wood, new Vector3(-4.5f, 0.6f, 4f), new Vector3(0, 20, 0));
        // Rests on Crate1: that crate's top is at 1.2, and half this one's height brings the
        // centre to 1.8.
        Mesh(scene, "Crate2", Sized("box", 1.2f, 1.2f, 1.2f), wood, new Vector3(-4.2f, 1.8f, 4.1f), new Vector3(0, 50, 0));
        Mesh(scene, "Crate3", Sized("box", 1.2f, 1.2f, 1.2f), wood, new Vector3(-5.6f, 0.6f, 5.2f), new Vector3(0, -10, 0));
        Mesh(scene, "Container", Sized("roundedBox", 2.6f, 2.8f, 7f, ("radius", 0.12f)), container, new Vector3(-10f, 1.4f, 14f), new Vector3(0, 75, 0));
        // Cones and barrels are centred on their origin, so y is half the height: 0.35 for 0.7
        // here, 0.5 for 1 below.
        for (int i = 0; i < 6; i++)
            Mesh(scene, "Cone" + i, Shape("cone", ("radius", 0.22f), ("height", 0.7f), ("segments", 20)), orange, new Vector3(3.5f + i * 1.1f, 0.35f, -5f));
        for (int i = 0; i < 3; i++)
            Mesh(scene, "Barrel" + i, Shape("cylinder", ("radius", 0.35f), ("height", 1f), ("segments", 24)), steel, new Vector3(-6.5f + i * 0.8f, 0.5f, -3.5f - (i % 2) * 0.5f));
        // The 90 degrees about z lay the tires flat. Each is 2 * 0.16 = 0.32 thick but the step is
        // 0.3, so they press 0.02 into each other and leave no gap.
        for (int i = 0; i < 4; i++)
            Mesh(scene, "StackTire" + i, Shape("torus", ("radius", 0.36f), ("tube", 0.16f), ("segments", 28)), rubber, new Vector3(8.5f, 0.16f + i * 0.3f, -7.5f), new Vector3(0, 0, 90));
        Mesh(scene, "Ball", Shape("sphere", ("radius", 0.7f), ("rings", 16), ("slices", 32)), glassBall, new Vector3(-3.5f, 0.7f, 11f));

        // A trophy from a model file on a stand, turning for ever.
        Material gold = Mat(new Color(1f, 0.78f, 0.3f), gloss: 0.9f, metallic: 1f, emission: 0.15f);
        Mesh(scene, "Stand", Shape("cylinder", ("radius", 0.5f), ("height", 1f), ("segments", 24)), steel, new Vector3(1.5f, 0.5f, -6.5f));
        MeshRenderer gem = Mesh(scene, "Trophy", new MeshShape { Builder = "file", Path = "Showcase/Gem.obj" }, gold, new Vector3(1.5f, 1.75f, -6.5f));
        // A full turn of 360 degrees ends where it began, so the restart every 6 seconds does not
        // show.
        scene.Context.Tweens.RotateBy(gem.GameObject, new Vector3(0, 360, 0), 6f, loop: Driftwood.Engine.Tweens.TweenLoop.Restart);

        Material pole = Mat(new Color(0.25f, 0.26f, 0.28f), gloss: 0.5f, metallic: 0.6f);
        Material lamp = Mat(new Color(1f, 0.85f, 0.55f), emission: 2.5f, shader: ShaderKind.SelfIlluminated);
        for (int i = 0; i < 4; i++)
        {
            // i < 2 picks the side and the parity of i the end: 0 is (-7.5, -12), 1 is (-7.5, 18),
            // 2 is (7.5, -12) and 3 is (7.5, 18).
            var at = new Vector3(i < 2 ? -7.5f : 7.5f, 0, (i % 2 == 0) ? -12f : 18f);
            Mesh(scene, "LampPost" + i, Shape("cylinder", ("radius", 0.09f), ("height", 6f), ("segments", 12)), pole, at + new Vector3(0, 3f, 0));
            // The point light added below sits at the middle of this box, so the box is kept from
            // casting shadows. The renderer is kept because light and flare go on its object.
            MeshRenderer head = Mesh(scene, "LampHead" + i, Sized("roundedBox", 0.7f, 0.18f, 0.35f, ("radius", 0.06f)), lamp, at + new Vector3(0, 6.05f, 0), shadows: false);
            head.GameObject.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.8f, 0.5f); l.Intensity = 2.2f; l.Range = 16f; });
            head.GameObject.AddComponent<LensFlare>(f => { f.Color = new Color(1f, 0.8f, 0.5f); f.Brightness = 0.7f; f.Size = 0.05f; });
        }

        // Smoke from a barrel fire and sparks from a grinder, now and then.
        GameObject smoke = scene.Create("BarrelSmoke");
        // Just above the first barrel, whose top is at y 1; move the two together. A pitch of -90
        // sends the smoke straight up.
        smoke.Transform.Position = new Vector3(-6.5f, 1.05f, -3.5f);
        smoke.Transform.EulerAngles = new Vector3(-90, 0, 0);
        smoke.AddComponent<ParticleSystem>(p => { p.Preset = ParticlePreset.Smoke; p.EmissionRate = 10; p.MaxParticles = 60; });
        GameObject sparks = scene.Create("Sparks");
        sparks.Transform.Position = new Vector3(-4.5f, 0.9f, 2.6f);
        sparks.Transform.EulerAngles = new Vector3(-35, 160, 0);
        // Starts without emitting; the system is handed to ShowcaseSparks, which is there to set
        // it off.
        var sparkPs = sparks.AddComponent<ParticleSystem>(p => { p.Preset = ParticlePreset.Sparks; p.Emitting = false; p.MaxParticles = 200; });
        sparks.AddComponent<ShowcaseSparks>(s => s.System = sparkPs);

        // The engine hum (silent where there is no sound device).
        if (scene.Context.Content.Load<AudioClip>("Showcase/Hum") is { } hum)
            scene.Create("Hum").AddComponent<AudioSource>(a => { a.Clip = hum; a.Loop = true; a.Volume = 0.25f; a.PlayOnAwake = true; });

        // Cameras: the main orbiting view and a rear view drawn into a texture for the UI, every other frame.
        GameObject camGo = scene.Create("MainCamera");
        var cam = camGo.AddComponent<Camera>(c => { c.FieldOfView = 52f; c.FarClip = 600f; });
        // Circles the hero car at the component's default 9 degrees per second, one round in 40
        // seconds. The height is 0.7 + 2.8 = 3.5, give or take the bob of 0.4.
        camGo.AddComponent<ShowcaseOrbit>(o => { o.Target = new Vector3(0, 0.7f, 0); o.Radius = 9.5f; o.Height = 2.8f; });
        // Shared by the rear camera, which draws into it, and the UI, which is given the same
        // object to show. Its shape is 16:9.
        var rear = new RenderTexture { Width = 384, Height = 216 };
        GameObject rearGo = scene.Create("RearCamera");
        // Fixed in the scene, not attached to the car: it works because the hero car never moves
        // from the origin. It looks back along -Z, tilted 8 degrees down.
        rearGo.Transform.Position = new Vector3(0, 1.6f, -1.2f);
        rearGo.Transform.EulerAngles = new Vector3(8, 180, 0);
        // The target texture keeps this view off the screen. The depth of -1, below the main
        // camera's default, is meant to have the texture drawn before the main view.
        rearGo.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClip = 300f; c.TargetTexture = rear; c.Depth = -1; c.DrawEvery = 2; });

        // The UI is built last because it needs the lighting, camera and texture made above.
        scene.Create("ShowcaseUI").AddComponent<ShowcaseUI>(u =>
        {
            u.Lighting = lighting;
            u.MainCamera = cam;
            u.RearView = rear;
        });
    }

    /// <summary>A car from the builders: a lofted body, glass, four wheels, lamps, exhaust, a blob shadow and underglow.</summary>
    static void BuildCar(Scene scene, string name, Vector3 position, Color paintColor, bool withLights, GameObject? parent = null)
    {
        // The position is local, so a car under a parent, such as the drifter's, is placed
        // relative to it. Both cars get their own materials, as Mat is called anew for each.
        GameObject car = scene.Create(name, parent);
        car.Transform.LocalPosition = position;
        Material paint = Mat(paintColor, gloss: 0.85f, metallic: 0.35f);
        Material glass = Mat(new Color(0.08f, 0.1f, 0.13f), gloss: 0.95f, metallic: 0.2f);
        Material rubber = Mat(new Color(0.05f, 0.05f, 0.055f), gloss: 0.15f);
        Material chrome = Mat(new Color(0.85f, 0.86f, 0.9f), gloss: 0.9f, metallic: 1f);
        Material headlamp = Mat(new Color(1f, 0.97f, 0.85f), emission: 3f, shader: ShaderKind.SelfIlluminated);
        Material taillamp = Mat(new Color(0.9f, 0.05f, 0.03f), emission: 2f, shader: ShaderKind.SelfIlluminated);

        var body = Shape("carBody", ("length", 4.3f), ("width", 1.85f), ("height", 1.25f));
        Mesh(scene, "Body", body, paint, new Vector3(0, 0.85f, 0), parent: car);
        Mesh(scene, "Glass", Sized("roundedBox", 1.64f, 0.3f, 1.8f, ("radius", 0.1f)), glass, new Vector3(0, 1.27f, -0.2f), parent: car);
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 picks the side, i < 2 the front axle: wheel 3 is at (0.86, -1.3).
            // ShowcaseDrifter lays its marks at x -0.86 and 0.86, z -1.3, so moving the rear
            // wheels means changing those offsets too.
            float x = (i & 1) == 0 ? -0.86f : 0.86f, z = i < 2 ? 1.35f : -1.3f;
            GameObject wheel = scene.Create("Wheel" + i, car);
            wheel.Transform.LocalPosition = new Vector3(x, 0.36f, z);
            Mesh(scene, "Tire", Shape("torus", ("radius", 0.26f), ("tube", 0.11f), ("segments", 32)), rubber, Vector3.Zero, parent: wheel);
            Mesh(scene, "Rim", Shape("rim", ("radius", 0.22f), ("width", 0.16f), ("spokes", 5)), chrome, Vector3.Zero, parent: wheel);
        }
        // s is -1, then 1, and only x is multiplied by it, so each lamp gets its mirror image.
        for (int s = -1; s <= 1; s += 2)
        {
            MeshRenderer head = Mesh(scene, "HeadLamp", Sized("roundedBox", 0.36f, 0.1f, 0.06f, ("radius", 0.03f)), headlamp, new Vector3(s * 0.62f, 0.9f, 2.12f), parent: car, shadows: false);
            Mesh(scene, "TailLamp", Sized("roundedBox", 0.4f, 0.1f, 0.05f, ("radius", 0.03f)), taillamp, new Vector3(s * 0.62f, 0.98f, -2.14f), parent: car, shadows: false);
            // Flares and beams are for the hero car alone; the drifter still has glowing lamps,
            // but they throw no spot light.
            if (withLights)
            {
                head.GameObject.AddComponent<LensFlare>(f => { f.Color = new Color(1f, 0.95f, 0.85f); f.Brightness = 0.9f; f.Size = 0.04f; });
                // A child of the lamp, so it starts there and follows the car. From a height of
                // 0.9, a tilt of 8 degrees brings the middle of the beam to the ground about 6.4
                // ahead, well within its range of 22.
                GameObject beam = scene.Create("Beam", head.GameObject);
                beam.Transform.LocalEulerAngles = new Vector3(8, 0, 0);
                beam.AddComponent<Light>(l => { l.Type = LightType.Spot; l.Color = new Color(1f, 0.95f, 0.85f); l.Intensity = 2.5f; l.Range = 22f; l.SpotAngle = 50f; });
            }
        }
        GameObject exhaust = scene.Create("Exhaust", car);
        // Just behind the body, which ends at z -4.3 / 2 = -2.15. The angles below turn the jet
        // backwards and 10 degrees up.
        exhaust.Transform.LocalPosition = new Vector3(0.5f, 0.35f, -2.2f);
        exhaust.Transform.LocalEulerAngles = new Vector3(-10, 180, 0);
        exhaust.AddComponent<ParticleSystem>(p => { p.Preset = ParticlePreset.Exhaust; p.EmissionRate = 18; p.MaxParticles = 40; });

        GameObject blob = scene.Create("BlobShadow", car);
        // Placed above the car and pitched 90 degrees to project straight down, so the shadow
        // lands beneath it.
        blob.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        blob.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        blob.AddComponent<Projector>(p => { p.Kind = ProjectorKind.BlobShadow; p.Color = new Color(0, 0, 0, 0.55f); p.OrthographicSize = 2.6f; p.AspectRatio = 0.55f; });
        // Also projects downwards, but from 0.4, under most of the body. Its size of 2.9 exceeds
        // the shadow's 2.6, so the colour shows as a rim around the dark patch.
        GameObject glow = scene.Create("Underglow", car);
        glow.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        glow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        glow.AddComponent<Projector>(p => { p.Kind = ProjectorKind.Glow; p.Color = new Color(0.1f, 0.9f, 1f, 0.9f); p.OrthographicSize = 2.9f; p.AspectRatio = 0.6f; });
    }
}
