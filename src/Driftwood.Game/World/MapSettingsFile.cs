/*
 * Turns JSON text into a checked set of map settings, or falls back to the built-in ones. Read
 * parses the text and folds each top-level property into an immutable record through Apply, which
 * uses Number and Rect to test a value before taking it. Only the finished record is judged as a
 * whole, since one region's fit depends on the others. Problems in the text are logged, not
 * thrown, so the caller gets usable settings back.
 */
using System.Text.Json;
using Driftwood.Engine.Core;

namespace Driftwood.Game.World;

/// <summary>
/// Reads a map's settings from its JSON: <c>{ "seed": 1, "halfSize": 1250, "city": [minX, minZ, maxX, maxZ],
/// "port": [...], "airport": [...], "offroad": [...], "blockMin": 84, "blockMax": 132, "mergeShare": 0.14 }</c>,
/// every key optional. A key that does not read keeps its default with a logged line; settings that cannot make a
/// map (regions overlapping, say) are logged and the defaults are used whole.
/// </summary>
public static class MapSettingsFile
{
    public static MapSettings Read(string? json, string source, Logger log)
    {
        var defaults = new MapSettings();
        if (json is null)
        {
            log.Error("world", $"{source} is missing; the map is made from the built-in settings.");
            return defaults;
        }
        MapSettings s = defaults;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error("world", $"{source} is not a JSON object; the map is made from the built-in settings.");
                return defaults;
            }
            // Properties apply in document order, so when a key appears twice the later readable
            // value wins.
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
                s = Apply(s, p, source, log);
        }
        catch (JsonException e)
        {
            log.Error("world", $"{source} is not valid JSON ({e.Message}); the map is made from the built-in settings.");
            return defaults;
        }
        // Checked after the loop because keys may come in any order: a blockMin of 140 fails
        // against the default blockMax of 132 but passes if the file also raises blockMax to 150.
        if (s.Problem() is { } problem)
        {
            log.Error("world", $"{source}: {problem}; the map is made from the built-in settings.");
            return defaults;
        }
        return s;
    }

    static MapSettings Apply(MapSettings s, JsonProperty p, string source, Logger log)
    {
        JsonElement v = p.Value;
        switch (p.Name)
        {
            // The kind is tested first because TryGetInt32 throws on a non-number; a fraction such
            // as 1.5 or a value beyond 32 bits falls through to the error case below.
            case "seed" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int seed): return s with { Seed = seed };
            case "halfSize" when Number(v) is { } h: return s with { HalfSize = h };
            case "blockMin" when Number(v) is { } b: return s with { BlockMin = b };
            case "blockMax" when Number(v) is { } b: return s with { BlockMax = b };
            case "mergeShare" when Number(v) is { } m: return s with { MergeShare = m };
            case "city" when Rect(v) is { } r: return s with { City = r };
            case "port" when Rect(v) is { } r: return s with { Port = r };
            case "airport" when Rect(v) is { } r: return s with { Airport = r };
            case "offroad" when Rect(v) is { } r: return s with { Offroad = r };
            // Reached only when a known key's guard above failed, so it must stay after those
            // cases and before the default.
            case "seed" or "halfSize" or "blockMin" or "blockMax" or "mergeShare" or "city" or "port" or "airport" or "offroad":
                log.Error("world", $"{source}: '{p.Name}' does not read as {(p.Name is "city" or "port" or "airport" or "offroad" ? "[minX, minZ, maxX, maxZ]" : "a number")}; it keeps its default.");
                return s;
            default:
                log.Error("world", $"{source}: unknown key '{p.Name}' is ignored.");
                return s;
        }
    }

    /// <summary>
    /// The finite test refuses numbers too large for a float, such as 1e39, which can read as
    /// infinity.
    /// </summary>
    static float? Number(JsonElement v) => v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle()) ? v.GetSingle() : null;

    /// <summary>
    /// Checks only for four finite numbers; a rectangle with its corners swapped passes here and is
    /// refused later by Problem as empty.
    /// </summary>
    static MapRect? Rect(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 4)
            return null;
        var n = new float[4];
        for (int i = 0; i < 4; i++)
        {
            if (Number(v[i]) is not { } f)
                return null;
            n[i] = f;
        }
        return new MapRect(n[0], n[1], n[2], n[3]);
    }
}
