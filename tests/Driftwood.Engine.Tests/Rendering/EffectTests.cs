/*
 * Exercises the parts of rendering that change over time or keep state: particles, skid marks,
 * daylight, and the render world's cameras and pending captures. Most tests add a component to a
 * fresh headless host's scene, step or change it, and read its public state back; daylight is
 * evaluated directly from an hour. No test needs a window, and a GraphicsAdapter set by hand is
 * enough to make the render world queue captures.
 */
using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Rendering;

public class EffectTests
{
    static HeadlessHost Host() => new(Path.GetTempPath());

    [Fact]
    public void Particles_emit_while_on_die_out_when_off_and_never_exceed_their_store()
    {
        var host = Host();
        var emitter = host.Context.Scenes.Current.Create("Exhaust");
        // At 600 a second, half a second would emit 300 particles, so reaching exactly 50 shows
        // that the store's limit holds.
        var ps = emitter.AddComponent<ParticleSystem>(p => { p.Preset = ParticlePreset.Exhaust; p.EmissionRate = 600; p.MaxParticles = 50; });
        host.StepSeconds(0.5);
        Assert.Equal(50, ps.Count);
        Assert.Single(RenderWorld.For(host.Context).Particles);
        ps.Emitting = false;
        // Long enough for the particles still alive to run out once nothing replaces them.
        host.StepSeconds(2);
        Assert.Equal(0, ps.Count);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_vertical_velocity_multiplier_scales_the_rise(float multiplier, bool rises)
    {
        var host = Host();
        var go = host.Context.Scenes.Current.Create("Dust");
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2); // +Z turned to point up
        // With gravity, drag and spread at 0 only the start speed moves the particles: 5 * 0.3
        // gives a rise of up to 1.5, well over the 0.5 tested below, and a multiplier of 0 leaves
        // none.
        var ps = go.AddComponent<ParticleSystem>(p => { p.Gravity = 0; p.Drag = 0; p.StartSpeed = 5; p.Spread = 0; p.VerticalVelocityMultiplier = multiplier; });
        host.StepSeconds(0.3);
        float highest = 0;
        foreach (Particle p in ps.Live) highest = MathF.Max(highest, p.Position.Y);
        Assert.Equal(rises, highest > 0.5f);
    }

    [Fact]
    public void Skid_marks_join_a_wheel_s_points_skip_tiny_moves_and_reuse_the_oldest()
    {
        var host = Host();
        var marks = host.Context.Scenes.Current.Create("Skids").AddComponent<SkidMarks>(s => s.MaxMarks = 4);
        // A negative index means there is no earlier point to join.
        int last = -1;
        last = marks.AddSkidMark(new Vector3(0, 0, 0), Vector3.UnitY, 1f, last);
        int same = marks.AddSkidMark(new Vector3(0, 0, 0.1f), Vector3.UnitY, 1f, last);
        Assert.Equal(last, same);
        int second = marks.AddSkidMark(new Vector3(0, 0, 1), Vector3.UnitY, 0.5f, last);
        MarkSection s = marks.Sections[second];
        Assert.Equal(last, s.Previous);
        Assert.Equal(marks.MarkWidth, Vector3.Distance(s.Left, s.Right), 3);
        // Six points go into four slots, so z = 4 and 5 overwrite z = 0 and 1. The point at z = 2
        // was linked to slot 1 and must lose that link, or it would join to z = 5.
        for (int i = 2; i < 6; i++)
            second = marks.AddSkidMark(new Vector3(0, 0, i), Vector3.UnitY, 1f, second);
        Assert.Equal(4, marks.Count);
        // Slot 0 was reused: the point after it no longer links to a stranger.
        Assert.All(marks.Sections.ToArray(), m => Assert.True(m.Previous < 0 || marks.Sections[m.Previous].Position.Z < m.Position.Z));
    }

    [Theory]
    [InlineData(12f, true)]
    [InlineData(9f, true)]
    [InlineData(0f, false)]
    [InlineData(23f, false)]
    [InlineData(-1f, false)]   // wraps to 23
    public void Daylight_follows_the_hour(float hour, bool day)
    {
        // Day asks for no stars at all and night for more than 0.9, so a twilight hour in between
        // fits neither value of the flag. Rows must lie well inside day or night.
        DaylightState s = Daylight.Evaluate(hour);
        Assert.Equal(!day, s.Stars > 0.9f);
        Assert.Equal(day, s.Stars == 0f);
        Assert.True(s.SunDirection.Y < 0, "the light always comes from above");
        Assert.Equal(day, s.SunIntensity > 0.8f);
        Assert.Equal(day, s.Zenith.B > 0.5f);
    }

    [Fact]
    public void Disabled_cameras_leave_the_render_world()
    {
        var host = Host();
        var cam = host.Context.Scenes.Current.Create("Cam").AddComponent<Camera>();
        var world = RenderWorld.For(host.Context);
        Assert.Contains(cam, world.Cameras);
        // Taken before the camera is disabled, so the last check shows that leaving the list also
        // changes the version.
        int version = world.CameraVersion;
        cam.Enabled = false;
        Assert.DoesNotContain(cam, world.Cameras);
        Assert.NotEqual(version, world.CameraVersion);
    }

    [Fact]
    public void A_frozen_frame_is_kept_waiting_only_where_a_window_draws_it()
    {
        var world = RenderWorld.For(Host().Context);
        var frozen = new RenderTexture();
        for (int i = 0; i < 3; i++)
            world.CaptureScreen(frozen);
        Assert.Empty(world.PendingCaptures);

        // Until an adapter is set, requests leave nothing pending. After it, asking twice for the
        // same texture must queue it once.
        world.Adapter = new GraphicsAdapter("Mesa llvmpipe");
        world.CaptureScreen(frozen);
        world.CaptureScreen(frozen);
        Assert.Same(frozen, Assert.Single(world.PendingCaptures));
    }
}
