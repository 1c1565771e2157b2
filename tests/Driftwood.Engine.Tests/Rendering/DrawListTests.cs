/*
 * Checks which mesh renderers a DrawList keeps for a camera or for the sun's shadow square, and in
 * what order it hands them over. Each test makes its own headless host, fills the current scene
 * through the Camera, Box and Plane helpers, and takes the renderers from the RenderWorld of that
 * host's context. Gather then sorts them into Objects, Ground and SeeThrough for a ViewVolume,
 * while GatherShadowCasters works from a frustum; both count what they drop in Culled. The town
 * test sets the culling against a slower answer of its own: ShowsOnScreen projects points of each
 * mesh's triangles with the camera's matrices.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// Both the ViewVolume and ShowsOnScreen use this size, so their pixel measures agree. The 16:9
    /// shape also decides the sideways rows in Cases, so a change here moves the edge they are
    /// placed around.
    /// </summary>
    const int Width = 1280, Height = 720;

    public static TheoryData<Vector3, float, float, float> Views => new()
    {
        // eye, pitch (down), yaw, field of view
        { new(0f, 1.2f, 0f), 0f, 0f, 60f },      // a driver's eye down the street
        { new(20f, 6f, -30f), 15f, 35f, 75f },   // a chase camera above, looking down on the road
        { new(-40f, 60f, 40f), 65f, 200f, 50f }, // high over the town, steeply down
        { new(5f, 0.4f, 5f), -12f, 120f, 90f },  // low and wide, looking up at the towers
        { new(0f, 2f, 0f), 0f, 300f, 25f },      // a long lens
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Culling_never_leaves_out_a_mesh_that_shows_in_the_camera(Vector3 eye, float pitch, float yaw, float fov)
    {
        var host = new HeadlessHost(Path.GetTempPath());
        Scene scene = host.Context.Scenes.Current;
        BuildTown(scene, seed: 7);
        Camera cam = Camera(scene, eye, pitch, yaw, fov, far: 250f);
        RenderWorld world = RenderWorld.For(host.Context);
        // Read from the world's settings instead of written out, so the check in the loop follows
        // the threshold that the volume is given.
        float minPixels = world.Settings.MinPixelRadius;

        var list = new DrawList();
        list.Gather(world.Meshes, ViewVolume.Of(cam, Width, Height, minPixels));

        // A renderer listed twice enters the set once, so a duplicate cannot make up for a missing
        // mesh in the count at the end.
        var drawn = new HashSet<MeshRenderer>();
        foreach (MeshRenderer r in list.Objects) drawn.Add(r);
        foreach (MeshRenderer r in list.Ground) drawn.Add(r);
        foreach (MeshRenderer r in list.SeeThrough) drawn.Add(r);
        // The cast comes before the division: two ints would give an aspect of 1 instead of 1.78,
        // and the check would look through a narrower picture than the culling did.
        CameraMath.Matrices(cam, (float)Width / Height, out Matrix4x4 view, out Matrix4x4 projection);
        int shown = 0;
        // The threshold is a radius but ShowsOnScreen measures the full extent, so the factor of 4
        // asks for twice the threshold's diameter. With a radius of 1 a mesh must span 4 pixels,
        // where one right at the limit spans about 2.
        foreach (MeshRenderer r in world.Meshes)
        {
            // Something smaller on screen than the culling threshold may go, by design; four pixels across must not.
            if (!ShowsOnScreen(r, host.Context.MeshBuilders, view * projection, minPixels * 4f))
                continue;
            shown++;
            Assert.True(drawn.Contains(r), $"{r.GameObject.Path} shows in the camera but was culled");
        }
        // Without these two checks the test could pass for nothing: the loop asserts nothing when
        // no mesh qualifies, and a list that culls nothing satisfies it trivially.
        Assert.True(shown > 10, "the view sees a good part of the town");
        Assert.True(list.Culled > 0, "and not all of it");
        // Each mesh must be either in a list or counted as culled; one that vanished without being
        // counted would leave the sum short.
        Assert.Equal(world.Meshes.Count, drawn.Count + list.Culled);
    }

    /// <summary>
    /// The camera sits at the origin looking along +Z with 60 degrees top to bottom and a far plane
    /// at 100. At z = 20 the half height is 20 * tan 30 = 11.5 and the half width 20.5, so the box
    /// spanning x = 20 to 22 crosses the edge. At z = 60 one unit covers about 10 pixels, which
    /// makes the pebble's radius roughly 0.09 pixels and the crate's 4.5, against a limit of 1. A
    /// "drawn to" of 0 means no upper limit.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, float, bool> Cases => new()
    {
        // what, centre, size, drawn from, drawn to, drawn
        { "ahead", new(0f, 0f, 20f), 1f, 0f, 0f, true },
        { "round the camera", Vector3.Zero, 10f, 0f, 0f, true },
        { "behind", new(0f, 0f, -20f), 1f, 0f, 0f, false },
        { "past the far plane", new(0f, 0f, 150f), 1f, 0f, 0f, false },
        { "off to the side", new(40f, 0f, 20f), 1f, 0f, 0f, false },
        { "half in at the edge", new(21f, 0f, 20f), 2f, 0f, 0f, true },
        { "a pebble far off", new(0f, 0f, 60f), 0.01f, 0f, 0f, false },
        { "a crate far off", new(0f, 0f, 60f), 0.5f, 0f, 0f, true },
        { "past its draw distance", new(0f, 0f, 50f), 1f, 0f, 40f, false },
        { "within its draw distance", new(0f, 0f, 30f), 1f, 0f, 40f, true },
        { "nearer than it is drawn from", new(0f, 0f, 30f), 1f, 40f, 0f, false },
        { "farther than it is drawn from", new(0f, 0f, 50f), 1f, 40f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mesh_is_drawn_only_in_view_in_its_distances_and_big_enough_to_see(string what, Vector3 centre, float size, float from, float to, bool drawn)
    {
        var host = new HeadlessHost(Path.GetTempPath());
        Scene scene = host.Context.Scenes.Current;
        Camera cam = Camera(scene, Vector3.Zero, 0f, 0f, 60f, far: 100f);
        MeshRenderer r = Box(scene, what, centre, new Vector3(size));
        r.DrawFrom = from;
        r.DrawDistance = to;

        var list = new DrawList();
        // The pixel limit is fixed at 1 here, not read from the settings, because the pebble and
        // crate rows are worked out for it.
        list.Gather(RenderWorld.For(host.Context).Meshes, ViewVolume.Of(cam, Width, Height, 1f));

        Assert.Equal(drawn, list.Objects.Contains(r));
        // The box is the only mesh in the scene, so Culled can only be 0 or 1 and must mirror the
        // expectation.
        Assert.Equal(drawn ? 0 : 1, list.Culled);
    }

    [Fact]
    public void Shadow_casters_are_what_casts_and_reaches_the_suns_square()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        Scene scene = host.Context.Scenes.Current;
        MeshRenderer inside = Box(scene, "Inside", new Vector3(5f, 1f, 5f), Vector3.One);
        // Spans x = 18 to 22 and so straddles the square's edge at 20; a test of its centre alone
        // would leave it on the border.
        MeshRenderer across = Box(scene, "Across the edge", new Vector3(20f, 1f, 0f), new Vector3(4f, 2f, 4f));
        MeshRenderer outside = Box(scene, "Outside", new Vector3(60f, 1f, 0f), Vector3.One);
        // This box and the next two stand well inside the square, so only the cleared flag, the
        // alpha below 1 or the unlit shader can keep them out.
        MeshRenderer noShadow = Box(scene, "No shadow", new Vector3(0f, 1f, 0f), Vector3.One);
        noShadow.CastShadows = false;
        MeshRenderer glass = Box(scene, "Glass", new Vector3(0f, 1f, 2f), Vector3.One);
        glass.Material = new Material { Alpha = 0.3f };
        MeshRenderer glow = Box(scene, "Glow", new Vector3(0f, 1f, -2f), Vector3.One);
        glow.Material = new Material { Shader = ShaderKind.Unlit };
        MeshRenderer grain = Box(scene, "Grain", new Vector3(2f, 1f, 2f), new Vector3(0.05f));

        // The sun straight above a 40 m square round the origin.
        Matrix4x4 sun = Matrix4x4.CreateLookAt(new Vector3(0f, 90f, 0f), Vector3.Zero, Vector3.UnitZ) * CameraMath.Ortho(20f, 20f, 1f, 180f);
        var list = new DrawList();
        // The sun's view takes UnitZ as its up direction because it looks straight down: UnitY
        // would be parallel to the line of sight and leave no sideways axis. The smallest radius
        // is in world units; the grain's half diagonal is 0.05 * 0.87 = 0.043, below 0.1.
        list.GatherShadowCasters(RenderWorld.For(host.Context).Meshes, Frustum.FromViewProjection(sun), minRadius: 0.1f);

        Assert.Equal([inside, across], list.Objects.ToArray());
        Assert.Equal(2, list.Culled); // the one outside and the grain; the others cast no shadow at all
    }

    /// <summary>
    /// Solid meshes go nearest first so that the depth test can reject what they hide, while
    /// blended ones need the farthest first, each laid over what is behind it. The boxes are
    /// created out of that order, so handing them back as created fails.
    /// </summary>
    [Fact]
    public void Opaque_meshes_come_nearest_first_then_the_ground_then_see_through_ones_farthest_first()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        Scene scene = host.Context.Scenes.Current;
        Camera cam = Camera(scene, new Vector3(0f, 2f, 0f), 0f, 0f, 60f, far: 300f);
        var clear = new Material { Alpha = 0.5f };
        MeshRenderer far = Box(scene, "Far", new Vector3(0f, 1f, 40f), new Vector3(2f));
        MeshRenderer road = Plane(scene, "Road", new Vector3(0f, 0f, 30f), new Vector2(12f, 60f));
        MeshRenderer near = Box(scene, "Near", new Vector3(1f, 1f, 10f), new Vector3(2f));
        MeshRenderer nearGlass = Box(scene, "NearGlass", new Vector3(-1f, 1f, 8f), Vector3.One);
        nearGlass.Material = clear;
        MeshRenderer lawn = Plane(scene, "Lawn", new Vector3(0f, -0.02f, 100f), new Vector2(200f, 200f));
        MeshRenderer mid = Box(scene, "Mid", new Vector3(-2f, 1f, 25f), new Vector3(2f));
        MeshRenderer farGlass = Box(scene, "FarGlass", new Vector3(0f, 1f, 60f), Vector3.One);
        farGlass.Material = clear;
        // A low wide slab counts as ground by its shape unless told otherwise.
        MeshRenderer stage = Box(scene, "Stage", new Vector3(0f, 0.25f, 70f), new Vector3(20f, 0.5f, 20f));
        // With its order set, the slab joins the objects, where its distance of about 70 puts it
        // last.
        stage.Order = DrawOrder.Object;

        var list = new DrawList();
        list.Gather(RenderWorld.For(host.Context).Meshes, ViewVolume.Of(cam, Width, Height, 1f));

        Assert.Equal([near, mid, far, stage], list.Objects.ToArray());
        Assert.Equal([road, lawn], list.Ground.ToArray());
        Assert.Equal([farGlass, nearGlass], list.SeeThrough.ToArray());
    }

    /// <summary>Whether some point of its triangles lands in the picture, and its on-screen size (where in front) reaches <paramref name="minPixels"/>.</summary>
    static bool ShowsOnScreen(MeshRenderer r, MeshBuilderRegistry builders, Matrix4x4 viewProjection, float minPixels)
    {
        // A custom mesh wins over the shape, so the merged chunk is measured by its real
        // triangles.
        MeshData mesh = r.CustomMesh ?? builders.Build(r.Shape);
        // Vectors are rows here, so the leftmost matrix applies first: local to world, then view,
        // then projection.
        Matrix4x4 toClip = r.Transform.LocalToWorld * viewProjection;
        bool inside = false;
        // Starting inverted lets the first point set both corners. If no point lies in front, the
        // extent stays negative and inside stays false, so the answer is no.
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        // Points spread over the triangles are needed, not corners alone: the 400 m ground can
        // fill the picture with all its corners outside it.
        foreach (Vector3 p in SurfacePoints.Of(mesh, 6))
        {
            Vector4 q = Vector4.Transform(new Vector4(p, 1f), toClip);
            // At or behind the eye the division by W would blow up or mirror the point, so such
            // points count neither for the size nor for being inside.
            if (q.W <= 0.01f)
                continue;
            // Measured from the middle of the picture, so X / W = 1 gives 640. The missing offset
            // does not matter, as only differences are used.
            var pixel = new Vector2(q.X / q.W * Width / 2f, q.Y / q.W * Height / 2f);
            lo = Vector2.Min(lo, pixel);
            hi = Vector2.Max(hi, pixel);
            // W is positive by now, so comparing against it gives the same answer as dividing
            // first. One point inside is enough.
            inside |= MathF.Abs(q.X) <= q.W && MathF.Abs(q.Y) <= q.W && MathF.Abs(q.Z) <= q.W;
        }
        return inside && MathF.Max(hi.X - lo.X, hi.Y - lo.Y) >= minPixels;
    }

    /// <summary>
    /// Ground, roads, towers turned every way, props down to pebbles, a hierarchy of scaled and turned parts, a
    /// merged chunk and see-through panes, scattered the same way for a seed.
    /// </summary>
    static void BuildTown(Scene scene, int seed)
    {
        // All draws come from this one sequence, so adding, removing or reordering a Between call
        // changes everything placed after it.
        var random = new Random(seed);
        float Between(float a, float b) => a + random.NextSingle() * (b - a);
        Plane(scene, "Ground", new Vector3(0f, -0.02f, 0f), new Vector2(400f, 400f));
        for (int i = 0; i < 8; i++)
            Plane(scene, "Road" + i, new Vector3(Between(-150f, 150f), 0f, Between(-150f, 150f)), new Vector2(14f, Between(40f, 200f))).Transform.Rotation =
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, Between(0f, MathF.Tau));
        for (int i = 0; i < 120; i++)
        {
            var size = new Vector3(Between(4f, 30f), Between(3f, 60f), Between(4f, 30f));
            // Half the height as the centre's Y stands the tower on the ground before it is tilted
            // by up to 0.3 radians, about 17 degrees, either way.
            MeshRenderer tower = Box(scene, "Tower" + i, new Vector3(Between(-180f, 180f), size.Y / 2f, Between(-180f, 180f)), size);
            tower.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Between(0f, MathF.Tau), Between(-0.3f, 0.3f), Between(-0.3f, 0.3f));
        }
        string[] props = ["sphere", "cylinder", "cone"];
        for (int i = 0; i < 150; i++)
        {
            GameObject go = scene.Create("Prop" + i);
            go.Transform.Position = new Vector3(Between(-120f, 120f), Between(0f, 4f), Between(-120f, 120f));
            // The range starts at 5 mm so that some props may fall under the pixel limit while
            // others stay well above it.
            go.Transform.LocalScale = new Vector3(Between(0.005f, 1.5f));
            go.AddComponent<MeshRenderer>(r => r.Shape = new MeshShape { Builder = props[i % 3] });
        }
        for (int i = 0; i < 10; i++)
        {
            // A car: a turned, scaled body with wheels hung off it.
            GameObject body = scene.Create("Car" + i);
            body.Transform.SetPositionAndRotation(new Vector3(Between(-60f, 60f), 0.6f, Between(-60f, 60f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, Between(0f, MathF.Tau)));
            body.Transform.LocalScale = new Vector3(1.8f, 1.2f, 4.2f);
            body.AddComponent<MeshRenderer>(r => r.Shape = MeshShape.Box(Vector3.One));
            for (int w = 0; w < 4; w++)
            {
                GameObject wheel = scene.Create("Wheel" + w, body);
                // The offset is in the body's scaled space: 0.55 * 1.8 = 0.99 m to the side and
                // 0.35 * 4.2 = 1.47 m along. Odd and even w pick the side, and w below 2 the +Z
                // end.
                wheel.Transform.LocalPosition = new Vector3(w % 2 == 0 ? -0.55f : 0.55f, -0.3f, w < 2 ? 0.35f : -0.35f);
                wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                wheel.Transform.LocalScale = new Vector3(0.35f, 0.12f, 0.35f);
                wheel.AddComponent<MeshRenderer>(r => r.Shape = new MeshShape { Builder = "cylinder" });
            }
        }
        // Twenty boxes become one mesh whose vertices lie around x = 30 to 90, away from the
        // object's own position. Culling has to use the mesh's bounds; the transform's position
        // would be the wrong centre.
        var chunk = new MeshData();
        for (int i = 0; i < 20; i++)
            chunk.Append(MeshBuilders.Box(new Vector3(2f, 1f, 2f)), Matrix4x4.CreateTranslation(Between(-30f, 30f) + 60f, 0.5f, Between(-30f, 30f)));
        scene.Create("Merged").AddComponent<MeshRenderer>(r => r.CustomMesh = chunk);
        var glass = new Material { Alpha = 0.4f };
        for (int i = 0; i < 20; i++)
            Box(scene, "Pane" + i, new Vector3(Between(-80f, 80f), Between(1f, 20f), Between(-80f, 80f)), new Vector3(Between(1f, 6f), Between(1f, 4f), 0.05f)).Material = glass;
    }

    static Camera Camera(Scene scene, Vector3 eye, float pitch, float yaw, float fov, float far)
    {
        // Pitch and yaw are in degrees, with positive pitch looking down; roll is fixed at 0 and
        // the near clip keeps its default.
        GameObject go = scene.Create("Camera");
        go.Transform.SetPositionAndRotation(eye, Euler.ToQuaternion(pitch, yaw, 0f));
        return go.AddComponent<Camera>(c => { c.FieldOfView = fov; c.FarClip = far; });
    }

    static MeshRenderer Box(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        GameObject go = scene.Create(name);
        go.Transform.Position = centre;
        // The size goes into the shape and the transform's scale is left alone, so callers can
        // still turn or scale the object afterwards.
        return go.AddComponent<MeshRenderer>(r => r.Shape = MeshShape.Box(size));
    }

    static MeshRenderer Plane(Scene scene, string name, Vector3 centre, Vector2 size)
    {
        GameObject go = scene.Create(name);
        go.Transform.Position = centre;
        // The second component of size runs along Z: (12, 60) becomes [12, 0, 60], a strip 12 wide
        // and 60 long.
        return go.AddComponent<MeshRenderer>(r => r.Shape = new MeshShape { Builder = "plane", Vectors = { ["size"] = [size.X, 0f, size.Y] } });
    }
}
