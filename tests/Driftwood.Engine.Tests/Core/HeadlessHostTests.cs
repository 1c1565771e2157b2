/*
 * Drives a TestBench host by hand, with no real input, and checks what components observed. Mover
 * and KeyWatcher are probes: one turns elapsed time into position, the other tallies key queries
 * made in Update. Each test sets up content or keys first, then steps, then reads the probes.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Tests.Core;

public sealed class Mover : Component, IUpdatable
{
    public float Speed;
    public void Update() => Transform.Position += new Vector3(0, 0, Speed * Time.DeltaTime);
}

public sealed class KeyWatcher : Component, IUpdatable
{
    public int Downs, Ups, HeldFrames;
    public void Update()
    {
        if (Input.GetKeyDown(Key.W)) Downs++;
        if (Input.GetKeyUp(Key.W)) Ups++;
        if (Input.GetKey(Key.W)) HeldFrames++;
    }
}

public class HeadlessHostTests
{
    [Fact]
    public void A_headless_host_loads_a_scene_built_from_a_template_and_steps_it()
    {
        using var bench = new TestBench();
        // The scene file names its component by the string "Mover", so the type is registered
        // before the template is loaded.
        bench.Context.Components.Register<Mover>();
        bench.WriteContent("Scenes/Track.json", """{ "name": "Track", "children": [{ "name": "Car", "components": [{ "type": "Mover", "Speed": 10 }] }] }""");
        bench.Context.Scenes.Register("Track", scene =>
            scene.Instantiate(scene.Context.Content.Load<Template>("Scenes/Track")!, Vector3.Zero, Quaternion.Identity));
        bench.Context.Scenes.LoadNow("Track");

        bench.Host.StepSeconds(2);
        GameObject car = bench.Context.Scenes.Find("Track/Car")!;
        // Speed 10 over 2 seconds gives Z = 20; the tolerance absorbs rounding summed over 120
        // steps.
        Assert.InRange(car.Transform.Position.Z, 19.5f, 20.5f);
        Assert.Equal(120, bench.Context.Time.FrameCount);
    }

    [Fact]
    public void Scripted_keys_report_down_and_up_once_per_press()
    {
        using var bench = new TestBench();
        KeyWatcher w = bench.Scene.Create("W").AddComponent<KeyWatcher>();
        bench.Host.Input.Press(Key.W);
        bench.Host.StepFrames(10);
        bench.Host.Input.Release(Key.W);
        bench.Host.StepFrames(3);
        // Ten frames run with the key down and three after its release, hence one down, one up and
        // ten held.
        Assert.Equal((1, 1, 10), (w.Downs, w.Ups, w.HeldFrames));
    }
}
