/*
 * Builds the arena scene from code: sun, ground, sand road, hill field, ramps and walls, then the
 * car's start, the exit and the driving interface. The ArenaSurfaces object made at the beginning
 * supplies the grips and looks to the helpers. Ground, road and field pair a collider with a
 * separately drawn mesh, and the flat layers sit millimetres to centimetres apart in height so
 * they don't fight for the same pixels. The order matters at the end, where the HUD and controls
 * need the car that ArenaManager has asked for.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Car;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.Arena;

/// <summary>
/// "Arena": a walled lot to try any car in. An asphalt pad with kickers and a big ramp in the middle, a sand road
/// round it, a field of hills and dunes to the north, walls all round; the player's car built at the start and
/// driven with the player's controls (keyboard, gamepad or on screen).
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";
    /// <summary>
    /// Distances are in metres from the arena's centre: the pad ends at 110, the sand road runs
    /// from 125 to 139, the walls stand at 220. The grass follows Half and PadHalf, but the field's
    /// corner and the ramps are fixed figures that must be moved by hand.
    /// </summary>
    public const float Half = 220f;
    public const float PadHalf = 110f;
    public const float SandRoadCentre = 132f;
    public const float SandRoadWidth = 14f;
    public static readonly Vector3 StartPosition = new(0f, 0.05f, -70f);
    public static readonly Vector3 TerrainCorner = new(-100f, 0f, 142f);
    public static readonly Vector3 BigRampPosition = new(0f, 0f, 40f);

    public static void Register(EngineContext context) => context.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        PhysicsSystem.For(scene.Context);
        var s = new ArenaSurfaces(scene.Context.Content);

        GameObject sun = scene.Create("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(48f, -35f, 0f);
        sun.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 1.1f; l.Shadows = ShadowQuality.Soft; });

        Ground(scene, s);
        SandRoad(scene, s);
        Field(scene, s);
        Ramps(scene, s);
        Walls(scene, s);

        // The table gets the same DirtRoad and Terrain objects that the sand strips and the field
        // put on their colliders, and its sand layers match those Field draws as dunes; change
        // them together.
        scene.Create("GroundMaterials").AddComponent<GroundMaterialTable>(g =>
        {
            g.dirtRoadMaterial = s.DirtRoad;
            g.terrainMaterial = s.Terrain;
            g.useTerrainTextures = true;
            g.sandLayers = [ArenaTerrain.DuneLayer, ArenaTerrain.WetSandLayer];
        });

        GameObject start = scene.Create("CarStart");
        start.Transform.Position = StartPosition;
        // The marker has its position before this, because ArenaManager.Awake builds the car from
        // carPosition.
        scene.Create("ArenaManager").AddComponent<ArenaManager>(a => a.carPosition = start);
        ArenaExit.Build(scene);
        // Without a car controller the arena still stands, with no HUD, shortcuts or driving
        // controls.
        if (TheManager.car_controller is { } car)
        {
            DriverShortcuts.Attach(car, TheManager.car_camera, start.Transform);
            DriveHud hud = scene.Create("HUD").AddComponent<DriveHud>(h => h.Vehicle = car);
            DrivingControls controls = DrivingControls.AddTo(scene.Create("Controls").AddComponent<Canvas>(), null);
            controls.FollowShown(hud.MakeRoomForControls);
            controls.DriveCar(car);
        }
    }

    static void Ground(Scene scene, ArenaSurfaces s)
    {
        // One metre thick and centred at -0.5, so the top is at y = 0, the level the rest is
        // placed from.
        Slab(scene, "Pad", new Vector3(0f, -0.5f, 0f), new Vector3(PadHalf * 2f, 1f, PadHalf * 2f), s.Asphalt, ArenaSurfaces.Tiled(s.Pad, PadHalf * 2f, PadHalf * 2f, 14f));
        // Grass round the pad, in four strips up to the walls.
        float outer = Half * 2f, band = Half - PadHalf;
        Material grass = ArenaSurfaces.Tiled(s.Grass, outer, band, 8f);
        // The south and north strips take the full 440 width, the west and east ones just the
        // pad's 220, so the corners are covered once.
        Slab(scene, "GrassSouth", new Vector3(0f, -0.5f, -(PadHalf + band / 2f)), new Vector3(outer, 1f, band), s.Lawn, grass);
        Slab(scene, "GrassNorth", new Vector3(0f, -0.5f, PadHalf + band / 2f), new Vector3(outer, 1f, band), s.Lawn, grass);
        Material side = ArenaSurfaces.Tiled(s.Grass, band, PadHalf * 2f, 8f);
        Slab(scene, "GrassWest", new Vector3(-(PadHalf + band / 2f), -0.5f, 0f), new Vector3(band, 1f, PadHalf * 2f), s.Lawn, side);
        Slab(scene, "GrassEast", new Vector3(PadHalf + band / 2f, -0.5f, 0f), new Vector3(band, 1f, PadHalf * 2f), s.Lawn, side);
        // Painted guide circles on the pad for drifting round.
        for (int i = 0; i < 2; i++)
            Ring(scene, "DriftCircle" + i, new Vector3(i == 0 ? -55f : 55f, 0.012f, -30f), 18f, s.Stripe);
    }

    static void Ring(Scene scene, string name, Vector3 centre, float radius, Material look)
    {
        const int dashes = 36;
        // Every second step is drawn, giving 18 dashes at 5, 25, 45 degrees and so on, with gaps
        // between.
        for (int k = 0; k < dashes; k += 2)
        {
            float a = MathF.Tau * (k + 0.5f) / dashes;
            GameObject dash = scene.Create(name + "_" + k);
            // The added 90 degrees turns the dash's long Z side from pointing outwards to lying
            // along the circle.
            dash.Transform.SetPositionAndRotation(centre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius, Euler.ToQuaternion(0f, a * 180f / MathF.PI + 90f, 0f));
            dash.AddComponent<MeshRenderer>(r => { r.Shape = Shape("plane", new Vector3(0.35f, 0f, radius * MathF.Tau / dashes * 0.9f)); r.Material = look; r.CastShadows = false; });
        }
    }

    /// <summary>A square loop of sand road outside the pad.</summary>
    static void SandRoad(Scene scene, ArenaSurfaces s)
    {
        // With c = 132 and w = 14, len is 278: the south and north strips reach the outer corners,
        // and the other two are 250 long to fit between them.
        float c = SandRoadCentre, w = SandRoadWidth, len = c * 2f + w;
        Material along = ArenaSurfaces.Tiled(s.SandLook, w, len, 5f);
        Material across = ArenaSurfaces.Tiled(s.SandLook, len, w, 5f);
        SandStrip(scene, "SandSouth", new Vector3(0f, 0f, -c), new Vector3(len, 0.1f, w), s.DirtRoad, across);
        SandStrip(scene, "SandNorth", new Vector3(0f, 0f, c), new Vector3(len, 0.1f, w), s.DirtRoad, across);
        SandStrip(scene, "SandWest", new Vector3(-c, 0f, 0f), new Vector3(w, 0.1f, c * 2f - w), s.DirtRoad, along);
        SandStrip(scene, "SandEast", new Vector3(c, 0f, 0f), new Vector3(w, 0.1f, c * 2f - w), s.DirtRoad, along);
    }

    static void SandStrip(Scene scene, string name, Vector3 centre, Vector3 size, PhysicMaterial grip, Material look)
    {
        GameObject strip = scene.Create(name);
        // The box is 0.1 high and lowered by 0.03, so the wheels meet it at 0.02, with the drawn
        // plane 2 mm above. Both clear the grass, drawn at 0.002.
        strip.Transform.Position = centre + new Vector3(0f, -0.03f, 0f);
        strip.AddComponent<BoxCollider>(b => { b.Size = size; b.Material = grip; });
        GameObject surface = scene.Create("Surface", strip);
        surface.Transform.Position = centre + new Vector3(0f, 0.022f, 0f);
        surface.AddComponent<MeshRenderer>(r => { r.Shape = Shape("plane", new Vector3(size.X, 0f, size.Z)); r.Material = look; r.CastShadows = false; });
    }

    /// <summary>The hills and dunes north of the sand road, drawn in sand, grass and rock from the same heights the wheels feel.</summary>
    static void Field(Scene scene, ArenaSurfaces s)
    {
        GameObject field = scene.Create("Field");
        field.Transform.Position = TerrainCorner;
        field.AddComponent<TerrainCollider>(t => { ArenaTerrain.Fill(t); t.Material = s.Terrain; });
        // The three tests cover the four layers once each; a new layer needs a place in one of
        // them or its cells are not drawn.
        Paint(scene, field, "Dunes", l => l is ArenaTerrain.DuneLayer or ArenaTerrain.WetSandLayer, s.SandLook, 6f);
        Paint(scene, field, "Meadow", l => l == ArenaTerrain.GrassLayer, s.Grass, 8f);
        Paint(scene, field, "Crests", l => l == ArenaTerrain.RockLayer, s.Rock, 6f);
    }

    static void Paint(Scene scene, GameObject field, string name, Func<int, bool> layers, Material look, float tile)
    {
        GameObject go = scene.Create(name, field);
        go.Transform.LocalPosition = Vector3.Zero;
        MeshData mesh = ArenaTerrain.Surface(layers, tile);
        // A group that paints no cell gives an empty mesh and gets no renderer.
        if (mesh.TriangleCount > 0)
            go.AddComponent<MeshRenderer>(r => { r.CustomMesh = mesh; r.Material = look; });
    }

    static void Ramps(Scene scene, ArenaSurfaces s)
    {
        // The big ramp's lip is at z = 48. The landing deck is turned half round, so its high edge
        // is at z = 77 and it slopes down to z = 91.
        Ramp(scene, "BigRamp", BigRampPosition, new Vector3(10f, 2.6f, 16f), s);
        Ramp(scene, "KickerWest", new Vector3(-60f, 0f, 60f), new Vector3(6f, 1.1f, 7f), s);
        Ramp(scene, "KickerEast", new Vector3(60f, 0f, 60f), new Vector3(6f, 1.1f, 7f), s);
        // A landing deck beyond the big ramp, so a long jump comes down on a slope rather than flat.
        Ramp(scene, "Landing", BigRampPosition + new Vector3(0f, 0f, 44f), new Vector3(10f, 1.4f, 14f), s, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
    }

    static void Ramp(Scene scene, string name, Vector3 position, Vector3 size, ArenaSurfaces s, Quaternion? rotation = null)
    {
        GameObject ramp = scene.Create(name);
        ramp.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        float x = size.X / 2f, z = size.Z / 2f;
        // A wedge on y = 0 rising towards +Z, as the "ramp" mesh draws it.
        Vector3[] points =
        [
            new(-x, 0f, -z), new(x, 0f, -z), new(-x, 0f, z), new(x, 0f, z), new(-x, size.Y, z), new(x, size.Y, z),
        ];
        // Two triangles each for the underside, the slope and the upright back, then one for each
        // side.
        int[] triangles = [0, 2, 1, 1, 2, 3, 0, 1, 4, 1, 5, 4, 2, 4, 3, 3, 4, 5, 0, 4, 2, 1, 3, 5];
        ramp.AddComponent<MeshCollider>(c => { c.Convex = true; c.SetMesh(points, triangles); c.Material = s.Concrete; });
        ramp.AddComponent<MeshRenderer>(r => { r.Shape = Shape("ramp", size); r.Material = ArenaSurfaces.Tiled(s.RampLook, size.X, size.Z, 2f); });
    }

    static void Walls(Scene scene, ArenaSurfaces s)
    {
        float len = Half * 2f;
        Material look = ArenaSurfaces.Tiled(s.WallLook, len, 3f, 4f);
        // Centred on Half and 2 thick, so the inner faces are at 219; a centre 1.5 up stands a 3
        // high wall on the ground.
        Solid(scene, "WallNorth", new Vector3(0f, 1.5f, Half), new Vector3(len, 3f, 2f), s.Concrete, look);
        Solid(scene, "WallSouth", new Vector3(0f, 1.5f, -Half), new Vector3(len, 3f, 2f), s.Concrete, look);
        Solid(scene, "WallWest", new Vector3(-Half, 1.5f, 0f), new Vector3(2f, 3f, len), s.Concrete, look);
        Solid(scene, "WallEast", new Vector3(Half, 1.5f, 0f), new Vector3(2f, 3f, len), s.Concrete, look);
        // A short crash barrier on the pad to test hits against.
        Solid(scene, "Barrier", new Vector3(-85f, 0.6f, 20f), new Vector3(1f, 1.2f, 30f), s.Concrete, ArenaSurfaces.Tiled(s.WallLook, 30f, 1.2f, 4f));
    }

    static void Slab(Scene scene, string name, Vector3 centre, Vector3 size, PhysicMaterial grip, Material look)
    {
        GameObject slab = scene.Create(name);
        slab.Transform.Position = centre;
        slab.AddComponent<BoxCollider>(b => { b.Size = size; b.Material = grip; });
        GameObject surface = scene.Create("Surface", slab);
        // This is a world position, so it starts from the centre again although the surface is a
        // child of the slab.
        surface.Transform.Position = centre + new Vector3(0f, size.Y / 2f + 0.002f, 0f);
        surface.AddComponent<MeshRenderer>(r => { r.Shape = Shape("plane", new Vector3(size.X, 0f, size.Z)); r.Material = look; r.CastShadows = false; });
    }

    static void Solid(Scene scene, string name, Vector3 centre, Vector3 size, PhysicMaterial grip, Material look)
    {
        GameObject go = scene.Create(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>(b => { b.Size = size; b.Material = grip; });
        go.AddComponent<MeshRenderer>(r => { r.Shape = Shape("box", size); r.Material = look; });
    }

    /// <summary>
    /// The builder name picks the mesh, and the dimensions reach it as the "size" vector; planes
    /// pass 0 for the height.
    /// </summary>
    static MeshShape Shape(string builder, Vector3 size) => new() { Builder = builder, Vectors = { ["size"] = [size.X, size.Y, size.Z] } };
}
