using System.Diagnostics;
using System.Globalization;
using Driftwood.Engine.Content;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Engine.Scenes;
using Driftwood.Game;
using Driftwood.Game.Car.Meshes;

namespace Driftwood.Bench;

/// <summary>
/// What it costs to build each car's meshes the first time it is shown: every mesh of its template, its fitted
/// rim and tyre, and its parts, built through the game's registry with nothing cached. Prints one "bench:" line
/// per car with the build time (best of a few runs) and the vertex and triangle counts.
/// Usage: Driftwood.Bench --meshes [--runs N].
/// </summary>
public static class MeshBench
{
    public static int Run(string[] args)
    {
        int runs = 5;
        int at = Array.IndexOf(args, "--runs");
        if (at >= 0 && at + 1 < args.Length) runs = int.Parse(args[at + 1], CultureInfo.InvariantCulture);
        string? content = Program.FindContent();
        if (content is null)
        {
            Console.Error.WriteLine("No content folder found.");
            return 1;
        }
        var host = new HeadlessHost(content);
        host.Context.Components.RegisterAssembly(typeof(GameOptions).Assembly);
        var builders = MeshBuilderRegistry.WithPrimitives();
        CarMeshes.Register(builders);
        Scene scene = host.Context.Scenes.Current ?? throw new InvalidOperationException("no scene");
        foreach (string path in Directory.GetFiles(Path.Combine(content, "CarPrefabs"), "*_Car.json").Order(StringComparer.Ordinal))
        {
            string id = Path.GetFileNameWithoutExtension(path)[..3];
            var shapes = new List<MeshShape>();
            foreach (string part in new[] { "CarPrefabs/" + id + "_Car", "Wheels/Rims/" + id, "Wheels/Tires/Standard/040_Tire", "CarParts/" + id + "/Spoilers/010" })
                if (host.Context.Content.Load<Template>(part) is { } template)
                {
                    GameObject made = scene.Instantiate(template);
                    foreach (MeshRenderer r in made.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                        shapes.Add(r.Shape);
                    made.Destroy();
                }
            var distinct = shapes.GroupBy(s => s.Key()).Select(g => g.First()).ToList();
            double best = double.MaxValue;
            int vertices = 0, triangles = 0;
            for (int run = 0; run < runs; run++)
            {
                // A neighbouring car first, so the body kept from the last build is not this one's.
                builders.Build(new MeshShape { Builder = "car.shell", Numbers = { ["length"] = 4f + run * 0.01f } });
                vertices = triangles = 0;
                var clock = Stopwatch.StartNew();
                foreach (MeshShape s in distinct)
                {
                    MeshData m = builders.Build(s, host.Context.Log);
                    vertices += m.VertexCount;
                    triangles += m.TriangleCount;
                }
                best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: car={id} meshes={distinct.Count} build_ms={best:0.0} vertices={vertices} triangles={triangles}"));
            if (Environment.GetEnvironmentVariable("BENCH_DETAIL") == "1")
            {
                builders.Build(new MeshShape { Builder = "car.shell", Numbers = { ["length"] = 4.5f } });
                foreach (MeshShape s in distinct)
                {
                    var c = Stopwatch.StartNew();
                    MeshData m = builders.Build(s, host.Context.Log);
                    Console.WriteLine($"  {s.Builder,-18} {c.Elapsed.TotalMilliseconds,7:0.00} ms {m.VertexCount,7} v {m.TriangleCount,7} t");
                }
            }
        }
        return 0;
    }
}
