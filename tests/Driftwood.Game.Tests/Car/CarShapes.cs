using System.Text.Json.Nodes;
using Driftwood.ContentGen.Cars;
using Driftwood.Engine.Rendering;

namespace Driftwood.Game.Tests.Car;

/// <summary>The mesh shapes the content tool writes into a car's look nodes, read back as the game would.</summary>
internal static class CarShapes
{
    /// <summary>Every mesh renderer under a node: its object's path and its shape.</summary>
    public static IEnumerable<(string Path, MeshShape Shape)> In(JsonNode node, string at = "")
    {
        string path = at + (string?)node["name"];
        if (node["components"] is JsonArray components)
            foreach (JsonNode? c in components)
                if ((string?)c!["type"] == "MeshRenderer" && c["Shape"] is JsonObject shape)
                    yield return (path, Read(shape));
        if (node["children"] is JsonArray children)
            foreach (JsonNode? child in children)
                foreach (var found in In(child!, path + "/"))
                    yield return found;
    }

    static MeshShape Read(JsonObject o)
    {
        var s = new MeshShape { Builder = (string)o["Builder"]! };
        if (o["Numbers"] is JsonObject numbers)
            foreach (var (k, v) in numbers) s.Numbers[k] = (float)v!;
        if (o["Vectors"] is JsonObject vectors)
            foreach (var (k, v) in vectors) s.Vectors[k] = v!.AsArray().Select(x => (float)x!).ToArray();
        return s;
    }

    /// <summary>The paths of generated templates, as theory data.</summary>
    public static TheoryData<string> Paths(IEnumerable<(string Path, JsonObject Template)> templates)
    {
        var data = new TheoryData<string>();
        foreach (var (path, _) in templates) data.Add(path);
        return data;
    }

    public static CarSheet Sheet(string id) => CarSheets.All.Single(s => s.Id == id);

    public static TheoryData<string> CarIds()
    {
        var data = new TheoryData<string>();
        foreach (CarSheet s in CarSheets.All) data.Add(s.Id);
        return data;
    }
}
