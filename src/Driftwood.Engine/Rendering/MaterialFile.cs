/*
 * Builds a Material from JSON text, starting from a default instance and overwriting one property
 * per key, so absent keys keep Material's defaults. Numbers pass through Finite, and a texture
 * path is loaded through the catalog given by the caller. A malformed value or unknown key ends
 * the read with one logged error and a null result, so a half-filled material is never returned.
 */
using System.Text.Json;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// Reads a ".mat" file: <c>{ "shader": "lit", "color": "#RRGGBB", "texture": "Textures/Asphalt", "glossiness": 0.5,
/// "metallic": 0, "alpha": 1, "intensity": 0, "tiling": [1, 1] }</c>; every key is optional.
/// </summary>
internal static class MaterialFile
{
    public static Material? Read(string file, string path, ContentCatalog catalog)
    {
        // Only the exceptions that bad content raises are caught below; a failure to read the file
        // itself, such as an IOException, passes to the caller.
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            JsonElement e = doc.RootElement;
            var m = new Material();
            foreach (JsonProperty p in e.EnumerateObject())
            {
                JsonElement v = p.Value;
                // Key names are case-sensitive, and when a key is repeated the later value wins.
                switch (p.Name)
                {
                    case "shader": m.Shader = Enum.Parse<ShaderKind>(v.GetString()!, ignoreCase: true); break;
                    case "color":
                        // A string that is not valid hex falls past both branches to the throw. A
                        // three-number array gets alpha 1.
                        if (v.ValueKind == JsonValueKind.String && Color.TryParseHex(v.GetString()!, out Color c)) m.Color = c;
                        else if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4)
                        {
                            float[] n = v.EnumerateArray().Select(x => Finite(x, "color")).ToArray();
                            m.Color = new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
                        }
                        else throw new FormatException("'color' must be \"#RRGGBB\" or [r, g, b, a]");
                        break;
                    case "texture":
                        // null says "no texture"; anything but a path is a mistake in the file.
                        m.MainTexture = v.ValueKind switch
                        {
                            JsonValueKind.Null => null,
                            JsonValueKind.String => catalog.Load<Texture>(v.GetString()!),
                            _ => throw new FormatException("'texture' must be a content path or null"),
                        };
                        break;
                    case "glossiness": m.Glossiness = Finite(v, p.Name); break;
                    case "metallic": m.Metallic = Finite(v, p.Name); break;
                    case "alpha": m.Alpha = Finite(v, p.Name); break;
                    case "intensity": m.Intensity = Finite(v, p.Name); break;
                    // A list shorter than two raises IndexOutOfRangeException, which the filter
                    // below includes for this case; elements after the second are ignored.
                    case "tiling": m.Tiling = new System.Numerics.Vector2(Finite(v[0], p.Name), Finite(v[1], p.Name)); break;
                    default: throw new FormatException($"unknown key '{p.Name}'");
                }
            }
            return m;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            catalog.Log.Error("content", $"Material {file}: {e.Message}");
            return null;
        }
    }

    // A number past a float's range (1e39) reads as infinity and would poison every colour it touches.
    static float Finite(JsonElement v, string key)
    {
        // GetSingle throws InvalidOperationException for a value that is not a number, so "0.5" in
        // quotes is refused too.
        float f = v.GetSingle();
        return float.IsFinite(f) ? f : throw new FormatException($"'{key}' must be a finite number, not {v.GetRawText()}");
    }
}
