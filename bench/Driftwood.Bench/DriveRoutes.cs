using System.Globalization;
using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Bench;

/// <summary>
/// The loop the benchmark drives on each map: points on the ground (x z a line, "#" a comment) taken in order and
/// round again, read from Routes/NAME.route beside the benchmark. The free-roam map has two: the generated city's
/// (its root object is "Map") and the walled grid's it replaces. A scene without a route is measured as it plays by
/// itself; a route that cannot be read is said and not driven.
/// </summary>
internal static class DriveRoutes
{
    public static Vector2[]? For(Scene scene, string name)
    {
        string file = name == "Freeroam" && scene.Context.Scenes.Find("Map") is not null ? "FreeroamCity" : name;
        string path = Path.Combine(AppContext.BaseDirectory, "Routes", file + ".route");
        if (!File.Exists(path))
            return null;
        var points = new List<Vector2>();
        foreach (string raw in File.ReadLines(path))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            string[] xz = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (xz.Length != 2 || !float.TryParse(xz[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(xz[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float z))
            {
                Console.Error.WriteLine($"{path}: '{line}' is not two numbers (x z); the car stays parked.");
                return null;
            }
            points.Add(new Vector2(x, z));
        }
        return points.Count >= 2 ? points.ToArray() : null;
    }
}
