namespace Driftwood.Bench;

/// <summary>
/// The frame-time benchmark.
/// Driftwood.Bench [--scene NAME] [--mode headless|window] [--frames N] [--warmup N] [--set KEY=VALUE]… [--size WxH]
/// [--graphics LEVEL] [--traffic on|off] [--park] [--passes] [--allocations] [--screenshot FILE@FRAME]… [--fleet]: one
/// scene (<see cref="SceneBench"/>); --park leaves the car standing, --passes times each pass of the drawing,
/// --allocations names the types the frames allocate, --fleet has
/// every car of the content driving round the pad (with --scene Arena).
/// Driftwood.Bench --physics [--steps N] [--warmup N]: the physics-step cost on the test track.
/// Driftwood.Bench --meshes [--runs N]: the cost of building each car's meshes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--physics"))
            return PhysicsBench.Run(args);
        if (args.Contains("--meshes"))
            return MeshBench.Run(args);
        BenchOptions options = BenchOptions.Parse(args);
        if (options.Error is not null)
        {
            Console.Error.WriteLine(options.Error);
            return 2;
        }
        string? content = FindContent();
        if (content is null)
        {
            Console.Error.WriteLine("No content folder found.");
            return 1;
        }
        return new SceneBench(options, content).Run();
    }

    internal static string? FindContent()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Driftwood.slnx")) && Directory.Exists(Path.Combine(d.FullName, "content")))
                return Path.Combine(d.FullName, "content");
        return null;
    }
}
