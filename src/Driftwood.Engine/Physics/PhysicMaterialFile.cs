using System.Text.Json;
using Driftwood.Engine.Content;

namespace Driftwood.Engine.Physics;

/// <summary>
/// Reads a ".physmat" file: <c>{ "friction": 0.6, "bounciness": 0, "wheelGrip": 1 }</c>; every key is optional.
/// A file that cannot be read is logged and left out (colliders then use the default material).
/// </summary>
internal static class PhysicMaterialFile
{
    public static PhysicMaterial? Read(string file, ContentCatalog catalog)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var m = new PhysicMaterial();
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                float v = p.Value.GetSingle();
                if (!float.IsFinite(v) || v < 0f)
                    throw new FormatException($"'{p.Name}' must be a number of 0 or more");
                switch (p.Name)
                {
                    case "friction": m.Friction = v; break;
                    case "bounciness": m.Bounciness = Math.Min(1f, v); break;
                    case "wheelGrip": m.WheelGrip = v; break;
                    default: throw new FormatException($"unknown key '{p.Name}'");
                }
            }
            return m;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            catalog.Log.Error("content", $"Physics material {file}: {e.Message}");
            return null;
        }
    }
}
