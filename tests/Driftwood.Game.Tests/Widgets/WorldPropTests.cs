/*
 * Tries the small components of map objects one at a time in an empty headless scene. Each test
 * creates objects, sets a component up as it is added, steps the host by frames or seconds and
 * reads the result from the object. xUnit builds the class anew for each case, so each has its own
 * host; Dispose clears what would outlive it, the static camera in TheManager.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Tests.Widgets;

/// <summary>The small behaviours of objects in the maps: turning, moving, fading out of sight, knocking loose, going away.</summary>
[Collection(PublisherCollection.Name)]
public sealed class WorldPropTests : IDisposable
{
    readonly HeadlessHost _host = new(Tests.GameContent.Root);
    Scene Scene => _host.Context.Scenes.Current;

    public void Dispose()
    {
        TheManager.mainGamePlayCam = null;
        _host.Context.Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(true, false, 90f)]  // local turning runs on real time
    [InlineData(false, true, 90f)]
    [InlineData(false, false, 0f)]  // world turning on game time stops in a pause
    public void A_rotator_in_a_pause_keeps_turning_only_on_real_time(bool local, bool unscaled, float degrees)
    {
        GameObject go = Scene.Create("Sign");
        go.AddComponent<RotateGameObject>(r => { r.rot_speed_y = 90f; r.local = local; r.useUnscaledTime = unscaled; });
        // With a time scale of 0 the second below passes in real time only: 90 degrees a second
        // give 90 on real time and 0 on game time.
        _host.Context.Time.TimeScale = 0f;
        _host.StepSeconds(1);

        // The angle is read from where the object's forward now points. The pattern with var
        // always matches and serves only to name the vector.
        float turned = Vector3.Transform(Vector3.UnitZ, go.Transform.Rotation) is var f ? MathF.Atan2(f.X, f.Z) * 180f / MathF.PI : 0f;
        Assert.Equal(degrees, turned, 0);
    }

    [Fact]
    public void A_platform_slides_its_distance_in_one_and_a_half_moving_times_and_back()
    {
        GameObject go = Scene.Create("Platform");
        go.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        go.AddComponent<PlatformMover>(p => { p.moveDistance = new Vector3(0f, 4f, 0f); p.movingTime = 2f; });
        // One and a half times the movingTime of 2 s is 3 s for the way out, and the next 3 s
        // bring it back.
        _host.StepSeconds(3);
        Assert.Equal(4f, go.Transform.LocalPosition.Y, 1);
        _host.StepSeconds(3);
        Assert.Equal(0f, go.Transform.LocalPosition.Y, 1);
        // The object starts at x = 1 and must stay there, so the distance is added to the starting
        // place and doesn't replace it.
        Assert.Equal(1f, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void An_object_shows_only_while_the_camera_is_nearer_than_its_distance()
    {
        GameObject camera = Scene.Create("Camera");
        TheManager.mainGamePlayCam = camera.AddComponent<Camera>();
        GameObject detail = Scene.Create("Detail");
        // The component sits on an object of its own, so it stays active while the detail is
        // hidden and can show it again.
        Scene.Create("Holder").AddComponent<DistanceDisableObject>(d => { d.distance = 50f; d.objectToDisable = detail; });

        // The detail stands at the origin, so the camera is 60 m away, beyond the 50; at 49 it is
        // near enough.
        camera.Transform.Position = new Vector3(0f, 0f, 60f);
        _host.StepFrames(1);
        Assert.False(detail.ActiveSelf);
        camera.Transform.Position = new Vector3(0f, 0f, 49f);
        _host.StepFrames(1);
        Assert.True(detail.ActiveSelf);
    }

    [Theory]
    [InlineData("prop", true)]
    [InlineData("Untagged", false)]
    public void A_knocker_gives_a_body_to_the_props_it_hits(string tag, bool loose)
    {
        PhysicsSystem.For(_host.Context);
        GameObject ball = Scene.Create("Ball");
        Collider own = ball.AddComponent<SphereCollider>();
        PropCollision knocker = ball.AddComponent<PropCollision>();
        GameObject bench = Scene.Create("Bench");
        bench.Tag = tag;
        Collider hit = bench.AddComponent<BoxCollider>();

        // The hit is handed over directly, with no physics step. It comes twice because a prop
        // that already has a body must not get a second one.
        knocker.OnCollisionEnter(new Collision(own, hit, Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        knocker.OnCollisionEnter(new Collision(own, hit, Vector3.Zero, Vector3.UnitY, Vector3.Zero));

        var bodies = new List<Rigidbody>();
        bench.GetComponents(bodies);
        Assert.Equal(loose ? 1 : 0, bodies.Count);
    }

    [Fact]
    public void A_blast_sphere_goes_half_a_second_after_its_first_frame_and_debris_after_its_time()
    {
        GameObject sphere = Scene.Create("Sphere");
        sphere.AddComponent<BomSphere>();
        GameObject debris = Scene.Create("Debris");
        debris.AddComponent<TimedDestroyer>(t => t.time = 1f);

        _host.StepSeconds(0.45);
        Assert.False(sphere.IsDestroyed);
        // Now 0.65 s have passed: more than the sphere's half second, less than the debris' whole
        // one. The last step brings it to 1.15 s.
        _host.StepSeconds(0.2);
        Assert.True(sphere.IsDestroyed);
        Assert.False(debris.IsDestroyed);
        _host.StepSeconds(0.5);
        Assert.True(debris.IsDestroyed);
    }

    [Fact]
    public void A_turner_turns_about_its_own_x_by_its_speed_every_physics_step()
    {
        GameObject mill = Scene.Create("Mill");
        mill.AddComponent<BasicTurner>(t => t.speed = 2f);
        // Frames and physics steps need not match in number, so the steps are counted on the same
        // object and the expected angle comes from that count.
        StepCounter steps = mill.AddComponent<StepCounter>();
        _host.StepFrames(20);
        Assert.True(steps.Steps > 0);
        // A turn by an angle about X takes forward to (0, -sin, cos), hence the minus before Y.
        // The angle reads true only up to 180 degrees, which is 90 steps at 2 degrees each.
        float pitch = Vector3.Transform(Vector3.UnitZ, mill.Transform.LocalRotation) is var f ? MathF.Atan2(-f.Y, f.Z) * 180f / MathF.PI : 0f;
        Assert.Equal(2f * steps.Steps, pitch, 1);
    }

    public sealed class StepCounter : Component, IFixedUpdatable
    {
        public int Steps;
        public void FixedUpdate() => Steps++;
    }

    [Fact]
    public void F9_writes_the_next_numbered_screenshot_past_the_files_already_there()
    {
        string folder = Directory.CreateTempSubdirectory("driftwood-shots").FullName;
        try
        {
            // Empty files will do, since only their names take up the numbers 1 and 2.
            File.WriteAllBytes(Path.Combine(folder, "screenshot1.png"), []);
            File.WriteAllBytes(Path.Combine(folder, "screenshot2.png"), []);
            _host.Context.SetService(new ScreenshotFolder(folder));
            Scene.Create("Shots").AddComponent<TakeScreenshot>();

            _host.StepFrames(2);
            Assert.Empty(_host.Platform.Screenshots);
            foreach (int _ in new[] { 1, 2 })
            {
                _host.Input.Press(Engine.Input.Key.F9);
                _host.StepFrames(1);
                // The key is let go and a frame run, so that the second round is a new press and
                // not the same one held.
                _host.Input.ReleaseAll();
                _host.StepFrames(1);
            }

            Assert.Equal([Path.Combine(folder, "screenshot3.png"), Path.Combine(folder, "screenshot4.png")], _host.Platform.Screenshots);
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(true, false, false, false, false, true)]   // casting turned off, receiving left as it was
    [InlineData(false, false, true, false, true, false)]   // receiving turned off, casting left as it was
    [InlineData(true, true, true, true, true, true)]
    public void A_shadow_editor_sets_only_what_it_is_told_on_every_mesh_below(bool editCast, bool cast, bool editReceive, bool receive, bool castAfter, bool receiveAfter)
    {
        GameObject root = Scene.Create("Building");
        MeshRenderer a = Scene.Create("Wall", root).AddComponent<MeshRenderer>();
        // One mesh lies directly below the root and this one two levels down, so the editor has to
        // search the whole tree.
        MeshRenderer b = Scene.Create("Sign", Scene.Create("Front", root)).AddComponent<MeshRenderer>(r => r.ReceiveShadows = true);
        root.AddComponent<MeshShadowEditor>(e => { e.editCastingShadows = editCast; e.castShadows = cast; e.editReceivingShadows = editReceive; e.receiveShadows = receive; });

        // No frame is stepped before this, so the editor must have done its work as soon as it was
        // added.
        foreach (MeshRenderer r in new[] { a, b })
            Assert.Equal((castAfter, receiveAfter), (r.CastShadows, r.ReceiveShadows));
    }

    [Fact]
    public void Music_plays_its_intro_then_loops_from_just_before_the_intro_ends()
    {
        var intro = new Engine.Audio.AudioClip { Length = 2f };
        var loop = new Engine.Audio.AudioClip { Length = 8f };
        GameObject go = Scene.Create("Music");
        go.AddComponent<MusicPlayer>(m => { m.intro = intro; m.loop = loop; });
        // The audio source is looked up after this frame, which also counts towards the music's
        // time.
        _host.StepFrames(1);
        Engine.Audio.AudioSource source = go.GetComponent<Engine.Audio.AudioSource>()!;

        _host.StepSeconds(1.85);
        Assert.Same(intro, source.Clip);
        // By now a little over 2 s have passed, so the change to the loop must fall between about
        // 1.87 s and the end of this step.
        _host.StepSeconds(0.2);
        Assert.Same(loop, source.Clip);
        Assert.True(source.Loop);
    }
}
