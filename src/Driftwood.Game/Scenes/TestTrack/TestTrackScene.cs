/*
 * Lays out the handling track in code and puts the player's car, chase camera, HUD and controls
 * into it. Register makes the scene known to the engine under Name; Build then creates the light,
 * ground and walls, calls one helper per feature, and wires up the car last, since the camera, HUD
 * and controls all refer to it. One TrackMaterials instance is passed through the helpers so that
 * they share looks and grip. The straight runs along +Z with ground level at y = 0, and distances
 * are in metres.
 */
using System.Numerics;
using Driftwood.Engine.Cameras;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Controls;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.TestTrack;

/// <summary>
/// The handling test track: a 1.5 km straight ending at a wall, a banked half-circle, a ramp, a sand patch, a
/// terrain hill, a crash wall and a stack of loose crates, with the test car at the start driven by the player's controls.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";

    /// <summary>
    /// Starts the car 5 cm above its resting height, so it settles onto its suspension instead of
    /// beginning in contact with the ground. The reset shortcut uses the same pose.
    /// </summary>
    public static readonly Vector3 StartPosition = new(0, TestCarBuilder.RideHeight + 0.05f, 0);
    public static readonly Quaternion StartRotation = Quaternion.Identity;

    /// <summary>
    /// Feature positions are given at ground level, and the helpers add the heights. They must stay
    /// clear of the road, which reaches 7 m either side of x = 0: the crates, for example, spread
    /// from 13.45 to 16.55.
    /// </summary>
    public static readonly Vector3 RampPosition = new(-40, 0, 120);
    public static readonly Vector3 SandPosition = new(-40, 0, 260);
    public static readonly Vector3 HillCenter = new(-140, 0, 300);
    public static readonly Vector3 CratesPosition = new(15, 0, 60);
    public static readonly Vector3 CrashWallPosition = new(30, 0, 130);
    public static readonly Vector3 BankCenter = new(120, 0, 400);
    /// <summary>
    /// Radius to the middle of the flat 14 m roadway, so the bend runs from 43 to 57 m out from
    /// BankCenter.
    /// </summary>
    public const float BankRadius = 50f;

    public static void Register(EngineContext context)
    {
        // Called for its effect on the context, as the result is dropped; it comes first so that
        // this is done before the scene can be built.
        PhysicsSystem.For(context);
        context.Scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        var m = new TrackMaterials(scene.Context.Content);

        GameObject sun = scene.Create("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(50, -30, 0);
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1.1f; l.Shadows = ShadowQuality.Soft; });

        // The top face lies at y = 0 (centre -0.5, thickness 1). With no builder given, the slab
        // is collider only, and the grass plane below does the drawing. Its grip is asphalt across
        // the whole area, under the grass look as well as under the road.
        GameObject ground = Solid(scene, "Ground", new Vector3(0, -0.5f, 700), new Vector3(800, 1, 1800), m.Asphalt, null, null);
        GameObject groundLook = scene.Create("GroundSurface", ground);
        groundLook.Transform.Position = new Vector3(0, 0, 700);
        groundLook.AddComponent<MeshRenderer>(r => { r.Shape = TestCarBuilder.Shape("plane", new Vector3(800, 0, 1800)); r.Material = TrackMaterials.Tiled(m.Grass, 800, 1800, TrackMaterials.GroundTile); r.CastShadows = false; });
        GameObject road = scene.Create("Straight");
        // Raised 1 cm so the road does not flicker against the grass plane at y = 0. It has no
        // collider; the wheels roll on the ground slab. Its 1500 m run from z = -50 to 1450, and
        // the tile equals the width, so one texture repeat spans the road from edge to edge.
        road.Transform.Position = new Vector3(0, 0.01f, 700);
        road.AddComponent<MeshRenderer>(r => { r.Shape = TestCarBuilder.Shape("plane", new Vector3(14, 0, 1500)); r.Material = TrackMaterials.Tiled(m.Road, 14, 1500, 14); r.CastShadows = false; });

        // Wall centres are at half their height, which stands them on the ground. The boundary
        // walls are centred on the ground slab's edges at x = -400, x = 400 and z = -200.
        Solid(scene, "EndWall", new Vector3(0, 1.5f, 1550), new Vector3(60, 3, 2), m.Concrete, "box", m.Wall);
        Solid(scene, "CrashWall", CrashWallPosition + new Vector3(0, 1, 0), new Vector3(1, 2, 60), m.Concrete, "box", m.Wall);
        Solid(scene, "BoundaryWest", new Vector3(-400, 1.5f, 700), new Vector3(2, 3, 1800), m.Concrete, "box", m.Wall);
        Solid(scene, "BoundaryEast", new Vector3(400, 1.5f, 700), new Vector3(2, 3, 1800), m.Concrete, "box", m.Wall);
        Solid(scene, "BoundarySouth", new Vector3(0, 1.5f, -200), new Vector3(800, 3, 2), m.Concrete, "box", m.Wall);

        BuildRamp(scene, m);
        BuildSand(scene, m);
        BuildHill(scene, m);
        BuildBank(scene, m);
        BuildCrates(scene, m);

        VehicleController car = TestCarBuilder.Build(scene, StartPosition, StartRotation);
        GameObject rig = scene.Create("CameraRig");
        ChaseCameraRig chase = rig.AddComponent<ChaseCameraRig>();
        // The ! rests on TestCarBuilder having made a child with this name; if it were renamed,
        // this line would throw.
        chase.Target = car.GameObject.Find("CameraTarget")!.Transform;
        chase.Camera.FarClip = 2000f;
        chase.Camera.GameObject.Tag = "MainCamera";
        // Driver's eye under the roof, ahead of the cabin's middle, so the bonnet does not fill the view; the
        // wheel view stands off the front wheel far enough to see the road past it.
        chase.FirstPersonOffset = new Vector3(-0.35f, 1.25f, 0.45f);
        chase.WheelOffset = new Vector3(1.4f, 0.5f, 0.2f);
        car.GameObject.AddComponent<DriverShortcuts>(d =>
        {
            d.Vehicle = car;
            d.CameraRig = chase;
            d.ResetPosition = StartPosition;
            d.ResetRotation = StartRotation;
        });
        // Passes the car's ground contact to the camera rig on each update, as nothing else set up
        // here does so.
        car.GameObject.AddComponent<RigGrounding>(g => { g.car = car; g.rig = chase; });
        DriveHud hud = scene.Create("HUD").AddComponent<DriveHud>(h => h.Vehicle = car);
        DrivingControls controls = DrivingControls.AddTo(scene.Create("Controls").AddComponent<Canvas>(), null);
        // The HUD has to exist by now, because its method is handed over as the callback.
        controls.FollowShown(hud.MakeRoomForControls);
        controls.DriveCar(car);
    }

    /// <summary>
    /// Makes a box collider, and a renderer only when a builder is named. A look without a texture
    /// is used as it is; a textured one is tiled over the longer horizontal side and the height, so
    /// the 60 by 2 m end wall, 3 m high, is tiled as 60 by 3. No rotation means identity.
    /// </summary>
    static GameObject Solid(Scene scene, string name, Vector3 position, Vector3 size, PhysicMaterial material, string? builder, Material? look, Quaternion? rotation = null)
    {
        GameObject go = scene.Create(name);
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.Material = material; });
        if (builder is not null)
            go.AddComponent<MeshRenderer>(r => { r.Shape = TestCarBuilder.Shape(builder, size); r.Material = look?.MainTexture is null ? look : TrackMaterials.Tiled(look, MathF.Max(size.X, size.Z), size.Y, TrackMaterials.WallTile); });
        return go;
    }

    static void BuildRamp(Scene scene, TrackMaterials m)
    {
        // Climbs 2 m over 12 m, a slope of about 9.5 degrees. The points must keep matching the
        // drawn "ramp" shape, which gets the same size.
        var size = new Vector3(8, 2, 12);
        GameObject ramp = scene.Create("Ramp");
        ramp.Transform.Position = RampPosition;
        float x = size.X / 2, z = size.Z / 2;
        // A wedge on y = 0 rising towards +Z, as the "ramp" mesh draws it.
        var points = new[]
        {
            new Vector3(-x, 0, -z), new Vector3(x, 0, -z), new Vector3(-x, 0, z), new Vector3(x, 0, z),
            new Vector3(-x, size.Y, z), new Vector3(x, size.Y, z),
        };
        // Two triangles each for the underside, the slope and the upright back, then one for
        // either flank.
        var triangles = new[] { 0, 2, 1, 1, 2, 3, 0, 1, 4, 1, 5, 4, 2, 4, 3, 3, 4, 5, 0, 4, 2, 1, 3, 5 };
        ramp.AddComponent<MeshCollider>(c => { c.Convex = true; c.SetMesh(points, triangles); c.Material = m.Concrete; });
        ramp.AddComponent<MeshRenderer>(r => { r.Shape = TestCarBuilder.Shape("ramp", size); r.Material = TrackMaterials.Tiled(m.Ramp, size.X, size.Z, 2f); });
    }

    static void BuildSand(Scene scene, TrackMaterials m)
    {
        var size = new Vector3(20, 0.1f, 40);
        GameObject sand = scene.Create("SandPatch");
        // Sinks the 10 cm box so that its top stands 2 cm above the ground slab; lower than that
        // slab, the wheels would touch asphalt and never the sand. The drawn plane goes 5 mm
        // higher again to stay clear of the collider.
        sand.Transform.Position = SandPosition + new Vector3(0, -0.03f, 0);
        sand.AddComponent<BoxCollider>(c => { c.Size = size; c.Material = m.Sand; });
        GameObject look = scene.Create("SandSurface", sand);
        look.Transform.Position = SandPosition + new Vector3(0, 0.025f, 0);
        look.AddComponent<MeshRenderer>(r => { r.Shape = TestCarBuilder.Shape("plane", new Vector3(size.X, 0, size.Z)); r.Material = TrackMaterials.Tiled(m.SandLook, size.X, size.Z, 5f); r.CastShadows = false; });
    }

    static void BuildHill(Scene scene, TrackMaterials m)
    {
        GameObject hill = scene.Create("Hill");
        // TerrainHill.Fill measures from a corner, so the object is moved back half a side, 35 m,
        // on both axes to bring the summit over HillCenter.
        hill.Transform.Position = HillCenter - new Vector3(TerrainHill.Side / 2, 0, TerrainHill.Side / 2);
        hill.AddComponent<TerrainCollider>(t => { TerrainHill.Fill(t); t.Material = m.Terrain; });
        GameObject look = scene.Create("HillSurface", hill);
        // A unit sphere scaled to the ellipsoid's half axes and lowered by Sunk matches HeightAt:
        // the top is at 10 - 6 = 4 m and the foot is 32 m out, inside the 35 m half side. Position
        // is set in world space, so the parent's corner offset does not shift it.
        look.Transform.Position = HillCenter - new Vector3(0, TerrainHill.Sunk, 0);
        look.Transform.LocalScale = new Vector3(TerrainHill.SemiAxis, TerrainHill.SemiHeight, TerrainHill.SemiAxis);
        look.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = new MeshShape { Builder = "sphere", Numbers = { ["radius"] = 1f, ["rings"] = 24, ["slices"] = 40 } };
            r.Material = TrackMaterials.Tiled(m.Hill, 2f * MathF.PI * TerrainHill.SemiAxis, MathF.PI * TerrainHill.SemiAxis, TrackMaterials.GroundTile);
        });
    }

    /// <summary>Bank angle, degrees, at a share of the way round: easing in and out over the first and last quarter.</summary>
    public static float BankAngleAt(float share)
    {
        const float fullBank = 18f;
        // Measures from the nearer end, so both ends ease alike. A share of 0.125 gives edge 0.5
        // and 9 degrees; from 0.25 to 0.75 the full 18 applies. The clamp makes shares outside 0
        // to 1 flat.
        float edge = Math.Min(share, 1f - share) / 0.25f;
        edge = Math.Clamp(edge, 0f, 1f);
        // The smoothstep curve has no slope at either end, so the bank starts and stops without a
        // kink under the wheels.
        return fullBank * edge * edge * (3f - 2f * edge);
    }

    static void BuildBank(Scene scene, TrackMaterials m)
    {
        const int steps = 64;
        const float width = 14f;
        float inner = BankRadius - width / 2;
        // One smooth ribbon of triangles for the wheels; the inner edge stays on the ground.
        var vertices = new Vector3[(steps + 1) * 2];
        for (int k = 0; k <= steps; k++)
        {
            float theta = MathF.PI * k / steps;
            float bank = BankAngleAt(k / (float)steps) * MathF.PI / 180f;
            // The width is measured along the tilted surface, so its horizontal reach shrinks with
            // the cosine: at 18 degrees the outer edge is about 13.3 m out from the inner one and
            // 4.3 m up.
            float outer = inner + width * MathF.Cos(bank);
            var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            // Vertices go in pairs, inner at even indices and outer at odd ones; the triangle
            // indices below depend on this.
            vertices[2 * k] = dir * inner;
            vertices[2 * k + 1] = dir * outer + new Vector3(0, width * MathF.Sin(bank), 0);
        }
        var triangles = new int[steps * 6];
        for (int k = 0; k < steps; k++)
        {
            int a = 2 * k, c = a + 1, b = a + 2, d = a + 3;
            // Both triangles of a strip are wound so that (b - a) x (c - a) points up, which keeps
            // the driving side facing the wheels.
            triangles[6 * k] = a; triangles[6 * k + 1] = b; triangles[6 * k + 2] = c;
            triangles[6 * k + 3] = c; triangles[6 * k + 4] = b; triangles[6 * k + 5] = d;
        }
        // The 72 is the slab count and the whole product is the slab length, both declared further
        // down; they need to change together.
        Material bankLook = TrackMaterials.Tiled(m.Bank, width, BankRadius * MathF.PI / 72 * 1.08f, TrackMaterials.GroundTile);
        GameObject curve = scene.Create("BankedCurve");
        curve.Transform.Position = BankCenter + new Vector3(0, 0.01f, 0);
        curve.AddComponent<MeshCollider>(c => { c.SetMesh(vertices, triangles); c.Material = m.Asphalt; });

        // Drawn as tilted slabs along the ribbon.
        // Enough slabs that their ends do not show as steps along the edges.
        const int slabs = 72;
        const float thickness = 0.3f;
        // Slabs are 8 percent longer than their share of the 50 m arc, about 2.36 against 2.18 m,
        // so neighbours overlap along the middle of the road.
        float length = BankRadius * MathF.PI / slabs * 1.08f;
        for (int i = 0; i < slabs; i++)
        {
            float share = (i + 0.5f) / slabs;
            float theta = MathF.PI * share;
            float bankDeg = BankAngleAt(share);
            float rad = bankDeg * MathF.PI / 180f;
            float mid = inner + width / 2 * MathF.Cos(rad);
            // Takes half the thickness off the height, so the slab's top face and not its centre
            // lies near the ribbon.
            var position = BankCenter + new Vector3(MathF.Cos(theta) * mid, width / 2 * MathF.Sin(rad) - thickness / 2 * MathF.Cos(rad), MathF.Sin(theta) * mid);
            GameObject slab = scene.Create("BankSlab" + i, curve);
            // The negative yaw turns the slab's X axis outwards along the radius, and the roll
            // about Z then lifts its outer side. The slabs have no collider, so the wheels feel
            // only the smooth ribbon.
            slab.Transform.SetPositionAndRotation(position, Euler.ToQuaternion(0, -theta * 180f / MathF.PI, bankDeg));
            slab.AddComponent<MeshRenderer>(r => { r.Shape = TestCarBuilder.Shape("box", new Vector3(width, thickness, length)); r.Material = bankLook; });
        }
    }

    static void BuildCrates(Scene scene, TrackMaterials m)
    {
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 3 - row; i++)
            {
                // Builds rows of 3, 2 and 1, six crates in all. Row 0 sits at x offsets -1.05, 0
                // and 1.05 and row 1 at -0.525 and 0.525, so each upper crate straddles two below.
                // Neighbours are 5 cm apart, while rows rise by exactly one crate height and touch
                // without overlapping.
                var position = CratesPosition + new Vector3(-1.05f * (2 - row) / 2f + 1.05f * i, 0.5f + row * 1.0f, 0);
                GameObject crate = scene.Create("Crate" + n++);
                crate.Tag = "Smashable";
                crate.Transform.Position = position;
                crate.AddComponent<BoxCollider>(c => { c.Size = Vector3.One; c.Material = m.Wood; });
                crate.AddComponent<Rigidbody>(r => r.Mass = 25f);
                crate.AddComponent<MeshRenderer>(r => { r.Shape = TestCarBuilder.Shape("box", Vector3.One); r.Material = m.Crate; });
            }
    }
}
