/*
 * Generates a map plan from a JSON settings file and prints its summary and timing, with an
 * optional PNG drawing. Options are read as name and value pairs; an unknown name ends the run
 * with exit code 2.
 */
using System.Globalization;
using Driftwood.ContentGen.Imaging;
using Driftwood.Engine.Core;
using Driftwood.Game.World;
using Driftwood.MapTool;

// Usage: Driftwood.MapTool [--content DIR] [--map NAME] [--seed N] [--png FILE] [--size PIXELS] [--events LEVEL]
string content = "content", map = "Freeroam";
string? png = null;
// Null means no override, so the seed in the settings stays; 0 still counts as a given seed.
int? seed = null;
int size = 1300;
// Only has an effect together with --png.
int? events = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--content": content = args[i + 1]; break;
        case "--map": map = args[i + 1]; break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--png": png = args[i + 1]; break;
        case "--size": size = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--events": events = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}
var log = new Logger();
// Log lines go to stderr, keeping them out of the summary on stdout.
log.AddSink(new TextLogSink(Console.Error));
string file = Path.Combine(content, "Maps", map + ".json");
MapSettings settings = MapSettingsFile.Read(File.Exists(file) ? File.ReadAllText(file) : null, file, log);
if (seed is { } s)
    settings = settings with { Seed = s };
var clock = System.Diagnostics.Stopwatch.StartNew();
MapPlan plan = MapGenerator.Generate(settings);
Console.Write(MapDescription.Summary(plan));
// The clock is read after the summary is printed, so that work is counted too.
Console.WriteLine($"generated in {clock.Elapsed.TotalMilliseconds:0} ms");
if (png is not null)
{
    var picture = new MapPicture(plan, size);
    byte[] rgb = picture.Draw();
    if (events is { } level)
        rgb = picture.DrawEvents(level);
    File.WriteAllBytes(png, PngWriter.Encode(rgb, size, size, 3));
    Console.WriteLine($"drawn to {png}");
}
return 0;
