/*
 * Checks that steady frames allocate no managed memory on the calling thread, and that scene
 * lighting steers the sun by the hour. The two allocation tests share one pattern: build a scene,
 * run a local function as a warm-up, read the thread's allocation counter, run the same number of
 * frames again and require a difference of exactly zero. The lighting test steps a headless host
 * and then reads back the sun's direction, its intensity and the hour.
 */
using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Rendering;

namespace Driftwood.Engine.Tests.Rendering;

/// <summary>
/// xUnit runs the tests of one collection one after another, so classes that share this name do not
/// overlap while memory is measured.
/// </summary>
[Collection(MeasuredAlone.Name)]
public class RenderAllocationTests
{
    [Fact]
    public void Particles_skid_marks_and_the_daylight_clock_allocate_nothing_per_frame()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        var scene = host.Context.Scenes.Current;
        scene.Create("Sun").AddComponent<Light>(l => l.Type = LightType.Directional);
        scene.Create("Sky").AddComponent<SceneLighting>(l => l.HoursPerSecond = 0.5f);
        foreach (ParticlePreset preset in new[] { ParticlePreset.Smoke, ParticlePreset.Sand, ParticlePreset.Sparks, ParticlePreset.Exhaust })
            scene.Create(preset.ToString()).AddComponent<ParticleSystem>(p => { p.Preset = preset; p.EmissionRate = 200; });
        var marks = scene.Create("Marks").AddComponent<SkidMarks>(s => s.MaxMarks = 64);
        int last = -1;
        float z = 0;
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                z += 0.5f;
                // Passing the last index back in joins each mark to the one before it, as a
                // sliding wheel would.
                last = marks.AddSkidMark(new Vector3(0, 0, z), Vector3.UnitY, 0.8f, last);
                host.StepFrames(1);
            }
        }
        // The warm-up pays for one-time costs such as JIT compilation and growing buffers. Its 120
        // marks already exceed the limit of 64, so the measured run starts with the marks full.
        Run(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Gathering_a_moving_view_and_its_shadow_casters_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        var scene = host.Context.Scenes.Current;
        var random = new Random(3);
        for (int i = 0; i < 400; i++)
        {
            var go = scene.Create("Thing" + i);
            go.Transform.Position = new Vector3(random.NextSingle() * 300f - 150f, 1f, random.NextSingle() * 300f - 150f);
            go.AddComponent<MeshRenderer>(r => { r.Shape = MeshShape.Box(new Vector3(1f + i % 7)); r.Material = i % 9 == 0 ? new Material { Alpha = 0.5f } : null; });
        }
        var cam = scene.Create("Camera").AddComponent<Camera>();
        RenderWorld world = RenderWorld.For(host.Context);
        var view = new DrawList();
        var casters = new DrawList();
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The angle and position depend only on i, which restarts at 0, so the measured
                // run repeats the views of the warm-up. At 0.05 radians a frame, 130 frames make
                // slightly more than one full turn.
                cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f);
                cam.Transform.Position = new Vector3(MathF.Sin(i * 0.01f) * 100f, 2f, 0f);
                view.Gather(world.Meshes, ViewVolume.Of(cam, 1280, 720, 1f));
                // The light looks down steeply with no Z part, so Z serves as the up vector; Y
                // would be nearly parallel to the view direction.
                Matrix4x4 sun = Matrix4x4.CreateLookAt(cam.Transform.Position + new Vector3(30f, 90f, 0f), cam.Transform.Position, Vector3.UnitZ) * CameraMath.Ortho(40f, 40f, 1f, 180f);
                casters.GatherShadowCasters(world.Meshes, Frustum.FromViewProjection(sun), 0.05f);
            }
        }
        Run(130);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(130);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this check the test would also pass if culling had dropped everything and there
        // was no work to measure.
        Assert.True(view.Objects.Length > 0 && casters.Objects.Length > 0);
    }

    [Fact]
    public void Scene_lighting_turns_the_sun_with_the_hour()
    {
        var host = new HeadlessHost(Path.GetTempPath());
        var scene = host.Context.Scenes.Current;
        var sun = scene.Create("Sun").AddComponent<Light>(l => l.Type = LightType.Directional);
        var sky = scene.Create("Sky").AddComponent<SceneLighting>(l => l.Hour = 8f);
        host.StepFrames(1);
        Vector3 morning = sun.Transform.Forward;
        Assert.True(morning.X < -0.3f, $"the morning sun shines from the east towards the west: {morning}");
        sky.Hour = 12f;
        host.StepFrames(1);
        Assert.True(sun.Transform.Forward.Y < -0.8f, "at noon it shines from high up");
        Assert.True(sun.Intensity > 1f);
        sky.HoursPerSecond = 1f;
        // Two seconds at one hour per second take the clock from 12 to about 14; the range leaves
        // room for rounding over many steps.
        host.StepSeconds(2);
        Assert.InRange(sky.Hour, 13.9f, 14.1f);
    }
}
