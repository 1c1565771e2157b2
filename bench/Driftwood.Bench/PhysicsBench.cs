/*
 * Measures what a simulated frame costs with many vehicles and loose bodies about. Run loads the
 * track scene in a headless host, adds cars and boxes, then steps one frame at a time, writing
 * each car's inputs from sine waves first. Warm-up frames run the same way but are not recorded;
 * the recorded times are sorted and go through Percentile for the printed line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Vehicles;
using Driftwood.Game.Scenes.TestTrack;
using Driftwood.Game.Controls;

namespace Driftwood.Bench;

/// <summary>
/// Physics cost on the test track, headless: the test car plus 50 loose boxes and 20 more cars driving about.
/// Prints one "bench:" line with step-time percentiles and the bytes allocated per step.
/// Options: --steps N (measured steps, default 3600), --warmup N (default 600).
/// </summary>
public static class PhysicsBench
{
    public static int Run(string[] args)
    {
        int steps = Option(args, "--steps", 3600);
        int warmup = Option(args, "--warmup", 600);

        var host = new HeadlessHost(Program.FindContent() ?? Path.Combine(Directory.GetCurrentDirectory(), "content"));
        TestTrackScene.Register(host.Context);
        host.Context.Scenes.LoadNow(TestTrackScene.Name);
        Scene scene = host.Context.Scenes.Current;
        PhysicsSystem physics = PhysicsSystem.For(host.Context);

        var cars = new List<VehicleController> { host.Context.Scenes.FindFirst<VehicleController>()! };
        // The loop below writes this car's inputs itself, so its seat is turned off first.
        cars[0].GetComponent<CarDriverSeat>()!.Enabled = false;
        for (int i = 0; i < 20; i++)
        {
            // Five columns 30 apart, rows 40 apart: i = 7 stands at x = 0, z = 340.
            var at = new Vector3(-60f + (i % 5) * 30f, 0.3f, 300f + (i / 5) * 40f);
            cars.Add(TestCarBuilder.Build(scene, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i % 3 - 1) * 0.3f), "BenchCar" + i));
        }
        var look = new Material();
        // A fixed seed gives the boxes the same starting places every run, so results can be
        // compared.
        var random = new Random(5);
        for (int i = 0; i < 50; i++)
        {
            GameObject box = scene.Create("BenchBox" + i);
            box.Transform.Position = new Vector3(random.NextSingle() * 140f - 70f, 0.5f + (i % 3), 320f + random.NextSingle() * 200f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>(r => r.Mass = 20f);
            box.AddComponent<MeshRenderer>(r => { r.Shape = MeshShape.Box(Vector3.One); r.Material = look; });
        }

        var frame = new double[steps];
        var world = new double[steps];
        long allocated = 0;
        // Negative i is warm-up; i = 0 is the first recorded step and the first array slot.
        for (int i = -warmup; i < steps; i++)
        {
            float t = (i + warmup) / 60f;
            for (int c = 0; c < cars.Count; c++)
            {
                VehicleController car = cars[c];
                car.GasInput = 0.6f + 0.4f * MathF.Sin(t * 0.3f + c);
                car.SteerInput = MathF.Sin(t * 0.7f + c * 1.3f);
                // A sine is above 0.95 for about a tenth of its period, so each car pulls the
                // hand-brake for about 3 s in every 31.
                car.HandbrakeInput = MathF.Sin(t * 0.2f + c) > 0.95f ? 1f : 0f;
            }
            // The allocation counter is read outside the two timestamps, so its cost stays out of
            // the time.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.StepFrames(1);
            long ticks = Stopwatch.GetTimestamp() - start;
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (i < 0) continue;
            frame[i] = ticks * 1000.0 / Stopwatch.Frequency;
            // frame holds the whole StepFrames call, printed as physics_step; world holds the time
            // the physics system itself reports, printed as world_step.
            world[i] = physics.LastStepTicks * 1000.0 / Stopwatch.Frequency;
            allocated += after - before;
        }

        Array.Sort(frame);
        Array.Sort(world);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv,
            "bench: scene=TestTrack mode=headless cars={0} bodies={1} steps={2} physics_step_p50_ms={3:0.000} physics_step_p99_ms={4:0.000} world_step_p50_ms={5:0.000} world_step_p99_ms={6:0.000} alloc_bytes_per_step={7:0.0}",
            cars.Count, physics.BodyCount, steps, Percentile.Of(frame, 0.5), Percentile.Of(frame, 0.99), Percentile.Of(world, 0.5), Percentile.Of(world, 0.99), (double)allocated / Math.Max(1, steps)));
        return 0;
    }

    static int Option(string[] args, string name, int fallback)
    {
        // Takes the first occurrence followed by a whole number above zero; other text, zero,
        // negatives or a missing value leave the fallback.
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == name && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0)
                return v;
        return fallback;
    }
}
